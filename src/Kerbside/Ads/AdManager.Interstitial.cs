/*
 * Keeps one interstitial ready and shows it on request. A load stores the advert and hooks up its
 * events; a show runs the Freeze steps in a routine, then opens the advert if it can be shown or
 * starts a load if not. Closing or failing to open ends the advert's Turn and requests the next
 * one.
 */
using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>The interstitial: its load, its show routine and its events.</summary>
public partial class AdManager
{
    public IFullScreenAd? _interstitialAd;

    /// <summary>Set from the start of a load until the interstitial opens, closes or fails; no load starts while it is set.</summary>
    public bool isLoadingIntersitialAd;

    public void LoadInterstitialAd()
    {
        if (stopShowingAds || isLoadingIntersitialAd) return;
        Log.Info("loading intersitial ad");
        isLoadingIntersitialAd = true;
        Release(ref _interstitialAd);
        Engine.Ads.LoadInterstitial(UnitId(ref interstitialAdID, TestUnits.Interstitial), new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("interstitial ad failed to load an ad with error : " + error);
                isLoadingIntersitialAd = false;
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            // Success leaves isLoadingIntersitialAd set, so later load calls return early and do
            // not release this advert while it waits to be shown.
            _interstitialAd = ad;
            RegisterReloadHandler(ad);
        });
    }

    public virtual void ShowInterstitialAd()
    {
        if (stopShowingAds) return;
        if (Turn.Taken)
        {
            Log.Info("Interstitial not shown: another full-screen advert is loading or on screen.");
            return;
        }
        StartRoutine(showInstersitialAd());
    }

    private IEnumerator showInstersitialAd()
    {
        // The advert is tested only after these steps, so one that finishes loading meanwhile can
        // still be shown.
        foreach (var step in Freeze()) yield return step;
        if (_interstitialAd is { } ad && ad.CanShowAd())
        {
            Turn.Shown(ad);
            ad.Show();
            yield break;
        }
        Clock.TimeScale = currentTimeScale;
        LoadInterstitialAd();
        adClosed();
    }

    public void RegisterReloadHandler(IFullScreenAd ad)
    {
        ad.Opened += () =>
        {
            isLoadingIntersitialAd = false;
            // DelayInAppOpen offers the app-open advert only while this flag is set.
            wentToBackground = false;
            Log.Info("Intersitial ad opened");
        };
        ad.Closed += () =>
        {
            Turn.Ended(ad);
            isLoadingIntersitialAd = false;
            adClosed();
            LoadInterstitialAd();
            Log.Info("intersitial ad closed");
        };
        ad.FailedToOpen += _ =>
        {
            Turn.Ended(ad);
            // Must come before LoadInterstitialAd, which returns at once while the flag is set;
            // Opened may not have cleared it.
            isLoadingIntersitialAd = false;
            adClosed();
            Log.Info("fail To load");
            LoadInterstitialAd();
            Log.Info("intersitial ad fail to load");
        };
    }
}
