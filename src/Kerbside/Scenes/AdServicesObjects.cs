using System.Numerics;
using Kerbside.Ads;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The long-lived advert objects the first scene creates: the placement switches, the ad manager with its notice,
/// its unit identifiers taken from the settings, and the consent gate, which needs the manager to be there.
/// </summary>
public static class AdServicesObjects
{
    /// <summary>Above every scene's own UI, below the adverts themselves.</summary>
    public const int NoticeSortOrder = 50_000;

    public static void Add(Scene scene)
    {
        scene.Create("CallAds").AddComponent<CallAds>();
        var managerObject = UIFactory.Canvas(scene, "AdManager", NoticeSortOrder);
        var notice = UIFactory.Panel(managerObject, "nonet", Anchor.Bottom, new Vector2(0, -140), new Vector2(900, 110), MenuTheme.Card);
        notice.CornerRadius = 24;
        notice.BlocksPointer = false;
        var words = UIFactory.Text(notice.Object, "nonetText", AdvertNotice.NoAdvert, Anchor.Center, Vector2.Zero, new Vector2(860, 90), 46,
            TextAlign.Center, MenuTheme.Gold);
        notice.Object.AddComponent<AdvertNotice>(n => n.Words = words);
        notice.Object.SetActive(false);

        var units = scene.Engine.Settings.Ads;
        managerObject.AddComponent<AdManager>(m =>
        {
            m.nonet = notice.Object;
            m.interstitialAdID = units.Interstitial;
            m.RewardeInterstitialAdID = units.RewardedInterstitial;
            m.rewardedVideoID = units.RewardedVideo;
            m.appOpenAdID = units.AppOpen;
            m.bannerIds = new List<string>(units.Banners);
            m.ShowTestAds = false;
            // The game stops for two seconds before a full-screen advert, so none bursts into a moving bus.
            m.showLoadingAdsPanel = true;
            m.stopShowingAds = false;
            m.wantToShowRewardedInterstitialAd = true;
            m.wantToShowVideoAd = true;
            m.showAppOpenAd = true;
            // A reward is paid only for an advert watched.
            m.Gameplay = false;
        });
        scene.Create("GDPRController").AddComponent<GDPRController>();
    }
}
