using System.Collections;
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>
/// On the parking vehicle: entering a parking place snaps the vehicle onto the place's final pose, plays the
/// celebration and, 5 s after the entry, records the level, pays its coins and shows the complete panel.
/// </summary>
public sealed class Playermode2 : Component
{
    public static readonly string[] PlaceTags = ["Park_1", "Park_2", "Park_3", "Park_4", "Park_5"];

    public bool park1Triggered;
    public bool park2Triggered;
    public bool park3Triggered;
    public bool park4Triggered;
    public bool park5Triggered;

    private static readonly WaitSeconds SettleWait = Wait.Seconds(1f);
    private static readonly WaitSeconds CelebrationWait = Wait.Seconds(4f);

    protected override void OnTriggerEntered(Collider other)
    {
        // A lost level stays lost: driving into the place afterwards neither completes it nor pays.
        if (Gamemangermode2.instance is { LevelLost: true }) return;
        var place = PlaceNumber(other.Object);
        if (place == 0) return;
        StartRoutine(Arrive(other.Object, place));
    }

    /// <summary>The first place number 1..5 whose tag the object carries and which is still open; 0 for none.</summary>
    private int PlaceNumber(SceneObject placeObject)
    {
        for (var k = 1; k <= PlaceTags.Length; k++)
            if (placeObject.CompareTag(PlaceTags[k - 1]) && !Reached(k)) return k;
        return 0;
    }

    private IEnumerator Arrive(SceneObject placeObject, int k)
    {
        var manager = Gamemangermode2.instance;
        if (manager == null) yield break;
        var n = LevelSelectionmode2.LevelNo;
        manager.Black_Panel?.SetActive(true);
        manager.ChosenVehicle.GetComponent<VehicleController>()?.StopEngine();
        MarkReached(k);
        placeObject.SetActive(false);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = 100f;
            body.IsKinematic = true;
            var pose = manager.Parking_pos[k - 1].Transform;
            body.MovePosition(pose.Position);
            body.MoveRotation(pose.Rotation);
        }
        yield return SettleWait;
        SetSourceEnabled(manager.music1, false);
        SetSourceEnabled(manager.music2, false);
        SetSourceEnabled(manager.reverse, false);
        SetSourceEnabled(manager.victorysong, true);
        manager.victorypanel?.SetActive(true);
        manager.Ui?.SetActive(false);
        yield return CelebrationWait;
        manager.victorypanel?.SetActive(false);
        SavedState.SetParkingLevelDone(n);
        manager.complete_panel?.SetActive(true);
        CallAds.instance?.Mode2Complete();
        if (n >= 0 && n < manager.levelno.Length) manager.levelno[n].SetActive(true);
        SavedState.AddCash(Coins.PerLevel);
    }

    private static void SetSourceEnabled(AudioSource? source, bool enabled)
    {
        if (source != null) source.Enabled = enabled;
    }

    /// <summary>Whether place k (1..5) has been reached in this level.</summary>
    public bool Reached(int k) => k switch
    {
        1 => park1Triggered,
        2 => park2Triggered,
        3 => park3Triggered,
        4 => park4Triggered,
        5 => park5Triggered,
        _ => false,
    };

    private void MarkReached(int k)
    {
        switch (k)
        {
            case 1: park1Triggered = true; break;
            case 2: park2Triggered = true; break;
            case 3: park3Triggered = true; break;
            case 4: park4Triggered = true; break;
            case 5: park5Triggered = true; break;
        }
    }
}
