/*
 * Runs each parking level from its start marker to its end with a ParkingPilot steering along the
 * route in ParkingLevelTable, so route, bus physics, hit counting and completion are checked
 * together.
 */
using Kerbside.Core;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Xunit.Abstractions;

namespace Kerbside.Tests.Parking;

public sealed class AutopilotParkingTests(ITestOutputHelper output) : ParkingSceneTest
{
    [Theory]
    [MemberData(nameof(LevelNumbers.Parking), MemberType = typeof(LevelNumbers))]
    public void The_pilot_drives_the_bus_from_the_start_marker_into_the_level_place_and_the_level_completes(int level)
    {
        StartDriving(level);
        var pilot = Bus.AddComponent<ParkingPilot>();
        pilot.SetRoute(ParkingLevelTable.Levels[level].Route);
        var started = Engine.Clock.Time;

        // Defeat and the fail panel also end the wait, so a true result only rules out the time
        // limit. The asserts below tell an arrival from a loss.
        var completed = Host.RunUntil(() => Host.IsShown("complete_panel") || Hits.isDefeated || Host.IsShown("failpanel"), 150f);
        output.WriteLine($"level {level}: {Engine.Clock.Time - started:F1} s driven, {Hits.hitCount} hits, bus at {Bus.Transform.Position}");

        Assert.True(completed, $"stopped at {Bus.Transform.Position}");
        Assert.True(Host.IsShown("complete_panel"));
        Assert.True(Hits.hitCount < Hits.maxHits);
        Assert.False(Host.IsShown("failpanel"));
        Assert.Equal(1, Engine.Prefs.GetInt("Level2" + level));
        Assert.Equal(500, SavedState.TotalCash);
    }
}
