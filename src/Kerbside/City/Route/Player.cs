using System.Collections;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.City;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City.Route;

/// <summary>
/// The bus route on the player's bus: each trigger volume the bus enters starts a routine that recognises the
/// station by its tag and plays that station's sequence once per level attempt. Stations: pick-up stops, drop
/// stations that complete the level, the petrol pump, the wash, the tyre burst and the repair garage.
/// </summary>
public sealed partial class Player : Component
{
    public SceneObject? Cam;
    public SceneObject? L2cam;
    public AnimationController? Door;
    public SceneObject? Sitpasanger;
    public SceneObject? SitpasangerLvl2, SitpasangerLvl3, SitpasangerLvl4, SitpasangerLvl5;
    public SceneObject? Blast;
    public SceneObject? Screming;
    public SceneObject? policesiren;
    public SceneObject?[] DropPessenger = new SceneObject?[5];
    public SceneObject?[] busewash = System.Array.Empty<SceneObject?>();
    public WheelCollider? WheelCollider;
    public int pos;
    public int counter;
    public bool pick1Triggered;
    public bool pick2Triggered, pick3Triggered, pick4Triggered, pick5Triggered;
    public bool drop1Triggered, drop2Triggered, drop3Triggered, drop4Triggered, drop5Triggered;
    public bool petrolTriggered, ServiceStationTriggered, PancherStationTriggered, PancherseenTriggered;
    public WalkPath? Pick;
    public WalkPath? Pick2;

    /// <summary>Drag that brings a bus to a halt within a fraction of a second.</summary>
    private const float HaltDrag = 100f;

    private readonly List<MeshRenderer> _hiddenRenderers = new();
    private readonly List<MeshRenderer> _renderers = new();

    private static int Level => LevelSelection.LevelNo;
    private static int Vehicle => VehicleSelectionN._index;
    private static Gamemanger Manager => Gamemanger.instance!;

    private Rigidbody? Body => GetComponent<Rigidbody>();
    private VehicleController? Controller => GetComponent<VehicleController>();

    protected override void OnTriggerEntered(Collider other) => StartRoutine(TriggerRoutine(other));

    /// <summary>One routine per entry: a frame later the stations are tested in table order.</summary>
    private IEnumerator TriggerRoutine(Collider collider)
    {
        yield return null;
        var trigger = collider.Object;
        foreach (var station in RouteStation.InTestOrder)
        {
            if (!trigger.CompareTag(station.Tag) || IsTriggered(station.Kind)) continue;
            var sequence = Sequence(station.Kind, trigger);
            while (sequence.MoveNext()) yield return sequence.Current;
        }
    }

    private IEnumerator Sequence(RouteStationKind kind, SceneObject trigger) => kind switch
    {
        RouteStationKind.Pick2 => PickUpStop2(trigger),
        RouteStationKind.Pick3 => PickUpStop3(trigger),
        RouteStationKind.Pick4 => PickUpStop4(trigger),
        RouteStationKind.Pick5 => PickUpStop5(trigger),
        RouteStationKind.Drop1 => DropStation(1, trigger),
        RouteStationKind.Drop2 => DropStation(2, trigger),
        RouteStationKind.Drop3 => DropStation(3, trigger),
        RouteStationKind.Drop4 => DropStation(4, trigger),
        RouteStationKind.Drop5 => DropStation(5, trigger),
        RouteStationKind.PetrolPump => PetrolPump(trigger),
        RouteStationKind.ServiceStation => ServiceStationWash(trigger),
        RouteStationKind.PancherStation => RepairStation(trigger),
        _ => TyreBurst(trigger),
    };

    /// <summary>Whether the station's one-shot flag is set.</summary>
    public bool IsTriggered(RouteStationKind kind) => kind switch
    {
        RouteStationKind.Pick2 => pick2Triggered,
        RouteStationKind.Pick3 => pick3Triggered,
        RouteStationKind.Pick4 => pick4Triggered,
        RouteStationKind.Pick5 => pick5Triggered,
        RouteStationKind.Drop1 => drop1Triggered,
        RouteStationKind.Drop2 => drop2Triggered,
        RouteStationKind.Drop3 => drop3Triggered,
        RouteStationKind.Drop4 => drop4Triggered,
        RouteStationKind.Drop5 => drop5Triggered,
        RouteStationKind.PetrolPump => petrolTriggered,
        RouteStationKind.ServiceStation => ServiceStationTriggered,
        RouteStationKind.PancherStation => PancherStationTriggered,
        _ => PancherseenTriggered,
    };

    /// <summary>Sets the "Door" parameter of the door's animation controller: true opens.</summary>
    public void Door_Manger(bool Handler) => Door?.SetBool("Door", Handler);

    /// <summary>Physics move of the bus onto the stop pose <see cref="pos"/> names.</summary>
    public void Pos_Manger()
    {
        var marker = Manager.Pick_Up_Pos[pos]!;
        var body = Body!;
        body.MovePosition(marker.Transform.Position);
        body.MoveRotation(marker.Transform.Rotation);
    }

    /// <summary>The end of a stop: the driving screen comes back, the door closes with its sound, the stop camera goes.</summary>
    public void Interval_Mang()
    {
        Show(Manager.Ui);
        Door_Manger(false);
        PlayUnlessPlaying(Manager.Door_Sound);
        Hide(L2cam);
    }

    // Fixed step groups shared by the stations.

    private void StationEntry()
    {
        var m = Manager;
        m.leftgreenbutton();
        m.rightgreenbutton();
        SetEnabled(m.reverse, false);
        SetEnabled(m.indicator, false);
        SetEnabled(m.musicoff, true);
    }

    private void StationExit()
    {
        var m = Manager;
        SetEnabled(m.reverse, true);
        SetEnabled(m.indicator, true);
        SetEnabled(m.musicoff, false);
    }

    private void SetDrag(float drag) => Body!.Drag = drag;

    private void MoveTo(SceneObject? marker)
    {
        var body = Body!;
        body.MovePosition(marker!.Transform.Position);
        body.MoveRotation(marker.Transform.Rotation);
    }

    private void StopEngine() => Controller?.StopEngine();
    private void StartEngine() => Controller?.StartEngine();

    /// <summary>Switches off every renderer now drawn on the bus and remembers them to switch back on.</summary>
    private void HideBusRenderers()
    {
        _hiddenRenderers.Clear();
        Object.GetComponentsInChildren(_hiddenRenderers);
        foreach (var r in _hiddenRenderers) r.Enabled = false;
    }

    private void ShowRememberedRenderers()
    {
        foreach (var r in _hiddenRenderers) r.Enabled = true;
        _hiddenRenderers.Clear();
    }

    private void SetAllRenderers(bool enabled)
    {
        _renderers.Clear();
        Object.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers) r.Enabled = enabled;
        _renderers.Clear();
    }

    private static void SetEnabled(AudioSource? source, bool enabled)
    {
        if (source != null) source.Enabled = enabled;
    }

    private static void PlayUnlessPlaying(AudioSource? source)
    {
        if (source != null && !source.IsPlaying) source.Play();
    }

    private static void PlaySoundOf(SceneObject? o) => o?.GetComponent<AudioSource>()?.Play();
}
