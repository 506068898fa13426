/*
 * Lets the autopilot drive each city level from start to completion, as the broadest check of the
 * route. The level table supplies the start, the waypoints with their speeds and the stations. A
 * run passes when the completion panel shows, each station was triggered, and the level and its
 * coins are saved.
 */
using System.Diagnostics;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.Core;
using Kerbside.Driving;
using Xunit.Abstractions;

namespace Kerbside.Tests.Route;

public sealed class RouteEndToEndTests(ITestOutputHelper output) : RouteTest
{
    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void The_autopilot_drives_the_bus_from_the_start_through_every_station_and_the_level_completes(int n)
    {
        var clock = Stopwatch.StartNew();
        StartLevel(n);
        var level = CityLevelTable.Levels[n];
        Assert.True(System.Numerics.Vector3.Distance(level.StartPos.Position, Bus.Transform.Position) < 1f);
        var pilot = Bus.AddComponent<Autopilot>();
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);

        var completed = Host.RunUntil(() => Manager.complete_panel!.ActiveSelf, 420f);

        output.WriteLine($"level {n}: {Now:F1} s of play in {clock.Elapsed.TotalSeconds:F1} s of wall time");
        Assert.True(completed, $"level {n} not completed; stations begun: {Begun(level)}");
        // Completion alone is not enough, because a drop completes its level even when earlier
        // stations were missed.
        foreach (var station in level.Stations)
            Assert.True(Route.IsTriggered(RouteStation.KindOf(station.Tag)), station.Tag + " was never run");
        Assert.True(SavedState.LevelDone(n));
        // Compares the total and not a gain, so the saved cash must start at zero.
        Assert.Equal(Coins.PerLevel, SavedState.TotalCash);
    }

    private string Begun(CityLevel level) =>
        string.Join(", ", level.Stations.Where(s => Route.IsTriggered(RouteStation.KindOf(s.Tag))).Select(s => s.Tag));
}
