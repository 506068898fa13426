using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// Builds a drivable low-poly bus of the garage's outline n on the 12 m rig: painted shell with its own material,
/// framed glass, doors that open on "Door", wheels the vehicle kit turns and steers, lamps the cockpit lights, a
/// destination display, a driver with hands on the wheel, four wipers, four headlight beams, two mirror views,
/// seated passenger groups, and the kit's rigid body, colliders and controller. The origin stands on the ground
/// between the axles; forward is +Z. Tagged "Player".
/// </summary>
public static partial class BusModel
{
    /// <summary>Names of the seated groups: level 0's passengers, then those picked up in levels 1 to 4.</summary>
    public static readonly string[] SeatedGroupNames = { "Sitpasanger", "SitpasangerLvl2", "SitpasangerLvl3", "SitpasangerLvl4", "SitpasangerLvl5" };

    /// <summary>How many buses the garage offers; every per-vehicle array has this length.</summary>
    public static int Count => BusLivery.All.Length;

    /// <summary>The body material of bus n, shared by every scene of the process.</summary>
    public static Material BodyMaterial(int vehicle) => BusLivery.Of(vehicle).Body;
    public static Texture CleanTexture(int vehicle) => BusLivery.Of(vehicle).Clean;
    public static Texture DustTexture(int vehicle) => BusLivery.Of(vehicle).Dusty;
    public static string DisplayName(int vehicle) => BusLivery.Of(vehicle).DisplayName;

    public static BusParts Build(Scene scene, string name, int vehicle, SceneObject? parent = null)
    {
        var livery = BusLivery.Of(vehicle);
        var root = scene.Create(name, parent);
        root.Tag = "Player";
        var controller = BusRig.Build(root);
        var paint = livery.Body;
        var look = AddLook(root, vehicle, paint, switchedLamps: true);
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = root.FindChild(BusRig.WheelNames[i])!.GetComponent<WheelCollider>()!;
            wheels[i].Visual = look.Wheels[i];
        }
        if (look.TagWheels.Length > 0) root.AddComponent<TagAxleWheels>(t => { t.Source = wheels[2]; t.Wheels = look.TagWheels; });

        // The shell shudders while the engine turns over.
        var shell = root.FindChild("Shell")!;
        var shake = shell.AddComponent<AnimationController>(a =>
        {
            a.AddTrack(new PulseTrack(shell, 0f, 0.012f, 9f));
            a.Enabled = false;
        });
        // Knocks into walls, trees and posts are heard and felt.
        var knock = root.CreateChild("ImpactSound").AddComponent<AudioSource>();
        root.AddComponent<ImpactFeedback>(f =>
        {
            f.Source = knock;
            f.Clips = [SoundBank.Shared.Crash1, SoundBank.Shared.Crash2, SoundBank.Shared.Crash3];
            // Traffic makes its own sound when hit.
            f.QuietTag = "Traffic";
        });
        var door = BuildDoorPart(root, vehicle);
        var wipers = BuildWipers(root);
        var lights = BuildBeams(root);
        look.Lamps!.Beam = lights[0];
        var left = BuildMirror(root, "LeftMirror", -1f);
        var right = BuildMirror(root, "RightMirror", 1f);
        var seated = BuildSeatedGroups(root, vehicle);
        var (driver, leftTarget, rightTarget) = BuildDriver(root, vehicle, wheels[0]);
        BuildCab(root, controller, look.Lamps);

        return new BusParts
        {
            Root = root,
            Controller = controller,
            Body = root.GetComponent<Rigidbody>()!,
            BodyMaterial = paint,
            CleanTexture = livery.Clean,
            DustTexture = livery.Dusty,
            Door = door,
            EngineShake = shake,
            Wipers = wipers,
            Lights = lights,
            Lamps = look.Lamps,
            Destination = look.Destination,
            LeftMirror = left,
            RightMirror = right,
            SeatedGroups = seated,
            Driver = driver,
            LeftHandTarget = leftTarget,
            RightHandTarget = rightTarget,
            Wheels = wheels,
        };
    }

    /// <summary>
    /// A bus that only looks the part, for cut-scenes and the garage: shell, glass, trim, wheels, door and driver,
    /// without physics, controller, cameras or tag, on the same body material as the drivable bus.
    /// </summary>
    public static SceneObject BuildVisual(Scene scene, SceneObject? parent, int vehicle, string name = "BusVisual")
    {
        var root = scene.Create(name, parent);
        AddLook(root, vehicle, BusLivery.Of(vehicle).Body, switchedLamps: false);
        BuildDoorPart(root, vehicle);
        BuildDriver(root, vehicle);
        return root;
    }

    private readonly record struct Look(SceneObject[] Wheels, SceneObject[] TagWheels, BusLamps? Lamps, DestinationDisplay Destination);

    /// <summary>
    /// The shell (paint, glass, trim, interior, lamps, destination display) and the wheel visuals at rest: FL, FR,
    /// RL, RR, then a trailing axle's two. A bus that is driven gets its lamps in the groups the cockpit switches.
    /// </summary>
    private static Look AddLook(SceneObject root, int vehicle, Material paint, bool switchedLamps)
    {
        var meshes = BusMeshes.Of(vehicle);
        var shell = root.CreateChild("Shell");
        // The footprint is the same 12 m rig under every outline.
        GroundShadow.Add(root, BusRig.Width + 0.5f, BusRig.Length + 0.6f).Transform.LocalPosition = new Vector3(0f, GroundShadow.Lift, BusMeshes.BodyCentreZ);
        Renderer(shell, "Body", meshes.Paint, paint);
        Renderer(shell, "Windows", meshes.Glass, Glass).CastShadows = false;
        Renderer(shell, "Trim", meshes.Trim, TrimMaterial);
        Renderer(shell, "Interior", meshes.Interior, TrimMaterial).CastShadows = false;
        Renderer(shell, "Cab", CabMeshes.Dash(meshes.Shape), TrimMaterial).CastShadows = false;
        BusLamps? lamps = null;
        if (switchedLamps)
        {
            lamps = shell.AddComponent<BusLamps>(l =>
            {
                l.Head = Lamp(shell, "HeadLamps", meshes.HeadLamps);
                l.Tail = Lamp(shell, "TailLamps", meshes.TailLamps);
                l.Left = Lamp(shell, "LeftIndicators", meshes.LeftIndicators);
                l.Right = Lamp(shell, "RightIndicators", meshes.RightIndicators);
            });
        }
        else Lamp(shell, "Lamps", meshes.AllLamps);
        var board = shell.CreateChild("DestinationDisplay");
        board.Transform.LocalPosition = new Vector3(0, meshes.Shape.DisplayHeight, BusMeshes.DisplayHousingFront(meshes.Shape) + BusMeshes.Proud);
        var destination = board.AddComponent<DestinationDisplay>(d =>
        {
            d.Board = board.AddComponent<MeshRenderer>(r => { r.Mesh = DisplayMesh; r.CastShadows = false; });
            d.Text = DestinationDisplay.OutOfService;
        });

        var visuals = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var left = i % 2 == 0;
            visuals[i] = Wheel(root, BusRig.WheelNames[i] + "Visual", left, front ? BusRig.FrontAxle : BusRig.RearAxle);
        }
        var tag = meshes.Shape.HasTagAxle
            ? new[] { Wheel(root, "TagWheelLVisual", true, meshes.Shape.TagAxle), Wheel(root, "TagWheelRVisual", false, meshes.Shape.TagAxle) }
            : [];
        return new Look(visuals, tag, lamps, destination);
    }

    private static SceneObject Wheel(SceneObject root, string name, bool left, float z)
    {
        var visual = root.CreateChild(name);
        visual.Transform.LocalPosition = new Vector3(left ? -BusRig.HalfTrack : BusRig.HalfTrack, BusRig.WheelRadius, z);
        visual.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        visual.AddComponent<MeshRenderer>(r => { r.Mesh = BusMeshes.Wheel; r.Material = Rubber; });
        return visual;
    }

    private static MeshRenderer Lamp(SceneObject shell, string name, Mesh mesh)
    {
        var lamp = Renderer(shell, name, mesh, LampOff);
        lamp.CastShadows = false;
        return lamp;
    }

    private static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }

    /// <summary>The doors on the right side; all of them open and close on the one parameter "Door".</summary>
    private static AnimationController BuildDoorPart(SceneObject root, int vehicle)
    {
        var meshes = BusMeshes.Of(vehicle);
        var door = root.CreateChild("Door");
        var doors = BusMeshes.Doors(meshes.Shape);
        var controller = door.AddComponent<AnimationController>();
        for (var i = 0; i < doors.Length; i++)
        {
            var panel = door.CreateChild(i == 0 ? "DoorPanel" : "DoorPanel" + (i + 1));
            panel.Transform.LocalPosition = new Vector3(HalfWidth + 0.03f, 0, doors[i]);
            panel.AddComponent<MeshRenderer>(r => { r.Mesh = meshes.Door; r.Material = TrimMaterial; });
            // The door swings out and slides back along the side, clear of the opening.
            controller.AddTrack(new ToggleTrack(panel, "Door", new Vector3(0.18f, 0, -1.05f), 0f, 0.8f));
        }
        // Where boarding passengers step in: the pavement at the foot of the front door.
        var point = root.CreateChild("DoorPoint");
        point.Transform.LocalPosition = new Vector3(HalfWidth + 0.8f, 0, doors[0]);
        return controller;
    }

    private static AnimationController[] BuildWipers(SceneObject root)
    {
        var wipers = new AnimationController[4];
        // Two wipers on each half of the windscreen, parked flat and sweeping upwards in turn.
        float[] xs = { -1.0f, -0.35f, 0.3f, 0.95f };
        for (var i = 0; i < 4; i++)
        {
            var pivot = root.CreateChild("Wiper" + (i + 1));
            pivot.Transform.LocalPosition = new Vector3(xs[i], 1.3f, Front + 0.06f);
            pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f * 0.92f);
            var blade = pivot.CreateChild("Blade");
            blade.Transform.LocalPosition = new Vector3(0, 0.31f, 0);
            blade.AddComponent<MeshRenderer>(r => { r.Mesh = WiperMesh; r.Material = WiperMaterial; r.CastShadows = false; });
            wipers[i] = pivot.AddComponent<AnimationController>(a =>
            {
                a.AddTrack(new SwingTrack(pivot, Vector3.UnitZ, 150f, 1.1f));
                a.Enabled = false;
            });
        }
        return wipers;
    }

    private static SceneObject[] BuildBeams(SceneObject root)
    {
        var beams = new SceneObject[4];
        // Dipped beams at the lamps, main beams a little higher and further in.
        var spots = new[]
        {
            new Vector3(-0.85f, 0.85f, Front + 0.1f), new Vector3(0.85f, 0.85f, Front + 0.1f),
            new Vector3(-0.55f, 1.0f, Front + 0.1f), new Vector3(0.55f, 1.0f, Front + 0.1f),
        };
        for (var i = 0; i < 4; i++)
        {
            var beam = root.CreateChild("Headlight" + (i + 1));
            beam.Transform.LocalPosition = spots[i];
            beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.06f);
            beam.AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Spot;
                l.Color = new Color(1f, 0.95f, 0.8f);
                l.Intensity = i < 2 ? 2.2f : 1.6f;
                l.Range = i < 2 ? 30f : 45f;
                l.SpotAngle = i < 2 ? 55f : 35f;
            });
            var cone = beam.CreateChild("Cone");
            cone.Transform.LocalPosition = new Vector3(0, 0, 4.5f);
            cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            cone.AddComponent<MeshRenderer>(r => { r.Mesh = BeamMesh; r.Material = BeamMaterial; r.CastShadows = false; });
            beam.SetActive(false);
            beams[i] = beam;
        }
        return beams;
    }

    private static SceneObject BuildMirror(SceneObject root, string name, float side)
    {
        var mirror = root.CreateChild(name);
        mirror.Transform.LocalPosition = new Vector3(side * (HalfWidth + 0.35f), 2.3f, Front - 0.1f);
        // Looks back along the side of the bus, turned a little outwards.
        mirror.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + side * 0.12f);
        mirror.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 38f;
            c.NearClip = 0.2f;
            c.FarClip = 220f;
            c.Depth = 5;
            c.Mirror = true;
            // Below the minimap and above the pedals, on either side of the screen.
            c.Viewport = side < 0 ? new ViewRect(0.015f, 0.44f, 0.2f, 0.22f) : new ViewRect(0.785f, 0.44f, 0.2f, 0.22f);
        });
        mirror.SetActive(false);
        return mirror;
    }

    private static SceneObject[] BuildSeatedGroups(SceneObject root, int vehicle)
    {
        var groups = new SceneObject[SeatedGroupNames.Length];
        for (var g = 0; g < groups.Length; g++)
        {
            var group = root.CreateChild(SeatedGroupNames[g]);
            group.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = SeatedMeshes.Get(vehicle, g, BuildSeatedMesh);
                r.Material = PassengerFigure.Skin;
                r.CastShadows = false;
            });
            group.SetActive(false);
            groups[g] = group;
        }
        return groups;
    }

    private static Mesh BuildSeatedMesh(int vehicle, int group)
    {
        var builder = new MeshBuilder();
        // Each group fills its own seats, so a later group joins the ones already riding.
        var seats = 0;
        for (var row = 0; row < SeatRows.Length; row++)
        for (var col = 0; col < SeatColumns.Length; col++)
        {
            if (!SeatTaken(row, col, group)) continue;
            PassengerFigure.AddSeated(builder, new Vector3(SeatColumns[col], 1.35f, SeatRows[row]), vehicle * 7 + group * 5 + seats);
            seats++;
        }
        return builder.Build("Seated" + vehicle + "_" + group);
    }

    /// <summary>How many passengers a seated group shows.</summary>
    public static int SeatedCount(int group)
    {
        var seats = 0;
        for (var row = 0; row < SeatRows.Length; row++)
        for (var col = 0; col < SeatColumns.Length; col++)
            if (SeatTaken(row, col, group)) seats++;
        return seats;
    }

    private static bool SeatTaken(int row, int col, int group) => (row * SeatColumns.Length + col + group * 3) % 5 == 0;

    /// <summary>The steering wheel, turning with <paramref name="steered"/> when the bus is driven, and the driver holding it.</summary>
    private static (SceneObject Driver, SceneObject Left, SceneObject Right) BuildDriver(SceneObject root, int vehicle, WheelCollider? steered = null)
    {
        var seat = new Vector3(-0.6f, 1.3f, Front - 1.35f);
        // A bus's wheel leans back, its top towards the driver, below the dials.
        var wheelCentre = new Vector3(-0.6f, 1.64f, Front - 0.68f);
        var steering = root.CreateChild("SteeringWheel");
        steering.Transform.LocalPosition = wheelCentre;
        steering.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.95f);
        steering.AddComponent<MeshRenderer>(r => { r.Mesh = SteeringWheelMesh; r.Material = SteeringMaterial; r.CastShadows = false; });
        // Turned before the driver's hands are placed on it in the same frame.
        if (steered != null) steering.AddComponent<CabSteeringWheel>(w => w.Wheel = steered);
        var left = steering.CreateChild("leftHandTarget");
        left.Transform.LocalPosition = new Vector3(-0.2f, 0, 0);
        var right = steering.CreateChild("righhandtarget");
        right.Transform.LocalPosition = new Vector3(0.2f, 0, 0);

        var driver = root.CreateChild("Driver");
        driver.Transform.LocalPosition = seat;
        driver.AddComponent<MeshRenderer>(r => { r.Mesh = SeatedMeshes.Driver(); r.Material = PassengerFigure.Skin; r.CastShadows = false; });
        var animator = driver.AddComponent<AnimationController>();
        animator.BindLimb(LimbGoal.LeftHand, Hand(driver, "LeftHand", new Vector3(-0.2f, 0.5f, 0.4f)));
        animator.BindLimb(LimbGoal.RightHand, Hand(driver, "RightHand", new Vector3(0.2f, 0.5f, 0.4f)));
        return (driver, left, right);
    }

    private static SceneObject Hand(SceneObject driver, string name, Vector3 at)
    {
        var hand = driver.CreateChild(name);
        hand.Transform.LocalPosition = at;
        hand.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = TintedMeshes.Get(HandMesh, PassengerFigure.SkinOf(2));
            r.Material = PassengerFigure.Skin;
            r.CastShadows = false;
        });
        return hand;
    }

    private static readonly Mesh HandMesh = Primitives.Sphere(0.06f, 4, 6, "Hand");
}
