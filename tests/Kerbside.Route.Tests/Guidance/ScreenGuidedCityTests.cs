/*
 * Drives whole city levels through the game's own input and screen: each frame ScreenGuidedDriver
 * reads DrivingScreen and sets keys through DriverHands, until the completion panel shows or 600
 * seconds of play run out. The instruction lines seen on the way are kept for the final checks.
 */
using System.Diagnostics;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.Core;
using Kerbside.Tests.City;
using Xunit.Abstractions;

namespace Kerbside.Tests.Guidance;

/// <summary>A driver who only reads the driving screen and only uses W, A, S, D and Space gets through city routes.</summary>
public sealed class ScreenGuidedCityTests(ITestOutputHelper output) : GamePlayTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Following_the_screen_with_the_keys_completes_the_route(int n)
    {
        var clock = Stopwatch.StartNew();
        StartDriving(n);
        var screen = new DrivingScreen(Host);
        var driver = new ScreenGuidedDriver(screen, new DriverHands(Host.Input));
        var controller = Bus.GetComponent<Kerbside.Platform.VehicleController>()!;
        var level = CityLevelTable.Levels[n];
        var lines = new HashSet<string>();
        var start = Engine.Clock.Time;

        var done = Host.RunUntil(() =>
        {
            // Checked every frame, so a route can't pass with something other than the keys
            // driving the bus.
            Assert.False(controller.ExternalDriveActive);
            driver.Drive();
            if (screen.Up) lines.Add(screen.Instruction);
            return Manager.complete_panel!.ActiveSelf;
        }, 600f);

        // Lines with " in " carry a changing distance, as in "Turn left in 80 m", and would swamp
        // the log.
        output.WriteLine($"level {n}: {Engine.Clock.Time - start:F0} s of play, {clock.Elapsed.TotalSeconds:F0} s wall; lines: {string.Join(" | ", lines.Where(l => !l.Contains(" in ")))}");
        Assert.True(done, $"level {n} not completed; stations begun: {string.Join(", ", level.Stations.Where(s => Route.IsTriggered(RouteStation.KindOf(s.Tag))).Select(s => s.Tag))}; bus at {Bus.Transform.Position}; last line \"{screen.Instruction}\"");
        Assert.True(SavedState.LevelDone(n));
        // Finishing isn't enough: a driver who strayed and found the way back fails here.
        Assert.DoesNotContain(Kerbside.Guidance.GuideWords.OffRoute, lines);
    }

    private Player Route => Bus.GetComponent<Player>()!;
}
