/*
 * Drives a simulated bus with the autopilot over routes laid on a test lot and checks how closely
 * it follows them, where it stops and how it behaves when something else holds the bus. The
 * constructor starts the lot; a test then places the bus, lets a second pass and hands over the
 * route, after which the host runs the simulation until arrival or a time limit. Tracking error is
 * measured against a separate RoutePath built from the same points.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Driving;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.Driving;

public class AutopilotTests : GameTest
{
    private readonly ITestOutputHelper _output;
    private Autopilot _pilot = null!;

    public AutopilotTests(ITestOutputHelper output) : base(e => e.Scenes.Register("Lot", s => TestLot.Ground(s)))
    {
        _output = output;
        Host.StartScene("Lot");
    }

    /// <summary>North 60 m, a right turn, east 40 m, a U-turn to the left, west 60 m, a left turn, south 40 m.</summary>
    private static List<Vector3> Course()
    {
        // Each piece starts from the last point so far, so changing one length shifts all that
        // follows, and the direction given to Arc has to match the heading the previous piece
        // ended on. A positive sweep turns right, a negative one left.
        var points = new List<Vector3> { Vector3.Zero, new(0f, 0f, 60f) };
        TestLot.Arc(points, Vector3.UnitZ, 9f, 90f);
        points.Add(points[^1] + Vector3.UnitX * 40f);
        TestLot.Arc(points, Vector3.UnitX, 12f, -180f, 24);
        points.Add(points[^1] - Vector3.UnitX * 60f);
        TestLot.Arc(points, -Vector3.UnitX, 11f, -90f);
        points.Add(points[^1] - Vector3.UnitZ * 40f);
        return points;
    }

    /// <summary>
    /// Sets _pilot, so it has to run before anything reads that field. The bus is placed at yaw 0,
    /// which suits courses that set out along +Z, as the ones here do.
    /// </summary>
    private void PlaceBus(List<Vector3> course)
    {
        _pilot = TestLot.Bus(Engine.Scenes.Active!, course[0], 0f);
        Host.RunSeconds(1f);
        _pilot.SetRoute(course);
    }

    [Fact]
    public void It_drives_two_turns_and_a_U_turn_within_the_lane_and_stops_at_the_last_point()
    {
        var course = Course();
        PlaceBus(course);
        var path = new RoutePath(course, null, 11f);
        var worst = 0f;
        var watch = Stopwatch.StartNew();
        var arrived = Host.RunUntil(() =>
        {
            var p = _pilot.Transform.Position;
            // Compared in the ground plane, so the height of the bus does not count as error.
            worst = MathF.Max(worst, path.DistanceTo(new Vector2(p.X, p.Z)));
            return _pilot.Arrived;
        }, 90f);
        _output.WriteLine($"course {Engine.Clock.Time:F1} s simulated, {watch.ElapsedMilliseconds} ms wall, worst {worst:F2} m off");
        Assert.True(arrived, "reached the end of the course");
        Assert.InRange(worst, 0f, 2.5f);
        // Running on after arrival lets the checks below see where the bus comes to rest, not
        // where it was when the pilot reported the end.
        Host.RunSeconds(3f);
        var end = _pilot.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(course[^1].X, course[^1].Z)), 0f, 3.5f);
        Assert.InRange(_pilot.Vehicle!.SpeedKmh, -0.5f, 0.5f);
    }

    public enum Hold { Drag, Kinematic, ControllerOff, EngineStopped }

    [Theory]
    [InlineData(Hold.Drag)]
    [InlineData(Hold.Kinematic)]
    [InlineData(Hold.ControllerOff)]
    [InlineData(Hold.EngineStopped)]
    public void While_a_sequence_holds_the_bus_it_lets_go_of_the_pedals_and_drives_on_after(Hold hold)
    {
        var course = Course();
        PlaceBus(course);
        // Z 30 is halfway up the first 60 m straight, so the hold catches the bus under way.
        Assert.True(Host.RunUntil(() => _pilot.Transform.Position.Z > 30f, 20f));
        var vehicle = _pilot.Vehicle!;
        var body = vehicle.Body!;
        Set(hold, vehicle, body, held: true);
        // Two seconds to come to rest before the position is noted; the three after that may show
        // at most 0.3 m of creep.
        Host.RunSeconds(2f);
        var heldAt = _pilot.Transform.Position;
        Host.RunSeconds(3f);
        Assert.True(_pilot.Waiting);
        Assert.Equal(0f, vehicle.Throttle);
        Assert.InRange(Vector3.Distance(heldAt, _pilot.Transform.Position), 0f, 0.3f);

        Set(hold, vehicle, body, held: false);
        Assert.True(Host.RunUntil(() => _pilot.Arrived, 90f), "drove on to the end after the hold");
    }

    /// <summary>
    /// Applies or lifts one kind of hold. Lifting sets drag to 0 instead of restoring an earlier
    /// value.
    /// </summary>
    private static void Set(Hold hold, VehicleController vehicle, Rigidbody body, bool held)
    {
        switch (hold)
        {
            case Hold.Drag: body.Drag = held ? 100f : 0f; break;
            case Hold.Kinematic:
                if (held) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
                body.IsKinematic = held;
                if (!held) body.WakeUp();
                break;
            case Hold.ControllerOff:
                // Drag goes on together with the switch, since a disabled controller cannot be
                // relied on to bring the body to rest.
                body.Drag = held ? 100f : 0f;
                vehicle.Enabled = !held;
                break;
            case Hold.EngineStopped:
                if (held) vehicle.StopEngine(); else vehicle.StartEngine();
                break;
        }
    }

    [Fact]
    public void Moved_and_turned_about_during_a_hold_it_takes_up_the_route_that_leads_the_new_way()
    {
        // Out along the street to a stop, turned about there, and back past the start.
        var stop = new Vector3(0f, 0f, 80f);
        // The way out and the way back run 5 m apart and meet at the stop, so position alone
        // cannot tell them apart there; the heading has to decide.
        var course = new List<Vector3> { Vector3.Zero, new(0f, 0f, 40f), stop, new(-5f, 0f, 62f), new(-5f, 0f, -40f) };
        PlaceBus(course);
        Assert.True(Host.RunUntil(() => _pilot.Transform.Position.Z > 60f, 30f));
        var body = _pilot.Vehicle!.Body!;
        body.Drag = 100f;
        Host.RunSeconds(1f);
        body.MovePosition(stop);
        // Half a turn about the vertical points the bus from +Z to -Z, along the return leg.
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Host.RunSeconds(1f);
        body.Drag = 0f;
        Assert.True(Host.RunUntil(() => _pilot.Arrived, 60f));
        // The route ends at Z -40, so this holds only near the end of the way back.
        Assert.True(_pilot.Transform.Position.Z < -35f);
    }

    [Fact]
    public void It_pulls_past_a_bay_stops_and_backs_into_it_rear_axle_on_the_line()
    {
        // Forward along the street, then astern round a right-hand bend into a bay on the west side.
        var points = new List<Vector3> { Vector3.Zero, new(0f, 0f, 30f), new(0f, 0f, 22f) };
        for (var k = 1; k <= 9; k++)
        {
            // Steps of 10 degrees round (-9, 22) with radius 9: k = 9 gives 90 degrees and the
            // point (-9, 13), level with the bay.
            var a = k * MathF.PI / 18f;
            points.Add(new Vector3(-9f + 9f * MathF.Cos(a), 0f, 22f - 9f * MathF.Sin(a)));
        }
        points.Add(new Vector3(-20f, 0f, 13f));
        // One flag per leg, not per point: 13 points make 12 legs, the first forward and the other
        // 11 astern.
        var reverse = new List<bool> { false };
        for (var i = 1; i < points.Count - 1; i++) reverse.Add(true);
        _pilot = TestLot.Bus(Engine.Scenes.Active!, Vector3.Zero, 0f);
        _pilot.CruiseSpeed = 3f;
        Host.RunSeconds(1f);
        _pilot.SetRoute(points, null, reverse);

        var path = new RoutePath(points, null, 3f, reverse);
        float slowest = 0f, worst = 0f;
        var arrived = Host.RunUntil(() =>
        {
            var rear = _pilot.Transform.Position + _pilot.Transform.Forward * _pilot.TrackingOffset;
            // The first metres are left out, as the tracked point starts away from the bus's own
            // position on the route's first point. The bay lies at Z 13, so the backing still
            // counts.
            if (_pilot.Transform.Position.Z > 5f) worst = MathF.Max(worst, path.DistanceTo(new Vector2(rear.X, rear.Z)));
            // Speed is negative when going astern, so this stays 0 unless the bus really reverses.
            slowest = MathF.Min(slowest, _pilot.Vehicle!.SpeedKmh);
            return _pilot.Arrived;
        }, 90f);
        Host.RunSeconds(2f);

        Assert.True(arrived);
        Assert.True(slowest < -3f, $"it went astern ({slowest:F1} km/h)");
        Assert.InRange(worst, 0f, 1.5f);
        var end = _pilot.Transform.Position + _pilot.Transform.Forward * _pilot.TrackingOffset;
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(-20f, 13f)), 0f, 1.5f);
        // Measured from +Z towards +X. Backing towards -X leaves the nose pointing to +X, which is
        // 90 degrees.
        var heading = MathF.Atan2(_pilot.Transform.Forward.X, _pilot.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.InRange(heading, 80f, 100f);
        Assert.InRange(_pilot.Vehicle!.SpeedKmh, -0.5f, 0.5f);
    }
}
