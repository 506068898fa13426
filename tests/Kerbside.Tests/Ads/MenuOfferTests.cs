using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.FrontEnd;

namespace Kerbside.Tests.Ads;

/// <summary>
/// The menus' rewarded offers on the real manager and ad service: with their switches on each shows a video and pays
/// only once it has been watched, once; with a switch off each pays at once as it always did; the calendar's own
/// advert claim tests no switch and always shows the video.
/// </summary>
public sealed class MenuOfferTests : FrontEndTest
{
    private const int Start = 100;

    public static TheoryData<string[], string, string[], bool, string> Offers => new()
    {
        { ["garagButton", "RightButton"], "Show_RewardButton", ["All_Ads", "getreward"], true, "bus" },
        { ["garagButton", "RightButton"], "Show_RewardButton", ["getreward"], false, "bus" },
        { ["dailiyButton"], "DailyButton", ["All_Ads", "daily"], true, "prize" },
        { ["dailiyButton"], "DailyButton", ["All_Ads"], false, "prize" },
        { ["dailiyButton"], "ClaimWithAdvert", [], true, "prize" },
    };

    private static bool Granted(string what) => what == "bus"
        ? SavedState.VehicleOwned(1)
        : SavedState.TotalCash == Start + DailyRewards.DefaultPrizes[0];

    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_pays_once_for_a_video_watched_or_at_once_with_its_switch_off(string[] opening, string offer, string[] on, bool advert, string what)
    {
        StartMenu();
        var service = RealAds.Use(Engine, RealAds.Settings());
        RealAds.AddGameObjects(Engine);
        Switches.On(on);
        Host.RunSeconds(0.7f);
        SavedState.TotalCash = Start;
        Press(opening);
        Press(offer);
        if (!advert)
        {
            // The garage's unlock settles over a few frames.
            Host.Step(10);
            Assert.True(Granted(what));
            Assert.Null(service.Showing);
            return;
        }
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.RewardedVideo, service.Showing?.Format);
        Host.RunSeconds(14.8f);
        Assert.False(Granted(what));
        Host.RunSeconds(0.3f);
        Assert.True(Granted(what));
        Assert.True(Host.Press("AdvertClose"));
        Host.RunSeconds(1);
        Assert.Null(service.Showing);
        Assert.True(Granted(what));
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_level_choice_interstitial_holds_the_level_load_until_it_is_closed()
    {
        StartMenu();
        var service = RealAds.Use(Engine, RealAds.Settings());
        RealAds.AddGameObjects(Engine);
        Switches.On("All_Ads", "mode1LevelNo");
        Host.RunSeconds(0.7f);
        Press("garagButton", "SelectButton", "CityModeButton", "CityLevel1");
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.Interstitial, service.Showing?.Format);
        // The level waits its four seconds of game time, which stood still while the advert was up.
        Host.RunSeconds(10);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.True(Host.Press("AdvertClose"));
        Host.RunSeconds(3.9f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Host.RunSeconds(0.3f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }
}
