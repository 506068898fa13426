/*
 * Checks cockpit controls in a running level, through the buttons on screen and the keys that
 * stand for them. Each test calls StartDrivingWithDrawer first, acts through Host, then reads the
 * outcome from Host.IsShown or from the audio sources held by Manager.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class CockpitPairTests : GamePlayTest
{
    [Theory]
    [InlineData("seatbeltredbutton", "seatbeltgreenbutton", true)]
    [InlineData("whiteleftsignaal", "greenleftsignaal", false)]
    [InlineData("whiterightsignaal", "greenrightignaal", false)]
    [InlineData("whitheadlight", "grenheadlight", true)]
    public void A_white_button_brings_up_its_green_twin_and_the_green_one_brings_the_white_back(string white, string green, bool whiteHides)
    {
        StartDrivingWithDrawer(1);
        Assert.False(Host.IsShown(green));
        Assert.True(Host.Press(white));
        Assert.True(Host.IsShown(green));
        // The indicators pass whiteHides as false, so their white button stays shown beside the
        // green one. The seat belt and headlight whites disappear until the green twin is pressed.
        Assert.Equal(!whiteHides, Host.IsShown(white));
        Assert.True(Host.Press(green));
        Assert.False(Host.IsShown(green));
        Assert.True(Host.IsShown(white));
    }

    [Fact]
    public void Both_indicators_tick_on_one_sound_so_switching_either_off_silences_both()
    {
        StartDrivingWithDrawer(1);
        var tick = Manager.indicator!;
        Assert.True(Host.Press("whiteleftsignaal"));
        Assert.True(Host.Press("whiterightsignaal"));
        Assert.True(tick.IsPlaying);
        // Only the right indicator is switched off here. The shared sound stops although the left
        // green button is still shown.
        Assert.True(Host.Press("greenrightignaal"));
        Assert.False(tick.IsPlaying);
        Assert.True(Host.IsShown("greenleftsignaal"));
    }

    [Fact]
    public void The_second_and_third_horn_sound_and_the_first_horn_button_silences_its_horn_on_release()
    {
        StartDrivingWithDrawer(1);
        var m = Manager;
        Assert.True(Host.Press("Horn2"));
        Assert.True(m.horn2!.IsPlaying);
        Assert.True(Host.Press("Horn3"));
        Assert.True(m.horn3!.IsPlaying);
        var first = Host.Find("Horn1").GetComponent<Button>()!;
        // OnDown alone starts the horn, and the completed click has to end it.
        first.OnDown.Invoke();
        Assert.True(m.horn1!.IsPlaying);
        Assert.True(first.Click());
        Assert.False(m.horn1.IsPlaying);
    }

    [Theory]
    [InlineData(Key.L, "grenheadlight")]
    [InlineData(Key.V, "greenwiperbutton")]
    [InlineData(Key.Q, "greenleftsignaal")]
    [InlineData(Key.E, "greenrightignaal")]
    [InlineData(Key.Z, "leftgreenbutton")]
    [InlineData(Key.X, "rightgreenbutton")]
    public void A_cockpit_key_presses_the_button_that_is_showing(Key key, string green)
    {
        StartDrivingWithDrawer(1);
        Tap(key);
        Assert.True(Host.IsShown(green));
        // The second tap of the same key must reach the green button, because that is now the one
        // showing.
        Tap(key);
        Assert.False(Host.IsShown(green));
    }

    [Fact]
    public void The_reverse_beeper_sounds_only_while_the_bus_backs_up()
    {
        StartDrivingWithDrawer(1);
        var beeper = Manager.reverse!;
        Host.Input.Hold(Key.S);
        // The condition is polled for up to six seconds, so the bus has time to start moving
        // backwards.
        Assert.True(Host.RunUntil(() => beeper.IsPlaying, 6f));
        Assert.True(Engine.Vehicles.ActivePlayerVehicle!.Reversing);
        Host.Input.Release(Key.S);
        Host.Input.Hold(Key.W);
        Assert.True(Host.RunUntil(() => !beeper.IsPlaying, 6f));
        Host.Input.Release(Key.W);
    }
}
