using System.Collections;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City.Route;

public sealed partial class Player
{
    private static readonly WaitSeconds Wait0_5 = Wait.Seconds(0.5f);
    private static readonly WaitSeconds Wait1 = Wait.Seconds(1f);
    private static readonly WaitSeconds Wait1_5 = Wait.Seconds(1.5f);
    private static readonly WaitSeconds Wait1_8 = Wait.Seconds(1.8f);
    private static readonly WaitSeconds Wait2 = Wait.Seconds(2f);
    private static readonly WaitSeconds Wait2_1 = Wait.Seconds(2.1f);
    private static readonly WaitSeconds Wait4 = Wait.Seconds(4f);
    private static readonly WaitSeconds Wait4_5 = Wait.Seconds(4.5f);
    private static readonly WaitSeconds Wait5 = Wait.Seconds(5f);
    private static readonly WaitSeconds Wait5_5 = Wait.Seconds(5.5f);
    private static readonly WaitSeconds Wait6 = Wait.Seconds(6f);
    private static readonly WaitSeconds Wait7_5 = Wait.Seconds(7.5f);
    private static readonly WaitSeconds Wait8 = Wait.Seconds(8f);
    private static readonly WaitSeconds Wait10 = Wait.Seconds(10f);

    /// <summary>
    /// What every pick-up stop does first: the bus is held and lined up, the stop camera and door sequence runs
    /// beside it, the waiting passengers board one a second, and then the stop's own wait passes. The stop's
    /// pose and passengers are those the route's table gives the pick-up (0 for "Pick_2").
    /// </summary>
    private IEnumerator PickUpStart(SceneObject trigger, int pickUp, WaitSeconds linger)
    {
        var (_, first, last, pose) = RouteContent.PickUps[pickUp];
        Hide(trigger);
        SetDrag(HaltDrag);
        pos = pose;
        StartRoutine(First_Help());
        // Made with the stop's other routines; it runs nothing until the wait is over.
        var boarding = Pasnger_Load_At_Buss(first, last);
        yield return Wait4;
        while (boarding.MoveNext()) yield return boarding.Current;
        yield return linger;
    }

    private IEnumerator PickUpStop2(SceneObject trigger)
    {
        pick2Triggered = true;
        var start = PickUpStart(trigger, 0, Wait4_5);
        while (start.MoveNext()) yield return start.Current;
        var m = Manager;
        Show(SitpasangerLvl2);
        Show(m.Blac_Pnl);
        yield return Wait1_5;
        Hide(m.Blac_Pnl);
        Hide(m.L2Arrow1);
        // The stop is a turning point: the bus leaves the way it came.
        Transform.TurnAboutUp(180f);
        var body = Body!;
        body.Position = Transform.Position;
        body.Rotation = Transform.Rotation;
        yield return Wait0_5;
        Interval_Mang();
        SetDrag(0f);
        Show(m.L2Arrow2);
    }

    private IEnumerator PickUpStop3(SceneObject trigger)
    {
        pick3Triggered = true;
        var start = PickUpStart(trigger, 1, Wait5_5);
        while (start.MoveNext()) yield return start.Current;
        var m = Manager;
        Show(m.Blac_Pnl);
        Show(SitpasangerLvl3);
        yield return Wait2_1;
        Hide(m.Blac_Pnl);
        Hide(m.L3Arrow1);
        Show(m.L3Arrow2);
        Interval_Mang();
        SetDrag(0f);
    }

    private IEnumerator PickUpStop4(SceneObject trigger)
    {
        pick4Triggered = true;
        var start = PickUpStart(trigger, 2, Wait7_5);
        while (start.MoveNext()) yield return start.Current;
        var m = Manager;
        Show(m.Blac_Pnl);
        Show(SitpasangerLvl4);
        yield return Wait4;
        Hide(m.Blac_Pnl);
        Hide(m.L4Arrow2);
        Show(m.L4Arrow1);
        Interval_Mang();
        SetDrag(0f);
    }

    private IEnumerator PickUpStop5(SceneObject trigger)
    {
        pick5Triggered = true;
        var start = PickUpStart(trigger, 3, Wait5_5);
        while (start.MoveNext()) yield return start.Current;
        var m = Manager;
        Show(SitpasangerLvl5);
        Hide(m.L5Arrow2);
        Show(m.L5Arrow1);
        Interval_Mang();
        SetDrag(0f);
    }
}
