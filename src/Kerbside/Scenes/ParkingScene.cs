/*
 * Builds the whole parking scene in one call to Build: surroundings, pose markers, every level's
 * group, one bus per livery, camera, manager, sound, screen and weather. The helpers create
 * objects and hand them back, and Build wires them into the fields of the Gamemangermode2
 * component, which is where the parts meet. Two static choices steer it,
 * LevelSelectionmode2.LevelNo and VehicleSelectionN._index, both clamped before they index an
 * array. The order of the steps matters, since later ones take earlier results or look objects up
 * by name. Buses, arrows and completion flags are left hidden when Build returns.
 */
using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Content;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Hazards;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The parking-mode scene: the district, the five level groups from the level table, the garage's buses, the
/// parking camera, the manager with its audio, and the driving UI with its panels.
/// </summary>
public static partial class ParkingScene
{
    public const string Name = SceneNames.parkindegameplay;

    public static void Build(Scene scene)
    {
        // Zero-based level number, held inside the table: with five rows a stored 7 becomes 4 and
        // a stored -1 becomes 0. An empty table would make Math.Clamp throw, because its upper
        // bound would fall below its lower one.
        var level = Math.Clamp(LevelSelectionmode2.LevelNo, 0, ParkingLevelTable.Levels.Length - 1);
        Sky(scene);
        var district = scene.Create("District");
        ParkingDistrict.Build<water1>(scene, district);
        ParkingWalkers.Build(district, scene.Engine.Graphics.Quality.Level);
        var container = ContainerStack(scene);

        var markers = scene.Create("Markers");
        var startPos = new SceneObject[ParkingLevelTable.Levels.Length];
        var parkingPos = new SceneObject[ParkingLevelTable.Levels.Length];
        var groups = new SceneObject[ParkingLevelTable.Levels.Length];
        var done = new SceneObject[ParkingLevelTable.Levels.Length];
        var arrows = new SceneObject[ParkingLevelTable.Levels.Length];
        // All levels are built, whichever one is chosen, because the manager receives the full
        // arrays. Slot n belongs to level n in each array except parkingPos.
        for (var n = 0; n < ParkingLevelTable.Levels.Length; n++)
        {
            var table = ParkingLevelTable.Levels[n];
            startPos[n] = Marker(markers, "StartPos" + (n + 1), table.Start);
            // Filed under the row's one-based Place, not under n: Place 3 fills slot 2 from
            // whichever row names it. Places must therefore run from 1 to the table's length
            // without repeats, or a slot is overwritten and another stays null.
            parkingPos[table.Place - 1] = Marker(markers, "Parking_pos" + table.Place, table.FinalPose);
            (groups[n], arrows[n], done[n]) = LevelGroup(scene, n, table);
        }

        var managerObject = scene.Create("Gamemangermode2");
        var manager = managerObject.AddComponent<Gamemangermode2>();
        // Needs the marker loop to have run, since the chosen level's start marker becomes the
        // reset point of the buses.
        var buses = Buses(scene, manager, startPos[level]);

        var camera = scene.Create("DriveCamera");
        camera.AddComponent<Camera>(c => { c.FieldOfView = 58f; c.FarClip = 420f; c.Depth = 0; });
        camera.AddComponent<ParkingCamera>(c => c.Target = buses[Math.Clamp(VehicleSelectionN._index, 0, buses.Length - 1)].Root.Transform);
        // The offset is along the world axes, 12 up and 14 towards negative Z, and does not turn
        // with the start marker's rotation.
        camera.Transform.Position = startPos[level].Transform.Position + new Vector3(0f, 12f, -14f);

        // Keeps the order of BusLivery.All, so one vehicle index picks the same bus here and in
        // the two mirror arrays below.
        manager.Players = Array.ConvertAll(buses, b => b.Root);
        manager.StartPos = startPos;
        manager.LevelNo = groups;
        manager.Parking_pos = parkingPos;
        manager.levelno = done;
        manager.DriveCamera = camera;
        manager.container = container;
        // The five arrows go into separate fields, so the level table must keep at least five rows
        // or these reads run past the array.
        manager.L1arrow = arrows[0];
        manager.L2arrow = arrows[1];
        manager.L3arrow = arrows[2];
        manager.L4arrow = arrows[3];
        manager.L5arrow = arrows[4];
        // Lights, wipers and engine shake are taken from the chosen bus alone, while Players and
        // the mirrors carry an entry for every bus. A change of vehicle after this point would not
        // reach these fields.
        manager.Lights = [.. buses[Math.Clamp(VehicleSelectionN._index, 0, buses.Length - 1)].Lights];
        manager.leftmirror = Array.ConvertAll(buses, b => (SceneObject?)b.LeftMirror);
        manager.Rightmirror = Array.ConvertAll(buses, b => (SceneObject?)b.RightMirror);
        var chosen = buses[Math.Clamp(VehicleSelectionN._index, 0, buses.Length - 1)];
        // Every bus model that can be chosen has to supply at least four wipers, or building the
        // scene throws here.
        manager.wiper1 = chosen.Wipers[0];
        manager.wiper2 = chosen.Wipers[1];
        manager.wiper3 = chosen.Wipers[2];
        manager.wiper4 = chosen.Wipers[3];
        manager.engineanimation = chosen.EngineShake;
        Audio(managerObject, manager);
        // Must come before Ui, which fetches this component from the manager to give it the
        // control drawer.
        managerObject.AddComponent<CockpitKeys>(k => k.Cockpit = manager);
        var weatherRow = Ui(scene, manager, buses, level);
        // Runs after Sky, which sets the Sun read here, and after Ui, which returns the row that
        // the weather controls go into.
        GameplayWeather.Build<Weather.Weather1>(scene, weatherRow, manager, new GameplayWeather.Setting(
            scene.Engine.Graphics.Settings.Sun!, ParkingLook.Sky, ParkingLook.DaySky, [ParkingLook.Asphalt, ParkingLook.Concrete],
            [ParkingLook.Offices, ParkingLook.Warehouse], []));
        LinkNoticeUi.Add(scene);
    }

    private static void Sky(Scene scene)
    {
        var graphics = scene.Engine.Graphics.Settings;
        // The weather blends this shared material; every scene starts from the day sky again.
        ParkingLook.Sky.SetTexture(Material.Skybox1Property, ParkingLook.DaySky);
        // With the same picture in both slots, the blend has nothing to mix until one of them is
        // replaced.
        ParkingLook.Sky.SetTexture(Material.Skybox2Property, ParkingLook.DaySky);
        ParkingLook.Sky.SetFloat(Material.BlendProperty, 0f);
        graphics.Skybox = ParkingLook.Sky;
        graphics.FogDensity = 0.0032f;
        graphics.FogColor = Color.FromHex("#C9DCEB");
        graphics.AmbientColor = new Color(0.5f, 0.53f, 0.58f);
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        // Kept in the graphics settings as well as in the scene, because Build passes it on to the
        // weather from there.
        graphics.Sun = sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 1.1f; });
    }

    /// <summary>
    /// Makes an empty object that carries only a pose, so that components can hold a Transform
    /// instead of a table row, as Reset does with its resetPoint.
    /// </summary>
    private static SceneObject Marker(SceneObject parent, string name, GroundPose pose)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.Position = pose.Position;
        marker.Transform.Rotation = pose.Rotation;
        return marker;
    }

    /// <summary>The stack of shipping containers that closes the quay; the last level clears it away.</summary>
    private static SceneObject ContainerStack(Scene scene)
    {
        var stack = scene.Create("container");
        for (var i = 0; i < 2; i++)
        {
            var box = stack.CreateChild("Container" + (i + 1));
            // The tag sits on each box, beside its collider, and not on the stack's root. Level
            // props carry the same one.
            box.Tag = ParkingDistrict.ObstacleTag;
            // Half the 2.6 height lifts the first box to 1.3, so its base is at 0. The second
            // centre is at 3.9, which rests its base on the first one's top at 2.6.
            box.Transform.Position = new Vector3(-1f + i * 0.2f, 1.3f + i * 2.6f, 66f);
            box.Transform.Rotation = StaticGeometry.Yaw(i * 4f);
            box.AddComponent<BoxCollider>(c => c.Size = ContainerSize);
            box.AddComponent<MeshRenderer>(r => { r.Mesh = i == 0 ? ContainerRed : ContainerBlue; r.Material = ParkingLook.Tinted; });
        }
        return stack;
    }

    /// <summary>
    /// Must stay above the two meshes: static fields are initialised in the order they are written,
    /// and ContainerMesh reads this size. Placed below them it would still be zero when they are
    /// built.
    /// </summary>
    private static readonly Vector3 ContainerSize = new(6f, 2.6f, 8.4f);
    private static readonly Mesh ContainerRed = ContainerMesh(Color.FromHex("#B23A2E"));
    private static readonly Mesh ContainerBlue = ContainerMesh(Color.FromHex("#2D5F9A"));

    private static Mesh ContainerMesh(Color colour)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, Vector3.Zero, ContainerSize, colour);
        // Seven darker ribs from x -2.55 to 2.55, 0.85 apart. They are 8.46 long against the box's
        // 8.4, so they stand out 0.03 at each end, and alpha is set back to 1 so that darkening
        // cannot make them see-through.
        for (var k = -3; k <= 3; k++)
            Primitives.AddBox(b, new Vector3(k * 0.85f, 0f, 0f), new Vector3(0.12f, 2.5f, 8.46f), (colour * 0.8f) with { A = 1f });
        return b.Build("QuayContainer");
    }

    /// <summary>A level's content: its bay, its parking place, its guide arrow, its obstacles and its completion flag.</summary>
    private static (SceneObject Group, SceneObject Arrow, SceneObject Done) LevelGroup(Scene scene, int n, ParkingLevel table)
    {
        // The one-based name is a key: BayGuidance finds the chosen level's group by it, so both
        // must change together.
        var group = scene.Create("Level" + (n + 1));
        var bay = group.CreateChild("Bay");
        bay.Transform.Position = table.Bay.Position + new Vector3(0f, ParkingDistrict.BayGlowY, 0f);
        bay.Transform.Rotation = table.Bay.Rotation;
        bay.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.BayMesh; r.Material = ParkingLook.BayGlow; r.CastShadows = false; });

        // The tag doubles as the child's name, which BayGuidance uses to find the place it points
        // to.
        var place = group.CreateChild(table.PlaceTag);
        place.Tag = table.PlaceTag;
        place.Transform.Position = table.EntryCentre;
        // A trigger, so the bus can drive into the entry area instead of being stopped by it.
        place.AddComponent<BoxCollider>(c => { c.Size = table.EntrySize; c.IsTrigger = true; });

        // The arrow hangs under the place, so that it goes when the place is reached.
        var arrow = place.CreateChild("L" + (n + 1) + "arrow");
        arrow.Transform.Position = table.Arrow;
        arrow.CreateChild("Shape").AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.ArrowMesh; r.Material = ParkingLook.ArrowGlow; });
        // The bobbing goes on the child that holds the mesh, which leaves the arrow object itself
        // at the table's position.
        arrow.FindChild("Shape")!.AddComponent<GuideArrowBob>();
        arrow.SetActive(false);

        for (var i = 0; i < table.Props.Length; i++) Prop(group, table.Props[i], i);

        // Two flags at the bay's mouth, inside its lines.
        var done = group.CreateChild("LevelDone" + (n + 1));
        done.Transform.Position = table.Bay.Position;
        done.Transform.Rotation = table.Bay.Rotation;
        for (var i = 0; i < 2; i++)
        {
            var flag = done.CreateChild("Flag" + i);
            // Local to the bay's pose, so the pair turns with it: 2.05 to either side and 0.4 in
            // from the negative Z end. A bay length of 12 would give z = -5.6.
            flag.Transform.LocalPosition = new Vector3(i == 0 ? -2.05f : 2.05f, 0f, -ParkingLevelTable.BayLength / 2f + 0.4f);
            flag.AddComponent<MeshRenderer>(r => { r.Mesh = FlagMesh; r.Material = ParkingLook.Tinted; });
        }
        done.SetActive(false);
        return (group, arrow, done);
    }

    /// <summary>
    /// The 4 high pole is centred at 2, so its foot is at the origin. The cloth spans 3.05 to 3.95,
    /// just under the top, and starts at the pole's axis so that it flies to one side.
    /// </summary>
    private static readonly Mesh FlagMesh = new MeshBuilder()
        .Add(Primitives.Cylinder(0.06f, 4f, 6), new Vector3(0f, 2f, 0f), Quaternion.Identity, Color.FromHex("#DDDDDD"))
        .Add(Primitives.Box(new Vector3(0.04f, 0.9f, 1.4f)), new Vector3(0f, 3.5f, 0.7f), Quaternion.Identity, Color.FromHex("#2ECC71"))
        .Build("ParkFlag");

    /// <summary>
    /// Places one obstacle with its origin on the ground and gives it the mesh and collider of its
    /// kind. The index makes the name unique within the group and also picks the look of parked
    /// cars and buses, so reordering a level's props can change them. A kind without a case would
    /// leave a tagged but empty object.
    /// </summary>
    private static void Prop(SceneObject group, PropPlacement prop, int index)
    {
        var o = group.CreateChild(prop.Kind + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        o.Tag = ParkingDistrict.ObstacleTag;
        o.Transform.Position = new Vector3(prop.X, 0f, prop.Z);
        o.Transform.Rotation = StaticGeometry.Yaw(prop.Yaw);
        switch (prop.Kind)
        {
            case PropKind.Cone:
                // Light enough for a bus to push aside, so a clipped cone is a hit, not a wall.
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.ConeMesh; r.Material = ParkingLook.Tinted; });
                o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.45f, 0.75f, 0.45f); c.Center = new Vector3(0f, 0.375f, 0f); });
                o.AddComponent<Rigidbody>(r => { r.Mass = 6f; r.Drag = 0.5f; });
                break;
            case PropKind.Barrier:
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.BarrierMesh; r.Material = ParkingLook.Tinted; });
                // The centre height is a literal while the size comes from ParkingLook: 0.55
                // grounds a box 1.1 high. A new height there needs a new centre here, and the same
                // holds for the car, bus and crate below.
                o.AddComponent<BoxCollider>(c => { c.Size = ParkingLook.BarrierSize; c.Center = new Vector3(0f, 0.55f, 0f); });
                break;
            case PropKind.Bollard:
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.BollardMesh; r.Material = ParkingLook.Tinted; });
                o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.4f, 0.9f, 0.4f); c.Center = new Vector3(0f, 0.45f, 0f); });
                break;
            case PropKind.ParkedCar:
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingDistrict.CarMesh(index + 2); r.Material = ParkingLook.Tinted; });
                GroundShadow.Add(o, ParkingLook.CarSize.X + 0.3f, ParkingLook.CarSize.Z + 0.4f);
                o.AddComponent<BoxCollider>(c => { c.Size = ParkingLook.CarSize; c.Center = new Vector3(0f, 0.75f, 0f); });
                break;
            case PropKind.ParkedBus:
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingDistrict.CoachMesh(index); r.Material = ParkingLook.Tinted; });
                GroundShadow.Add(o, ParkingLook.CoachSize.X + 0.5f, ParkingLook.CoachSize.Z + 0.6f);
                o.AddComponent<BoxCollider>(c => { c.Size = ParkingLook.CoachSize; c.Center = new Vector3(0f, 1.85f, 0f); });
                break;
            case PropKind.Crate:
                o.AddComponent<MeshRenderer>(r => { r.Mesh = ParkingLook.CrateMesh; r.Material = ParkingLook.Tinted; });
                o.AddComponent<BoxCollider>(c => { c.Size = ParkingLook.CrateSize; c.Center = new Vector3(0f, 1.15f, 0f); });
                break;
        }
    }

    /// <summary>One bus per garage vehicle, all hidden; the manager shows the chosen one when the objective is confirmed.</summary>
    private static BusParts[] Buses(Scene scene, Gamemangermode2 manager, SceneObject resetPoint)
    {
        // The loop index serves as livery number and array slot, which is why
        // VehicleSelectionN._index can pick from the result directly.
        var root = scene.Create("Players");
        var buses = new BusParts[BusLivery.All.Length];
        for (var v = 0; v < buses.Length; v++)
        {
            var bus = BusModel.Build(scene, "Bus" + (v + 1), v, root);
            bus.Root.AddComponent<Playermode2>();
            bus.Root.AddComponent<Reset>(r => r.resetPoint = resetPoint.Transform);
            bus.Lamps.Cockpit = manager;
            buses[v] = bus;
            bus.Root.SetActive(false);
        }
        return buses;
    }

    /// <summary>
    /// Gives the manager its sounds, each on a child object of its own so that they can play and
    /// stop separately. Sources do not play on enable unless asked to, so most wait for a call.
    /// </summary>
    private static void Audio(SceneObject managerObject, Gamemangermode2 manager)
    {
        var sounds = SoundBank.Shared;
        AudioSource Source(string name, AudioClip clip, bool loop = false, float volume = 1f, bool playOnEnable = false) =>
            managerObject.CreateChild(name).AddComponent<AudioSource>(a =>
            {
                a.Clip = clip;
                a.Loop = loop;
                a.Volume = volume;
                a.PlayOnEnable = playOnEnable;
            });
        manager.music1 = Source("music1", sounds.DrivingMusic1, loop: true, volume: 0.6f);
        manager.music2 = Source("music2", sounds.DrivingMusic2, loop: true, volume: 0.6f);
        manager.click = Source("click", sounds.ButtonClick);
        manager.reverse = Source("reverse", sounds.ReverseBeeper, loop: true, volume: 0.7f);
        manager.reverse.Object.AddComponent<ReverseSound>(r => r.Source = manager.reverse);
        // Set to play on enable and then switched off, so turning the component on is what starts
        // the song.
        manager.victorysong = Source("victorysong", sounds.Victory, playOnEnable: true);
        manager.victorysong.Enabled = false;
        manager.horn1 = Source("horn1", sounds.Horn1);
        manager.horn2 = Source("horn2", sounds.Horn2);
        manager.horn3 = Source("horn3", sounds.Horn3);
        manager.start = Source("start", sounds.EngineStart);
        manager.indicator = Source("indicator", sounds.IndicatorTick, loop: true);
    }
}
