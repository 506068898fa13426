namespace Kerbside.Platform;

/// <summary>The full-screen advert formats.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    AppOpen,
}
