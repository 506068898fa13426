/*
 * Delays the payout of rewarded adverts until the screen that asked for them has closed or its
 * scene has been replaced, then checks what was saved or logged. Each delayed test opens a panel,
 * adds the ad double with AddAds, presses the offer, leaves, and only then calls EarnReward.
 * Garage and daily rewards must still reach SavedState, while rewards that act on a running level
 * have nothing to change and leave a log line.
 */
using Kerbside.Ads;
using Kerbside.City;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.FrontEnd;

namespace Kerbside.Tests.Ads;

/// <summary>
/// A reward earned is never lost: it reaches the saved state when the panel that asked for it was closed or its
/// scene has gone, and a reward with nothing left to act on is logged.
/// </summary>
public sealed class LateRewardTests : FrontEndTest
{
    private const string RoutineRefused = "Routine not started";

    /// <summary>
    /// One press of RightButton moves to the bus at index 1, and the last check makes sure it
    /// starts out locked, so that a later unlock means something.
    /// </summary>
    private void OpenGarageAtSecondBus()
    {
        StartMenu();
        Press("garagButton", "RightButton");
        Assert.True(Shown("garage"));
        Assert.False(SavedState.VehicleOwned(1));
    }

    private void AssertNoRoutineRefused() =>
        Assert.DoesNotContain(Engine.Log.Lines, l => l.Text.StartsWith(RoutineRefused, StringComparison.Ordinal));

    [Fact]
    public void Back_pressed_within_a_tenth_of_a_second_of_the_video_unlock_keeps_the_unlock()
    {
        // The getreward switch stays off, so the unlock button pays without an advert and no
        // EarnReward call is needed.
        Switches.On("All_Ads");
        OpenGarageAtSecondBus();
        Assert.True(Host.Press("Show_RewardButton"));
        // Two steps are about 0.03 s, so the garage closes before the tenth of a second named in
        // the test has passed.
        Host.Step(2);
        Press("GaragebackButton");
        Assert.False(Shown("garage"));
        Assert.True(SavedState.VehicleOwned(1));

        Press("garagButton");
        Assert.True(Shown("SelectButton"));
        AssertNoRoutineRefused();
    }

    [Fact]
    public void An_unlock_video_that_pays_out_after_the_garage_was_closed_unlocks_the_bus_it_was_asked_for()
    {
        Switches.On("All_Ads", "getreward");
        OpenGarageAtSecondBus();
        var ads = AddAds();
        // LeftButton moves the selection off the second bus after the request, so the reward has
        // to remember which bus it was asked for instead of reading the current selection.
        Press("Show_RewardButton", "LeftButton", "GaragebackButton");
        Assert.False(Shown("garage"));
        ads.EarnReward();
        Host.Step();
        Assert.True(SavedState.VehicleOwned(1));
        AssertNoRoutineRefused();
    }

    [Theory]
    [InlineData("Show_RewardButton", "getreward")]
    [InlineData("Reward_CoinsButton", "get_coins")]
    public void A_garage_video_that_pays_out_after_the_menu_scene_is_gone_still_reaches_the_saved_state(string button, string @switch)
    {
        Switches.On("All_Ads", @switch);
        OpenGarageAtSecondBus();
        var ads = AddAds();
        SavedState.TotalCash = 100;
        Press(button, "LeftButton", "SelectButton", "CityModeButton", "CityLevel1");
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        // The garage component has gone with its scene, so the reward can only be applied to the
        // saved state.
        Assert.Null(VehicleSelectionN.ins);

        ads.EarnReward();
        Host.Step();
        var coins = button == "Reward_CoinsButton";
        // Each reward may touch only its own value: the unlock leaves the cash at 100, and the
        // coins leave the bus locked.
        Assert.Equal(!coins, SavedState.VehicleOwned(1));
        Assert.Equal(coins ? 100 + VehicleSelectionN.FreeCoins : 100, SavedState.TotalCash);
    }

    [Fact]
    public void A_daily_prize_video_that_pays_out_after_the_menu_is_gone_pays_the_next_prize_and_moves_the_calendar_on()
    {
        StartMenu();
        var ads = AddAds();
        Press("dailiyButton", "ClaimWithAdvert");
        Assert.Equal("ShowRewardedVideoAd", ads.Requests[^1]);
        Host.StartScene(SceneNames.LevelSelection);
        Host.Step();

        ads.EarnReward();
        // The checks follow with no step between, so the prize and the calendar day must be saved
        // within the EarnReward call itself.
        Assert.Equal(DailyRewards.DefaultPrizes[0], SavedState.TotalCash);
        Assert.Equal(1, Engine.Prefs.GetInt(DailyRewardCalendar.DayKey));
    }

    [Fact]
    public void A_skip_video_that_pays_out_after_the_level_was_left_is_logged_and_changes_nothing()
    {
        Switches.On("All_Ads", "skip");
        StartMenu();
        var ads = AddAds();
        Press("nextseenloadButton");
        Host.RunSeconds(1.1f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Host.Step();
        Assert.True(Host.Press("skiip"));
        Assert.Equal("ShowRewardedVideoAd", ads.Requests[^1]);
        Gamemanger.instance!.Home();
        Host.RunSeconds(5f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);

        ads.EarnReward();
        Host.Step();
        // The late skip must not start a level, so the menu is still the active scene after the
        // payout.
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.Contains(Engine.Log.Lines, l => l.Text == "Reward Skip earned with nothing left to act on.");
    }

    [Theory]
    [InlineData(RewardKind.Lifeline)]
    [InlineData(RewardKind.CityWeather1)]
    [InlineData(RewardKind.ParkingWeather2)]
    public void A_level_reward_with_no_level_live_is_logged(RewardKind kind)
    {
        // Only the menu is running, so the grant is called directly with the kind's number and
        // finds no level to act on.
        StartMenu();
        RewardGrants.Grant((int)kind);
        Assert.Contains(Engine.Log.Lines, l => l.Text == $"Reward {kind} earned with nothing left to act on.");
    }
}
