/*
 * Runs a whole parking level with a ScreenGuidedParker at the keys and checks the result. The
 * level is stepped once before the instruction line is compared, then RunUntil drives it until the
 * completion panel shows or 120 s pass. Success also needs the level saved as done and no hit
 * counted.
 */
using Kerbside.Core;
using Kerbside.Tests.Parking;
using Xunit.Abstractions;

namespace Kerbside.Tests.Guidance;

/// <summary>A driver who only reads the driving screen and only uses W, A, S, D and Space parks in the first levels.</summary>
public sealed class ScreenGuidedParkingTests(ITestOutputHelper output) : ParkingSceneTest
{
    [Theory]
    [InlineData(0, "Bay ahead: drive in")]
    [InlineData(1, "Bay behind you: reverse in")]
    public void Following_the_screen_with_the_keys_parks_the_bus_in_the_bay(int n, string firstLine)
    {
        StartDriving(n);
        var screen = new DrivingScreen(Host);
        var parker = new ScreenGuidedParker(screen, new DriverHands(Host.Input));
        var controller = Bus.GetComponent<Kerbside.Platform.VehicleController>()!;
        Host.Step();
        Assert.Equal(firstLine, screen.Instruction);
        var start = Engine.Clock.Time;

        var parked = Host.RunUntil(() =>
        {
            // RunUntil's condition doubles as the driver's turn: each poll first proves that
            // nothing but the keys moves the bus.
            Assert.False(controller.ExternalDriveActive);
            parker.Drive();
            return Manager.complete_panel!.ActiveSelf;
        }, 120f);

        output.WriteLine($"parking level {n}: {Engine.Clock.Time - start:F1} s, {Hits.hitCount} hits");
        Assert.True(parked, $"not parked; bus at {Bus.Transform.Position}, line \"{screen.Instruction}\", {screen.Distance} m");
        Assert.True(SavedState.ParkingLevelDone(n));
        Assert.Equal(0, Hits.hitCount);
    }
}
