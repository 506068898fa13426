/*
 * Kills the running game again and again on one data folder and checks that saved coins and levels
 * survive. Each round starts a level on autopilot, polls prefs.json and analytics.jsonl from
 * outside, stops the process at a chosen moment, and compares the file with the best state seen
 * before the kill. That state carries over to the next round, so a loss is caught across kills. A
 * last normal start must then find nothing to repair.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Kerbside.Platform.Tests.Window;

public class KillTests(ITestOutputHelper output)
{
    private enum Moment { Random, RightAfterTheCompletion, RightAfterItWasSaved }

    [WindowFact]
    public void The_game_killed_at_random_moments_and_right_after_completions_loses_nothing_it_had_saved()
    {
        var large = string.Equals(Environment.GetEnvironmentVariable("KERBSIDE_RELIABILITY"), "large", StringComparison.OrdinalIgnoreCase);
        var kills = large ? 60 : 3;
        // The seed is written to the output at the end, so the random delays of a failed run can
        // be repeated through KERBSIDE_SEED.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("KERBSIDE_SEED"), out var given) ? given : 14;
        var random = new Random(seed);
        using var work = new WindowSmokeTests.WorkFolder();
        var prefs = Path.Combine(work.Path, "prefs.json");
        var analytics = Path.Combine(work.Path, "analytics.jsonl");
        var saved = new Saved(0, new HashSet<string>());
        var completionsSeen = 0;
        var stale = 0;

        for (var k = 0; k < kills; k++)
        {
            var level = k % 5;
            // Three kills try each moment once, on levels 0 to 2. As 3 and 5 share no factor, 60
            // kills cover all 15 pairs of moment and level four times.
            var moment = (Moment)(k % 3);
            var completionsBefore = CountCompletions(analytics);
            using var game = WindowSmokeTests.Start(work.Path,
                ["--scene", "Game_Play", "--city-level", level.ToString(), "--autopilot", "--route-at", "Drop_" + (level + 1)]);
            var clock = Stopwatch.StartNew();
            // A random kill comes after 1.5 to 11.5 seconds; the other moments wait for their
            // event, with 120 seconds as the limit.
            var deadline = moment == Moment.Random ? 1.5 + random.NextDouble() * 10 : 120;
            try
            {
                while (clock.Elapsed.TotalSeconds < deadline && !game.HasExited)
                {
                    saved = saved.AtLeast(Read(prefs));
                    if (moment == Moment.RightAfterTheCompletion && CountCompletions(analytics) > completionsBefore) break;
                    // A level may have been saved in an earlier round, so its presence alone
                    // proves nothing; a new completion must have been logged too.
                    if (moment == Moment.RightAfterItWasSaved && saved.Levels.Contains("Level" + level) && CountCompletions(analytics) > completionsBefore) break;
                    // Polls faster when waiting for an event, to keep the kill close behind it.
                    Thread.Sleep(moment == Moment.Random ? 20 : 2);
                }
            }
            finally
            {
                WindowSmokeTests.Stop(game);
            }
            // Exit code 0 before the deadline means the game quit normally, so this round tested
            // no kill.
            Assert.False(game.ExitCode == 0 && clock.Elapsed.TotalSeconds < deadline, "the game ended by itself before the kill");
            if (File.Exists(prefs + ".tmp")) stale++;
            var after = Read(prefs);
            Assert.True(after.Cash >= saved.Cash, $"kill {k} ({moment}): {after.Cash} coins after the kill, {saved.Cash} were saved before it");
            Assert.Superset(saved.Levels, after.Levels);
            saved = after;
            completionsSeen = CountCompletions(analytics);
        }

        // The next start finds a whole file, clears what a killed write left and mends nothing.
        WindowSmokeTests.RunGame(work.Path, "--scene", "Sandbox", "--frames", "5");
        var log = File.ReadAllText(Path.Combine(work.Path, "kerbside.log"));
        Assert.DoesNotContain("needed mending", log);
        Assert.Empty(Directory.GetFiles(work.Path, "prefs.json.corrupt-*"));
        Assert.False(File.Exists(prefs + ".tmp"));
        output.WriteLine($"kill test: seed {seed}, {kills} kills, {completionsSeen} level completions, {saved.Cash} coins kept, levels {string.Join(",", saved.Levels.Order())}, {stale} stale temporary files left by a kill");
        Assert.True(completionsSeen > 0, "no level was completed, so no kill came right after one");
    }

    private sealed record Saved(int Cash, HashSet<string> Levels)
    {
        /// <summary>
        /// Moves on only when neither coins nor levels went back: with 500 saved, a read of 300
        /// keeps the 500, and the check after the kill then fails.
        /// </summary>
        public Saved AtLeast(Saved other) => other.Cash >= Cash && other.Levels.IsSupersetOf(Levels) ? other : this;
    }

    // The file is replaced whole by a rename, so any moment's read is a whole file; one that is not fails the test.
    private static Saved Read(string prefs)
    {
        if (!File.Exists(prefs)) return new Saved(0, new HashSet<string>());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
        var cash = doc.RootElement.TryGetProperty("TotalCash", out var c) ? c.GetProperty("value").GetInt32() : 0;
        var levels = new HashSet<string>();
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Name.StartsWith("Level", StringComparison.Ordinal) && p.Value.GetProperty("value").GetInt32() == 1) levels.Add(p.Name);
        return new Saved(cash, levels);
    }

    private static int CountCompletions(string analytics)
    {
        if (!File.Exists(analytics)) return 0;
        var n = 0;
        foreach (var line in File.ReadAllLines(analytics)) if (line.Contains("_Level_Complete_", StringComparison.Ordinal)) n++;
        return n;
    }
}
