/*
 * Checks which adverts the ad manager asks for at start-up and what it writes into its identifier
 * fields. Most tests set fields in the callback given to StartManager, step the host so that the
 * start-up runs, then read log counts or manager fields. Loads are answered only later, by
 * LetLoadsAnswer, so a test can look at the state while they are still in flight. RequestSpy sits
 * between manager and service where the request itself matters.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>The manager's start-up on the real ad service: what it loads, which unit identifiers it uses, the banner list repair.</summary>
public sealed class AdManagerStartTests : RealAdsTest
{
    /// <summary>
    /// The app open advert loads even though showAppOpenAd is false, so that switch does not hold
    /// back the load at start.
    /// </summary>
    [Fact]
    public void A_first_start_with_every_switch_false_loads_only_the_interstitial_and_the_app_open_advert()
    {
        StartManager(m =>
        {
            m.wantToShowVideoAd = false;
            m.wantToShowRewardedInterstitialAd = false;
            m.showAppOpenAd = false;
        });
        // Nothing is initialised until the first frame, so the fields set in the callback are in
        // place before the start-up reads them.
        Assert.Equal(0, Logged("startInit"));
        Host.Step();
        Assert.Equal(1, Logged("startInit"));
        Assert.Equal(1, Logged("loading intersitial ad"));
        Assert.Equal(0, Logged("Loading the rewarded ad."));
        Assert.Equal(0, Logged("Loading the rewarded interstitial ad."));

        LetLoadsAnswer();
        Assert.True(Manager._interstitialAd!.CanShowAd());
        Assert.True(Manager.IsAdAvailable);
        Assert.Null(Manager._rewardedAd);
        Assert.Null(Manager._rewardedInterstitialAd);
        // The loading flag is still true after the interstitial has arrived, so it does not tell a
        // load in flight from a finished one.
        Assert.True(Manager.isLoadingIntersitialAd);
        Assert.Contains(Engine.Log.Lines, l => l.Text.StartsWith("Interstitial ad loaded with response : Response ID: house-", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_format_loads_after_the_service_reports_ready_and_a_second_initialisation_replaces_none_in_flight()
    {
        StartManager();
        Host.Step();
        Manager.InitAds();
        Host.Step();
        Assert.Equal(2, Logged("startInit"));
        // The interstitial and the rewarded interstitial are still loading, so the second pass starts neither again.
        Assert.Equal(1, Logged("loading intersitial ad"));
        Assert.Equal(1, Logged("Loading the rewarded interstitial ad."));
        // The rewarded video is requested on both passes, hence two lines where the other two
        // formats have one.
        Assert.Equal(2, Logged("Loading the rewarded ad."));
        LetLoadsAnswer();
        Assert.True(Manager._rewardedAd!.CanShowAd());
        Assert.True(Manager._rewardedInterstitialAd!.CanShowAd());
        Assert.True(Manager.isLoadedRewardedIntersitialAd);
    }

    /// <summary>The configured identifier and ShowTestAds, and the identifier each full-screen field holds once loaded.</summary>
    public static TheoryData<string?, bool, bool> Identifiers => new()
    {
        { "unit-configured", false, false },
        { "unit-configured", true, true },
        { "", false, true },
        { null, false, true },
    };

    /// <summary>
    /// Test adverts win over a configured identifier, and an empty or null one falls back to the
    /// test unit even with ShowTestAds false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Identifiers))]
    public void A_missing_identifier_or_test_adverts_put_the_test_unit_in_the_field_for_good(string? configured, bool testAds, bool expectTest)
    {
        StartManager(m =>
        {
            m.ShowTestAds = testAds;
            m.interstitialAdID = m.RewardeInterstitialAdID = m.rewardedVideoID = m.appOpenAdID = configured;
        });
        Host.Step();
        var test = Engine.Settings.Ads.Test;
        string?[] expected = expectTest
            ? [test.Interstitial, test.RewardedInterstitial, test.RewardedVideo, test.AppOpen]
            : [configured, configured, configured, configured];
        Assert.Equal(expected, Fields());

        // A second pass of loads keeps what the first wrote, even with test adverts turned off again.
        Manager.ShowTestAds = false;
        LetLoadsAnswer();
        Manager.LoadAppOpenAd();
        Manager.LoadRewardedAd();
        Assert.Equal(expected, Fields());
        LetLoadsAnswer();
        // Index 3 is the app open identifier; the loaded advert's own unit shows that the field's
        // value was what reached the service.
        Assert.Equal(expected[3], ((HouseAdvert)Manager.appOpenAd!).UnitId);
    }

    /// <summary>
    /// The order must match the expected array of the test above: interstitial, rewarded
    /// interstitial, rewarded video, app open.
    /// </summary>
    private string?[] Fields() => [Manager.interstitialAdID, Manager.RewardeInterstitialAdID, Manager.rewardedVideoID, Manager.appOpenAdID];

    /// <summary>
    /// Only the first entry is repaired: an empty second entry stays empty, and an empty list gains
    /// no entry. TEST is a marker swapped for the settings' banner unit, since attribute arguments
    /// must be constants.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "b" }, new[] { "TEST", "b" })]
    [InlineData(new[] { "a", "" }, new[] { "a", "" })]
    [InlineData(new string[0], new string[0])]
    public void The_banner_list_has_an_empty_first_entry_repaired_to_the_test_unit(string[] configured, string[] expected)
    {
        StartManager(m => m.bannerIds = new List<string>(configured));
        Host.Step();
        var test = Engine.Settings.Ads.Test.Banner;
        Assert.Equal(expected.Select(e => e == "TEST" ? test : e), Manager.bannerIds);
    }

    [Fact]
    public void The_rewarded_interstitial_request_carries_the_targeting_keyword_of_the_settings()
    {
        var seen = new List<AdRequest>();
        UseService();
        // The spy takes the service's place before the manager starts, so the start-up loads pass
        // through it.
        Engine.Ads = new RequestSpy(Service, seen);
        StartManager();
        Host.Step();
        var keywords = seen.Select(r => string.Join(",", r.Keywords)).ToArray();
        // interstitial, app open, rewarded interstitial, rewarded video, in that order
        Assert.Equal(["", "", Engine.Settings.Ads.TargetingKeyword, ""], keywords);
        Assert.All(seen, r => Assert.Empty(r.Extras));
    }

    /// <summary>Passes everything to the real service and keeps the requests it was given.</summary>
    private sealed class RequestSpy(LocalAdService inner, List<AdRequest> seen) : IAdService
    {
        public void Initialize(Action<AdInitStatus> completion) => inner.Initialize(completion);
        /// <summary>
        /// Recording before forwarding keeps the list in the order of the calls, whenever the
        /// answers come.
        /// </summary>
        public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion) { seen.Add(request); inner.LoadInterstitial(unitId, request, completion); }
        public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion) { seen.Add(request); inner.LoadRewarded(unitId, request, completion); }
        public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion) { seen.Add(request); inner.LoadRewardedInterstitial(unitId, request, completion); }
        public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion) { seen.Add(request); inner.LoadAppOpen(unitId, request, completion); }
        public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => inner.CreateBanner(unitId, size, position);
    }
}
