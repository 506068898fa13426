using Kerbside.Ads;
using Kerbside.City;
using Kerbside.Tests.Ads;
using static Kerbside.Tests.Ads.AdRequests;

namespace Kerbside.Tests.City;

/// <summary>Which advert placements the city level flow calls, seen through a recording ad manager.</summary>
public sealed class LevelFlowAdvertTests : GamePlayTest
{
    /// <summary>A level start with the placements and the ad manager already alive, as they are after the splash.</summary>
    private RecordingAdManager StartLevelWithAds(int level)
    {
        StartLevel(level);
        Engine.Scenes.Active!.Create("CallAds").AddComponent<CallAds>();
        var ads = Engine.Scenes.Active.Create("AdManager").AddComponent<RecordingAdManager>();
        Host.Step();
        Host.StartScene("Game_Play");
        Host.Step();
        return ads;
    }

    public static TheoryData<string[], string[]> LevelStarts => new()
    {
        { ["All_Ads", "TopAdptiveBanner_Gameplay"], [HideAll, Adaptive] },
        // The top-left placement falls back on the menu's adaptive rule, between the two corner banners.
        { ["All_Ads", "TopLeftBanner_Gameplay", "TopRighttBanner_Gameplay", "Adoptive"], [HideAll, TopLeft, Adaptive, TopRight] },
        { ["TopAdptiveBanner_Gameplay", "TopLeftBanner_Gameplay", "Adoptive"], [HideAll] },
    };

    [Theory]
    [MemberData(nameof(LevelStarts))]
    public void A_level_start_hides_every_banner_then_asks_for_the_gameplay_banners_in_order(string[] on, string[] expected)
    {
        Switches.On(on);
        var ads = StartLevelWithAds(2);
        Assert.Equal(expected, ads.Requests);
    }

    /// <summary>A handler of the level flow, the switches on besides none, and the requests it makes within a second.</summary>
    public static TheoryData<string, string[], string[]> Handlers => new()
    {
        { nameof(Gamemanger.Pause), ["All_Ads", "pausemode1"], [Interstitial] },
        { nameof(Gamemanger.Pause), ["All_Ads", "mode1pauserectangle"], [Rectangle] },
        { nameof(Gamemanger.resumebutton), ["All_Ads", "Mode1Resumebtn"], [Interstitial, HideBottomLeft] },
        { nameof(Gamemanger.resumebutton), ["All_Ads", "mode1resume"], [Interstitial, HideBottomLeft] },
        { nameof(Gamemanger.resumebutton), [], [HideBottomLeft] },
        { nameof(Gamemanger.Next), ["All_Ads", "Mode1Levelnextbtn"], [Interstitial] },
        { nameof(Gamemanger.Next), ["All_Ads", "rectangle"], [Rectangle] },
        { nameof(Gamemanger.Restart), ["All_Ads", "Mode1Restartbtn"], [Interstitial] },
        { nameof(Gamemanger.Restart), ["All_Ads", "rectangle"], [Rectangle] },
        { nameof(Gamemanger.Home), ["All_Ads", "homemode1"], [Interstitial] },
        { nameof(Gamemanger.Home), ["All_Ads", "rectangle"], [Rectangle] },
        { nameof(Gamemanger.Fail), ["All_Ads", "rectangle"], [Rectangle] },
        { nameof(Gamemanger.music2whitebutton), ["All_Ads", "Music2Whitebutton"], [Interstitial] },
        // The parking mode's switch differs in the case of one letter and is not the city's.
        { nameof(Gamemanger.music2whitebutton), ["All_Ads", "music2whitebutton"], [] },
        { nameof(Gamemanger.Complete), ["All_Ads", "mode1Complete", "rectangle"], [] },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_level_flow_handler_calls_its_own_placements(string handler, string[] on, string[] expected)
    {
        var ads = StartLevelWithAds(1);
        Assert.True(Host.Press("startengine"));
        Host.RunSeconds(1.1f);
        ads.Requests.Clear();
        Switches.On(on);

        typeof(Gamemanger).GetMethod(handler, Type.EmptyTypes)!.Invoke(Manager, null);
        Host.RunSeconds(1f);

        Assert.Equal(expected, ads.Requests);
    }
}
