/*
 * Checks the analytics service that appends each event as a line of JSON to a file, and that the
 * engine's service can be swapped for another. The first test goes through the engine and its
 * default file. Others build LocalAnalytics directly, to hand it a path or a clock of their own.
 * The lines are read back from disk, so they must have been written by the time LogEvent returns.
 */
using System.Globalization;
using System.Text.Json;

namespace Kerbside.Platform.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_utc_time_and_name_in_the_data_directory()
    {
        using var test = new TestHost();
        Assert.IsType<LocalAnalytics>(test.Engine.Analytics);
        test.Engine.Analytics.LogEvent("Splash_1");
        test.Engine.Analytics.LogEvent("Main_Menu");
        // The quotes and the line break must be escaped in the JSON. A raw break would split this
        // event in two and make the count below four.
        test.Engine.Analytics.LogEvent("odd \"name\"\nwith a break");

        var lines = File.ReadAllLines(Path.Combine(test.DataDirectory, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        var names = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var time = doc.RootElement.GetProperty("time").GetString()!;
            Assert.EndsWith("Z", time);
            // Both styles keep the parsed value in UTC. A plain Parse would convert it to local
            // time, and subtracting it from UtcNow would then be off by the zone's offset, since
            // DateTime subtraction ignores the kind.
            var when = DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            Assert.InRange(DateTime.UtcNow - when, TimeSpan.Zero, TimeSpan.FromMinutes(1));
            names.Add(doc.RootElement.GetProperty("event").GetString()!);
        }
        Assert.Equal(["Splash_1", "Main_Menu", "odd \"name\"\nwith a break"], names);
    }

    [Fact]
    public void The_time_is_written_in_utc_whatever_the_clock_kind()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataDirectory, "events.jsonl");
        // The injected clock returns local time, so the service has to convert it: in a zone two
        // hours ahead it reads 12:30 and must still be written as 10:30.
        var local = new DateTime(2026, 12, 23, 10, 30, 0, DateTimeKind.Utc).ToLocalTime();
        new LocalAnalytics(path, test.Engine.Log, () => local).LogEvent("Game_Play");
        Assert.Equal("{\"time\":\"2026-12-23T10:30:00.000Z\",\"event\":\"Game_Play\"}", File.ReadAllText(path).TrimEnd('\n'));
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var test = new TestHost();
        var blocked = Path.Combine(test.DataDirectory, "blocked");
        // A directory stands where the file should be, so both writes fail, yet only the first may
        // log an error.
        Directory.CreateDirectory(blocked);
        var analytics = new LocalAnalytics(blocked, test.Engine.Log);
        analytics.LogEvent("Home");
        analytics.LogEvent("Home");
        Assert.Single(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Analytics events could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_can_replace_the_service_with_a_recording_one()
    {
        using var test = new TestHost();
        var recording = new RecordingAnalytics();
        test.Engine.Analytics = recording;
        test.Engine.Analytics.LogEvent("Parking");
        Assert.Equal(["Parking"], recording.Events);
        // The default service's file would exist had the event reached it as well.
        Assert.False(File.Exists(Path.Combine(test.DataDirectory, "analytics.jsonl")));
    }
}
