/*
 * Assembles free driving: the living district, one bus per model at the first level's start, a
 * chase camera, the switch button and an opening camera tour. The bus array is shared through the
 * switcher, which serves both the button and the camera's follower. The drive camera, the tour and
 * the hidden button panel are handed together to the tour's controlling component, so all three
 * must exist before it is added.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Scenes;

/// <summary>
/// Free driving in the district: a 58.7 s tour over the living city, then the chase camera on a bus of the fleet,
/// with a button that switches to the next bus.
/// </summary>
public static class FreeDriveScene
{
    public const string Name = "FreeDrive";
    public const string SwitchButton = "SwitchBus";

    public static void Build(Scene scene)
    {
        GamePlayWorld.LightTheCity(scene, 0.004f);
        var world = scene.Create("City");
        var district = CityDistrict.Build(scene, world);
        Hazards.RoadsideProps.Place(district);
        CityStreetLife.Build(district, scene.Engine.Graphics.Quality.Level);

        var start = CityLevelTable.Levels[0].StartPos;
        var fleet = scene.Create("Players");
        // One slot per bus model; v is the model number, the slot and the suffix of the object's
        // name.
        var players = new SceneObject?[BusModel.Count];
        for (var v = 0; v < players.Length; v++)
        {
            var bus = BusModel.Build(scene, "Bus" + v, v, fleet).Root;
            // The buses share one start pose, so they stand inside each other wherever more than
            // one is active.
            bus.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            GamePlayBuses.CrashSounds(bus);
            players[v] = bus;
        }
        var switcher = scene.Create("PlayerSwitch").AddComponent<PlayerSwitch>(s => s.players = players);

        var drive = scene.Create("DriveCamera");
        // A first position in world axes, not turned to the bus's heading.
        drive.Transform.Position = start.Position + new Vector3(0f, 6f, -15f);
        drive.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 500f; });
        drive.AddComponent<ChaseCamera>();
        drive.AddComponent<FollowShownBus>(f => f.Switch = switcher);

        var canvas = UIFactory.Canvas(scene, "FreeDriveCanvas", 0);
        var ui = canvas.CreateChild("Ui");
        // The button reaches the switcher by method name; nameof keeps the two in step when the
        // method is renamed.
        PanelKit.BigButton(ui, SwitchButton, "NEXT BUS", Anchor.TopRight, new Vector2(-40, 40), switcher, nameof(PlayerSwitch.SwitchPlayer), PanelKit.Neutral, new Vector2(300, 100));
        // Only the child panel is hidden; the canvas itself stays active.
        ui.SetActive(false);

        var timeline = Tour(scene, start);
        scene.Create("Tour").AddComponent<test>(t => { t.DriveCamera = drive; t.Timeline = timeline; t.Ui = ui; });
    }

    /// <summary>A slow flight round the district that ends behind the bus at the depot.</summary>
    private static SceneObject Tour(Scene scene, Pose start)
    {
        var tour = scene.Create("Timeline");
        var eye = tour.CreateChild("TourCamera");
        eye.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 700f; c.Depth = 2; });
        // Unlike the drive camera's first position, this one follows the bus's heading: 15 behind
        // and 6 above. It is the tour's last stop.
        var behind = start.Position - start.Forward * 15f + Vector3.UnitY * 6f;
        var stops = new[]
        {
            (new Vector3(320f, 140f, -320f), Vector3.Zero), (new Vector3(260f, 60f, 60f), new Vector3(150f, 0f, 150f)),
            (new Vector3(60f, 35f, 120f), new Vector3(0f, 20f, 0f)), (new Vector3(-60f, 18f, 30f), new Vector3(-75f, 0f, -40f)),
            (new Vector3(-150f, 25f, -60f), new Vector3(-225f, 0f, -150f)), (behind, start.Position + Vector3.UnitY * 2f),
        };
        var keys = new (float, Vector3, Quaternion)[stops.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            var (at, look) = stops[i];
            // Spreads the stops evenly, the first at 0 and the last exactly at SequenceSeconds:
            // six stops make five equal legs, so stop 2 comes at two fifths of the time. A stop
            // must differ from the point it looks at, or normalising has no direction to work
            // with.
            keys[i] = (test.SequenceSeconds * i / (stops.Length - 1), at, EulerMath.LookRotation(Vector3.Normalize(look - at), Vector3.UnitY));
        }
        tour.AddComponent<TimelineDirector>(d => d.Move(eye, keys));
        return tour;
    }
}
