using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The game's single advertising service object: it starts the ad service, loads one advert of every full-screen
/// format once the service is ready, keeps the banner slots and the full-screen adverts, shows an app-open advert
/// when the player comes back to the game and restores the time scale after a full-screen advert. The first manager
/// becomes <see cref="instance"/>; every manager survives scene loads.
/// </summary>
public partial class AdManager : Component
{
    /// <summary>Pending reward kind (<see cref="RewardKind"/>): written by a requester, read when a reward is earned.</summary>
    public int Reward;

    /// <summary>The notice shown while a rewarded advert is asked for and when none can be shown.</summary>
    public SceneObject? nonet;

    /// <summary>Every advert uses the test unit identifier of its format.</summary>
    public bool ShowTestAds;

    /// <summary>A full-screen show first freezes the game and waits two real seconds.</summary>
    public bool showLoadingAdsPanel;

    /// <summary>No interstitial, app-open or rewarded video is loaded and no full-screen advert shown.</summary>
    public bool stopShowingAds;

    public string? interstitialAdID;
    public string? RewardeInterstitialAdID;
    public bool wantToShowRewardedInterstitialAd;
    public IRewardedFullScreenAd? _rewardedInterstitialAd;
    public IRewardedFullScreenAd? _rewardedAd;
    public string? rewardedVideoID;
    public bool wantToShowVideoAd;
    public string? appOpenAdID;
    public bool showAppOpenAd;
    public IFullScreenAd? appOpenAd;

    public static AdManager? instance;
    static AdManager() => ClassLevelState.OnReset(() => instance = null);

    /// <summary>The time scale recorded when a full-screen show began; written back when the advert ends.</summary>
    public float currentTimeScale;

    /// <summary>The game went to the background and no full-screen advert event has come since.</summary>
    public bool wentToBackground;

    // One cached wait each: the scheduler keeps when a wait began, so these are yielded again and again.
    private static readonly WaitSeconds NoticeSecond = Wait.Seconds(1f);

    protected override void OnCreated()
    {
        instance ??= this;
        Object.SurviveSceneLoads();
        InitAds();
    }

    /// <summary>Starts the ad service; once it reports back, every full-screen format is loaded.</summary>
    public virtual void InitAds() => Engine.Ads.Initialize(_ =>
    {
        // The status is not examined: each load meets and handles its own failure.
        Log.Info("startInit");
        CheckForAdIds();
        LoadInterstitialAd();
        LoadAppOpenAd();
        LoadRewardedInterstitialAd();
        LoadRewardedAd();
    });

    /// <summary>An empty first banner identifier becomes the banner test unit.</summary>
    public void CheckForAdIds()
    {
        if (bannerIds.Count > 0 && bannerIds[0] == "") bannerIds[0] = TestUnits.Banner;
    }

    /// <summary>A new request with no keywords, extras or targeting.</summary>
    public AdRequest CreateAdRequest() => new();

    /// <summary>Ends a full-screen advert: the time scale returns, the notice goes, the trip to the background is forgotten.</summary>
    public void adClosed()
    {
        Clock.TimeScale = currentTimeScale;
        nonet?.SetActive(false);
        wentToBackground = false;
    }

    /// <summary>Ends a rewarded advert that paid out.</summary>
    public void rewardGarented()
    {
        Clock.TimeScale = currentTimeScale;
        nonet?.SetActive(false);
    }

    /// <summary>Hides the notice after one second of game time.</summary>
    public IEnumerator NotNet()
    {
        yield return NoticeSecond;
        nonet?.SetActive(false);
    }

    private AdTestUnits TestUnits => Engine.Settings.Ads.Test;

    /// <summary>A missing identifier, or test adverts asked for, puts the test unit in the field for the rest of the run.</summary>
    private string UnitId(ref string? field, string testUnit)
    {
        if (string.IsNullOrEmpty(field) || ShowTestAds) field = testUnit;
        return field;
    }
}
