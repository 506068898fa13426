using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The game's single advertising service object as the rest of the game reaches it: the pending reward kind and
/// the advert requests that placements and game code make. The first manager becomes <see cref="instance"/>;
/// every manager survives scene loads. Loading and showing adverts belongs to the component that implements the
/// requests.
/// </summary>
public abstract class AdManager : Component
{
    public static AdManager? instance;
    static AdManager() => ClassLevelState.OnReset(() => instance = null);

    /// <summary>Pending reward kind (<see cref="RewardKind"/>): written by a requester, read when a reward is earned.</summary>
    public int Reward;

    protected override void OnCreated()
    {
        instance ??= this;
        Object.SurviveSceneLoads();
    }

    /// <summary>A rewarded video for the pending reward kind; the grant follows only if the player earns it.</summary>
    public abstract void ShowRewardedVideoAd();

    public abstract void ShowInterstitialAd();

    public abstract void ShowBannerTopLeft();

    public abstract void ShowBannerTopRight();

    public abstract void ShowRectangleBannerBottomLeft();

    /// <summary>The anchored adaptive banner, full screen width, at the given position.</summary>
    public abstract void ShowAdpativeBannerTop(AdPosition position);

    public abstract void HideAllBanners();

    public abstract void HideBottomLeftBanner();
}
