/*
 * Drives the advert overlay as a player would, finding elements by name, reading their text and
 * pressing them through the test host. ShowUp brings an advert on screen and AssertGone checks
 * that the screen, the service and the game input are all released again. Rewards collect in a
 * list on the test class, while the other events go to the rig's Heard. Labels and buttons follow
 * the engine's frames, so a press is followed by a step before its effect is checked.
 */
namespace Kerbside.Platform.Tests.Services.Ads;

/// <summary>The house adverts as the player sees and handles them: the overlay's buttons, countdowns and questions.</summary>
public class HouseAdvertScreenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<AdReward> _rewards = new();

    /// <summary>
    /// Loads and shows an advert, then steps once so that the overlay exists before anything is
    /// read from it. That frame counts towards the countdowns. Only the rewarded formats take a
    /// reward callback.
    /// </summary>
    private HouseAdvert ShowUp(AdRig rig, AdFormat format)
    {
        var advert = rig.Listen(rig.Load(format).Advert!);
        if (format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial) advert.Show(_rewards.Add);
        else advert.Show();
        rig.Test.Step();
        Assert.True(rig.Test.Host.IsShown("AdvertScreen"));
        Assert.True(rig.Test.Engine.Input.GameInputBlocked);
        return advert;
    }

    /// <summary>
    /// Steps first because the overlay and the "closed" event lag a frame behind the close. The
    /// last check accepts any "closed" in Heard, so a test that shows two adverts must clear the
    /// list in between.
    /// </summary>
    private static void AssertGone(AdRig rig)
    {
        rig.Test.Step();
        Assert.Null(rig.Service.Showing);
        Assert.False(rig.Test.Host.IsShown("AdvertScreen"));
        Assert.False(rig.Test.Engine.Input.GameInputBlocked);
        Assert.Contains("closed", rig.Heard);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_five_seconds_counting_down()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.Interstitial);
        var host = rig.Test.Host;
        // Seconds left are rounded up: after ShowUp's single frame 4.98 s remain and the label
        // says 5, and three seconds later 1.98 s remain and it says 2.
        Assert.Equal("Close in 5", host.TextOf(FullScreenAdvertView.CloseButton));
        // Press reports whether the button took the press, and during the countdown it does not.
        Assert.False(host.Press(FullScreenAdvertView.CloseButton));
        host.RunSeconds(3);
        Assert.Equal("Close in 2", host.TextOf(FullScreenAdvertView.CloseButton));
        host.RunSeconds(2);
        Assert.Equal("Close", host.TextOf(FullScreenAdvertView.CloseButton));
        Assert.True(host.Press(FullScreenAdvertView.CloseButton));
        AssertGone(rig);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_asks_first_and_closing_then_grants_nothing()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.RewardedVideo);
        var host = rig.Test.Host;
        Assert.Equal("Reward in 15 s", host.TextOf("AdvertCountdown"));
        host.RunSeconds(6);
        Assert.Equal("Reward in 9 s", host.TextOf("AdvertCountdown"));
        var fill = host.Find("AdvertProgressFill").GetComponent<Image>()!.Size.X;
        // The full bar is 1100 wide. About 6.02 of 15 seconds have run, which is 0.401 of it or
        // some 441, and the range leaves room for a few frames either way.
        Assert.InRange(fill, 0.39f * 1100, 0.41f * 1100);

        Assert.True(host.Press(FullScreenAdvertView.CloseButton));
        host.Step();
        Assert.True(host.IsShown("AdvertConfirm"));
        Assert.Equal(FullScreenAdvertView.LoseRewardQuestion, host.TextOf("AdvertConfirmText"));
        Assert.True(host.Press(FullScreenAdvertView.KeepWatchingButton));
        host.Step();
        Assert.False(host.IsShown("AdvertConfirm"));
        Assert.NotNull(rig.Service.Showing);

        // Keep watching only dismissed the question, so closing again has to raise it a second
        // time.
        Assert.True(host.Press(FullScreenAdvertView.CloseButton));
        host.Step();
        Assert.True(host.Press(FullScreenAdvertView.LoseRewardButton));
        AssertGone(rig);
        // Six seconds were watched, so ten more pass the fifteen at which the reward would have
        // been earned.
        host.RunSeconds(10);
        Assert.Empty(_rewards);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_closes_without_a_question()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.RewardedVideo);
        var host = rig.Test.Host;
        // The extra 0.05 s is a margin of three frames past the end. The reward must still come
        // just once, and the bar must stop at its full 1100 instead of growing with the surplus
        // time.
        host.RunSeconds(15.05f);
        Assert.Equal([HouseAdvert.HouseReward], _rewards);
        Assert.Equal(1100f, host.Find("AdvertProgressFill").GetComponent<Image>()!.Size.X);
        Assert.True(host.Press(FullScreenAdvertView.CloseButton));
        AssertGone(rig);
    }

    [Fact]
    public void A_rewarded_interstitial_opens_with_its_intro_whose_no_thanks_closes_it_unrewarded()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.RewardedInterstitial);
        var host = rig.Test.Host;
        Assert.True(host.IsShown("AdvertIntro"));
        // The intro has its own way out, so the close button stays hidden until later.
        Assert.False(host.IsShown(FullScreenAdvertView.CloseButton));
        Assert.Equal("Watch to the end to earn your reward. The advert starts in 3", host.TextOf("AdvertIntroText"));
        host.RunSeconds(1);
        Assert.True(host.Press(FullScreenAdvertView.NoThanksButton));
        AssertGone(rig);
        // Eleven seconds after showing, an advert left running would have paid out, as the next
        // test sees its reward within about ten.
        host.RunSeconds(10);
        Assert.Empty(_rewards);
    }

    [Fact]
    public void After_its_intro_a_rewarded_interstitial_counts_down_to_its_reward()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.RewardedInterstitial);
        var host = rig.Test.Host;
        // Just past the three-second intro. Together with the seven seconds below, about 10.05 s
        // have run since the advert was shown, so the intro's time counts towards the reward.
        host.RunSeconds(3.05f);
        Assert.False(host.IsShown("AdvertIntro"));
        Assert.True(host.IsShown("AdvertCountdown"));
        host.RunSeconds(7);
        Assert.Equal([HouseAdvert.HouseReward], _rewards);
    }

    [Fact]
    public void The_app_open_advert_is_left_with_Continue_or_Escape()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.AppOpen);
        var host = rig.Test.Host;
        Assert.False(host.IsShown(FullScreenAdvertView.CloseButton));
        Assert.True(host.Press(FullScreenAdvertView.ContinueButton));
        AssertGone(rig);

        // Without this the "closed" of the first advert would satisfy AssertGone for the second.
        rig.Heard.Clear();
        ShowUp(rig, AdFormat.AppOpen);
        // The key has to be down during a step for the overlay to see it, so it is released only
        // afterwards.
        host.Input.Hold(Key.Escape);
        host.Step();
        host.Input.Release(Key.Escape);
        AssertGone(rig);
    }

    [Fact]
    public void A_click_on_the_advert_itself_reaches_it()
    {
        using var rig = new AdRig();
        ShowUp(rig, AdFormat.Interstitial);
        Assert.True(rig.Test.Host.Press(FullScreenAdvertView.CreativeButton));
        rig.Test.Step();
        Assert.Contains("clicked", rig.Heard);
    }

    [Fact]
    public void A_banner_is_drawn_at_its_place_while_it_is_on_screen()
    {
        using var rig = new AdRig();
        var banner = (HouseBanner)rig.Service.CreateBanner("unit", AdSize.MediumRectangle, AdPosition.BottomLeft);
        banner.LoadAd(new AdRequest());
        // With no latency a single step both answers the load and draws the banner.
        rig.Test.Step();
        var host = rig.Test.Host;
        Assert.True(host.IsShown("HouseBanner0"));
        // The panel's rectangle comes out of layout, so layout runs before the comparison with the
        // banner's own Rect.
        rig.Test.Engine.UI.Layout();
        Assert.Equal(banner.Rect, host.Find("HouseBanner0").GetComponent<Panel>()!.Rect);
        Assert.Equal("TEST ADVERT", host.TextOf("BannerTestLabel"));
        banner.Hide();
        rig.Test.Step();
        Assert.False(host.IsShown("HouseBanner0"));
        Assert.False(rig.Test.Engine.Input.GameInputBlocked);
    }
}
