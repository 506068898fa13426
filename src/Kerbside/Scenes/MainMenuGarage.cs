/*
 * Assembles the garage as two halves, a 3D stage in the scene and a shop panel on the canvas, tied
 * together by bus index. Build lays out the room, then the buses, dust and camera, and passes the
 * bus arrays to Shop, which wires them and the panel's widgets into one VehicleSelectionN. Entry i
 * of the vehicle, animator, spec, price, material and texture arrays belongs to bus i, so they
 * must keep one length and order. Meshes and room materials are static and shared between builds.
 * The stage is returned switched off; the panel is left on for the caller to hide.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;
using Kerbside.Core;

namespace Kerbside.Scenes;

/// <summary>The garage: a showroom with the buses on a turntable, the orbit camera, dust, and the shop panel over it.</summary>
public static class MainMenuGarage
{
    /// <summary>
    /// What the menu needs after the build. BodyMaterials and CleanTextures are indexed by bus, so
    /// entry 2 of one pairs with entry 2 of the other.
    /// </summary>
    public readonly record struct Built(SceneObject Panel, Material[] BodyMaterials, Texture[] CleanTextures, VehicleSelectionN Shop);

    private static readonly Mesh FloorMesh = Primitives.Plane(80, 80, 10, "GarageFloor");
    /// <summary>
    /// Walls, ceiling and lamps derive their height from this: walls 14 high are centred at 7,
    /// which puts their feet on the floor at 0 and their tops at the ceiling.
    /// </summary>
    private const float RoomHeight = 14f;
    private static readonly Mesh WallMesh = Primitives.Box(new Vector3(80, RoomHeight, 0.5f), "GarageWall");
    private static readonly Mesh CeilingMesh = Primitives.Plane(80, 80, 1, "GarageCeiling");
    private static readonly Mesh TurntableMesh = Primitives.Cylinder(8.5f, 0.3f, 48, "Turntable");
    private static readonly Mesh TurntableRimMesh = Primitives.Cylinder(8.9f, 0.2f, 48, "TurntableRim");
    private static readonly Mesh DustMesh = Primitives.Sphere(1f, 6, 8, "DustPuff");
    private static readonly Mesh LampMesh = Primitives.Box(new Vector3(6, 0.2f, 1.2f), "GarageLamp");
    /// <summary>
    /// Created on the first read of Value, during the first Build, and reused by later ones, so
    /// changing a material here changes it for every garage built.
    /// </summary>
    private static readonly Lazy<Materials> Shared = new(() => new Materials());

    private sealed class Materials
    {
        public readonly Material Floor = new("GarageFloor") { MainTexture = ProceduralTextures.Checker("GarageTiles", Color.FromHex("#3A3F4B"), Color.FromHex("#30343E"), 8) };
        public readonly Material Wall = new("GarageWall") { MainTexture = ProceduralTextures.Speckle("GarageWallPaint", Color.FromHex("#5B6D8F"), 0.08f) };
        public readonly Material Turntable = new("Turntable") { Color = Color.FromHex("#4A5366") };
        public readonly Material Rim = new("TurntableRim") { Color = Color.FromHex("#FFC93C") };
        /// <summary>
        /// The alpha of 0.45 goes with Transparent = true, which asks for the puffs to be blended
        /// over what is behind them.
        /// </summary>
        public readonly Material Dust = new("Dust", ShaderKind.Unlit) { Color = new Color(0.78f, 0.7f, 0.58f, 0.45f), Transparent = true };
        public readonly Material Lamp = new("GarageLamp", ShaderKind.Unlit) { Color = new Color(1f, 0.97f, 0.88f) };
        public readonly Material Ceiling = new("GarageCeiling") { Color = Color.FromHex("#3B4250") };
    }

    /// <summary>
    /// The canvas and menu must exist already, because the panel hangs on the one and its BACK and
    /// SELECT buttons call the other. The caller still has to store the returned panel and arrays
    /// in the menu.
    /// </summary>
    public static Built Build(Scene scene, SceneObject canvas, mainmenu menu)
    {
        var count = BusModel.Count;
        var stage = scene.Create("GarageStage");
        Showroom(scene, stage);
        var target = stage.CreateChild("TurntableTarget");
        // The point the camera looks at and orbits, 1.8 above the floor so that the view centres
        // on a bus body rather than on its wheels.
        target.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        var turntable = stage.CreateChild("Turntable");

        var vehicles = new SceneObject[count];
        var animators = new AnimationController?[count];
        var bodies = new Material[count];
        var clean = new Texture[count];
        for (var i = 0; i < count; i++)
        {
            // Every spot gets the same position, so the buses stand inside one another and only
            // one should be visible at a time; nothing here hides the others. The height 0.3 is
            // the top of the turntable disc, which is 0.3 thick and centred at 0.15.
            var spot = turntable.CreateChild("BusSpot" + i);
            spot.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            var bus = BusModel.BuildVisual(scene, spot, i, "GarageBus" + i);
            // The controller sits on the spot while its track is given the bus beneath it. The
            // variable bus is declared inside the loop, so each lambda captures its own bus.
            animators[i] = spot.AddComponent<AnimationController>(a => a.AddTrack(new RollInTrack(bus, 14f, 1.2f)));
            vehicles[i] = spot;
            bodies[i] = BusModel.BodyMaterial(i);
            clean[i] = BusModel.CleanTexture(i);
        }
        var dust = Dust(turntable);

        var cameraObject = stage.CreateChild("GarageCamera");
        // It starts at the front corner on the door side, where a bus shows its face, its display and its doors.
        cameraObject.Transform.LocalPosition = new Vector3(11, 5, 11);
        // Needs both positions set first, since the direction is computed from them. The start
        // lies about 15.9 from the target and 12 degrees above it: the offset is (11, 3.2, 11).
        // That is inside the distance and angle limits given to the controller below.
        cameraObject.Transform.LookAt(target.Transform.Position);
        cameraObject.AddComponent<Camera>(c => { c.FieldOfView = 55; c.FarClip = 200; });
        cameraObject.AddComponent<GarageCameraController>(g =>
        {
            g.target = target.Transform;
            // Far enough that the bus sits between the data card and the right arrow.
            g.minDistance = 11;
            g.maxDistance = 29;
            g.minAngle = 2;
            g.maxAngle = 50;
        });

        var panel = canvas.CreateChild("garage");
        // Gives the panel a reference to the stage, which is not part of the returned record.
        panel.AddComponent<GarageStage>(g => g.stage = stage);
        // Switched off only once the room, buses and camera are in place; being children of the
        // stage, they go off with it. The panel is on the canvas and is not affected.
        stage.SetActive(false);
        // Comes last because it stores the finished vehicle, animator and dust objects in the shop
        // component.
        var shop = Shop(scene, panel, menu, count, vehicles, animators, dust);
        return new Built(panel, bodies, clean, shop);
    }

    /// <summary>
    /// Besides adding objects to the stage, this changes the engine's graphics settings for fog,
    /// ambient light and sun. Hiding the stage does not put those back.
    /// </summary>
    private static void Showroom(Scene scene, SceneObject stage)
    {
        var m = Shared.Value;
        var settings = scene.Engine.Graphics.Settings;
        settings.FogEnabled = false;
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.6f);
        stage.CreateChild("Floor").AddComponent<MeshRenderer>(r => { r.Mesh = FloorMesh; r.Material = m.Floor; });
        for (var i = 0; i < 4; i++)
        {
            var wall = stage.CreateChild("Wall" + i);
            // Quarter turns around the room: i = 0 gives (0, 7, 40), i = 1 gives (40, 7, 0), then
            // (0, 7, -40) and (-40, 7, 0). The same angle rotates the wall, so its 80-long side
            // closes that edge of the 80 by 80 floor.
            var angle = i * MathF.PI / 2;
            wall.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * 40, RoomHeight / 2f, MathF.Cos(angle) * 40);
            wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            wall.AddComponent<MeshRenderer>(r => { r.Mesh = WallMesh; r.Material = m.Wall; r.CastShadows = false; });
        }
        // The roof over the walls, facing down; it casts no shadow, or the sun would leave the whole room dark.
        var ceiling = stage.CreateChild("Ceiling");
        ceiling.Transform.LocalPosition = new Vector3(0, RoomHeight, 0);
        // The floor uses the same kind of plane unrotated, facing up; half a turn about X makes
        // this one face the room.
        ceiling.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        ceiling.AddComponent<MeshRenderer>(r => { r.Mesh = CeilingMesh; r.Material = m.Ceiling; r.CastShadows = false; });
        // Strip lamps fixed under the roof.
        for (var i = 0; i < 3; i++)
        {
            var lamp = stage.CreateChild("Lamp" + i);
            // Gives x = -12, 0 and 12. A lamp is 0.2 high and centred 0.15 below the roof, which
            // leaves a gap of 0.05 so the two surfaces do not coincide. The lamps carry no Light;
            // the room is lit by the ambient colour, the sun and the spotlight.
            lamp.Transform.LocalPosition = new Vector3(-12 + i * 12, RoomHeight - 0.15f, 0);
            lamp.AddComponent<MeshRenderer>(r => { r.Mesh = LampMesh; r.Material = m.Lamp; r.CastShadows = false; });
        }
        var sun = stage.CreateChild("GarageSun");
        sun.Transform.LocalEulerAngles = new Vector3(55, -30, 0);
        // The light must also be stored in the settings, as adding the component alone does not
        // set Sun.
        settings.Sun = sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 1.1f; l.Color = new Color(1f, 0.97f, 0.92f); });
        var spot = stage.CreateChild("Spotlight");
        spot.Transform.LocalPosition = new Vector3(0, 12, -6);
        // Called after the position is set, because the aim depends on it. The world origin is the
        // turntable's centre only as long as the stage itself stays at the origin.
        spot.Transform.LookAt(new Vector3(0, 0, 0));
        spot.AddComponent<Light>(l => { l.Kind = LightKind.Spot; l.Intensity = 0.7f; l.Range = 30; l.SpotAngle = 70; l.Color = new Color(1f, 0.92f, 0.75f); });
        // The disc and rim are children of the stage, not of the "Turntable" object that carries
        // the buses and dust, so turning that object does not turn them.
        var table = stage.CreateChild("TurntableDisc");
        table.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        table.AddComponent<MeshRenderer>(r => { r.Mesh = TurntableMesh; r.Material = m.Turntable; });
        var rim = stage.CreateChild("TurntableRim");
        // The rim is 0.4 wider in radius than the disc and its top is 0.1 lower, so it shows as a
        // ring around it.
        rim.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        rim.AddComponent<MeshRenderer>(r => { r.Mesh = TurntableRimMesh; r.Material = m.Rim; });
    }

    /// <summary>
    /// Parented to the turntable, so the puffs keep their place beside the bus if it turns.
    /// </summary>
    private static SceneObject Dust(SceneObject turntable)
    {
        var dust = turntable.CreateChild("Dust");
        var puffs = new SceneObject[10];
        for (var i = 0; i < puffs.Length; i++)
        {
            // Even puffs go left and odd ones right, while i / 2 drops the remainder so that each
            // pair shares one place along the bus. Puffs 0 and 1 lie at -5, and puff 7 lies at
            // +1.6 across and -5 + 3 * 2.5 = 2.5 along; the last pair ends at 5.
            var side = i % 2 == 0 ? -1f : 1f;
            var along = -5f + (i / 2) * 2.5f;
            var puff = dust.CreateChild("Puff" + i);
            puff.Transform.LocalPosition = new Vector3(side * 1.6f, 0.5f, along);
            puff.AddComponent<MeshRenderer>(r => { r.Mesh = DustMesh; r.Material = Shared.Value.Dust; r.CastShadows = false; });
            puffs[i] = puff;
        }
        dust.AddComponent<DustPuff>(d => d.puffs = puffs);
        return dust;
    }

    /// <summary>
    /// The component sits on the panel, and buttons reach it by operation name; nameof makes a
    /// renamed operation a compile error instead of a dead button. BACK and SELECT go to the menu
    /// because they leave the garage.
    /// </summary>
    private static VehicleSelectionN Shop(Scene scene, SceneObject panel, mainmenu menu, int count, SceneObject[] vehicles,
        AnimationController?[] animators, SceneObject dust)
    {
        var shop = panel.AddComponent<VehicleSelectionN>();
        var top = UIFactory.Panel(panel, "GarageTop", Anchor.Top, new Vector2(0, MenuTheme.BelowTopBanners), new Vector2(1860, 120), MenuTheme.Card);
        top.CornerRadius = 30;
        UIFactory.Text(top.Object, "GarageTitle", "GARAGE", Anchor.Left, new Vector2(40, 0), new Vector2(500, 100), 76, TextAlign.Left, MenuTheme.Gold);
        UIFactory.Image(top.Object, "CoinIcon", Anchor.Right, new Vector2(-330, 0), new Vector2(84, 84), Color.White, IconPictures.Coin);
        shop.totalCoins = UIFactory.Text(top.Object, "CoinsText", "0", Anchor.Right, new Vector2(-40, 0), new Vector2(280, 90), 64, TextAlign.Right, Color.White);
        // The label is built from the shop's own constant, so the amount shown follows it.
        MenuTheme.Big(top.Object, "Reward_CoinsButton", "+" + VehicleSelectionN.FreeCoins + " FREE", Anchor.Right, new Vector2(-440, 0), new Vector2(320, 90), MenuTheme.Video, shop, nameof(VehicleSelectionN.Reward_Coins), 40);

        MenuTheme.Big(panel, "LeftButton", "<", Anchor.Left, new Vector2(40, 0), new Vector2(140, 200), MenuTheme.Calm, shop, nameof(VehicleSelectionN.Left), 110);
        MenuTheme.Big(panel, "RightButton", ">", Anchor.Right, new Vector2(-40, 0), new Vector2(140, 200), MenuTheme.Calm, shop, nameof(VehicleSelectionN.Right), 110);

        var specs = new SceneObject[count];
        var prices = new int[count];
        for (var i = 0; i < count; i++)
        {
            // One card per bus, all at the same place and all left visible here, so the shop has
            // to show just the current one. The price is kept in its own array and is not written
            // on the card.
            var sheet = GarageFleet.Of(i);
            prices[i] = sheet.Price;
            var card = UIFactory.Panel(panel, "Spec" + i, Anchor.Left, new Vector2(190, 40), new Vector2(400, 480), MenuTheme.Card);
            card.CornerRadius = 28;
            UIFactory.Text(card.Object, "BusName", BusModel.DisplayName(i), Anchor.Top, new Vector2(0, 26), new Vector2(380, 80), 48, TextAlign.Center, MenuTheme.Gold);
            UIFactory.Text(card.Object, "Seats", "Seats: " + sheet.Seats.ToString(CultureInfo.InvariantCulture), Anchor.TopLeft, new Vector2(30, 120), new Vector2(360, 56), 36, TextAlign.Left);
            UIFactory.Text(card.Object, "TopSpeed", "Top speed: " + sheet.TopSpeedKmh.ToString(CultureInfo.InvariantCulture) + " km/h", Anchor.TopLeft, new Vector2(30, 180), new Vector2(360, 56), 36, TextAlign.Left);
            UIFactory.Text(card.Object, "About", sheet.Description, Anchor.TopLeft, new Vector2(30, 250), new Vector2(360, 210), 31, TextAlign.TopLeft);
            specs[i] = card.Object;
        }

        var bottom = UIFactory.Panel(panel, "GarageBottom", Anchor.Bottom, new Vector2(0, -24), new Vector2(1860, 150), MenuTheme.Card);
        bottom.CornerRadius = 30;
        MenuTheme.Big(bottom.Object, "GaragebackButton", "BACK", Anchor.Left, new Vector2(24, 0), new Vector2(300, 110), MenuTheme.Back, menu, nameof(mainmenu.Garageback), 48);
        shop.priceIcon = UIFactory.Image(bottom.Object, "PriceIcon", Anchor.Center, new Vector2(-520, 0), new Vector2(80, 80), Color.White, IconPictures.Coin).Object;
        shop.price = UIFactory.Text(bottom.Object, "PriceText", "0", Anchor.Center, new Vector2(-330, 0), new Vector2(280, 90), 64, TextAlign.Left, MenuTheme.Gold);
        shop.buyButton = MenuTheme.Big(bottom.Object, "BuyButton", "BUY", Anchor.Center, new Vector2(90, 0), new Vector2(360, 116), MenuTheme.Action, shop, nameof(VehicleSelectionN.Buy), 56).Object;
        shop.Get_Reward = MenuTheme.Big(bottom.Object, "Show_RewardButton", "UNLOCK BY VIDEO", Anchor.Center, new Vector2(500, 0), new Vector2(420, 116), MenuTheme.Video, shop, nameof(VehicleSelectionN.Show_Reward), 40).Object;
        shop.selectButton = MenuTheme.Big(bottom.Object, "SelectButton", "SELECT", Anchor.Right, new Vector2(-24, 0), new Vector2(380, 116), MenuTheme.Go, menu, nameof(mainmenu.modeselect), 56).Object;

        // Order matters: 0 is the message about missing coins and 1 the one about a new bus, and
        // the shop receives them only by position.
        shop.Panel = new[]
        {
            Message(panel, "NoCoinsPanel", "NOT ENOUGH COINS", "Finish a level for " + Coins.PerLevel + " coins, or watch a video for free coins.", shop),
            Message(panel, "UnlockedPanel", "NEW BUS!", "It is yours. Press SELECT to drive it.", shop),
        };
        shop.Vehicle = vehicles;
        shop.Spec = specs;
        shop.VehiclePrice = prices;
        shop.b1 = animators;
        shop.dust = dust;
        // The two sounds are created in the scene rather than under the stage, so switching the
        // stage off does not switch them off.
        shop.carstart2 = scene.Create("carstart2").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.EngineStart);
        shop.airgas = scene.Create("airgas").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.Door);
        return shop;
    }

    /// <summary>
    /// The dimmed sheet is the parent of the card, so showing or hiding the returned object handles
    /// both. It starts hidden, and OK calls the same shop operation for either message.
    /// </summary>
    private static SceneObject Message(SceneObject panel, string name, string title, string line, VehicleSelectionN shop)
    {
        var dim = UIFactory.FullPanel(panel, name, new Color(0, 0, 0, 0.6f));
        var card = MenuTheme.TitledCard(dim.Object, name + "Card", title, Vector2.Zero, new Vector2(1000, 520));
        UIFactory.Text(card, "Message", line, Anchor.Center, new Vector2(0, -10), new Vector2(900, 160), 44);
        MenuTheme.Big(card, name + "OkButton", "OK", Anchor.Bottom, new Vector2(0, -50), new Vector2(320, 110), MenuTheme.Go, shop, nameof(VehicleSelectionN.Ok), 52);
        dim.Object.SetActive(false);
        return dim.Object;
    }
}
