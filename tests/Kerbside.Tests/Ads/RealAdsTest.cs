using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>
/// The real ad manager on the real local ad service, whose latency, fill and failed opens the test sets; every
/// reward kind writes down what it granted.
/// </summary>
public abstract class RealAdsTest : GameTest
{
    /// <summary>Real seconds every load takes unless a test says otherwise.</summary>
    protected const double Latency = 0.5;

    protected RealAdsTest(Action<Engine>? registerScenes = null) : base(registerScenes) { }

    protected List<RewardKind> Granted { get; } = new();

    protected LocalAdService Service { get; private set; } = null!;

    protected AdManager Manager { get; private set; } = null!;

    protected static AdSettings Ads(double latency = Latency, double fill = 1, double failToOpen = 0, bool offline = false) =>
        RealAds.Settings(latency, fill, failToOpen, offline);

    protected LocalAdService UseService(AdSettings? settings = null) => Service = RealAds.Use(Engine, settings ?? Ads());

    /// <summary>Every reward kind grants into <see cref="Granted"/>.</summary>
    protected void RecordGrants()
    {
        foreach (var kind in Enum.GetValues<RewardKind>()) RewardGrants.Register(kind, () => Granted.Add(kind));
    }

    /// <summary>A manager created in the active scene with the video, the rewarded interstitial and the app-open advert wanted.</summary>
    protected AdManager StartManager(Action<AdManager>? setup = null, AdSettings? settings = null)
    {
        if (Service == null) UseService(settings);
        var notice = CreateObject("nonet");
        notice.SetActive(false);
        Manager = CreateObject("AdManager").AddComponent<AdManager>(m =>
        {
            m.nonet = notice;
            m.interstitialAdID = "unit-interstitial";
            m.RewardeInterstitialAdID = "unit-rewarded-interstitial";
            m.rewardedVideoID = "unit-video";
            m.appOpenAdID = "unit-app-open";
            m.wantToShowVideoAd = true;
            m.wantToShowRewardedInterstitialAd = true;
            m.showAppOpenAd = true;
            setup?.Invoke(m);
        });
        return Manager;
    }

    /// <summary>Runs until the first loads have answered.</summary>
    protected void LetLoadsAnswer(double latency = Latency) => Host.RunSeconds((float)latency + 0.1f);

    protected int Logged(string line) => Engine.Log.CountOf(line);

    /// <summary>The player closes the advert on screen; false when it cannot be closed yet.</summary>
    protected bool CloseAdvert() => Service.Showing is { } advert && advert.Close();
}
