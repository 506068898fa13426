/*
 * Checks which level buttons are open, which carry the done mark, and how a press leads to a
 * driving scene. Open and Done read the five buttons of a list by name prefix, City or Parking,
 * into arrays that tests compare with the stored progress. Levels count from 0 in the preferences
 * and in LevelNo, but from 1 in the button names. A press sets LevelNo and starts a delay of 4 s
 * in scaled game time, so many tests step the host up to that moment or just past it. One test
 * drives a whole level to earn the progress instead of storing it.
 */
using Kerbside.City;
using Kerbside.City.Layout;
using Kerbside.Core;
using Kerbside.Driving;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Scenes;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.FrontEnd;

public sealed class LevelSelectionTests : FrontEndTest
{
    /// <summary>
    /// Entry i describes the button numbered i + 1.
    /// </summary>
    private bool[] Open(string prefix)
    {
        var open = new bool[5];
        for (var i = 0; i < 5; i++)
        {
            var button = Host.Find(prefix + (i + 1));
            var interactable = button.GetComponent<Button>()!.Interactable;
            // The lock picture is the first child and must agree with the button.
            Assert.Equal(!interactable, button.GetChild(0).ActiveSelf);
            open[i] = interactable;
        }
        return open;
    }

    /// <summary>
    /// Each list is opened once, going back from the city list to reach the parking list, so both
    /// have taken in the stored progress before they are read. The preferences must be written
    /// before this call.
    /// </summary>
    private void OpenBothLists()
    {
        StartMenu();
        Press("garagButton", "SelectButton", "CityModeButton", "Mode1backButton", "ParkingModeButton");
    }

    /// <summary>
    /// The mark is looked up by name below each button, and a missing one makes the test fail.
    /// </summary>
    private bool[] Done(string prefix)
    {
        var done = new bool[5];
        for (var i = 0; i < 5; i++) done[i] = Host.Find(prefix + (i + 1)).FindChild(LevelSelectionPanels.DoneMarkName)!.ActiveSelf;
        return done;
    }

    /// <summary>Stores the given completed levels under a mode's keys, opens both lists and checks the mode's list.</summary>
    private void AssertCompletedLevelsOpenTheNextButtons(Func<int, string> key, string list, string otherList, int[] completed)
    {
        // Completed { 1 } expects buttons 1 and 3 open and only button 2 marked: button 2 stays
        // locked because level 0 was not completed.
        foreach (var level in completed) Engine.Prefs.SetInt(key(level), 1);
        OpenBothLists();
        var open = new bool[5];
        var done = new bool[5];
        open[0] = true;
        foreach (var level in completed)
        {
            // Completing the last level, 4, marks it but has no next button to open.
            if (level + 1 < 5) open[level + 1] = true;
            done[level] = true;
        }
        Assert.Equal(open, Open(list));
        Assert.Equal(done, Done(list));
        // The other list must look untouched, which shows that the two modes do not share keys.
        Assert.Equal(new[] { true, false, false, false, false }, Open(otherList));
        Assert.Equal(new bool[5], Done(otherList));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 4 })]
    public void Each_completed_city_level_opens_the_next_city_button_and_marks_its_own(int[] completed) =>
        AssertCompletedLevelsOpenTheNextButtons(PrefKeys.Level, "CityLevel", "ParkingLevel", completed);

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 4 })]
    public void Each_completed_parking_level_opens_the_next_parking_button_and_marks_its_own(int[] completed) =>
        AssertCompletedLevelsOpenTheNextButtons(PrefKeys.ParkingLevel, "ParkingLevel", "CityLevel", completed);

    [Fact]
    public void Driving_city_level_1_to_its_end_and_going_home_opens_level_2_in_the_list()
    {
        Engine.Prefs.SetInt(PrefKeys.Once, 1);
        // LevelNo is static and may hold a value from an earlier test, so it is set before the
        // scene starts.
        LevelSelection.LevelNo = 0;
        SavedState.SkipCutscene = 1;
        Host.StartScene(SceneNames.Game_Play);
        Host.Step(3);
        Press("startengine");
        Host.RunSeconds(1.1f);
        var level = CityLevelTable.Levels[0];
        var bus = Gamemanger.instance!.Players[VehicleSelectionN._index]!;
        // The autopilot drives the bus along the level's own waypoints at their speeds, so
        // completion comes from the real route checks. The 420 s below are an upper limit, not a
        // wait.
        bus.AddComponent<Autopilot>().SetRoute(level.Waypoints, level.WaypointSpeeds);
        Assert.True(Host.RunUntil(() => Shown("complete_panel"), 420f), "the route was never completed");

        Press("CompleteHome");
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Press("garagButton", "SelectButton", "CityModeButton");
        Assert.Equal(new[] { true, true, false, false, false }, Open("CityLevel"));
        Assert.Equal(new[] { true, false, false, false, false }, Done("CityLevel"));
        Press("CityLevel2");
        Host.RunSeconds(4.05f);
        // The button named 2 selects level index 1.
        Assert.Equal(1, LevelSelection.LevelNo);
    }

    [Fact]
    public void Only_a_stored_1_unlocks()
    {
        // 2 and -1 are both non-zero, so a test for "not zero" in place of "equal to 1" would open
        // buttons 2 and 3.
        Engine.Prefs.SetInt(PrefKeys.Level(0), 2);
        Engine.Prefs.SetInt(PrefKeys.Level(1), -1);
        OpenBothLists();
        Assert.Equal(new[] { true, false, false, false, false }, Open("CityLevel"));
        Assert.Equal(new bool[5], Done("CityLevel"));
    }

    [Fact]
    public void A_level_press_shows_loading_asks_for_the_placement_and_loads_the_city_level_4_s_later()
    {
        Switches.On("All_Ads", "mode1LevelNo");
        // Level index 1 completed opens button 3, which the test presses to get LevelNo 2.
        Engine.Prefs.SetInt(PrefKeys.Level(1), 1);
        StartMenu();
        var ads = AddAds();
        Press("garagButton", "SelectButton", "CityModeButton", "CityLevel3");
        Assert.True(Shown("loadingpanel"));
        Assert.Equal(2, LevelSelection.LevelNo);
        Assert.Equal("ShowInterstitialAd", ads.Requests[^1]);
        Host.RunSeconds(3.9f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Host.RunSeconds(0.1f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Assert.Equal(2, LevelSelection.LevelNo);
    }

    [Fact]
    public void A_second_press_within_the_delay_loads_once_4_s_after_the_first_with_the_last_level()
    {
        Engine.Prefs.SetInt(PrefKeys.ParkingLevel(0), 1);
        StartMenu();
        Press("garagButton", "SelectButton", "ParkingModeButton");
        var loads = 0;
        Engine.Scenes.SceneLoaded += _ => loads++;
        // Kept to show that a parking press changes only LevelSelectionmode2.LevelNo, as each mode
        // has its own static number.
        var city = LevelSelection.LevelNo;
        Press("ParkingLevel1");
        Host.RunSeconds(2f);
        Assert.True(Host.Press("ParkingLevel2"));
        // The first press's call runs 4 s after it, to the frame, and not the second press's 4 s.
        Host.RunSeconds(2f - 2 / 60f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        // One more frame loads the scene, while the second press is only about 2 s old. The level
        // is nevertheless the second one, so LevelNo is read at the load and not fixed by the
        // first press.
        Host.Step();
        Assert.Equal(SceneNames.parkindegameplay, ActiveScene);
        Assert.Equal(1, LevelSelectionmode2.LevelNo);
        Assert.Equal(city, LevelSelection.LevelNo);
        // Runs well past the moment when the second press's own 4 s would end, to show that no
        // second load follows.
        Host.RunSeconds(3f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_delay_counts_scaled_time_and_the_press_restores_normal_time()
    {
        StartMenu();
        Press("garagButton", "SelectButton", "CityModeButton");
        Engine.Clock.TimeScale = 0f;
        Press("CityLevel1");
        Assert.Equal(1f, Engine.Clock.TimeScale);
        // Frozen again after the press, so five real seconds of frames add nothing to the delay.
        // Once time runs, the load follows within 4.05 s.
        Engine.Clock.TimeScale = 0f;
        Host.RunSeconds(5f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Engine.Clock.TimeScale = 1f;
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
    }

    [Fact]
    public void Opening_a_list_while_time_is_frozen_restores_normal_time()
    {
        StartMenu();
        Press("garagButton", "SelectButton");
        Engine.Clock.TimeScale = 0f;
        Press("CityModeButton");
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_level_selection_scene_leads_from_mode_selection_to_a_city_level_and_back_to_the_menu()
    {
        Host.StartScene(SceneNames.LevelSelection);
        Host.Step();
        Assert.True(Shown("modeselection"));
        Assert.False(Shown("mode1"));
        // Goes back once and enters again, so the list is also proven to work on its second
        // opening.
        Press("CityModeButton", "Mode1backButton", "CityModeButton", "CityLevel1");
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Assert.Equal(0, LevelSelection.LevelNo);

        Host.StartScene(SceneNames.LevelSelection);
        Host.Step();
        Press("ModeselectionbackButton");
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }
}
