/*
 * Lets a seeded Monkey loose in every registered scene and requires that it breaks nothing and
 * changes scene at least once. SceneList opens a short-lived host to learn the names; then each
 * pair of seed and scene gets its own directory, host and monkey, with static state reset on both
 * sides. Broken rules are thrown from inside Run, so the test itself only sums the counts and
 * checks the scene changes.
 */
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.Reliability;

public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Fact]
    public void A_seeded_monkey_in_every_scene_breaks_nothing_that_must_always_hold()
    {
        // Per scene this means 900 frames for each seed in the small size; the large one with its
        // five default seeds comes to 60,000.
        var framesPerScene = ReliabilitySize.Pick(small: 900, large: 12_000);
        long frames = 0, actions = 0, aimed = 0, pastes = 0, sceneChanges = 0;
        var scenes = 0;
        foreach (var seed in ReliabilitySize.Seeds())
        {
            foreach (var scene in SceneList())
            {
                ClassLevelState.ResetAll();
                var dir = Path.Combine(Path.GetTempPath(), "kerbside-monkey-" + Guid.NewGuid().ToString("N"));
                try
                {
                    using var host = new HeadlessHost(dir, GameScenes.Register);
                    host.Engine.App = new RecordingAppServices();
                    var random = new Random(seed ^ scene.GetHashCode(StringComparison.Ordinal));
                    // Both level numbers fall between 0 and 4 and are set before the scene starts,
                    // so its start-up code already sees them.
                    LevelSelection.LevelNo = random.Next(5);
                    LevelSelectionmode2.LevelNo = random.Next(5);
                    host.StartScene(scene);
                    // Subscribing after StartScene keeps a load raised during that call out of the
                    // count.
                    host.Engine.Scenes.SceneLoaded += _ => sceneChanges++;
                    var monkey = new Monkey(host, seed);
                    monkey.Run(scene, framesPerScene);
                    frames += monkey.Frames;
                    actions += monkey.Actions;
                    aimed += monkey.ButtonsAimed;
                    pastes += monkey.Pastes;
                    scenes++;
                }
                finally
                {
                    ClassLevelState.ResetAll();
                    try { Directory.Delete(dir, true); } catch (IOException) { }
                }
            }
        }
        output.WriteLine($"monkey: seeds {string.Join(",", ReliabilitySize.Seeds())}, {scenes} scene runs, {frames} frames, {actions} actions ({aimed} aimed at shown controls, {pastes} pastes), {sceneChanges} scene changes it caused");
        // Its presses reach the game: somewhere a button it pressed took it to another screen.
        Assert.True(sceneChanges > 0, "the monkey never left the scene it started in");
    }

    /// <summary>
    /// The names come from the engine's own registrations, so a newly registered scene is covered
    /// without touching this test.
    /// </summary>
    private static List<string> SceneList()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir, GameScenes.Register);
            var names = new List<string>();
            for (var i = 0; i < host.Engine.Scenes.Count; i++) names.Add(host.Engine.Scenes.NameOf(i));
            return names;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
