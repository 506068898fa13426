/*
 * Walks a WayPointMover along small paths in the headless host and checks the order of its stops,
 * where and why it halts, how its speed eases and how it turns. Walk builds the path, then the
 * figure that follows it; a test then steps Host and reads the mover's counter, speed and
 * transform, and in some cases the engine log. Expected values follow from the frame length, so
 * most bounds are worked out per frame.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.StreetLife;

public sealed class WayPointMoverTests : GameTest
{
    private const string Walker = "Walker";

    /// <summary>A path of waypoints at the points and a figure with a walking animation standing at the origin.</summary>
    private WayPointMover Walk(bool loop, Vector3[] points, float speed = 1.5f, bool animated = true)
    {
        // The names "Path" and Walker both turn up in log lines the tests look for, so renaming
        // either object breaks those checks.
        var path = CreateObject("Path");
        foreach (var p in points) path.CreateChild("Point").Transform.Position = p;
        var waypoints = path.AddComponent<Waypoints>(w => w.canLoop = loop);
        var figure = Engine.Scenes.Active!.Create(Walker);
        if (animated) figure.AddComponent<AnimationController>();
        // Path and speed are set in the callback, so both are in place before the first Host.Step.
        return figure.AddComponent<WayPointMover>(m => { m.Waypoints = waypoints; m.moveSpeed = speed; });
    }

    /// <summary>
    /// Corners one metre apart. The last is the origin, where the figure starts, so one round
    /// brings it back to its starting place.
    /// </summary>
    private static readonly Vector3[] Square = { new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0) };

    /// <summary>
    /// On an open path the last waypoint answers itself (3 gives 3); on a looping one it wraps to
    /// the first (3 gives 0). A null current waypoint answers the first child.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 2)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 0)]
    public void The_path_answers_the_next_waypoint_in_child_order(bool loop, int current, int next)
    {
        var mover = Walk(loop, Square);
        var children = mover.Waypoints!.Object;
        Assert.Equal(children.GetChild(0).Transform, mover.Waypoints.GetNextWaypoint(null));
        Assert.Equal(children.GetChild(next).Transform, mover.Waypoints.GetNextWaypoint(children.GetChild(current).Transform));
    }

    [Fact]
    public void A_figure_closer_than_the_threshold_reaches_its_waypoint_in_the_same_frame()
    {
        // At speed 0 the easing gives only about 0.03 m/s after one frame, a move of roughly half
        // a millimetre. The 5 cm gap is therefore closed by the reach threshold and not by
        // walking.
        var mover = Walk(false, new[] { new Vector3(0, 0, 0.05f), new Vector3(0, 0, 10f) }, speed: 0f);
        Host.Step();
        Assert.Equal(1, mover.waypointReachedCount);
        Assert.Equal(mover.Waypoints!.Object.GetChild(1).Transform, mover.CurrentWaypoint);
    }

    [Fact]
    public void On_an_open_path_of_four_the_figure_reaches_all_four_stops_and_leaves_two_seconds_later()
    {
        var mover = Walk(false, Square);
        var animation = mover.Object.GetComponent<AnimationController>()!;
        Host.Step();
        Assert.True(animation.GetBool("Pasngers"));
        Assert.True(Host.RunUntil(() => !mover.isMoving, 10f));
        Assert.Equal(4, mover.waypointReachedCount);
        // This message goes with a path whose next waypoint is the current one, as at the end of
        // an open path. The looping square ends with a different message.
        Assert.True(Engine.Log.Contains(Walker + " loop detected — stopping."));
        Assert.False(animation.GetBool("Pasngers"));
        var standing = mover.Transform.Position;
        Assert.InRange(Vector3.Distance(Square[3], standing), 0f, 0.1f);

        // The two-second wait is pinned from both sides: two frames short of it the figure still
        // stands in place, and two frames later it is inactive.
        Host.RunSeconds(2f - 2 * HeadlessHost.FrameSeconds);
        Assert.True(mover.Object.ActiveSelf);
        Assert.Equal(standing, mover.Transform.Position);
        Host.Step(2);
        Assert.False(mover.Object.ActiveSelf);
        Assert.True(Engine.Log.Contains(Walker + " disabled after reaching destination."));
    }

    [Fact]
    public void On_a_looping_path_the_figure_circles_until_its_fifty_first_waypoint()
    {
        var mover = Walk(true, Square);
        Assert.True(Host.RunUntil(() => !mover.isMoving, 60f));
        // Twelve full rounds make 48 waypoints, so numbers 49, 50 and 51 are Square[0], Square[1]
        // and Square[2].
        Assert.Equal(51, mover.waypointReachedCount);
        Assert.True(Engine.Log.Contains(Walker + " reached last waypoint ✅"));
        Assert.False(Engine.Log.Contains(Walker + " loop detected — stopping."));
        // The 51st waypoint reached is the third of the square, on the thirteenth round.
        Assert.InRange(Vector3.Distance(Square[2], mover.Transform.Position), 0f, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_of_one_waypoint_stops_the_figure_there_whether_or_not_it_loops(bool loop)
    {
        // With one child the next waypoint is the child itself in both modes: the loop wraps from
        // 0 to 0 and the open path stays on its last. Both cases therefore stop after one arrival
        // with the same message.
        var mover = Walk(loop, new[] { new Vector3(0, 0, 1f) });
        Assert.True(Host.RunUntil(() => !mover.isMoving, 3f));
        Assert.Equal(1, mover.waypointReachedCount);
        Assert.InRange(Vector3.Distance(new Vector3(0, 0, 1f), mover.Transform.Position), 0f, 0.1f);
        Assert.True(Engine.Log.Contains(Walker + " loop detected — stopping."));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_walking_speed_eases_towards_two_metres_a_second_from_either_side(float start)
    {
        var mover = Walk(false, new[] { new Vector3(0, 0, 100f) }, speed: start);
        Host.Step();
        // Each frame closes 2 x 1/60 of the gap to 2 m/s: a start of 5 falls to 4.9, 1.5 rises to
        // about 1.517, and 2 stays put.
        var k = 2f * HeadlessHost.FrameSeconds;
        Assert.Equal(start + (2f - start) * k, mover.moveSpeed, 4);
        // The step uses the speed after easing. From 5 m/s that is 4.9 / 60, about 0.0817 m, where
        // the old speed would give 0.0833.
        Assert.Equal(mover.moveSpeed * HeadlessHost.FrameSeconds, mover.Transform.Position.Z, 4);
        // After 300 more frames almost nothing of the gap is left, and the waypoint 100 m away
        // keeps the figure walking throughout.
        Host.RunSeconds(5f);
        Assert.Equal(2f, mover.moveSpeed, 2);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_waypoint_straight_above_or_below_does_not_turn_the_figure(float height)
    {
        // The direction to the first waypoint has no horizontal part. It is 3 m away, so the few
        // frames run here end long before the second waypoint could cause a turn.
        var mover = Walk(false, new[] { new Vector3(0, height, 0), new Vector3(5, height, 0) });
        Host.Step();
        // The start looks straight at the waypoint; the turn steps leave that facing alone.
        var facing = mover.Transform.Rotation;
        Host.Step(10);
        Assert.Equal(facing, mover.Transform.Rotation);
    }

    [Fact]
    public void The_figure_turns_smoothly_towards_a_waypoint_to_its_side()
    {
        // The first leg runs along +Z and the second along +X, so reaching the first waypoint
        // calls for a quarter turn. One frame covers about 4.5 degrees of it, a sideways part near
        // 0.08, while a snap would give 1 and fail.
        var mover = Walk(false, new[] { new Vector3(0, 0, 1f), new Vector3(10f, 0, 1f) });
        Assert.True(Host.RunUntil(() => mover.waypointReachedCount == 1, 2f));
        var before = mover.Transform.Forward;
        Host.Step();
        var after = mover.Transform.Forward;
        // One frame turns it part of the way only: a slerp by 3 x 1/60 of the remaining turn.
        Assert.InRange(after.X, before.X + 0.01f, 0.5f);
        // Three seconds leave a tiny part of the turn, and at 2 m/s the figure is still short of
        // the second waypoint.
        Host.RunSeconds(3f);
        Assert.Equal(1f, mover.Transform.Forward.X, 2);
    }

    [Fact]
    public void A_figure_without_a_path_is_disabled_and_one_with_an_empty_path_logs_the_error()
    {
        // Two failures side by side: this figure has a path with no children, the other has no
        // path. Both movers end up disabled, but the logged message checked below names the path
        // and the walker, so it comes from this one.
        var empty = Walk(false, Array.Empty<Vector3>(), animated: false);
        var lost = Engine.Scenes.Active!.Create("Lost").AddComponent<WayPointMover>();
        Host.Step(3);
        Assert.False(lost.Enabled);
        Assert.False(empty.Enabled);
        Assert.True(Engine.Log.Contains("No waypoints found in Path for " + Walker));
        Assert.Equal(Vector3.Zero, empty.Transform.Position);
    }
}
