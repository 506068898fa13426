/*
 * Drives the bus lamps through the keyboard and checks the dashboard icons, the outside lamps and
 * the cab's warning lamps together. The test goes from all dark, through headlights and each
 * indicator side, back to all dark, so each stage relies on the toggles left by the one before.
 * Blinks does the counting by stepping frame by frame.
 */
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class BusLampTests : GamePlayTest
{
    /// <summary>Steps the given seconds and counts the frames in which each indicator side was lit.</summary>
    private (int Left, int Right, int Frames) Blinks(BusLamps lamps, float seconds)
    {
        var left = 0;
        var right = 0;
        // Rounding keeps a frame from being lost when the division lands just under a whole
        // number.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (lamps.LeftLit) left++;
            if (lamps.RightLit) right++;
            // The cab's warning lamps blink with the lamps outside.
            Assert.Same(lamps.Left!.Material, lamps.CabLeft!.Material);
            Assert.Same(lamps.Right!.Material, lamps.CabRight!.Material);
        }
        return (left, right, frames);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_lights_key_lights_head_and_tail_lamps_and_an_indicator_key_blinks_its_own_side(int vehicle)
    {
        StartDriving(1, vehicle);
        var lamps = Bus.GetComponentInChildren<BusLamps>()!;
        Host.Step();
        Assert.False(lamps.HeadlightsLit);
        var dark = Blinks(lamps, 1f);
        Assert.Equal(0, dark.Left + dark.Right);

        Tap(Key.L);
        Assert.True(Shown(Manager.greenheadlight));
        Assert.True(lamps.HeadlightsLit);
        // Lamps share the two static materials for on and off, so comparing references is enough
        // to tell their state.
        Assert.Same(BusModel.LampOn, lamps.Tail!.Material);
        Assert.Same(BusModel.LampOn, lamps.CabHead!.Material);

        Tap(Key.Q);
        Assert.True(Shown(Manager.greenleftsignal));
        var (left, right, frames) = Blinks(lamps, 2 * BusLamps.BlinkPeriod);
        // Over two whole periods a lamp is lit for half the frames wherever in its cycle it began;
        // the two frames either way allow for the switching edges.
        Assert.InRange(left, frames / 2 - 2, frames / 2 + 2);
        Assert.Equal(0, right);

        // The right one switched on and the left one off: only the right side blinks.
        Tap(Key.E);
        // The keys are toggles, so this second press of Q turns the left indicator off again.
        Tap(Key.Q);
        (left, right, frames) = Blinks(lamps, 2 * BusLamps.BlinkPeriod);
        Assert.Equal(0, left);
        Assert.InRange(right, frames / 2 - 2, frames / 2 + 2);

        Tap(Key.E);
        Tap(Key.L);
        Host.Step();
        Assert.False(lamps.HeadlightsLit);
        Assert.Same(BusModel.LampOff, lamps.Tail.Material);
        Assert.Same(BusModel.LampOff, lamps.CabHead.Material);
        dark = Blinks(lamps, 1f);
        Assert.Equal(0, dark.Left + dark.Right);
    }
}
