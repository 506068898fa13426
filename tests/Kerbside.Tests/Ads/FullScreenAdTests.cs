/*
 * Follows interstitials, rewarded videos and rewarded interstitials from request to close, on the
 * real service with simulated time. Ready starts the manager and lets the first loads answer;
 * AskVideo then names the reward and asks for the video, and each grant ends up in Granted. With
 * showLoadingAdsPanel on, the game freezes for two real seconds before an advert appears; with it
 * off the advert appears within the call. Log counts include the load made at start-up, so a count
 * of 2 means one reload.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>Interstitials and rewarded adverts on the real ad service: the freeze, the fallbacks, the grant and the reloads.</summary>
public sealed class FullScreenAdTests : RealAdsTest
{
    private const string RewardedLine = "Rewarded ad rewarded the user. Type: Reward, amount: 1.";

    public FullScreenAdTests() => RecordGrants();

    /// <summary>
    /// The step and the wait matter: without them the first loads would still be in flight and a
    /// request would find no advert ready.
    /// </summary>
    private AdManager Ready(Action<AdManager>? setup = null, AdSettings? settings = null)
    {
        StartManager(setup, settings);
        Host.Step();
        LetLoadsAnswer();
        return Manager;
    }

    /// <summary>
    /// The kind has to be set before the request, because the manager holds it in Reward until the
    /// advert pays.
    /// </summary>
    private void AskVideo(RewardKind kind)
    {
        Manager.Reward = (int)kind;
        Manager.ShowRewardedVideoAd();
    }

    [Fact]
    public void With_the_freeze_on_and_no_interstitial_the_game_stops_two_real_seconds_then_runs_and_loads_again()
    {
        Ready(m => m.showLoadingAdsPanel = true, Ads(fill: 0));
        // A scale other than 1 shows that the freeze restores the value it found instead of
        // resetting it to 1.
        Engine.Clock.TimeScale = 0.75f;
        Manager.ShowInterstitialAd();
        Assert.Equal(0f, Engine.Clock.TimeScale);
        // At 60 steps a second, 119 steps stop one short of the two seconds and the next step ends
        // them. The wait has to run on real time, since game time stands still at scale 0.
        Host.Step(119);
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Host.Step();
        Assert.Equal(0.75f, Engine.Clock.TimeScale);
        Assert.Equal(2, Logged("loading intersitial ad"));
    }

    [Fact]
    public void An_interstitial_asked_for_twice_while_its_load_is_in_flight_is_loaded_once()
    {
        // The load begun at start-up needs three seconds, so all three requests arrive while it is
        // pending and none may start another.
        StartManager(settings: Ads(latency: 3));
        Host.Step();
        Manager.ShowInterstitialAd();
        Manager.ShowInterstitialAd();
        Host.Step();
        Manager.ShowInterstitialAd();
        Assert.Equal(1, Logged("loading intersitial ad"));
    }

    [Fact]
    public void A_shown_interstitial_holds_the_game_until_closed_then_the_time_scale_returns_and_the_next_one_loads()
    {
        Ready(m => m.showLoadingAdsPanel = true);
        Manager.ShowInterstitialAd();
        Host.RunSeconds(2.05f);
        Assert.Equal(AdFormat.Interstitial, Service.Showing?.Format);
        Host.Step();
        Assert.Equal(1, Logged("Intersitial ad opened"));
        Assert.False(Manager.isLoadingIntersitialAd);
        Assert.Equal(0f, Engine.Clock.TimeScale);
        // A fresh interstitial refuses to close; after five more seconds the same call succeeds.
        Assert.False(CloseAdvert());
        Host.RunSeconds(5);
        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Equal(1f, Engine.Clock.TimeScale);
        Assert.Equal(1, Logged("intersitial ad closed"));
        Assert.Equal(2, Logged("loading intersitial ad"));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_grants_before_it_is_logged_and_its_close_loads_the_next()
    {
        Ready();
        // The handler stores how often the reward line had been logged when it ran: 0 means the
        // grant came first, while -1 would mean the handler was never called.
        var grantedWhenLogged = -1;
        RewardGrants.Register(RewardKind.GarageCoins, () =>
        {
            Granted.Add(RewardKind.GarageCoins);
            grantedWhenLogged = Logged(RewardedLine);
        });
        AskVideo(RewardKind.GarageCoins);
        Assert.True(Manager.nonet!.ActiveInHierarchy);
        Assert.Equal(AdFormat.RewardedVideo, Service.Showing?.Format);
        // The video pays after 15 s, and the extra 0.05 s carries the run just past that point.
        Host.RunSeconds(15.05f);
        Assert.Equal([RewardKind.GarageCoins], Granted);
        Assert.Equal(0, grantedWhenLogged);
        Assert.Equal(1, Logged(RewardedLine));
        Assert.False(Manager.nonet.ActiveInHierarchy);

        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Equal(1, Logged("Rewarded ad full screen content closed."));
        Assert.Equal(2, Logged("Loading the rewarded ad."));
        Assert.Equal([RewardKind.GarageCoins], Granted);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_grants_nothing_and_the_game_runs_again()
    {
        Ready(m => m.showLoadingAdsPanel = true);
        AskVideo(RewardKind.GarageCoins);
        Host.RunSeconds(2.05f);
        Assert.Equal(AdFormat.RewardedVideo, Service.Showing?.Format);
        Host.RunSeconds(10);
        Assert.True(CloseAdvert());
        // Ten seconds watched and ten after closing go beyond the 15 s length, so a reward still
        // ticking after the close would show up here.
        Host.RunSeconds(10);
        Assert.Empty(Granted);
        Assert.Equal(1f, Engine.Clock.TimeScale);
        Assert.Equal(2, Logged("Loading the rewarded ad."));
        Assert.False(Manager.nonet!.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_video_the_ready_rewarded_interstitial_is_shown_and_grants_the_same_kind()
    {
        Ready();
        // Destroying the loaded video leaves only the rewarded interstitial, which pays after 10 s
        // and must grant the kind that was asked for.
        Manager._rewardedAd!.Destroy();
        AskVideo(RewardKind.CityWeather2);
        Host.Step();
        Assert.Equal(AdFormat.RewardedInterstitial, Service.Showing?.Format);
        Host.RunSeconds(10.05f);
        Assert.Equal([RewardKind.CityWeather2], Granted);
        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Equal(1, Logged("Rewarded interstitial ad full screen content closed."));
        Assert.False(Manager.isLoadedRewardedIntersitialAd);
    }

    [Fact]
    public void With_no_rewarded_advert_at_all_nothing_is_granted_the_player_is_told_and_the_rewarded_interstitial_loads_again()
    {
        Ready(settings: Ads(fill: 0));
        AskVideo(RewardKind.GarageVehicle);
        Assert.Equal(1, Manager.retryAttemptRewarded);
        Assert.True(Manager.nonet!.ActiveInHierarchy);
        Assert.Equal(1, Logged("Loading the rewarded interstitial ad."));
        // The retry comes about one second after the failed request: 0.95 s is too early, and 1.05
        // s has seen the second load.
        Host.RunSeconds(0.95f);
        Assert.Equal(1, Logged("Loading the rewarded interstitial ad."));
        Host.RunSeconds(0.1f);
        Assert.Equal(2, Logged("Loading the rewarded interstitial ad."));
        Assert.False(Manager.nonet.ActiveInHierarchy);
        Assert.Empty(Granted);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_one_shot_fallback_grants_once_with_an_interstitial_and_a_second_failure_grants_nothing()
    {
        // Gameplay arms the fallback. The first failed request uses it up, granting at once and
        // clearing the flag, so the second request only raises the retry count.
        Ready(m => m.Gameplay = true, Ads(fill: 0));
        AskVideo(RewardKind.Skip);
        Assert.Equal([RewardKind.Skip], Granted);
        Assert.False(Manager.Gameplay);
        Assert.Equal(2, Logged("loading intersitial ad"));

        Host.RunSeconds(3);
        AskVideo(RewardKind.Skip);
        Host.RunSeconds(3);
        Assert.Equal([RewardKind.Skip], Granted);
        Assert.Equal(2, Manager.retryAttemptRewarded);
    }

    /// <summary>
    /// Either setting alone must block the request, and it must do so before the failure counter
    /// moves.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_request_with_adverts_stopped_or_the_video_unwanted_does_nothing(bool stop, bool wantVideo)
    {
        Ready(m =>
        {
            m.stopShowingAds = stop;
            m.wantToShowVideoAd = wantVideo;
        });
        AskVideo(RewardKind.GarageCoins);
        Host.RunSeconds(3);
        Assert.Null(Service.Showing);
        Assert.False(Manager.nonet!.ActiveInHierarchy);
        Assert.Empty(Granted);
        Assert.Equal(0, Manager.retryAttemptRewarded);
    }

    [Fact]
    public void The_rewarded_video_event_lines_carry_what_the_service_reports()
    {
        Ready();
        AskVideo(RewardKind.GarageCoins);
        Host.Step();
        Assert.Equal(1, Logged("Rewarded ad full screen content opened."));
        Assert.Equal(1, Logged("Rewarded ad recorded an impression."));
        Assert.Equal(1, Logged($"Rewarded ad paid {HouseAdvert.PaidMicros} {HouseAdvert.PaidCurrency}."));
        Service.Showing!.Click();
        Host.Step();
        Assert.Equal(1, Logged("Rewarded ad was clicked."));
    }

    [Fact]
    public void A_second_initialisation_while_a_video_is_up_leaves_it_to_close_and_pay()
    {
        Ready();
        AskVideo(RewardKind.GarageCoins);
        var video = Service.Showing;
        Assert.Equal(AdFormat.RewardedVideo, video?.Format);
        Manager.InitAds();
        Host.RunSeconds(1);
        Assert.Same(video, Service.Showing);
        // Together with the second above this makes 15.1 s, just past the end of the video, so the
        // reward proves that its playback was not restarted.
        Host.RunSeconds(14.1f);
        Assert.Equal([RewardKind.GarageCoins], Granted);
        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Equal(1, Logged("Rewarded ad full screen content closed."));
        Assert.Equal(1f, Engine.Clock.TimeScale);
        Assert.Null(Service.Showing);
    }
}
