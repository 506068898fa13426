/*
 * Checks the guidance a driver sees on the city route. The first class follows the direction
 * marker from station to station; the second reads the instruction line and the distance as shown
 * text. Both place the bus where they need it instead of driving there, and step a few frames
 * before they read.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.Guidance;

namespace Kerbside.Tests.Route;

public sealed class RouteGuideTests : RouteTest
{
    [Fact]
    public void The_direction_marker_points_at_each_next_station_of_the_route_past_the_tyre_burst_and_at_nothing_after_the_last()
    {
        StartLevel(4);
        var marker = Manager.Ui!.GetComponentInChildren<DirectionMarker>(includeInactive: true)!;
        string[] route = { "Pick_5", "Pancherseen", "PancherStation", "Drop_5" };

        foreach (var tag in route)
        {
            Host.Step();
            // The burst is a surprise on the way to the tyre garage, not a place to drive to.
            Assert.Same(Trigger(tag == "Pancherseen" ? "PancherStation" : tag), marker.Target);
            // After the entry the marker gets two frames to move on. The last drop is not waited
            // for, since the marker must be empty right after it.
            Enter(tag);
            Host.Step(2);
            if (tag != "Drop_5") RunUntilReleased(25f);
        }

        Assert.Null(marker.Target);
    }
}

public sealed class RouteInstructionTests : RouteTest
{
    [Fact]
    public void The_line_names_the_next_turn_and_the_distance_runs_along_the_road_not_the_straight_line()
    {
        StartLevel(0);
        Host.Step(2);
        var level = CityLevelTable.Levels[0];
        var pump = level.Station("Petrol_Pump")!;
        Assert.StartsWith("Turn left in ", Host.TextOf("Instruction"));
        var shown = Kerbside.Tests.Guidance.DrivingScreen.Metres(Host.TextOf("TargetDistance"))!.Value;
        var straight = Vector3.Distance(Bus.Transform.Position, pump.StopPose.Position);
        // The bends make the road 50 to 120 m longer than the direct line, so a distance measured
        // straight to the pump fails here.
        Assert.InRange(shown, straight + 50f, straight + 120f);

        // Past the first bend, on the lane northwards: the next turn is the right one onto the pump's street.
        var turn = level.Turns[0];
        var end = level.Waypoints[turn.EndIndex];
        var next = level.Waypoints[turn.EndIndex + 1];
        // The bus stands halfway along the leg after the turn, facing down it. The heading need
        // not have unit length, as Place uses only its direction.
        Place(Vector3.Lerp(end, next, 0.5f), next - end);
        Assert.StartsWith("Turn right in ", Host.TextOf("Instruction"));
        Assert.True(Host.IsShown("Instruction"));
    }

    /// <summary>
    /// The first row stands on the route but faces backwards; the second faces the right way but 30
    /// m to the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(30f, 0f)]
    public void Facing_away_from_the_route_or_far_off_it_the_line_says_to_follow_the_dot_back(float aside, float turned)
    {
        StartLevel(0);
        var level = CityLevelTable.Levels[0];
        var at = level.Waypoints[2];
        var way = Vector3.Normalize(level.Waypoints[3] - at);
        var heading = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * MathF.PI / 180f));
        // Swapping X and Z with one sign changed gives the level direction at right angles to the
        // way: (0, 0, 1) becomes (-1, 0, 0), times the distance aside.
        Place(at + new Vector3(-way.Z, 0f, way.X) * aside, heading);
        // Rolling on at walking pace the way it faces.
        Body.IsKinematic = false;
        Body.Velocity = heading * 2f;
        Host.Step(3);
        Assert.Equal(GuideWords.OffRoute, Host.TextOf("Instruction"));
    }

    /// <summary>
    /// Puts both the body and the transform at the pose and leaves the body kinematic, so a caller
    /// that wants the bus to roll must release it. Only the yaw is taken from the heading: (0, 0,
    /// 1) gives 0 degrees and (1, 0, 0) gives 90.
    /// </summary>
    private void Place(Vector3 at, Vector3 heading)
    {
        Body.IsKinematic = true;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        Body.Position = at;
        Body.Rotation = rotation;
        Bus.Transform.SetPositionAndRotation(at, rotation);
        Host.Step(2);
    }
}
