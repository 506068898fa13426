/*
 * Plays a city level through to its drop station and checks what reaches the analytics file. One
 * test reads back the events after completion, and the other blocks the file to show that saving,
 * cash and the move to the next level still work.
 */
using Kerbside.City.Layout;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Tests.Route;

namespace Kerbside.Tests.Analytics;

public sealed class CityCompleteReportTests : RouteTest
{
    private void CompleteByTheDropStation(int level)
    {
        StartLevel(level);
        // Single also demands that the level has exactly one drop station, and throws otherwise.
        var drop = CityLevelTable.Levels[level].Stations.Single(s => s.Tag.StartsWith("Drop_", StringComparison.Ordinal)).Tag;
        Enter(drop);
        Assert.True(Host.RunUntil(() => Manager.complete_panel!.ActiveSelf, 17f), "the level never completed");
    }

    [Fact]
    public void Completing_city_level_2_at_its_drop_station_writes_1_Level_Complete_3_once_to_the_analytics_file()
    {
        CompleteByTheDropStation(2);
        Host.Step();

        var events = AnalyticsFile.Events(DataDirectory);
        Assert.Equal("Game_Play", events[0]);
        Assert.Single(events, e => e.Contains("Level_Complete", StringComparison.Ordinal));
        // Level numbers start at zero, so level 2 is reported as 3, and it must be the last event
        // written.
        Assert.Equal("1_Level_Complete_3", events[^1]);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_changes_nothing_in_the_level_and_is_logged_once()
    {
        // A directory where the file should be: every append fails.
        Directory.CreateDirectory(Path.Combine(DataDirectory, "analytics.jsonl"));
        CompleteByTheDropStation(2);

        Assert.True(SavedState.LevelDone(2));
        Assert.Equal(500, SavedState.TotalCash);
        // The old manager is kept so that the wait below ends only when a different instance has
        // taken its place.
        var first = Manager;
        Assert.True(Host.Press("NextButton"));
        Assert.True(Host.RunUntil(() => Kerbside.City.Gamemanger.instance is { } next && next != first, 6f), "the next level never loaded");
        Assert.Equal(3, Kerbside.FrontEnd.LevelSelection.LevelNo);
        // The run reports more than one event, and each append fails, yet only one error line may
        // appear.
        Assert.Single(Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Analytics events could not be written", StringComparison.Ordinal));
    }
}
