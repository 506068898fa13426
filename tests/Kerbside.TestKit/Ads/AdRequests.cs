/*
 * Names the strings that RecordingAdManager adds to its Requests list, built with nameof so that a
 * renamed method changes both sides together.
 */
namespace Kerbside.Tests.Ads;

/// <summary>The requests a <see cref="RecordingAdManager"/> writes down, by the name it writes.</summary>
public static class AdRequests
{
    public const string TopLeft = nameof(RecordingAdManager.ShowBannerTopLeft);
    public const string TopRight = nameof(RecordingAdManager.ShowBannerTopRight);
    /// <summary>
    /// The recorder appends the requested position, so this matches ShowAdpativeBannerTop(Top) and
    /// no adaptive request at another position.
    /// </summary>
    public const string Adaptive = nameof(RecordingAdManager.ShowAdpativeBannerTop) + "(Top)";
    public const string Rectangle = nameof(RecordingAdManager.ShowRectangleBannerBottomLeft);
    public const string Interstitial = nameof(RecordingAdManager.ShowInterstitialAd);
    public const string Video = nameof(RecordingAdManager.ShowRewardedVideoAd);
    public const string HideAll = nameof(RecordingAdManager.HideAllBanners);
    public const string HideBottomLeft = nameof(RecordingAdManager.HideBottomLeftBanner);
}
