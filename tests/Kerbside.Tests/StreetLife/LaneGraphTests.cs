using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.StreetLife;
using Kerbside.StreetLife.Traffic;

namespace Kerbside.Tests.StreetLife;

/// <summary>The lanes the traffic drives, as worked out from the street grid and the level table.</summary>
public sealed class LaneGraphTests
{
    private static readonly LaneGraph Graph = LaneGraph.Shared;

    [Fact]
    public void Every_road_lane_keeps_to_the_right_of_its_road_on_the_asphalt_and_passes_the_parked_cars()
    {
        Assert.True(Graph.Roads.Count > 200, $"{Graph.Roads.Count} road lanes");
        foreach (var road in Graph.Roads)
        {
            var along = road.DirectionAt(0f);
            var northSouth = MathF.Abs(along.Z) > 0.5f;
            var across = northSouth ? road.Start.X : road.Start.Z;
            var index = Enumerable.Range(0, CityGrid.RoadCount).Single(i => MathF.Abs(MathF.Abs(across - CityGrid.Coord(i)) - LaneGraph.LaneOffset(i)) < 0.01f);
            var right = CityGrid.RightOf(along);
            var side = (across - CityGrid.Coord(index)) * (northSouth ? right.X : right.Z);
            Assert.True(side > 0f, $"lane {road.Id} keeps to the left");
            foreach (var p in road.Points) Assert.True(CityGrid.OnRoad(p.X, p.Z), $"lane {road.Id} leaves the asphalt at {p}");
        }
        // A van in the lane and a van parked at the kerb or a police car stand apart, with a little room between them.
        var van = CarModels.Size(CarKind.Van).X;
        var parked = ParkedCars.Spots.Select(s => s.Pose.Position).Concat(CityStreetLife.PoliceSpots());
        foreach (var spot in parked)
        {
            var nearest = Graph.Edges.Min(e => e.DistanceTo(spot));
            Assert.True(nearest > van + 0.05f, $"a lane passes {nearest:F2} m from the car parked at {spot}");
        }
    }

    [Fact]
    public void No_lane_runs_where_a_bus_stops_at_a_station_or_starts_its_route()
    {
        foreach (var level in CityLevelTable.Levels)
        {
            var stands = level.Stations.Select(s => s.StopPose).Append(level.StartPos);
            foreach (var pose in stands)
                foreach (var road in Graph.Roads)
                    Assert.False(road.DistanceTo(pose.Position) < 2f && Vector3.Dot(road.DirectionAt(0f), pose.Forward) > 0.9f,
                        $"level {level.Number}: lane {road.Id} runs through a bus's stand at {pose.Position}");
        }
    }

    [Fact]
    public void From_any_lane_a_car_can_reach_nearly_every_other_and_never_meets_a_dead_end()
    {
        foreach (var e in Graph.Edges) Assert.NotEmpty(e.Next);
        var start = Graph.Roads[0];
        var seen = new HashSet<LaneEdge> { start };
        var queue = new Queue<LaneEdge>([start]);
        while (queue.Count > 0)
            foreach (var next in queue.Dequeue().Next)
                if (seen.Add(next)) queue.Enqueue(next);
        var reached = Graph.Roads.Count(seen.Contains);
        Assert.True(reached > Graph.Roads.Count * 9 / 10, $"{reached} of {Graph.Roads.Count} road lanes reached");
    }

    [Theory]
    // Approach heading (0 north, 1 east, 2 south, 3 west) and turn (0 on, 1 right, -1 left) of two ways through one junction.
    [InlineData(0, 0, 1, 0, true)]    // straight on across straight on
    [InlineData(0, -1, 2, 0, true)]   // a left turn across the oncoming lane
    [InlineData(0, 1, 1, 0, true)]    // a right turn into the lane the traffic from the left goes on in
    [InlineData(0, 0, 2, 0, false)]   // oncoming, straight on: each keeps to its own lane
    [InlineData(0, 1, 2, 1, false)]   // both turning right, at opposite corners
    public void Ways_through_a_junction_take_turns_where_they_cross_or_join(int armA, int turnA, int armB, int turnB, bool conflict)
    {
        // An inner junction of two streets with all twelve ways present.
        var ways = Graph.Edges.Where(e => e.InJunction).GroupBy(e => e.From!.StopJunction)
            .First(g => g.Count() == 12 && !CityGrid.IsAvenue(g.Key % CityGrid.RoadCount) && !CityGrid.IsAvenue(g.Key / CityGrid.RoadCount)).ToList();
        var a = ways.Single(w => w.From!.Arm == armA && w.Turn == turnA);
        var b = ways.Single(w => w.From!.Arm == armB && w.Turn == turnB);
        Assert.Equal(conflict, a.Conflicts.Contains(b));
        Assert.Equal(conflict, b.Conflicts.Contains(a));
    }
}
