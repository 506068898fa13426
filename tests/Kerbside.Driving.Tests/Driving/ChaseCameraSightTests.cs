using System.Numerics;
using Kerbside.Driving;
using Kerbside.FrontEnd;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Tests.Parking;
using Xunit.Abstractions;

namespace Kerbside.Tests.Driving;

/// <summary>
/// What the drive camera sees while a pilot drives: every quarter second of the drive camera's showing, a ray from
/// it to the bus's centre must meet the bus first; also counts the poses at which the view was pulled in close.
/// </summary>
internal sealed class CameraSight(HeadlessHost host, SceneObject bus)
{
    private const float SampleSeconds = 0.25f;
    private readonly List<string> _first = new();
    private double _next;

    /// <summary>Nearer than this to the bus's centre, the chase view has been pulled in.</summary>
    public const float CloseIn = 9f;

    public int Samples { get; private set; }
    public int Blocked { get; private set; }
    public int Close { get; private set; }
    public float Nearest { get; private set; } = float.MaxValue;
    public string Blockers => string.Join("; ", _first);

    /// <summary>Takes a sample when one is due and the drive camera is the main view.</summary>
    public void Sample()
    {
        var rig = host.Find("DriveCamera");
        var engine = host.Engine;
        if (engine.Clock.Time < _next || !rig.ActiveInHierarchy || engine.Graphics.MainCamera != rig.GetComponent<Camera>()) return;
        _next = engine.Clock.Time + SampleSeconds;
        Samples++;
        var distance = Distance(host, bus);
        Nearest = MathF.Min(Nearest, distance);
        if (distance < CloseIn) Close++;
        if (Blocker(host, bus) is not { } what) return;
        Blocked++;
        if (_first.Count < 8) _first.Add(what);
    }

    public override string ToString() => $"{Samples} poses, {Blocked} blocked, {Close} pulled in nearer than {CloseIn} m (nearest {Nearest:F1} m): {Blockers}";

    private static float Distance(HeadlessHost host, SceneObject bus) => Vector3.Distance(host.Find("DriveCamera").Transform.Position, Centre(bus));

    /// <summary>The middle of the bus's body box.</summary>
    private static Vector3 Centre(SceneObject bus) => bus.Transform.TransformPoint(new Vector3(0f, BusRig.GroundClearance + (BusRig.Height - BusRig.GroundClearance) / 2f, 0f));

    /// <summary>
    /// Null when the camera sees the bus, else what stands in the way. A see-through post on the line does not
    /// count as long as the camera fades it there; the ray goes on past it.
    /// </summary>
    private static string? Blocker(HeadlessHost host, SceneObject bus)
    {
        var rig = host.Find("DriveCamera");
        var view = rig.GetComponent<Camera>()!;
        var from = rig.Transform.Position;
        var centre = Centre(bus);
        for (var pass = 0; pass < 8; pass++)
        {
            var to = centre - from;
            if (!host.Engine.Physics.RayCast(from, to, to.Length() + 1f, out var hit)) return $"nothing: the ray from {from} missed the bus";
            if (hit.Collider.BodyObject == bus) return null;
            if (hit.Object.Layer != CameraBoom.SeeThroughLayer || view.SeeThroughShows(hit.Point) > 0.3f)
                return $"{hit.Object.Name} at {hit.Point} (camera {rig.Transform.Position}, bus {centre})";
            from = hit.Point + Vector3.Normalize(to) * 0.6f;
        }
        return "too many posts";
    }
}

public sealed class CityChaseCameraSightTests(ITestOutputHelper output) : City.GamePlayTest
{
    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void Along_the_route_the_chase_camera_sees_the_bus_at_every_sampled_pose(int level)
    {
        RouteDevDrive.Drive = true;
        StartLevel(level);
        var sight = new CameraSight(Host, Bus);
        var done = Host.RunUntil(() =>
        {
            sight.Sample();
            return Shown(Manager.complete_panel);
        }, 600f);
        output.WriteLine($"level {level}: {sight}");
        Assert.True(done, $"the route was driven to its end (bus at {Bus.Transform.Position})");
        Assert.True(sight.Samples > 100, $"{sight.Samples} poses sampled");
        Assert.True(sight.Blocked == 0, sight.ToString());
        Assert.True(sight.Close < sight.Samples / 20, $"kept clear by sitting on the bus: {sight}");
    }
}

public sealed class ParkingCameraSightTests(ITestOutputHelper output) : ParkingSceneTest
{
    [Theory]
    [MemberData(nameof(LevelNumbers.Parking), MemberType = typeof(LevelNumbers))]
    public void On_the_pilots_way_into_the_bay_the_parking_camera_sees_the_bus_at_every_sampled_pose(int level)
    {
        StartDriving(level);
        var pilot = Bus.AddComponent<ParkingPilot>();
        pilot.SetRoute(ParkingLevelTable.Levels[level].Route);
        var sight = new CameraSight(Host, Bus);
        var done = Host.RunUntil(() =>
        {
            sight.Sample();
            return Host.IsShown("complete_panel");
        }, 150f);
        output.WriteLine($"level {level}: {sight}");
        Assert.True(done);
        Assert.True(sight.Blocked == 0, sight.ToString());
        Assert.True(sight.Close < sight.Samples / 20, $"kept clear by sitting on the bus: {sight}");
    }
}

public sealed class KeyDrivenChaseCameraSightTests(ITestOutputHelper output) : City.GamePlayTest
{
    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void Swung_hard_across_a_street_on_full_lock_by_the_keys_the_chase_camera_keeps_the_bus_in_sight(Key side)
    {
        StartDriving(1);
        // In the kerb lane 30 m before a junction, turning towards the far side: the view swings out over the
        // buildings on the near side as the bus turns.
        var junction = Kerbside.City.Layout.CityGrid.Junction(2, 5);
        var lane = side == Key.A ? 2.5f : -2.5f;
        var start = new Vector3(junction.X + lane, 0.05f, junction.Y - 30f);
        var body = Bus.GetComponent<Rigidbody>()!;
        body.MovePosition(start);
        body.MoveRotation(Quaternion.Identity);
        Host.RunSeconds(0.5f);
        var sight = new CameraSight(Host, Bus);
        var turned = 0f;
        var heading = Bus.Transform.Forward;
        Host.Input.Hold(side);
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            // Walking pace, as a driver swings a bus round.
            if (Bus.GetComponent<VehicleController>()!.SpeedKmh < 8f) Host.Input.Hold(Key.W);
            else Host.Input.Release(Key.W);
            Host.Step();
            var now = Bus.Transform.Forward;
            turned += MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Cross(heading, now).Y, -1f, 1f)));
            heading = now;
            sight.Sample();
        }
        output.WriteLine($"turned {turned * 180f / MathF.PI:F0} degrees, {Vector3.Distance(start, Bus.Transform.Position):F0} m from the start: {sight}");
        // Across the street and up against the far pavement.
        Assert.True(turned > MathF.PI / 3f, "the bus swung round");
        Assert.True(sight.Samples > 50, sight.ToString());
        Assert.True(sight.Blocked == 0, sight.ToString());
    }
}
