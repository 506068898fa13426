/*
 * Checks the level table against the road grid: the order and length of routes, where stations and
 * their triggers lie, the marker poses, how far routes overlap and where the chevrons stand. All
 * of it is plain geometry on CityLevelTable and CityGrid, with no scene started. Directions come
 * from a stop pose's Forward and CityGrid.RightOf, or from two neighbouring waypoints, and offsets
 * are split by dot products into a part along the road and a part across it.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Driving;
using Xunit.Abstractions;

namespace Kerbside.Tests.CityMap;

public class CityLevelTableTests
{
    private readonly ITestOutputHelper _output;

    public CityLevelTableTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(0, new[] { "Petrol_Pump", "Drop_1" })]
    [InlineData(1, new[] { "Pick_2", "Drop_2" })]
    [InlineData(2, new[] { "Pick_3", "Drop_3" })]
    [InlineData(3, new[] { "Pick_4", "ServiceStation", "Drop_4" })]
    [InlineData(4, new[] { "Pick_5", "Pancherseen", "PancherStation", "Drop_5" })]
    public void Each_route_visits_its_stations_in_order_over_800_to_1500_m_with_three_turns_or_more(int n, string[] tags)
    {
        var level = CityLevelTable.Levels[n];
        _output.WriteLine($"level {n}: {level.RouteLength:F0} m, {level.Turns.Count} turns");
        Assert.Equal(tags, level.Stations.Select(s => s.Tag).ToArray());
        Assert.InRange(level.RouteLength, 800f, 1500f);
        Assert.True(level.Turns.Count >= 3);
        // The route ends exactly on the last stop pose and begins on the start pose, so moving
        // either in the table means moving the waypoint too.
        Assert.Equal(level.Waypoints[^1], level.Stations[^1].StopPose.Position);
        Assert.Equal(level.Waypoints[0], level.StartPos.Position);
        var indices = level.Stations.Select(s => s.WaypointIndex).ToArray();
        // Sorting must change nothing, so the indices never fall along the route; two stations on
        // the same index would pass.
        Assert.Equal(indices.OrderBy(i => i), indices);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void Stations_stand_in_the_kerb_lane_with_their_props_on_the_pavement_and_their_triggers_on_the_lane_line(int n)
    {
        var level = CityLevelTable.Levels[n];
        foreach (var s in level.Stations)
        {
            var stop = s.StopPose.Position;
            Assert.True(CityGrid.OnRoad(stop.X, stop.Z), $"{s.Tag} stop on the road");
            // The bus (2.5 m wide) lined up on the stop stays inside the road, next to the kerb on its right.
            var right = CityGrid.RightOf(s.StopPose.Forward);
            // 1.3 m is just over half the bus's width, so its right side is still on the road,
            // while 4.5 m to the right must already be off it.
            Assert.True(CityGrid.OnRoad(stop.X + right.X * 1.3f, stop.Z + right.Z * 1.3f), $"{s.Tag} bus inside the road");
            var kerbSide = stop + right * 4.5f;
            Assert.False(CityGrid.OnRoad(kerbSide.X, kerbSide.Z), $"{s.Tag} kerb within a lane's width");
            Assert.False(CityGrid.OnRoad(s.PropPose.Position.X, s.PropPose.Position.Z), $"{s.Tag} props off the road");
            // The trigger lies on the lane, and a bus standing on the stop pose has its front (6 m ahead) in it.
            var t = s.TriggerCentre - stop;
            Assert.InRange(MathF.Abs(Vector3.Dot(t, right)), 0f, 0.5f);
            // This is 6 m less the trigger centre's distance ahead of the stop. For a trigger 6 m
            // deep the limit is 2.5 m: a centre 8 m ahead gives -2 and passes, one 9 m ahead gives
            // -3 and fails.
            var front = Vector3.Dot(s.StopPose.Forward * 6f - t, s.StopPose.Forward);
            if (s.Kind != StationKind.TyreBurst) Assert.InRange(MathF.Abs(front), 0f, s.TriggerSize.Z / 2f - 0.5f);
            // Nothing of the junctions: a 12 m bus pulls in at the stop without standing across a junction.
            foreach (var end in new[] { stop - s.StopPose.Forward * 8f, stop + s.StopPose.Forward * 8f })
                Assert.False(InJunction(end), $"{s.Tag} clear of junctions");
        }
    }

    /// <summary>
    /// A point is in a junction when it is within half a road's width plus 1 m of a road line on
    /// both axes. Near a line on one axis alone, it is merely on a street. The same coordinates
    /// serve X and Z.
    /// </summary>
    private static bool InJunction(Vector3 p)
    {
        for (var i = 0; i < CityGrid.RoadCount; i++)
        for (var j = 0; j < CityGrid.RoadCount; j++)
            if (MathF.Abs(p.X - CityGrid.Coord(i)) < CityGrid.HalfWidth(i) + 1f && MathF.Abs(p.Z - CityGrid.Coord(j)) < CityGrid.HalfWidth(j) + 1f)
                return true;
        return false;
    }

    [Fact]
    public void The_markers_are_the_stop_poses_the_sequences_use_and_the_wash_spot_is_far_out_of_the_city()
    {
        var m = CityLevelTable.Markers;
        var L = CityLevelTable.Levels;
        Assert.Equal(11, m.Pick_Up_Pos.Count);
        // The list has slots 0 to 10. These nine must be filled; 0 and 9 are not asked for.
        int[] used = { 1, 2, 3, 4, 5, 6, 7, 8, 10 };
        foreach (var i in used) Assert.NotNull(m.Pick_Up_Pos[i]);
        Assert.Equal(L[1].Station("Pick_2")!.StopPose, m.Pick_Up_Pos[2]);
        Assert.Equal(L[4].Station("Pick_5")!.StopPose, m.Pick_Up_Pos[8]);
        // A drop station lines the bus up on its drop marker and then on its stop pose: the two agree.
        Assert.Equal(m.DropStationPos, m.Pick_Up_Pos[1]);
        Assert.Equal(m.DropStationPos2, m.Pick_Up_Pos[3]);
        Assert.Equal(m.DropStationPos3, m.Pick_Up_Pos[5]);
        Assert.Equal(m.DropStationPos4, m.Pick_Up_Pos[7]);
        Assert.Equal(m.DropStationPos5, m.Pick_Up_Pos[10]);
        // The wash spot must be over 1000 m from the origin, so it cannot come into the view of
        // the streets.
        Assert.True(m.sky.Position.Length() > 1000f);
        var exit = m.ServiceStation.Position;
        Assert.True(CityGrid.OnRoad(exit.X, exit.Z));
        Assert.Equal(L[3].Station("ServiceStation")!.StopPose.Yaw, m.ServiceStation.Yaw);
    }

    [Fact]
    public void Each_route_runs_mostly_on_streets_no_other_route_uses()
    {
        var paths = CityLevelTable.Levels.Select(l => new RoutePath(l.Waypoints, null, 11f)).ToArray();
        for (var a = 0; a < paths.Length; a++)
        for (var b = 0; b < paths.Length; b++)
        {
            // Both orders of a pair are checked, because the share is taken of a's own samples: a
            // stretch that is small for a long route can be large for a short one.
            if (a == b) continue;
            var level = CityLevelTable.Levels[a];
            int shared = 0, samples = 0;
            for (var i = 1; i < level.Waypoints.Count; i++)
            {
                var from = level.Waypoints[i - 1];
                var to = level.Waypoints[i];
                // Samples are at most 5 m apart: a 52 m leg gives 10 + 1 = 11 steps of about 4.7
                // m. A leg's end is left to the next leg's start, so corners count once.
                var steps = (int)(Vector3.Distance(from, to) / 5f) + 1;
                for (var s = 0; s < steps; s++)
                {
                    var p = Vector3.Lerp(from, to, s / (float)steps);
                    samples++;
                    if (paths[b].DistanceTo(new Vector2(p.X, p.Z)) < 6f) shared++;
                }
            }
            _output.WriteLine($"level {a} shares {100f * shared / samples:F0}% with level {b}");
            // Crossing streets and short common stretches are allowed: with 200 samples, up to 23
            // may lie within 6 m of the other route.
            Assert.True(shared < samples * 0.12f, $"level {a} runs on level {b}'s streets for {shared * 5} m");
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void Each_leg_has_its_arrow_group_and_chevrons_stand_on_the_road_before_every_turn(int n)
    {
        var level = CityLevelTable.Levels[n];
        Assert.NotEmpty(level.FirstArrows);
        Assert.NotEmpty(level.SecondArrows);
        var all = level.FirstArrows.Concat(level.SecondArrows).ToList();
        foreach (var a in all)
        {
            Assert.True(CityGrid.OnRoad(a.Position.X, a.Position.Z), $"chevron at {a.Position}");
            Assert.InRange(a.Position.Y, 0f, 0.5f);
        }
        foreach (var turn in level.Turns)
        {
            var bend = level.Waypoints[turn.StartIndex];
            // The way in is taken from the waypoint before the bend, so a turn cannot start at
            // index 0.
            var into = Vector3.Normalize(bend - level.Waypoints[turn.StartIndex - 1]);
            // In the lane on the way in: behind the bend along the road, within a lane's width of the lane line.
            var before = all.Count(a =>
            {
                var d = a.Position with { Y = 0f } - bend;
                // With the bend at z = 100 and the way in along +Z, a chevron at (0.5, 90) has
                // back = 10 and is 0.5 m off the line, so it counts. One past the bend has a
                // negative back and does not.
                var back = -Vector3.Dot(d, into);
                return back is > 2f and < 30f && (d + into * back).Length() < 1f;
            });
            Assert.True(before >= 3, $"turn at {bend}: {before} chevrons on the way in");
        }
    }
}
