/*
 * Exercises full-screen adverts through AdRig: a test loads one, shows it, steps the headless
 * engine and compares what Heard has collected. CanShowAd and Showing change within the call
 * itself, while the advert's events arrive with a later step, so a test must step before it reads
 * the list. Seconds become frames at 60 to the second, which lets a test stand on the exact frame
 * where a rule changes.
 */
namespace Kerbside.Platform.Tests.Services.Ads;

public class AdShowTests
{
    private static readonly string Paid = $"paid {HouseAdvert.PaidMicros} {HouseAdvert.PaidCurrency}";

    [Theory]
    [MemberData(nameof(AdDeliveryTests.Formats), MemberType = typeof(AdDeliveryTests))]
    public void An_advert_shown_once_is_no_longer_ready_and_a_second_show_fails_to_open(AdFormat format)
    {
        using var rig = new AdRig();
        var advert = rig.Listen(rig.Load(format).Advert!);
        Assert.True(advert.CanShowAd());
        advert.Show();
        Assert.False(advert.CanShowAd());
        Assert.Same(advert, rig.Service.Showing);
        // The second show fails through an event, not an exception, and that event queues behind
        // those of the first show. The advert on screen stays up.
        advert.Show();
        rig.Test.Step();
        Assert.Equal(["opened", "impression", Paid, "failed to open: Code: 4, Message: The advert was already shown or has been destroyed."], rig.Heard);
        Assert.Same(advert, rig.Service.Showing);
    }

    [Fact]
    public void A_second_advert_cannot_open_over_one_already_up()
    {
        using var rig = new AdRig();
        // The first advert is not listened to, so Heard holds the second one's events alone.
        var first = rig.Load(AdFormat.Interstitial).Advert!;
        var second = rig.Listen(rig.Load(AdFormat.AppOpen).Advert!);
        first.Show();
        second.Show();
        rig.Test.Step();
        Assert.Equal(["failed to open: Code: 4, Message: Another advert is already on screen."], rig.Heard);
        Assert.Same(first, rig.Service.Showing);
    }

    [Fact]
    public void A_destroyed_advert_is_not_ready_leaves_the_screen_and_falls_silent()
    {
        using var rig = new AdRig();
        var advert = rig.Listen(rig.Load(AdFormat.RewardedVideo).Advert!);
        var rewarded = false;
        advert.Show(_ => rewarded = true);
        // No step separates Show from Destroy, so the opening events are still waiting and must be
        // dropped with the advert. The long step afterwards runs ten frames past the countdown,
        // where a reward would otherwise have come due.
        advert.Destroy();
        Assert.Null(rig.Service.Showing);
        rig.Test.Step((int)(HouseAdvert.RewardedVideoSeconds * 60) + 10);
        Assert.Empty(rig.Heard);
        Assert.False(rewarded);

        var unused = rig.Load(AdFormat.Interstitial).Advert!;
        unused.Destroy();
        Assert.False(unused.CanShowAd());
    }

    [Fact]
    public void An_interstitial_closes_only_once_its_close_button_is_up_and_reports_clicks_and_the_close_in_order()
    {
        using var rig = new AdRig();
        var advert = rig.Listen(rig.Load(AdFormat.Interstitial).Advert!);
        advert.Show();
        rig.Test.Step();
        advert.Click();
        // One frame has already passed since Show, so this brings the total to one short of the
        // limit. With a limit of 5 s that is 1 + 298 = 299 frames, and the next step makes 300.
        rig.Test.Step((int)(HouseAdvert.InterstitialCloseSeconds * 60) - 2);
        Assert.False(advert.Close());
        rig.Test.Step();
        Assert.True(advert.Close());
        Assert.Null(rig.Service.Showing);
        Assert.False(advert.Close());
        Assert.Equal(["opened", "impression", Paid, "clicked"], rig.Heard);
        rig.Test.Step();
        Assert.Equal(["opened", "impression", Paid, "clicked", "closed"], rig.Heard);
    }

    [Theory]
    [InlineData(AdFormat.RewardedVideo, HouseAdvert.RewardedVideoSeconds, true)]
    [InlineData(AdFormat.RewardedInterstitial, HouseAdvert.RewardedInterstitialSeconds, true)]
    [InlineData(AdFormat.RewardedVideo, HouseAdvert.RewardedVideoSeconds, false)]
    [InlineData(AdFormat.RewardedInterstitial, HouseAdvert.RewardedInterstitialSeconds, false)]
    public void A_rewarded_advert_earns_on_the_frame_its_countdown_ends_and_nothing_if_closed_a_frame_before(AdFormat format, double seconds, bool watchedToEnd)
    {
        using var rig = new AdRig();
        var advert = rig.Listen(rig.Load(format).Advert!);
        var shownAt = rig.Frame;
        // The reward goes into the same list as the events, so the final comparison also fixes its
        // place before "closed" and the frame it came on.
        advert.Show(r => rig.Heard.Add($"reward {r.Type} {r.Amount} at {rig.Frame - shownAt}"));
        // The game freezes its time while an advert is up; the countdown runs in real time.
        rig.Test.Engine.Clock.TimeScale = 0;
        var frames = (int)Math.Round(seconds * 60);
        rig.Test.Step(frames - 1);
        Assert.False(advert.RewardEarned);
        if (watchedToEnd) rig.Test.Step();
        Assert.True(advert.Close());
        // Two more seconds carry the early-closed advert well past the end of its countdown, so a
        // late reward would show up here.
        rig.Test.Step(120);
        Assert.Equal(watchedToEnd, advert.RewardEarned);
        Assert.Equal(watchedToEnd
            ? ["opened", "impression", Paid, $"reward Reward 1 at {frames}", "closed"]
            : ["opened", "impression", Paid, "closed"], rig.Heard);
    }

    [Fact]
    public void An_app_open_advert_can_be_continued_from_at_once()
    {
        using var rig = new AdRig();
        var advert = rig.Listen(rig.Load(AdFormat.AppOpen).Advert!);
        advert.Show();
        // There is no step between Show and Close, yet the opening events must still arrive, and
        // ahead of "closed".
        Assert.True(advert.Close());
        rig.Test.Step();
        Assert.Equal(["opened", "impression", Paid, "closed"], rig.Heard);
    }
}
