using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>The app-open advert, offered when the player comes back to the game; it never touches the time scale.</summary>
public partial class AdManager
{
    /// <summary>An app-open advert is held and the ad service says it can be shown.</summary>
    public bool IsAdAvailable => appOpenAd != null && appOpenAd.CanShowAd();

    public void LoadAppOpenAd()
    {
        if (stopShowingAds) return;
        Release(ref appOpenAd);
        Engine.Ads.LoadAppOpen(UnitId(ref appOpenAdID, TestUnits.AppOpen), new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null) return;
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void showAppOpenAdvert()
    {
        if (stopShowingAds) return;
        if (Turn.Taken)
        {
            Log.Info("App open ad not shown: another full-screen advert is loading or on screen.");
            return;
        }
        if (IsAdAvailable)
        {
            Turn.Shown(appOpenAd!);
            appOpenAd!.Show();
            return;
        }
        LoadAppOpenAd();
        Log.Info("App open ad is not ready yet.");
    }

    public void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.FailedToOpen += error =>
        {
            Turn.Ended(ad);
            LoadAppOpenAd();
            Log.Info("App open ad failed to open full screen content with error : " + error);
        };
        // Nothing reloads it on closing; the screen is only free again.
        ad.Closed += () => Turn.Ended(ad);
    }
}
