using Kerbside.Platform;
using Kerbside.Ads;

namespace Kerbside.Tests.Ads;

/// <summary>An ad manager that writes down every request instead of showing adverts, and earns rewards on demand.</summary>
public sealed class RecordingAdManager : AdManager
{
    public List<string> Requests { get; } = new();

    /// <summary>Answers a rewarded request as the ad service would when the player earned it.</summary>
    public void EarnReward() => RewardGrants.Grant(Reward);

    /// <summary>A recording manager on the object that stands in for the first scene's real one, so a test sees what is asked.</summary>
    public static RecordingAdManager ReplaceFirst(SceneObject on)
    {
        var ads = on.AddComponent<RecordingAdManager>();
        instance = ads;
        return ads;
    }

    // A recording manager never reaches the ad service: no advert is loaded behind the test's back.
    public override void InitAds() { }

    public override void ShowRewardedVideoAd() => Requests.Add(nameof(ShowRewardedVideoAd));
    public override void ShowInterstitialAd() => Requests.Add(nameof(ShowInterstitialAd));
    public override void ShowBannerTopLeft() => Requests.Add(nameof(ShowBannerTopLeft));
    public override void ShowBannerTopRight() => Requests.Add(nameof(ShowBannerTopRight));
    public override void ShowRectangleBannerBottomLeft() => Requests.Add(nameof(ShowRectangleBannerBottomLeft));
    public override void ShowAdpativeBannerTop(AdPosition position) => Requests.Add($"{nameof(ShowAdpativeBannerTop)}({position})");
    public override void HideAllBanners() => Requests.Add(nameof(HideAllBanners));
    public override void HideBottomLeftBanner() => Requests.Add(nameof(HideBottomLeftBanner));
}
