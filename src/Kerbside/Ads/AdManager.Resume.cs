namespace Kerbside.Ads;

/// <summary>The app-open trigger: the player left the game and came back.</summary>
public partial class AdManager
{
    /// <summary>Scaled seconds after the return before the app-open advert is offered.</summary>
    public const float AppOpenDelaySeconds = 0.15f;

    protected override void OnApplicationPause(bool paused)
    {
        if (stopShowingAds || !showAppOpenAd) return;
        if (paused)
        {
            wentToBackground = true;
            return;
        }
        CancelInvoke(nameof(DelayInAppOpen));
        Invoke(nameof(DelayInAppOpen), AppOpenDelaySeconds);
    }

    public void DelayInAppOpen()
    {
        if (wentToBackground) showAppOpenAdvert();
    }
}
