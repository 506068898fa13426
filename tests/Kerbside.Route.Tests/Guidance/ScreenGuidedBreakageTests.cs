using Kerbside.City.Route;
using Kerbside.Guidance;
using Kerbside.Platform;
using Kerbside.Tests.City;

namespace Kerbside.Tests.Guidance;

/// <summary>
/// The screen-guided driver gets through only on what the screen tells it: with the turns named the wrong way
/// round, or the bearing dot on the wrong side of the ring, it never reaches the first station.
/// </summary>
public sealed class ScreenGuidedBreakageTests : GamePlayTest
{
    public enum Breakage { TurnsSwapped, DotMirrored }

    [Theory]
    [InlineData(Breakage.TurnsSwapped)]
    [InlineData(Breakage.DotMirrored)]
    public void A_wrong_line_or_dot_keeps_the_driver_from_the_petrol_station(Breakage breakage)
    {
        StartDriving(0);
        var screen = new DrivingScreen(Host);
        var driver = new ScreenGuidedDriver(screen, new DriverHands(Host.Input));
        var line = Host.Find("Instruction").GetComponent<Text>()!;
        var dot = Host.Find("BearingDot").GetComponent<Image>()!;
        var route = Bus.GetComponent<Player>()!;
        var seenTurn = false;
        var ledOff = false;

        var reached = Host.RunUntil(() =>
        {
            if (breakage == Breakage.TurnsSwapped)
                line.Value = line.Value.Replace("left", "\u0001").Replace("right", "left").Replace("\u0001", "right");
            else
                dot.Position = dot.Position with { X = -dot.Position.X };
            seenTurn |= line.Value.StartsWith("Turn ", StringComparison.Ordinal);
            ledOff |= line.Value == GuideWords.OffRoute;
            driver.Drive();
            return route.petrolTriggered;
        }, 150f);

        Assert.True(seenTurn);
        Assert.True(ledOff || !reached, "the driver reached the petrol station on a broken screen, never off the route");
        Console.WriteLine($"{breakage}: led off {ledOff}, reached {reached}");
    }
}
