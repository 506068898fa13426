namespace Kerbside.Platform;

/// <summary>
/// The ad service: initialisation, full-screen advert loads and banner views. Every completion and event reaches the
/// game on the main thread in a later frame, never during the call that caused it.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the service; the completion hears how it went.</summary>
    void Initialize(Action<AdInitStatus> completion);

    /// <summary>Loads an interstitial; the completion gets the advert, or none and the error.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion);

    /// <summary>Loads a rewarded video.</summary>
    void LoadRewarded(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion);

    /// <summary>Loads a rewarded interstitial.</summary>
    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion);

    /// <summary>Loads an app-open advert.</summary>
    void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion);

    /// <summary>A banner view of the size at the position; it asks for an advert when told to load.</summary>
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
}
