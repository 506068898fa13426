using Kerbside.Ads;
using Kerbside.Scenes;
using Kerbside.Tests.Ads;
using static Kerbside.Tests.Ads.AdRequests;

namespace Kerbside.Tests.Parking;

/// <summary>Which advert placements the parking level flow calls at its buttons and at the arrival, seen through a recording ad manager.</summary>
public sealed class LevelFlowAdvertTests : ParkingSceneTest
{
    /// <summary>Level 1 driving, with the placements and the ad manager alive as they are after the splash.</summary>
    private RecordingAdManager DriveWithAds()
    {
        StartLevel(0);
        Engine.Scenes.Active!.Create("CallAds").AddComponent<CallAds>();
        var ads = Engine.Scenes.Active.Create("AdManager").AddComponent<RecordingAdManager>();
        Host.Step();
        StartDriving(0);
        ads.Requests.Clear();
        return ads;
    }

    /// <summary>The buttons pressed from the driving screen, the switches on, and the requests they make within a second.</summary>
    public static TheoryData<string[], string[], string[]> Buttons => new()
    {
        { ["PauseButton"], ["All_Ads", "Pausemode2"], [Interstitial] },
        // The pause panel carries the rectangle banner itself, beside the pause's own placement.
        { ["PauseButton"], ["All_Ads", "rectangle"], [Rectangle, Rectangle] },
        { ["PauseButton"], ["Pausemode2", "rectangle"], [] },
        { ["PauseButton", "ResumeButton"], ["All_Ads", "Mode2Resumebtn"], [Interstitial, HideBottomLeft] },
        { ["PauseButton", "PauseRestartButton"], ["All_Ads", "Mode2restart"], [Interstitial] },
        { ["PauseButton", "PauseRestartButton"], ["All_Ads", "rectangle"], [Rectangle, Rectangle, Rectangle] },
        { ["PauseButton", "PauseHomeButton"], ["All_Ads", "Homemode2"], [Interstitial] },
        { ["PauseButton", "PauseHomeButton"], ["All_Ads", "rectangle"], [Rectangle, Rectangle, Rectangle] },
        { ["MoreButton", "music2whitebutton"], ["All_Ads", "music2whitebutton"], [Interstitial] },
        // The city mode's switch differs in the case of one letter and is not this one.
        { ["MoreButton", "music2whitebutton"], ["All_Ads", "Music2Whitebutton"], [] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_level_flow_button_asks_for_its_own_placements(string[] buttons, string[] on, string[] expected)
    {
        var ads = DriveWithAds();
        Switches.On(on);
        foreach (var b in buttons)
        {
            Assert.True(Host.Press(b), $"'{b}' could not be pressed");
            Host.Step();
        }
        Host.RunSeconds(1f);
        Assert.Equal(expected, ads.Requests);
    }

    [Theory]
    [InlineData(new[] { "All_Ads", "mode2Complete" }, new[] { Interstitial })]
    [InlineData(new[] { "mode2Complete" }, new string[0])]
    public void The_arrival_asks_for_the_completion_placement_when_the_complete_panel_shows(string[] on, string[] expected)
    {
        var ads = DriveWithAds();
        Switches.On(on);
        NoseIntoPlace(0);
        Assert.True(Host.RunUntil(() => Host.IsShown("complete_panel"), 7f));
        Assert.Equal(expected, ads.Requests);
    }

    [Theory]
    [InlineData(new[] { "All_Ads", "Mode2Levelnextbtn" }, new[] { Interstitial })]
    [InlineData(new[] { "All_Ads", "rectangle" }, new[] { Rectangle })]
    public void The_next_button_of_the_complete_panel_asks_for_its_placements(string[] on, string[] expected)
    {
        var ads = DriveWithAds();
        NoseIntoPlace(0);
        Assert.True(Host.RunUntil(() => Host.IsShown("complete_panel"), 7f));
        ads.Requests.Clear();
        Switches.On(on);
        Assert.True(Host.Press("NextButton"));
        Host.RunSeconds(1f);
        Assert.Equal(expected, ads.Requests);
    }

    [Fact]
    public void The_skip_asks_for_a_video_with_every_switch_off()
    {
        var ads = DriveWithAds();
        Manager.Reward_Skip();
        Assert.Equal([Video], ads.Requests);
        Assert.Equal((int)RewardKind.Skip, ads.Reward);
    }
}
