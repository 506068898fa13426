/*
 * Equips each bus for the route and supplies the shared sounds and captions the scene lacks. Build
 * calls FillSharedObjects before it places any station, and SetUpBus for each bus after all of
 * them, when the wash and drop arrays have been filled. SetUpBus first creates the camera,
 * boarding path and sound objects as children of the bus, then hands them to a new Player, whose
 * routines show, play and walk them later.
 */
using System.Numerics;
using Kerbside.City.Stations;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.City.Route;

public static partial class RouteContent
{
    /// <summary>The door's foot on the bus's right side when the bus model marks none.</summary>
    private static readonly Vector3 DefaultDoorPoint = new(1.25f, 0, 4.95f);

    /// <summary>
    /// Every bus receives the same two arrays, not copies: Player picks from washVisuals by vehicle
    /// and from dropGroups by drop number.
    /// </summary>
    private static void SetUpBus(SceneObject bus, SceneObject?[] washVisuals, SceneObject?[] dropGroups)
    {
        // Index 0 serves drop station 1 and index 4 drop station 5; a model without a named group
        // leaves null there.
        var seated = new SceneObject?[5];
        for (var i = 0; i < seated.Length; i++) seated[i] = bus.FindChild(BusModel.SeatedGroupNames[i]);
        var blast = SoundObject(bus, "Blast", SoundBank.Shared.TyreBlast);
        var scream = SoundObject(bus, "Screming", SoundBank.Shared.Scream);
        var stopCamera = BuildStopCamera(bus);
        var path = BuildBoardingPath(bus);
        bus.AddComponent<Player>(p =>
        {
            p.L2cam = stopCamera;
            p.Door = bus.FindChild("Door")?.GetComponent<AnimationController>();
            p.Sitpasanger = seated[0];
            p.SitpasangerLvl2 = seated[1];
            p.SitpasangerLvl3 = seated[2];
            p.SitpasangerLvl4 = seated[3];
            p.SitpasangerLvl5 = seated[4];
            p.Blast = blast;
            p.Screming = scream;
            p.DropPessenger = dropGroups;
            p.busewash = washVisuals;
            // The one wheel that bursts; when the model has none, the burst and the repair skip
            // the radius change.
            p.WheelCollider = bus.FindChild("WheelFR")?.GetComponent<WheelCollider>();
            p.Pick2 = path;
        });
        // Two names are tried for the figure, and one that already has a Driver keeps it with its
        // own targets.
        var driver = bus.FindChild("Driver") ?? bus.FindChild("DriverFigure");
        if (driver != null && driver.GetComponent<Driver>() == null)
        {
            var steering = bus.FindChild("SteeringWheel");
            driver.AddComponent<Driver>(d =>
            {
                // Both spellings are accepted. Without a steering wheel the targets stay null, and
                // Driver.Hold then leaves that hand alone.
                d.leftHandTarget = steering?.FindChild("leftHandTarget") ?? steering?.FindChild("LeftHandTarget");
                d.righhandtarget = steering?.FindChild("righhandtarget") ?? steering?.FindChild("RightHandTarget");
            });
        }
    }

    /// <summary>
    /// The source sits on the returned object itself because PlaySoundOf looks for it there.
    /// </summary>
    private static SceneObject SoundObject(SceneObject bus, string name, AudioClip clip)
    {
        var o = bus.CreateChild(name);
        o.AddComponent<AudioSource>(a => a.Clip = clip);
        return o;
    }

    /// <summary>The stop camera: outside at the front right, looking back at the door and the kerb.</summary>
    private static SceneObject BuildStopCamera(SceneObject bus)
    {
        var camera = bus.CreateChild("L2cam");
        var eye = new Vector3(7.5f, 2.8f, 12.5f);
        camera.Transform.LocalPosition = eye;
        // From the eye the view runs 5.5 towards the bus, 1.7 down and 9 back.
        camera.Transform.LocalRotation = StationParts.Look(eye, new Vector3(2f, 1.1f, 3.5f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Depth = 20; });
        // Kept off until a stop sequence shows it; Interval_Mang hides it again after a pick-up.
        camera.SetActive(false);
        return camera;
    }

    /// <summary>
    /// The path boarding passengers walk, carried by the bus so it leads to the door wherever the bus stops: up to
    /// the door from the kerb, through it, and into the aisle.
    /// </summary>
    private static WalkPath BuildBoardingPath(SceneObject bus)
    {
        // The door position is used as bus-local, so a DoorPoint has to sit directly under the
        // bus.
        var door = bus.FindChild("DoorPoint")?.Transform.LocalPosition ?? DefaultDoorPoint;
        var path = bus.CreateChild("Pick2");
        // With the default door the path starts at (2.85, 0, 4.95), rises 0.6 at the third point
        // for the bus floor, and ends on the centre line at (0, 0.6, 2.45).
        Vector3[] points =
        {
            door + new Vector3(1.6f, 0, 0),
            door + new Vector3(0.3f, 0, 0),
            door + new Vector3(-0.9f, 0.6f, -0.3f),
            door + new Vector3(-1.25f, 0.6f, -2.5f),
        };
        // The points are numbered in walking order and exist before the WalkPath is added to their
        // parent.
        for (var i = 0; i < points.Length; i++) path.CreateChild("Point" + i).Transform.LocalPosition = points[i];
        return path.AddComponent<WalkPath>();
    }

    /// <summary>The announcements, the station sounds and the door chime, where the scene has none of its own.</summary>
    private static void FillSharedObjects(Scene scene, Gamemanger manager, RouteUi.Elements ui)
    {
        // The right side of ??= runs only when the field is null, so an object the scene already
        // has is kept and no spare is created.
        var audio = scene.Create("RouteAudio");
        manager.punctureText ??= ui.PunctureText;
        manager.Door_Sound ??= audio.CreateChild("Door_Sound").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.Door);
        manager.musicoff ??= audio.CreateChild("musicoff").AddComponent<AudioSource>(a =>
        {
            // Enabled while a station holds the bus: the station's hum instead of the road.
            a.Clip = StationSounds.StationAmbience;
            a.Loop = true;
            // StationEntry only enables this source, so enabling it has to start the sound.
            a.PlayOnEnable = true;
            a.Volume = 0.5f;
            a.Enabled = false;
        });
        manager.reverse ??= audio.CreateChild("reverse").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.ReverseBeeper);
        manager.offbordvoice ??= Announcement(audio, "offbordvoice", ui.Caption, StationSounds.AnnouncementVoice,
            "This is the last stop. Please take your belongings and leave the bus. Thank you for travelling with us!", 6f);
        manager.doorsound2 ??= Announcement(audio, "doorsound2", ui.Caption, StationSounds.DoorChime,
            "Doors open. Please mind the step.", 3f);
        // An empty object is enough here: PetrolPump hides and shows it around the cut-scene.
        manager.gameplay ??= scene.Create("gameplay");
        if (manager.Blac_Pnl is { } black && black.GetComponent<UIGraphic>() != null && black.GetComponent<FadeFromBlack>() == null)
            black.AddComponent<FadeFromBlack>();
    }

    /// <summary>
    /// The object is returned inactive, and showing it is the cue: DropStation shows offbordvoice
    /// and First_Help shows doorsound2. The source is added first because the VoiceLine needs a
    /// reference to it.
    /// </summary>
    private static SceneObject Announcement(SceneObject parent, string name, Text caption, AudioClip clip, string line, float seconds)
    {
        var o = parent.CreateChild(name);
        var voice = o.AddComponent<AudioSource>(a => a.Clip = clip);
        o.AddComponent<VoiceLine>(l => { l.Line = line; l.Caption = caption; l.Voice = voice; l.Seconds = seconds; });
        o.SetActive(false);
        return o;
    }
}
