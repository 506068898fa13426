/*
 * Drives a parking level, puts an interstitial over it and sends key and gamepad presses to see
 * whether the level or the advert reacts. InterstitialUp starts the level and shows the first
 * advert; InterstitialUpAgain shows another over the same running level.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>A full-screen advert over a parking level: the level hears none of the player's keys or buttons, the advert does.</summary>
public sealed class AdvertInputTests : RealAdsParkingTest
{
    private AdManager InterstitialUp()
    {
        var ads = DriveWithRealAds();
        Host.RunSeconds(0.7f);
        ads.ShowInterstitialAd();
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.Interstitial, Service.Showing?.Format);
        return ads;
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that the next tap counts as a
    /// new press; the inherited Tap does the same for keys.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        Host.Input.State.GamepadButtons[(int)button] = true;
        Host.Step();
        Host.Input.State.GamepadButtons[(int)button] = false;
        Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_and_the_gamepad_start_button_reach_the_level_only_once_the_advert_is_closed(bool gamepad)
    {
        InterstitialUp();
        void PressPause()
        {
            if (gamepad) Tap(GamepadButton.Start);
            else Tap(Key.Escape);
        }

        PressPause();
        Assert.False(Host.IsShown("pause_panel"));
        // The ignored pause press must not have closed the advert either.
        Assert.NotNull(Service.Showing);

        Host.RunSeconds(5);
        Assert.True(Host.Press("AdvertClose"));
        Host.RunSeconds(0.5f);
        PressPause();
        Assert.True(Host.IsShown("pause_panel"));
    }

    [Fact]
    public void Tab_and_Enter_reach_the_close_button_once_it_may_be_pressed_and_the_gamepad_back_button_closes_too()
    {
        InterstitialUp();
        Host.RunSeconds(5);
        var close = Host.Find("AdvertClose").GetComponent<Button>()!;
        // Focus may need several Tabs to reach the close button; the limit of three makes an
        // unreachable button fail the assertion below instead of looping forever.
        for (var i = 0; i < 3 && Engine.UI.Selected != close; i++) Tap(Key.Tab);
        Assert.Same(close, Engine.UI.Selected);
        Tap(Key.Enter);
        Host.Step();
        Assert.Null(Service.Showing);
        // Closing the advert must leave the game clock at normal speed.
        Assert.Equal(1f, Engine.Clock.TimeScale);

        // The next one is closed with the gamepad's east button.
        Host.RunSeconds(1);
        InterstitialUpAgain();
        Host.RunSeconds(5);
        Tap(GamepadButton.East);
        Host.Step();
        Assert.Null(Service.Showing);
    }

    private void InterstitialUpAgain()
    {
        AdManager.instance!.ShowInterstitialAd();
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.Interstitial, Service.Showing?.Format);
    }
}
