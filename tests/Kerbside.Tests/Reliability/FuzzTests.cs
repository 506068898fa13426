/*
 * Runs the game on damaged copies of its preferences, settings and consent files and requires it
 * to keep going. Each fact passes a good text, a variant count and its own closing check to Fuzz,
 * which takes the damage from DamagedFiles, writes it to a fresh directory and steps a scene for
 * 30 frames. Static state is reset before and after each variant, since the runs share one
 * process. A failure is rethrown with its seed, variant and kind, so the same damage can be made
 * again.
 */
using Kerbside.Core;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.Reliability;

public sealed class FuzzTests(ITestOutputHelper output)
{
    private const string GoodPrefs = """
        {
          "CTRL": { "type": "int", "value": 1 },
          "Level0": { "type": "int", "value": 1 },
          "Level20": { "type": "int", "value": 1 },
          "Music": { "type": "float", "value": 0.7 },
          "Name": { "type": "string", "value": "Ana" },
          "Once": { "type": "int", "value": 1 },
          "TotalCash": { "type": "int", "value": 1200 },
          "Vehicle0": { "type": "int", "value": 1 }
        }
        """;

    [Fact]
    public void A_damaged_prefs_file_never_stops_the_game_is_mended_or_moved_aside_and_logged_once()
    {
        // The ten kinds of damage take turns, so 60 variants give each kind six tries per seed and
        // 1000 give it a hundred.
        var variants = Fuzz("prefs.json", GoodPrefs, ReliabilitySize.Pick(small: 60, large: 1000), "Preferences file", (dir, engine) =>
        {
            // What the game wrote back reads clean, and coins are never negative.
            var written = Path.Combine(dir, "prefs.json");
            // File.Exists is false for a directory as well as for nothing at all, so the read
            // happens only where a real file stands after the run.
            if (File.Exists(written)) Assert.Empty(PreferenceFileReader.Read(File.ReadAllBytes(written)).Problems);
            Assert.True(SavedState.TotalCash >= 0);
        });
        output.WriteLine($"prefs fuzz: seeds {string.Join(",", ReliabilitySize.Seeds())}, {variants} variants");
    }

    [Fact]
    public void A_damaged_settings_file_never_stops_the_game_is_replaced_or_moved_aside_and_logged_once()
    {
        // The good text is what the settings code itself writes, so it follows the defaults when
        // they change.
        var good = DefaultSettings();
        var variants = Fuzz("settings.json", good, ReliabilitySize.Pick(small: 30, large: 400), "Settings file", (dir, engine) =>
        {
            Assert.NotNull(engine.Settings);
            // A second load with its own log shows what the first run left behind: warnings pass,
            // an error line fails.
            var log = new Log(echoToConsole: false);
            SettingsFile.LoadOrCreate(dir, log);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        });
        output.WriteLine($"settings fuzz: seeds {string.Join(",", ReliabilitySize.Seeds())}, {variants} variants");
    }

    [Fact]
    public void A_damaged_consent_file_never_stops_the_first_scene_is_moved_aside_and_logged_once()
    {
        const string good = """{ "decision": "consented", "decidedAt": "2026-03-09T08:00:00.000Z" }""";
        var variants = Fuzz(ConsentFile.FileName, good, ReliabilitySize.Pick(small: 20, large: 300), "Consent file", (dir, engine) =>
        {
            // The gate got its answer either way: the kept decision, or the question again.
            Assert.True(engine.Consent.ConsentStatus is ConsentStatus.Obtained or ConsentStatus.Required, engine.Consent.ConsentStatus.ToString());
        }, SceneNames.Splash);
        output.WriteLine($"consent fuzz: seeds {string.Join(",", ReliabilitySize.Seeds())}, {variants} variants");
    }

    /// <summary>Starts the game on every variant: the scene runs, at most one line about the file, the original kept when it was moved or mended.</summary>
    private static int Fuzz(string file, string good, int perSeed, string logName, Action<string, Engine> check, string scene = SceneNames.MainMenu)
    {
        var total = 0;
        foreach (var seed in ReliabilitySize.Seeds())
        {
            // One generator serves the whole seed, so variant 27 depends on the draws made for 0
            // to 26; replaying it means running the loop from the start.
            var damage = new DamagedFiles(good, seed);
            for (var i = 0; i < perSeed; i++)
            {
                var kind = i % DamagedFiles.Kinds;
                var content = damage.Make(kind);
                ClassLevelState.ResetAll();
                var dir = Path.Combine(Path.GetTempPath(), "kerbside-fuzz-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(dir);
                try
                {
                    var path = Path.Combine(dir, file);
                    // Null stands for a directory in the file's place; the inner one keeps it from
                    // being empty, so a non-recursive delete cannot clear it away.
                    if (content == null) Directory.CreateDirectory(Path.Combine(path, "inside"));
                    else File.WriteAllBytes(path, content);
                    // The host is disposed when this try block ends, before the finally below
                    // deletes its directory.
                    using var host = new HeadlessHost(dir, GameScenes.Register);
                    host.Engine.App = new RecordingAppServices();
                    try
                    {
                        _ = host.Engine.Settings;
                        host.StartScene(scene);
                        host.Step(30);
                        var lines = host.Engine.Log.Lines.Where(l => l.Text.Contains(logName)).ToList();
                        Assert.True(lines.Count <= 1, string.Join("\n", lines));
                        // One logged line demands exactly one .corrupt- copy holding the damaged
                        // bytes unchanged, unless the line says "could not" or the variant was a
                        // directory. No line at all also passes: swapping a 1 for -7, for example,
                        // still leaves well-formed JSON.
                        if (lines.Count == 1 && content != null && !lines[0].Text.Contains("could not"))
                            Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, file + ".corrupt-*"))));
                        check(dir, host.Engine);
                    }
                    catch (Exception e)
                    {
                        throw new InvalidOperationException($"seed {seed}, {file} variant {i} (kind {kind}): {e.Message}", e);
                    }
                    total++;
                }
                finally
                {
                    ClassLevelState.ResetAll();
                    // A directory that cannot be deleted is left behind, so that cleanup neither
                    // fails the test nor hides its real exception.
                    try { Directory.Delete(dir, true); } catch (IOException) { }
                }
            }
        }
        return total;
    }

    /// <summary>
    /// Nothing here creates the directory, so LoadOrCreate has to make both it and the file before
    /// the text can be read back.
    /// </summary>
    private static string DefaultSettings()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            SettingsFile.LoadOrCreate(dir, new Log(echoToConsole: false));
            return File.ReadAllText(Path.Combine(dir, SettingsFile.FileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
