/*
 * Plays city levels on the headless host and compares what the driving screen shows with the state
 * of the game behind it. The first two tests hold keys or enter a stop, step the host and read
 * texts by object name. The third lets an Autopilot drive the first level's route and measures, as
 * it goes, how far each visible chevron stays from the line between camera and bus.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Driving;
using Kerbside.Guidance;
using Kerbside.Platform;
using Kerbside.Tests.Route;

namespace Kerbside.Tests.Guidance;

public sealed class DrivingScreenReadoutTests : RouteTest
{
    [Fact]
    public void The_speed_read_out_follows_the_bus_in_km_h_in_the_chase_and_the_cockpit_view()
    {
        StartLevel(1);
        Host.Input.Hold(Key.W);
        Host.RunSeconds(4f);
        var kmh = MathF.Abs(Engine.Vehicles.ActivePlayerVehicle!.SpeedKmh);
        // A bus standing still would match a read-out stuck at 0, so it has to be moving first.
        Assert.InRange(kmh, 10f, 60f);
        Assert.Equal((int)MathF.Round(kmh) + " km/h", Host.TextOf("Speed"));
        Host.Input.Release(Key.W);

        Host.Input.Hold(Key.C);
        Host.Step();
        Host.Input.Release(Key.C);
        Host.Step();
        Assert.True(Host.IsShown("Speed"));
        Assert.True(Host.IsShown("SpeedGauge"));
        Assert.True(Host.IsShown("EngineGauge"));
    }

    [Fact]
    public void The_route_read_outs_count_the_stop_the_passengers_it_brings_and_name_the_next_station()
    {
        StartLevel(1);
        Host.Step(2);
        Assert.Equal("NEXT: BUS STOP", Host.TextOf("NextStop"));
        Assert.Equal("STOPS 0 / 2", Host.TextOf("StopsDone"));
        Assert.Equal("PASSENGERS 0", Host.TextOf("Passengers"));

        Enter("Pick_2");
        RunUntilReleased(30f);
        Host.Step(2);

        Assert.Equal("NEXT: DROP STATION", Host.TextOf("NextStop"));
        Assert.Equal("STOPS 1 / 2", Host.TextOf("StopsDone"));
        Assert.Equal("PASSENGERS " + Kerbside.Content.BusModel.SeatedCount(1), Host.TextOf("Passengers"));
        // Without this, a count of zero would let the line above pass on an unchanged read-out.
        Assert.True(Kerbside.Content.BusModel.SeatedCount(1) > 0);
    }

    [Fact]
    public void No_chevron_that_shows_stands_between_the_chase_camera_and_the_bus_along_the_first_route()
    {
        StartLevel(0);
        var level = CityLevelTable.Levels[0];
        var pilot = Bus.AddComponent<Autopilot>();
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);
        var camera = Manager.DriveCamera!.Transform;
        var chevrons = new List<GuideChevron>();
        // Inactive objects are included because chevrons hidden now may show later in the drive.
        foreach (var arrows in new[] { Manager.Arrow1!, Manager.Arrow2! })
            arrows.GetComponentsInChildren(chevrons, includeInactive: true);
        Assert.NotEmpty(chevrons);
        var checks = 0;
        var shownNear = 0;

        Host.RunUntil(() =>
        {
            // Looks at every tenth frame, and only while the UI is up; other frames just report
            // whether the drive is over.
            if (Engine.Clock.FrameCount % 10 != 0 || !Manager.Ui!.ActiveSelf) return Route.petrolTriggered;
            var from = camera.Position;
            var to = Bus.Transform.Position + Vector3.UnitY * 1.5f;
            foreach (var c in chevrons)
            {
                if (!c.Object.ActiveInHierarchy || !c.Showing) continue;
                var middle = c.Transform.Position + Vector3.UnitY * (GuideArrows.Height / 2f);
                if (Vector3.Distance(middle, to) < 40f) shownNear++;
                Assert.True(DistanceToSegment(middle, from, to) > GuideArrows.Width / 2f,
                    $"a chevron at {c.Transform.Position} stands between the camera at {from} and the bus at {to}");
            }
            checks++;
            return Route.petrolTriggered;
        }, 200f);

        // These guard against an empty pass: the drive must reach its end, with enough frames
        // checked and a visible chevron within 40 units of the bus at least once.
        Assert.True(Route.petrolTriggered);
        Assert.True(checks > 100);
        Assert.True(shownNear > 0, "no chevron ever showed near the bus");
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = b - a;
        // The clamp keeps the nearest point between the ends. With a at x 0, b at x 10 and p at
        // (12, 3), t is 1.2, cut to 1, and the distance is about 3.6 rather than the endless
        // line's 3. The ends must differ, or this divides zero by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + d * t);
    }
}
