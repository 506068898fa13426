/*
 * Loads the rewarded video, shows it and pays its reward. ShowRewardedVideoAd starts showVideoAd,
 * which freezes the game, shows the held advert and, when none can be shown, goes through
 * failToLoadAd to the rewarded interstitial. The handlers attached at load time free the turn,
 * restore the game and load the next advert. Turn and currentTimeScale are shared with the
 * manager's other full-screen shows.
 */
using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>The rewarded video: its load, its show routine, its reward and its events.</summary>
public partial class AdManager
{
    /// <summary>A rewarded video for the pending reward kind; the grant follows only if the player earns it.</summary>
    public virtual void ShowRewardedVideoAd()
    {
        if (stopShowingAds || !wantToShowVideoAd) return;
        if (Turn.Taken)
        {
            Log.Info("Rewarded advert waits: another full-screen advert is loading or on screen.");
            // OnFrame repeats the request once the screen is free. Being a single flag, it turns
            // several waiting requests into one show.
            Turn.RewardedWaiting = true;
            return;
        }
        StartRoutine(showVideoAd());
    }

    public void LoadRewardedAd()
    {
        if (stopShowingAds || !wantToShowVideoAd) return;
        var unit = UnitId(ref rewardedVideoID, TestUnits.RewardedVideo);
        // The field is null from here until the load succeeds, so a show in between takes the
        // fallback path.
        Release(ref _rewardedAd);
        Log.Info("Loading the rewarded ad.");
        Engine.Ads.LoadRewarded(unit, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            _rewardedAd = ad;
            RegisterVideoAdEventHandlers(ad);
        });
    }

    private IEnumerator showVideoAd()
    {
        nonet?.SetActive(true);
        foreach (var step in Freeze()) yield return step;
        if (_rewardedAd is { } ad && ad.CanShowAd())
        {
            // No yield separates the end of Freeze from this call, so Turn stays taken between
            // frames.
            Turn.Shown(ad);
            ad.Show(reward =>
            {
                gotReward();
                rewardGarented();
                Log.Info($"Rewarded ad rewarded the user. Type: {reward.Type}, amount: {reward.Amount}.");
            });
        }
        else
        {
            // Puts back the time scale Freeze recorded, so a show started by failToLoadAd cannot
            // record the frozen 0.
            adClosed();
            failToLoadAd();
        }
        StartRoutine(NotNet());
    }

    public void RegisterVideoAdEventHandlers(IRewardedFullScreenAd ad)
    {
        ad.Paid += value => Log.Info($"Rewarded ad paid {value.Value} {value.CurrencyCode}.");
        ad.Impression += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.Opened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.Closed += () =>
        {
            // Must precede LoadRewardedAd: Release destroys the old advert only when Turn no
            // longer holds it as up.
            Turn.Ended(ad);
            adClosed();
            Log.Info("Rewarded ad full screen content closed.");
            LoadRewardedAd();
        };
        ad.FailedToOpen += error =>
        {
            Turn.Ended(ad);
            adClosed();
            failToLoadAd();
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            LoadRewardedAd();
        };
    }

    /// <summary>No rewarded video could be shown: the rewarded interstitial is tried.</summary>
    public void failToLoadAd()
    {
        // Both callers run adClosed first, which hid the notice, so it is raised again here.
        nonet?.SetActive(true);
        ShowRewardedInterstitialAd();
        Clock.TimeScale = currentTimeScale;
        StartRoutine(NotNet());
    }
}
