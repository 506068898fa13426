/*
 * Loads the real district and checks its parked cars in two ways. The first test is geometric: it
 * gathers the cars, the bus routes, the shadow patches and the police cars, then measures every
 * parked car against all of them. The second is physical: it puts the bus behind a car, pushes it
 * forward and waits for the crash sound. Both need StartDriving first, since the cars are looked
 * up in the running scene.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Driving;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.Tests.City;

namespace Kerbside.Tests.StreetLife;

/// <summary>The cars parked along the side streets of the real "Game_Play" district.</summary>
public sealed class ParkedCarTests : GamePlayTest
{
    /// <summary>
    /// Walks the direct children of the root and keeps those with the car's name, because the
    /// shadow meshes hang under the same root. The list is built anew on each call.
    /// </summary>
    private List<SceneObject> Cars()
    {
        var root = Host.Find(ParkedCars.RootName);
        var cars = new List<SceneObject>();
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Name == ParkedCars.Name) cars.Add(root.GetChild(i));
        return cars;
    }

    [Fact]
    public void Cars_stand_at_the_kerbs_of_the_side_streets_off_every_route_each_on_its_own_shadow()
    {
        StartDriving(1);
        var cars = Cars();
        Assert.InRange(cars.Count, 60, 400);
        var routes = CityLevelTable.Levels.Select(l => new RoutePath(l.Waypoints, null, 11f)).ToArray();
        var patches = ShadowCentres();
        var police = new List<Vector3>();
        var traffic = new List<SceneObject>();
        Engine.Scenes.Active!.FindWithTag("Traffic", traffic);
        // Other vehicles share the "Traffic" tag, so the name picks out the police cars.
        foreach (var t in traffic) if (t.Name == PoliceCars.Name) police.Add(t.Transform.Position);
        // Without this, an empty list would let the distance check against police cars pass
        // unnoticed.
        Assert.NotEmpty(police);
        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            // The van's size stands in for whatever kind is parked here, so the four corners are
            // tested with the same footprint for each car.
            var size = CarModels.Size(CarKind.Van);
            var right = car.Transform.Right * (size.X / 2f);
            var ahead = car.Transform.Forward * (size.Z / 2f);
            foreach (var corner in new[] { p + right + ahead, p + right - ahead, p - right + ahead, p - right - ahead })
                Assert.True(CityGrid.OnRoad(corner.X, corner.Z), $"a car at {p} stands off the road");
            // Into its own half of the road as far as the kerb lets it, out of the way of the oncoming lane.
            var across = MathF.Abs(Vector3.Dot(p - Nearest(p), car.Transform.Right));
            // The distance is taken along the car's own right axis and made absolute, so it holds
            // for cars on either side of the road and facing either way.
            Assert.InRange(across, CityGrid.StreetHalfWidth - 1.3f, CityGrid.StreetHalfWidth - 0.9f);
            foreach (var route in routes)
                Assert.True(route.DistanceTo(new Vector2(p.X, p.Z)) >= ParkedCars.RouteDistance, $"a car at {p} stands by a bus route");
            foreach (var other in cars)
                if (other != car) Assert.True(Vector3.Distance(other.Transform.Position, p) > 5f, $"two cars stand in one another at {p}");
            foreach (var q in police) Assert.True(Vector3.Distance(q, p) > 5f, $"a car stands in a police car at {p}");
            // A tolerance of 0.1 m ties the patch to this car: cars stand more than 5 m apart, so
            // a neighbour's shadow cannot satisfy it.
            Assert.Contains(patches, c => Vector2.Distance(c, new Vector2(p.X, p.Z)) < 0.1f);
            Assert.True(car.GetComponent<BoxCollider>() != null && car.Tag == "Traffic");
        }
    }

    /// <summary>The nearest point of the centre line of the street the car stands in.</summary>
    private static Vector3 Nearest(Vector3 p)
    {
        // Tries both the north-south and the east-west line of each road and keeps the closest.
        // Only one coordinate is replaced, so a car at X = c + 3 gets the point with X = c and its
        // own Z, and the difference points straight across the street.
        var best = Vector3.Zero;
        var distance = float.MaxValue;
        for (var i = 0; i < CityGrid.RoadCount; i++)
        {
            var c = CityGrid.Coord(i);
            if (MathF.Abs(p.X - c) < distance) { distance = MathF.Abs(p.X - c); best = p with { X = c }; }
            if (MathF.Abs(p.Z - c) < distance) { distance = MathF.Abs(p.Z - c); best = p with { Z = c }; }
        }
        return best;
    }

    /// <summary>The middles of the shadow patches drawn for the parked cars, four corners each.</summary>
    private List<Vector2> ShadowCentres()
    {
        var renderers = new List<MeshRenderer>();
        Host.Find(ParkedCars.RootName).GetComponentsInChildren(renderers);
        var centres = new List<Vector2>();
        foreach (var r in renderers)
        {
            // Other meshes under the root are skipped; their corners do not come in fours that
            // make a patch.
            if (r.Material != GroundShadow.Material) continue;
            var v = r.Mesh!.Positions;
            // Each patch owns four vertices in a row, so their average is its middle. A change to
            // how the shadow mesh is laid out must be matched here.
            for (var k = 0; k + 3 < v.Length; k += 4)
            {
                var c = (v[k] + v[k + 1] + v[k + 2] + v[k + 3]) / 4f;
                // The patch has to lie just above the ground, between 2 and 10 cm.
                Assert.InRange(c.Y, 0.02f, 0.1f);
                centres.Add(new Vector2(c.X, c.Z));
            }
        }
        return centres;
    }

    [Theory]
    [InlineData(ParkedCars.Name)]
    [InlineData(PoliceCars.Name)]
    public void A_bus_that_runs_into_a_car_at_the_kerb_is_stopped_by_it_and_sounds_a_crash(string kind)
    {
        StartDriving(1);
        var traffic = new List<SceneObject>();
        Engine.Scenes.Active!.FindWithTag("Traffic", traffic);
        var car = traffic.First(t => t.Name == kind);
        var body = Bus.GetComponent<Rigidbody>()!;
        var crash = Bus.GetComponent<VehicleCollisionSound>()!;
        var behind = car.Transform.Position - car.Transform.Forward * 10f;
        body.Position = behind + Vector3.UnitY * 0.3f;
        body.Rotation = car.Transform.Rotation;
        // One step lets the physics take up the new pose before the bus is driven.
        Host.Step();
        // Driven on at 8 m/s until it is heard.
        var stopped = Host.RunUntil(() =>
        {
            // Set again at each poll so that contact or friction cannot slow the bus for good. At
            // 8 m/s the 10 m start is covered well within the 3 s limit.
            body.Velocity = car.Transform.Forward * 8f;
            return crash.audioSource!.LastOneShot != null;
        }, 3f);
        Assert.True(stopped, "the bus ran into the car and was heard");
        Assert.Contains(crash.audioSource!.LastOneShot, crash.collisionClips);
        Host.RunSeconds(1f);
        // Measured between centres after a second without any push: a car that gave way or was
        // driven through would leave the two closer.
        Assert.True(Vector3.Distance(body.Position, car.Transform.Position) > 6f, "the car stood its ground");
    }
}
