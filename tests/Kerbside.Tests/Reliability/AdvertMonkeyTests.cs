using System.Diagnostics;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.Ads;
using Xunit.Abstractions;

namespace Kerbside.Tests.Reliability;

/// <summary>
/// The monkey along the player's way with every advert the shipped plan switches on: from the first scene (so the
/// ad manager exists) to the menus, the garage and level lists, and both kinds of level, over the house advert
/// network with short loads and a seeded mix of no fill, failed opens and slow loads.
/// </summary>
public sealed class AdvertMonkeyTests(ITestOutputHelper output)
{
    private static readonly string[] Way = [SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Game_Play, SceneNames.parkindegameplay];

    [Fact]
    public void A_monkey_with_real_adverts_along_the_players_way_breaks_nothing_and_sees_them_shown_closed_and_paid()
    {
        var framesPerScene = ReliabilitySize.Pick(small: 2400, large: 20_000);
        long frames = 0, actions = 0, presses = 0, shown = 0, closed = 0, earned = 0, early = 0, granted = 0;
        var clock = Stopwatch.StartNew();
        foreach (var seed in ReliabilitySize.Seeds())
        {
            ClassLevelState.ResetAll();
            var dir = Path.Combine(Path.GetTempPath(), "kerbside-admonkey-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var host = new HeadlessHost(dir, GameScenes.Register);
                var engine = host.Engine;
                engine.Consent = new SilentConsent();
                engine.Settings = engine.Settings with
                {
                    Ads = engine.Settings.Ads with
                    {
                        FillRate = 0.75,
                        FailToOpenRate = 0.2,
                        // Mostly quick, now and then as slow as a poor network.
                        LoadLatency = new AdLatency { Min = 0.05, Max = 4 },
                        Seed = seed,
                    },
                };
                var random = new Random(seed);
                LevelSelection.LevelNo = random.Next(5);
                LevelSelectionmode2.LevelNo = random.Next(5);
                host.StartScene(SceneNames.Splash);
                var monkey = new Monkey(host, seed);
                monkey.Run(SceneNames.Splash, framesPerScene / 4);
                foreach (var scene in Way)
                {
                    // The way on as the game's own buttons take it, when the monkey has not got there itself.
                    if (engine.Scenes.Active?.Name != scene) engine.Scenes.Load(scene);
                    monkey.Run(scene, framesPerScene);
                }
                Assert.NotNull(Kerbside.Ads.AdManager.instance);
                frames += monkey.Frames;
                actions += monkey.Actions;
                presses += monkey.AdvertPresses;
                shown += monkey.Adverts.Shown;
                closed += monkey.Adverts.Closed;
                earned += monkey.Adverts.Earned;
                early += monkey.Adverts.EarlyCloses;
                granted += monkey.Adverts.Granted;
            }
            finally
            {
                ClassLevelState.ResetAll();
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        output.WriteLine($"advert monkey: seeds {string.Join(",", ReliabilitySize.Seeds())}, {frames} frames, {actions} actions ({presses} on adverts), " +
            $"{shown} full-screen adverts shown, {closed} closed, {earned} paid, {early} closed early, {granted} rewards granted, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(shown > 0 && closed > 0, "no full-screen advert ever came up and closed");
        Assert.True(earned > 0 && granted > 0, "no advert was ever watched to its reward");
    }
}
