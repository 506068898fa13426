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
            Enter(tag);
            Host.Step(2);
            if (tag != "Drop_5") RunUntilReleased(25f);
        }

        Assert.Null(marker.Target);
    }
}
