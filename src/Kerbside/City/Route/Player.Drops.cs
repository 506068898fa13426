/*
 * Plays the end of a level: Player's trigger routine runs DropStation with k from 1 to 5, and k
 * selects the flag, marker, stop pose and seated group. DropStation leaves the camera and door to
 * First_Help, swaps the seated passengers for the leaving ones, then calls Complete to store and
 * pay the level. First_Help lines the bus up from the shared pos field, so pos has to be set
 * before it starts.
 */
using System.Collections;
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City.Route;

public sealed partial class Player
{
    /// <summary>
    /// Drop station <paramref name="k"/> (1 to 5): the bus is lined up, the passengers are asked to leave and walk
    /// away, the celebration shows for 10 s and the level is complete.
    /// </summary>
    private IEnumerator DropStation(int k, SceneObject trigger)
    {
        var m = Manager;
        Show(m.Blac_Pnl);
        if (k == 3)
        {
            m.leftgreenbutton();
            m.rightgreenbutton();
        }
        StopEngine();
        // Set before the first wait, so a collider entering during the sequence finds the flag up
        // and TriggerRoutine skips the station.
        SetDropFlag(k);
        Hide(trigger);
        Show(m.offbordvoice);
        SetDrag(HaltDrag);
        MoveTo(DropMarker(k));
        yield return Wait0_5;
        // k counts from 1 and the table from 0: k = 3 reads Drops[2], which gives pose 5.
        pos = RouteContent.Drops[k - 1].PoseIndex;
        if (k == 1)
        {
            // Runs beside this routine: its waits add up to 1 + 1.8 + 2 = 4.8 s, so the 5 s wait
            // below outlasts it.
            StartRoutine(First_Help());
            yield return Wait5;
        }
        else
        {
            Show(L2cam);
            var stop = First_Help();
            while (stop.MoveNext()) yield return stop.Current;
        }
        if (k >= 3)
        {
            yield return Wait0_5;
            Door_Manger(true);
            PlayUnlessPlaying(m.Door_Sound);
        }
        Show(DropPessenger[k - 1]);
        Hide(SeatedGroupOf(k));
        if (k == 5)
        {
            StopEngine();
            Hide(m.Ui);
        }
        Show(m.victorypanel);
        yield return Wait10;
        Complete(showDrivingUi: k >= 3);
    }

    /// <summary>Stores the level, shows the complete panel and pays the level's coins.</summary>
    private void Complete(bool showDrivingUi)
    {
        var m = Manager;
        var n = Level;
        Hide(m.victorypanel);
        SavedState.SetLevelDone(n);
        SetEnabled(m.music1, false);
        Show(m.complete_panel);
        CallAds.instance?.Mode1Complete();
        Show(At(m.levelno, n));
        if (showDrivingUi) Show(m.Ui);
        SavedState.AddCash(Coins.PerLevel);
    }

    private void SetDropFlag(int k)
    {
        switch (k)
        {
            case 1: drop1Triggered = true; break;
            case 2: drop2Triggered = true; break;
            case 3: drop3Triggered = true; break;
            case 4: drop4Triggered = true; break;
            default: drop5Triggered = true; break;
        }
    }

    private static SceneObject? DropMarker(int k)
    {
        var m = Manager;
        return k switch
        {
            1 => m.DropStationPos,
            2 => m.DropStationPos2,
            3 => m.DropStationPos3,
            4 => m.DropStationPos4,
            _ => m.DropStationPos5,
        };
    }

    private SceneObject? SeatedGroupOf(int k) => k switch
    {
        1 => Sitpasanger,
        2 => SitpasangerLvl2,
        3 => SitpasangerLvl3,
        4 => SitpasangerLvl4,
        _ => SitpasangerLvl5,
    };
}
