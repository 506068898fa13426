/*
 * Runs the district's traffic with real physics, from a ten-minute watch over all the cars to
 * single meetings between one car and the bus. The single-car tests share a pattern: step until a
 * car fits the needed situation, place the bus relative to that car's lane, then drive or hold the
 * bus and measure. A car's place is its edge and its distance along that edge, so positions for
 * the bus come from PointAt. TrafficWatch gathers faults in the long run, which are reported
 * together at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Driving;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.StreetLife.Traffic;
using Kerbside.Tests.City;
using Xunit.Abstractions;

namespace Kerbside.Tests.StreetLife;

/// <summary>The traffic of the real "Game_Play" district under real physics.</summary>
public sealed class TrafficSceneTests(ITestOutputHelper output) : GamePlayTest
{
    /// <summary>
    /// Looks the fleet up by name on each read, so it works only after StartDriving; the tests keep
    /// the result in a local.
    /// </summary>
    private TrafficFlow Flow => Host.Find(TrafficFleet.RootName).GetComponent<TrafficFlow>()!;

    [Fact]
    public void Over_ten_minutes_no_car_leaves_its_lanes_passes_a_red_light_or_overlaps_another_car_or_the_bus()
    {
        StartDriving(1);
        // The walkers keep to the pavements and meet neither the cars nor the bus: left out, the run costs less.
        Host.Find(StreetWalkers.RootName).SetActive(false);
        var level = CityLevelTable.Levels[1];
        var pilot = Bus.AddComponent<Autopilot>();
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);
        var flow = Flow;
        // Built before the loop and shown every frame, because crossings and stops can only be
        // told from one frame to the next.
        var watch = new TrafficWatch(flow, Host.Find(CityDistrict.RootName));
        var travelled = new Dictionary<TrafficCar, float>();
        var clock = Stopwatch.StartNew();
        var frames = (int)MathF.Round(600f / Frame);
        for (var f = 0; f < frames; f++)
        {
            Host.Step();
            watch.Look(Engine.Clock.Time);
            // Sums speed times frame time, so a car's total is the distance driven, not how far it
            // ended from its start.
            foreach (var car in flow.Cars) travelled[car] = travelled.GetValueOrDefault(car) + car.Speed * Frame;
        }
        output.WriteLine($"10 min of traffic in {clock.Elapsed.TotalSeconds:F1} s: {flow.Cars.Count} cars, {watch.LineCrossings} stop lines crossed, " +
                         $"{watch.RedStops} stops at red, worst {watch.WorstOffLane:F2} m off a lane, {flow.Cars.Sum(c => c.Knocks)} knocks, " +
                         $"least travelled {travelled.Values.Min():F0} m");
        // Joining the faults puts all of them in the failure message instead of just the first.
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
        Assert.InRange(watch.WorstOffLane, 0f, 1f);
        Assert.True(Manager.complete_panel!.ActiveSelf, "the bus drove its route through the traffic to the end");
        // The cars really drove the district and met the signals: every one went on, many stood at red.
        Assert.True(watch.LineCrossings > 20 * flow.Cars.Count, $"{watch.LineCrossings} stop lines crossed");
        Assert.True(watch.RedStops > 3 * flow.Cars.Count, $"{watch.RedStops} stops at red");
        Assert.True(travelled.Values.Min() > 500f, $"a car drove only {travelled.Values.Min():F0} m");
    }

    [Theory]
    [InlineData(0, 10, 20)]
    [InlineData(1, 25, 40)]
    [InlineData(2, 41, 80)]
    public void The_district_has_more_cars_the_higher_the_graphics_quality_two_of_them_police_cars_with_their_lights(int quality, int least, int most)
    {
        Engine.Graphics.Quality.SetLevel(quality);
        StartDriving(1);
        var cars = Flow.Cars;
        Assert.InRange(cars.Count, least, most);
        Assert.Contains(cars, c => c.Kind == CarKind.Van);
        Assert.Contains(cars, c => c.Kind == CarKind.Taxi);
        Assert.All(cars, c => Assert.Equal("Traffic", c.Object.Tag));
        var police = cars.Where(c => c.GetComponent<PoliceLight>() != null).ToList();
        Assert.Equal(2, police.Count);
        Assert.All(police, c => Assert.Equal(CarKind.Police, c.Kind));
        var start = police.Select(c => c.Transform.Position).ToList();
        var red = police[0].GetComponent<PoliceLight>()!.redLight!;
        // Gathers the states the lamp was seen in; two entries mean it was both on and off during
        // the run.
        var seen = new HashSet<bool>();
        for (var f = 0; f < 600; f++)
        {
            Host.Step();
            seen.Add(red.Enabled);
        }
        Assert.Equal(2, seen.Count);
        for (var k = 0; k < police.Count; k++) Assert.True(Vector3.Distance(start[k], police[k].Transform.Position) > 15f, $"police car {k} drove on");
    }

    [Fact]
    public void A_car_keeps_its_distance_behind_a_bus_standing_in_its_lane_and_follows_it_as_it_pulls_out()
    {
        StartDriving(1);
        var flow = Flow;
        TrafficCar? car = null;
        // The pattern also rejects a car without an edge. With more than 32 m of lane left, the
        // bus placed 25 m ahead has over 7 m between its centre and the lane's end.
        Assert.True(Host.RunUntil(() => (car = flow.Cars.FirstOrDefault(c => c.Edge is { InJunction: false } e && e.Length - c.Along > 32f)) != null, 10f));
        var body = Bus.GetComponent<Rigidbody>()!;
        var lane = car!.Edge!;
        var busAt = lane.PointAt(car.Along + 25f);
        body.Position = busAt + Vector3.UnitY * 0.2f;
        // Atan2 of X and Z gives the yaw from +Z: a lane along +Z gives 0, one along +X a quarter
        // turn.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(lane.DirectionAt(0f).X, lane.DirectionAt(0f).Z));
        body.Velocity = Vector3.Zero;
        var least = float.MaxValue;
        for (var f = 0; f < 360; f++)
        {
            Host.Step();
            // Distance between centres less half of each vehicle's length, which is the gap from
            // bumper to bumper while both stand in line. The smallest value is kept, so a brief
            // approach counts too.
            least = MathF.Min(least, Vector3.Distance(car.Transform.Position, Bus.Transform.Position) - BusRig.Length / 2f - car.HalfLength);
        }
        Assert.Equal(lane, car.Edge);
        Assert.True(car.Speed < 0.1f, $"the car stands behind the bus ({car.Speed:F1} m/s)");
        Assert.InRange(least, 1f, 4f);
        var standing = car.Along;
        // The bus pulls away along the lane: the car goes after it.
        var forward = lane.DirectionAt(0f);
        for (var f = 0; f < 240; f++)
        {
            // The vertical speed is kept so that gravity and the suspension go on working while
            // the bus is pushed.
            body.Velocity = (forward * 6f) with { Y = body.Velocity.Y };
            Host.Step();
        }
        // Along counts from the start of the current edge, so once the car has changed edges the
        // difference means nothing and the change itself is the proof.
        Assert.True(car.Along - standing > 8f || car.Edge != lane, "the car drove on behind the bus");
    }

    [Fact]
    public void The_autopilot_brakes_behind_a_car_waiting_at_a_red_light_and_never_touches_it()
    {
        StartDriving(1);
        var flow = Flow;
        TrafficCar? car = null;
        Assert.True(Host.RunUntil(() => (car = flow.Cars.FirstOrDefault(c =>
            c.Edge is { InJunction: false } e && c.Speed < 0.05f && e.Length - c.Along < 4f && c.Along > 42f)) != null, 60f), "a car waits at a line");
        var lane = car!.Edge!;
        var forward = lane.DirectionAt(0f);
        var body = Bus.GetComponent<Rigidbody>()!;
        body.Position = lane.PointAt(car.Along - 40f) + Vector3.UnitY * 0.2f;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        body.Velocity = Vector3.Zero;
        var pilot = Bus.AddComponent<Autopilot>();
        // The route runs 40 m past the lane's end, straight through the waiting car, so only
        // braking keeps the bus off it.
        pilot.SetRoute([lane.PointAt(car.Along - 40f), lane.End + forward * 40f]);
        var closest = float.MaxValue;
        var braked = false;
        // Ends early when the car leaves the lane, since the gap behind a waiting car is what is
        // being measured.
        for (var f = 0; f < 600 && car.Edge == lane; f++)
        {
            Host.Step();
            closest = MathF.Min(closest, Vector3.Distance(Bus.Transform.Position, car.Transform.Position) - BusRig.Length / 2f - car.HalfLength);
            // Stays true once both hold in the same frame: a short clear way ahead and a low
            // target speed.
            braked |= pilot.ClearAhead < 20f && pilot.TargetSpeed < 4f;
        }
        Assert.True(braked, "the autopilot saw the car and slowed");
        Assert.Equal(0, car.Knocks);
        Assert.True(closest > 1.5f, $"the bus came within {closest:F1} m of the car");
    }

    [Fact]
    public void A_car_the_bus_drives_into_is_knocked_aside_with_a_crash_and_drives_its_lanes_again_later()
    {
        StartDriving(1);
        var flow = Flow;
        // A car standing at a stop line, in the middle of the road ahead of it.
        TrafficCar? car = null;
        Assert.True(Host.RunUntil(() => (car = flow.Cars.FirstOrDefault(c =>
            c.Edge is { InJunction: false } e && c.Speed < 0.05f && e.Length - c.Along < 4f && c.Along > 20f)) != null, 60f), "a car waits at a line");
        var body = Bus.GetComponent<Rigidbody>()!;
        var crash = Bus.GetComponent<VehicleCollisionSound>()!;
        var lane = car!.Edge!;
        var across = CityGrid.RightOf(lane.DirectionAt(0f));
        // The bus comes off the pavement beside the car, square across its lane, and steers at it.
        body.Position = car.Transform.Position + across * 10f + Vector3.UnitY * 0.2f;
        // Faces the bus against the lane's right-hand direction, towards the car.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-across.X, -across.Z));
        var hit = Host.RunUntil(() =>
        {
            // Aimed afresh at each poll, with the height difference removed so that the whole 8
            // m/s goes into the level approach.
            var to = Vector3.Normalize((car.Transform.Position - Bus.Transform.Position) with { Y = 0f });
            body.Velocity = (to * 8f) with { Y = body.Velocity.Y };
            return car.Knocked;
        }, 4f);
        Assert.True(hit, "the bus reached the car");
        Assert.True(car.Solid);
        // A struck car is left to the physics, which can move it only while its body is not
        // kinematic.
        Assert.False(car.Body!.IsKinematic);
        Assert.False(crash.canPlay);
        Assert.Contains(crash.audioSource!.LastOneShot, crash.collisionClips);
        var struck = car.Transform.Position;
        Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(struck, car.Transform.Position) > 0.5f, "the car was knocked aside");
        // While knocked the car belongs to no lane; an edge comes back only when it rejoins.
        Assert.Null(car.Edge);
        // The bus stands still; the car is put back on a lane far from it and drives on.
        body.Velocity = Vector3.Zero;
        // Comes on top of the 1.5 s already run, so the wait for rejoining is over with time to
        // spare.
        Host.RunSeconds(TrafficFlow.RejoinSeconds);
        Assert.False(car.Knocked);
        Assert.NotNull(car.Edge);
        Assert.True(Vector3.Distance(car.Transform.Position, Bus.Transform.Position) > 60f);
        var back = car.Transform.Position;
        Host.RunSeconds(5f);
        // Being near its edge shows that the car follows the lane again, and the distance below
        // that it is not just standing there.
        Assert.True(car.Edge!.DistanceTo(car.Transform.Position) < 0.5f);
        Assert.True(Vector3.Distance(back, car.Transform.Position) > 5f, "it drives again");
    }
}
