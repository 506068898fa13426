/*
 * Parks the bus in the place of parking level 0 and checks the file written by the real analytics
 * service: the scene's own event comes first, and a single completion event, numbered one above
 * the level, comes last.
 */
using Kerbside.Platform;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.Analytics;

public sealed class ParkingCompleteReportTests : ParkingSceneTest
{
    // The game's own service, writing analytics.jsonl in the data directory, instead of the recording one.
    public ParkingCompleteReportTests() => Engine.Analytics = new LocalAnalytics(Path.Combine(DataDirectory, "analytics.jsonl"), Engine.Log);

    [Fact]
    public void Parking_level_0_completed_in_its_place_writes_2_Level_Complete_1_once_to_the_analytics_file()
    {
        StartDriving(0);
        NoseIntoPlace(0);
        // Waits up to seven seconds for the panel, since completion does not have to follow at
        // once on reaching the place.
        Assert.True(Host.RunUntil(() => Host.IsShown("complete_panel"), 7f), "the level never completed");
        Host.Step();

        var events = AnalyticsFile.Events(DataDirectory);
        Assert.Equal("Parking", events[0]);
        Assert.Single(events, e => e.Contains("Level_Complete", StringComparison.Ordinal));
        Assert.Equal("2_Level_Complete_1", events[^1]);
    }
}
