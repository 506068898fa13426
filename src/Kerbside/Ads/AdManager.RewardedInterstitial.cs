/*
 * Loads, shows and handles the events of the rewarded interstitial, and deals with the case where
 * none can be shown. The show routine runs the Freeze steps, then either opens the held advert,
 * whose callback grants the reward, or counts a miss, raises the notice and schedules another
 * load. The loading and loaded flags, together with CanShowAd, decide whether a load request goes
 * through.
 */
using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>The rewarded interstitial, the fallback when no rewarded video can be shown.</summary>
public partial class AdManager
{
    /// <summary>Scaled seconds after a show that found no rewarded interstitial before one is loaded again.</summary>
    public const float RewardedInterstitialRetrySeconds = 1f;

    public bool isLoadingRewardedINtersitialAd;
    public bool isLoadedRewardedIntersitialAd;

    /// <summary>How many rewarded-interstitial shows found no advert.</summary>
    public int retryAttemptRewarded;

    /// <summary>Once: when no rewarded advert at all can be shown, an interstitial is shown and the reward granted anyway.</summary>
    public bool Gameplay;

    public void LoadRewardedInterstitialAd()
    {
        if (!wantToShowRewardedInterstitialAd) return;
        var unit = UnitId(ref RewardeInterstitialAdID, TestUnits.RewardedInterstitial);
        // Reads as loading, or else loaded, held and showable. An advert that is held but no
        // longer showable passes this guard and is released and replaced below.
        if (isLoadingRewardedINtersitialAd || isLoadedRewardedIntersitialAd && _rewardedInterstitialAd is { } held && held.CanShowAd()) return;
        isLoadedRewardedIntersitialAd = false;
        Release(ref _rewardedInterstitialAd);
        isLoadingRewardedINtersitialAd = true;
        Log.Info("Loading the rewarded interstitial ad.");
        var request = new AdRequest();
        request.Keywords.Add(Engine.Settings.Ads.TargetingKeyword);
        Engine.Ads.LoadRewardedInterstitial(unit, request, (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("rewarded interstitial ad failed to load an ad with error : " + error);
                isLoadingRewardedINtersitialAd = false;
                isLoadedRewardedIntersitialAd = false;
                return;
            }
            Log.Info("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
            isLoadingRewardedINtersitialAd = false;
            isLoadedRewardedIntersitialAd = true;
            _rewardedInterstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    /// <summary>
    /// Only starts the routine; whether an advert is ready is tested there, so calling this with
    /// none held leads to the notice and the retry.
    /// </summary>
    public void ShowRewardedInterstitialAd()
    {
        if (stopShowingAds) return;
        if (Turn.Taken)
        {
            Log.Info("Rewarded interstitial not shown: another full-screen advert is loading or on screen.");
            return;
        }
        StartRoutine(rewardedIntersitial());
    }

    /// <summary>A rewarded video when one is ready, else a rewarded interstitial when one is, else nothing.</summary>
    public void Show_RewardedVideoAd_RewardedIntersitialAd()
    {
        // The video wins when both are ready. With neither ready the call ends silently: no
        // notice, no fallback grant and no new load.
        if (_rewardedAd is { } video && video.CanShowAd()) ShowRewardedVideoAd();
        else if (_rewardedInterstitialAd is { } advert && advert.CanShowAd()) ShowRewardedInterstitialAd();
    }

    private IEnumerator rewardedIntersitial()
    {
        foreach (var step in Freeze()) yield return step;
        if (_rewardedInterstitialAd is { } ad && ad.CanShowAd())
        {
            // Turn is told before Show, so a failure raised during Show ends a turn that has
            // already begun.
            Turn.Shown(ad);
            ad.Show(reward =>
            {
                Log.Info($"Rewarded interstitial ad rewarded the user. Type: {reward.Type}, amount: {reward.Amount}.");
                // Makes the guard in LoadRewardedInterstitialAd let the next request through, even
                // while this advert is still held.
                isLoadedRewardedIntersitialAd = false;
                gotReward();
                rewardGarented();
            });
            yield break;
        }
        retryAttemptRewarded++;
        adClosed();
        failToLoadAd1();
        // The wait counts scaled time, so it does not advance while Clock.TimeScale is zero. The
        // load still applies its own guards when it runs.
        Invoke(nameof(LoadRewardedInterstitialAd), RewardedInterstitialRetrySeconds);
    }

    /// <summary>
    /// The parameter type separates this overload from the app-open one, whose failure handler
    /// reloads the app-open advert instead.
    /// </summary>
    public void RegisterEventHandlers(IRewardedFullScreenAd ad)
    {
        ad.Paid += value =>
        {
            // Cleared here, on the impression and on opening, so that whichever event comes first
            // stops DelayInAppOpen from offering an app-open advert on the return.
            wentToBackground = false;
            Log.Info($"Rewarded interstitial ad paid {value.Value} {value.CurrencyCode}.");
        };
        ad.Impression += () =>
        {
            Clock.TimeScale = currentTimeScale;
            wentToBackground = false;
            Log.Info("Rewarded interstitial ad recorded an impression.");
        };
        ad.Clicked += () => Log.Info("Rewarded interstitial ad was clicked.");
        ad.Opened += () =>
        {
            wentToBackground = false;
            Log.Info("Rewarded interstitial ad full screen content opened.");
        };
        ad.Closed += () =>
        {
            Turn.Ended(ad);
            adClosed();
            rewardGarented();
            Log.Info("Rewarded interstitial ad full screen content closed.");
            // Closing requests no new advert in this handler; it only clears the flag so that a
            // later load call is not turned away.
            isLoadedRewardedIntersitialAd = false;
        };
        ad.FailedToOpen += error =>
        {
            Turn.Ended(ad);
            adClosed();
            failToLoadAd();
            isLoadingRewardedINtersitialAd = false;
            Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + error);
        };
    }

    /// <summary>No rewarded advert at all could be shown: the notice, and the one-shot fallback grant.</summary>
    public void failToLoadAd1()
    {
        nonet?.SetActive(true);
        Clock.TimeScale = currentTimeScale;
        // With Gameplay set, the grant follows whether or not ShowInterstitialAd finds anything to
        // show. gotReward then clears Gameplay and hides the notice raised above, so a second miss
        // shows the notice without a grant unless Gameplay has been set again. NotNet starts in
        // both cases.
        if (Gameplay)
        {
            ShowInterstitialAd();
            gotReward();
        }
        StartRoutine(NotNet());
    }
}
