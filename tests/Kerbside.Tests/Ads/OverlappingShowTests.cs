/*
 * Drives the real ad manager over the local ad service while one full-screen request lands on top
 * of another, and checks which advert is up, what was logged, what was granted and which time
 * scale is left. Ready starts the manager with its loading panel, lets the loads answer and then
 * sets the scale; the background test does its own setup and keeps the scale at 1. The waits
 * within a test add up from the first request, so changing one moves the moment at which later
 * steps happen.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>
/// Shows asked for while another full-screen advert is loading, freezing or up: an interstitial is dropped, a
/// rewarded request waits its turn, and the time scale always comes back to what it was before the first.
/// </summary>
public sealed class OverlappingShowTests : RealAdsTest
{
    /// <summary>
    /// Differs from both 0, the frozen scale, and 1, the normal one, so code that put back a fixed
    /// 1 instead of the remembered value would fail.
    /// </summary>
    private const float Before = 0.8f;

    public OverlappingShowTests() => RecordGrants();

    private void Ready()
    {
        StartManager(m => m.showLoadingAdsPanel = true);
        Host.Step();
        LetLoadsAnswer();
        Engine.Clock.TimeScale = Before;
    }

    [Fact]
    public void Two_interstitial_placements_in_the_same_frame_show_one_advert_and_the_game_runs_again_at_its_old_pace()
    {
        Ready();
        // Both placements and the master switch are on, so both calls reach the ad manager and the
        // second is stopped there, not by a switch.
        CallAds.All_Ads = CallAds.citymode = CallAds.parkingmode = true;
        CreateObject("CallAds").AddComponent<CallAds>();
        CallAds.instance!.Citymode();
        CallAds.instance.Parkingmode();
        Assert.Equal(1, Logged("Interstitial not shown: another full-screen advert is loading or on screen."));
        Host.RunSeconds(2.05f);
        Assert.Equal(AdFormat.Interstitial, Service.Showing?.Format);
        Host.RunSeconds(5);
        Assert.True(CloseAdvert());
        Host.RunSeconds(3);
        Assert.Null(Service.Showing);
        Assert.Equal(Before, Engine.Clock.TimeScale);
        Assert.Equal(1, Logged("Intersitial ad opened"));
    }

    [Fact]
    public void A_rewarded_request_during_an_interstitial_freeze_waits_for_it_to_close_then_grants_once()
    {
        Ready();
        Manager.ShowInterstitialAd();
        Host.RunSeconds(1);
        Manager.Reward = (int)RewardKind.GarageCoins;
        Manager.ShowRewardedVideoAd();
        Assert.Equal(1, Logged("Rewarded advert waits: another full-screen advert is loading or on screen."));
        // 1 + 1.05 = 2.05 seconds since the interstitial was asked for: its freeze is over, and it
        // is the one up, not the waiting video.
        Host.RunSeconds(1.05f);
        Assert.Equal(AdFormat.Interstitial, Service.Showing?.Format);
        Host.RunSeconds(5);
        Assert.True(CloseAdvert());

        // Its turn comes: the freeze, then the video.
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.RewardedVideo, Service.Showing?.Format);
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Host.RunSeconds(15.05f);
        Assert.True(CloseAdvert());
        Host.RunSeconds(3);
        Assert.Equal([RewardKind.GarageCoins], Granted);
        Assert.Equal(Before, Engine.Clock.TimeScale);
        Assert.Null(Service.Showing);
    }

    [Fact]
    public void Two_rewarded_requests_while_the_screen_is_taken_show_one_video_and_grant_once()
    {
        Ready();
        Manager.Reward = (int)RewardKind.Lifeline;
        Manager.ShowRewardedVideoAd();
        Manager.ShowRewardedVideoAd();
        Host.RunSeconds(2.05f);
        // A third request, made while the first video is up; the second came in the same frame as
        // the first.
        Manager.ShowRewardedVideoAd();
        Host.RunSeconds(15.05f);
        Assert.True(CloseAdvert());
        Host.RunSeconds(5);
        Assert.Equal([RewardKind.Lifeline], Granted);
        // The waiting request has its turn after the first video: a new video is loaded by then and shows.
        Assert.Equal(AdFormat.RewardedVideo, Service.Showing?.Format);
        // At most 5 seconds have passed since the first video closed, against the 15.05 that one
        // was given, so this one closes early and adds no second Lifeline.
        Assert.True(CloseAdvert());
        Host.RunSeconds(1);
        Assert.Equal([RewardKind.Lifeline], Granted);
        Assert.Equal(Before, Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_return_from_the_background_while_a_video_is_up_shows_no_app_open_advert_over_it()
    {
        StartManager();
        Host.Step();
        LetLoadsAnswer();
        Manager.Reward = (int)RewardKind.GarageCoins;
        Manager.ShowRewardedVideoAd();
        // No frame is stepped between the request and this read: without the loading panel the
        // video is up at once.
        var video = Service.Showing;
        Engine.SetInBackground(true);
        Host.Step();
        Engine.SetInBackground(false);
        Host.RunSeconds(1);
        Assert.Equal(1, Logged("App open ad not shown: another full-screen advert is loading or on screen."));
        Assert.Same(video, Service.Showing);
        Host.RunSeconds(15);
        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Equal([RewardKind.GarageCoins], Granted);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }
}
