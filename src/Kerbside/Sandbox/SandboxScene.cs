/*
 * Builds the sandbox scene in code: the lighting and sky first, then the ground, shapes,
 * buildings, bus and lamp, and last the cameras, colour grade, sound source and UI. Place makes
 * each visible piece from a mesh and a material out of the shared SandboxAssets set. BuildBus
 * returns the bus so that Build can find its headlight and hang the mirror camera on it. BuildUi
 * binds the widgets to a SandboxController and stores the ones it reads back, after which Build
 * gives the controller the remaining objects.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside;

/// <summary>
/// A scene that shows the presentation layer at work: primitives with materials and emission, a sun, a spot light
/// and a lamp, fog, a sky blending two skies, a mirror inset, every UI widget and a button for every sound.
/// </summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        var a = SandboxAssets.Get();
        var g = scene.Engine.Graphics;
        g.Settings.Skybox = a.Sky;
        g.Settings.FogColor = new Color(0.74f, 0.82f, 0.9f);
        g.Settings.FogDensity = 0.006f;
        g.Settings.AmbientColor = new Color(0.42f, 0.46f, 0.55f);

        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(40, 150, 0);
        g.Settings.Sun = sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 1.05f; });

        Place(scene, "Ground", a.Ground, a.Grass, new Vector3(0, 0, 0));
        // Raised 0.02 above the ground, since two planes at the same height would flicker through
        // each other.
        Place(scene, "Road", a.Road, a.Asphalt, new Vector3(0, 0.02f, 0));

        var shapes = scene.Create("Shapes");
        var row = new (string Name, Mesh Mesh, Material Material)[]
        {
            ("Box", a.Cube, a.Red), ("Cylinder", a.Cylinder, a.Blue), ("Cone", a.Cone, a.Orange),
            ("Sphere", a.Sphere, a.Green), ("Capsule", a.Capsule, a.White), ("CheckerBox", a.Cube, a.Checker),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // The six shapes stand 3.2 apart, from x = -9 to -9 + 5 * 3.2 = 7.
            var o = Place(scene, row[i].Name, row[i].Mesh, row[i].Material, new Vector3(-9 + i * 3.2f, 1.2f, 9), shapes);
            o.Transform.LocalScale = new Vector3(1.6f);
            // Each shape gets a faster spin than the one before, from 20 up to 80 degrees per
            // second.
            o.AddComponent<SandboxSpinner>(s => s.DegreesPerSecond = 20 + 12 * i);
        }

        for (var i = 0; i < 3; i++)
        {
            var b = Place(scene, "Building" + i, a.Building, a.Windows, new Vector3(-22 + i * 16, 12, 26 + (i % 2) * 6));
            b.Transform.LocalScale = new Vector3(1, 0.6f + 0.3f * i, 1);
            // Replaces the height given to Place, now that the scale is known: the centre must sit
            // at half the scaled height to keep the base on the ground. For i = 0 the scale is
            // 0.6, so the building is 14.4 high and its centre lies at 7.2.
            b.Transform.LocalPosition = new Vector3(-22 + i * 16, 12 * b.Transform.LocalScale.Y, 26 + (i % 2) * 6);
        }

        var bus = BuildBus(scene, a, new Vector3(2.6f, 0, -4));
        // Found by the name BuildBus gives it; renaming it there without changing this lookup
        // would leave a null behind the two ! operators.
        var headlight = bus.FindDescendant("Headlight")!.GetComponent<Light>()!;

        var lamp = scene.Create("Lamp");
        lamp.Transform.Position = new Vector3(-6.5f, 0, -2);
        // The pole is 6 high and placed by its centre, so it reaches from 0 to 6 and the bulb at
        // 6.1 sits on its top.
        Place(scene, "Pole", a.LampPole, a.Metal, new Vector3(0, 3, 0), lamp);
        var bulb = Place(scene, "Bulb", a.LampBulb, a.Bulb, new Vector3(0, 6.1f, 0), lamp);
        bulb.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Color = new Color(1f, 0.8f, 0.5f); l.Intensity = 1.6f; l.Range = 12f; });
        var sign = Place(scene, "BusStopSign", a.Sign, a.BusSign, new Vector3(0, 4.6f, 0.2f), lamp);
        sign.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var camera = scene.Create("MainCamera");
        camera.AddComponent<Camera>(c => { c.FieldOfView = 55; c.FarClip = 600; });
        camera.AddComponent<SandboxOrbit>(o => o.Target = new Vector3(0, 0, 3));

        // A rear-view mirror: looks back from the bus, drawn left-right swapped in an inset.
        var mirror = bus.CreateChild("MirrorCamera");
        // The body ends 5.5 behind the bus's centre, so 5.8 puts the camera 0.3 outside it and the
        // body does not block the view. As a child of the bus it keeps that place if the bus
        // moves.
        mirror.Transform.LocalPosition = new Vector3(0, 2.2f, -5.8f);
        mirror.Transform.LocalEulerAngles = new Vector3(8, 180, 0);
        // The inset takes 22% of the width and ends at 0.74 + 0.22 = 0.96, leaving the same 0.04
        // margin at the side as its other offset.
        mirror.AddComponent<Camera>(c => { c.FieldOfView = 50; c.Viewport = new ViewRect(0.74f, 0.04f, 0.22f, 0.18f); c.Mirror = true; c.Depth = 1; c.FarClip = 200; });

        var grade = scene.Create("WarmGrade").AddComponent<PostProcessVolume>(v =>
        {
            v.Grade = new ColorGrade(1.08f, 1.1f, 1.2f, new Color(1.05f, 0.97f, 0.88f), 0.35f);
            // Equal to the starting value of the Grade slider in BuildUi; change both together.
            v.Weight = 0.5f;
        });

        var speaker = scene.Create("Speaker").AddComponent<AudioSource>();
        var controller = scene.Create("SandboxController").AddComponent<SandboxController>();
        // Binding before the fields below are set works because the handlers read them when
        // called. Both halves must be done before the first click or frame.
        BuildUi(scene, controller);
        controller.Speaker = speaker;
        controller.Sky = a.Sky;
        controller.Paint = a.Paint;
        controller.CleanBody = a.CleanBody;
        controller.MuddyBody = a.MuddyBody;
        controller.Grade = grade;
        controller.Headlight = headlight;
    }

    private static SceneObject BuildBus(Scene scene, SandboxAssets.Set a, Vector3 at)
    {
        var bus = scene.Create("Bus");
        bus.Transform.Position = at;
        bus.Transform.EulerAngles = new Vector3(0, 20, 0);
        Place(scene, "Body", a.BusBody, a.Paint, new Vector3(0, 1.9f, 0), bus);
        Place(scene, "Windows", a.BusWindows, a.Glass, new Vector3(0, 2.45f, 0.3f), bus);
        // Half the body's width (1.25) puts the wheels at its sides, and a centre height equal to
        // the wheel radius (0.55) rests them on the ground.
        var wheels = new[] { new Vector3(-1.25f, 0.55f, 3.6f), new Vector3(1.25f, 0.55f, 3.6f), new Vector3(-1.25f, 0.55f, -3.4f), new Vector3(1.25f, 0.55f, -3.4f) };
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = Place(scene, "Wheel" + i, a.Wheel, a.Tyre, wheels[i], bus);
            // The cylinder mesh stands upright; a quarter turn about Z lays its axis across the
            // bus, like an axle.
            w.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        var head = bus.CreateChild("Headlight");
        // Just 0.1 in front of the body's nose at 5.5, so the lamp is not inside the body; the 12
        // degrees below tip the beam towards the road.
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 5.6f);
        head.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        head.AddComponent<Light>(l => { l.Kind = LightKind.Spot; l.Color = new Color(1f, 0.97f, 0.85f); l.Intensity = 2.5f; l.Range = 30f; l.SpotAngle = 50f; });
        return bus;
    }

    /// <summary>
    /// Creates an object that shows one mesh in one material. The position is relative to the
    /// parent, or to the world when there is none; callers set rotation and scale afterwards on the
    /// returned object.
    /// </summary>
    private static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 localPosition, SceneObject? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return o;
    }

    /// <summary>
    /// Lays out the sound and control panels and binds each widget to a controller method by name.
    /// It also sets the controller's Status, HoldButton, HoldLabel, NameField and Greeting, which
    /// OnFrame and NameChanged rely on.
    /// </summary>
    private static void BuildUi(Scene scene, SandboxController c)
    {
        var canvas = UIFactory.Canvas(scene, "Canvas");
        var title = UIFactory.Text(canvas, "Title", "Kerbside sandbox", Anchor.TopLeft, new Vector2(40, 24), new Vector2(900, 80), 60, TextAlign.Left);
        title.Color = Color.White;
        c.Status = UIFactory.Text(canvas, "Status", "", Anchor.TopLeft, new Vector2(40, 100), new Vector2(1100, 50), 34, TextAlign.Left);

        // Sounds: one button for each synthesized clip.
        var sounds = UIFactory.Panel(canvas, "SoundPanel", Anchor.BottomLeft, new Vector2(30, -30), new Vector2(860, 430));
        UIFactory.Text(sounds.Object, "SoundTitle", "Sounds", Anchor.Top, new Vector2(0, 14), new Vector2(800, 50), 38);
        var clips = SoundBank.Shared.All;
        for (var i = 0; i < clips.Count; i++)
        {
            var col = i % 4;
            var line = i / 4;
            // Binds the clip's index, not the clip. PlaySound looks it up in the engine's own
            // sound list, so that list must have the same order as this one.
            UIFactory.Button(sounds.Object, "Sound" + clips[i].Name, clips[i].Name, Anchor.TopLeft,
                new Vector2(20 + col * 208, 74 + line * 70), new Vector2(196, 60), fontSize: 24).OnClick.Bind(c, nameof(SandboxController.PlaySound), i);
        }

        // Controls on the right.
        var panel = UIFactory.Panel(canvas, "ControlPanel", Anchor.BottomRight, new Vector2(-30, -30), new Vector2(640, 700));
        var p = panel.Object;
        UIFactory.Text(p, "QualityLabel", "Quality", Anchor.TopLeft, new Vector2(24, 20), new Vector2(300, 50), 34, TextAlign.Left);
        for (var q = 0; q < 3; q++)
            UIFactory.Button(p, "Quality" + q, QualitySettings.Names[q], Anchor.TopLeft, new Vector2(24 + q * 200, 74), new Vector2(184, 70), fontSize: 32)
                .OnClick.Bind(c, nameof(SandboxController.SetQuality), q);
        // No argument is bound for the sliders: their handlers take the slider's new value. The
        // starting values repeat what the scene begins with, such as 0 for the sky blend.
        Labelled(p, "Sky", 170, 0f).OnValueChanged.Bind(c, nameof(SandboxController.SkyBlend));
        Labelled(p, "Grade", 250, 0.5f).OnValueChanged.Bind(c, nameof(SandboxController.GradeWeight));
        Labelled(p, "Volume", 330, 1f).OnValueChanged.Bind(c, nameof(SandboxController.Volume));
        UIFactory.Button(p, "MudButton", "Mud / clean", Anchor.TopLeft, new Vector2(24, 410), new Vector2(288, 70), new Color(0.55f, 0.38f, 0.2f), 32)
            .OnClick.Bind(c, nameof(SandboxController.ToggleMud));
        UIFactory.Button(p, "LightButton", "Headlight", Anchor.TopLeft, new Vector2(328, 410), new Vector2(288, 70), new Color(0.2f, 0.55f, 0.35f), 32)
            .OnClick.Bind(c, nameof(SandboxController.ToggleHeadlight));
        c.HoldButton = UIFactory.Button(p, "HoldButton", "Hold me", Anchor.TopLeft, new Vector2(24, 500), new Vector2(288, 70), new Color(0.75f, 0.25f, 0.25f), 32);
        // The button's text is a child object named Label; the controller rewrites it while the
        // button is held.
        c.HoldLabel = c.HoldButton.Object.FindChild("Label")!.GetComponent<Text>()!;
        var off = UIFactory.Button(p, "DisabledButton", "Disabled", Anchor.TopLeft, new Vector2(328, 500), new Vector2(288, 70), fontSize: 32);
        // Shows how a button looks when it cannot be pressed, so no handler is bound to it.
        off.Interactable = false;
        // The limit of 12 is repeated in the greeting's prompt here and in NameChanged; change all
        // three together.
        c.NameField = UIFactory.TextInput(p, "NameField", Anchor.TopLeft, new Vector2(24, 590), new Vector2(380, 80), 12, "Your name");
        c.NameField.OnValueChanged.Bind(c, nameof(SandboxController.NameChanged));
        c.Greeting = UIFactory.Text(p, "Greeting", "Type a name (up to 12 letters)", Anchor.TopLeft, new Vector2(420, 590), new Vector2(200, 80), 24, TextAlign.Left);
    }

    /// <summary>
    /// Adds a caption with a slider beside it and returns the slider for the caller to bind. The
    /// slider is 40 high against the caption's 60, so starting 10 lower centres it on the caption.
    /// </summary>
    private static Slider Labelled(SceneObject parent, string label, float y, float value)
    {
        UIFactory.Text(parent, label + "Label", label, Anchor.TopLeft, new Vector2(24, y), new Vector2(160, 60), 32, TextAlign.Left);
        return UIFactory.Slider(parent, label + "Slider", Anchor.TopLeft, new Vector2(190, y + 10), new Vector2(420, 40), value);
    }
}
