/*
 * Drives the autopilot along each city level's waypoints in the built district, roadside props
 * included, to show that the route can be completed. The constructor starts the city scene; the
 * test adds a trigger box per station and a bus carrying a StationStandIn, whose record of entered
 * tags and collisions is checked once the pilot arrives or time runs out.
 */
using System.Diagnostics;
using Kerbside.City.Layout;
using Kerbside.Driving;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.Driving;

/// <summary>Every city level can be driven: from its start, along its lane line, into each of its stations in turn.</summary>
public class CityRouteDriveTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public CityRouteDriveTests(ITestOutputHelper output) : base(e => e.Scenes.Register("City", s => Kerbside.Hazards.RoadsideProps.Place(CityDistrict.Build(s, null))))
    {
        _output = output;
        Host.StartScene("City");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void The_autopilot_drives_the_route_through_every_station_in_order_and_hits_nothing(int n)
    {
        var level = CityLevelTable.Levels[n];
        var scene = Engine.Scenes.Active!;
        foreach (var s in level.Stations)
        {
            var trigger = scene.Create("Trigger_" + s.Tag);
            trigger.Tag = s.Tag;
            trigger.Transform.SetPositionAndRotation(s.TriggerCentre, s.TriggerRotation);
            // A trigger notices the bus without blocking it, so the box can lie across the lane.
            trigger.AddComponent<BoxCollider>(c => { c.Size = s.TriggerSize; c.IsTrigger = true; });
        }
        var pilot = TestLot.Bus(scene, level.StartPos.Position, level.StartPos.Yaw);
        var stations = pilot.Object.AddComponent<StationStandIn>(c => c.Level = level);
        Host.RunSeconds(1f);
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);

        var watch = Stopwatch.StartNew();
        var start = Engine.Clock.Time;
        // Serves to measure distance; the bus itself drives by the level's own waypoint speeds.
        var lane = new RoutePath(level.Waypoints, null, 11f);
        var worst = 0f;
        var arrived = Host.RunUntil(() =>
        {
            var p = pilot.Transform.Position;
            // Poses where the pilot is waiting are skipped, so the 2.5 m limit judges the driving
            // alone.
            if (!pilot.Waiting) worst = MathF.Max(worst, lane.DistanceTo(new System.Numerics.Vector2(p.X, p.Z)));
            return pilot.Arrived;
        }, 400f);
        _output.WriteLine($"level {n}: {level.RouteLength:F0} m in {Engine.Clock.Time - start:F0} s simulated " +
            $"({watch.ElapsedMilliseconds} ms wall), worst {worst:F2} m off the lane, entered {string.Join(", ", stations.Entered)}");

        Assert.True(arrived, $"arrived; entered {string.Join(", ", stations.Entered)}");
        // Compares the sequences in order: for stations A, B, a record of B, A or of A, A, B fails
        // just as a missed station does.
        Assert.Equal(level.Stations.Select(s => s.Tag), stations.Entered);
        Assert.Empty(stations.Collisions);
        Assert.InRange(worst, 0f, 2.5f);
    }
}
