using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.FrontEnd;

public sealed class LevelSelectionTests : FrontEndTest
{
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

    private void OpenBothLists()
    {
        StartMenu();
        Press("garagButton", "SelectButton", "CityModeButton", "Mode1backButton", "ParkingModeButton");
    }

    [Theory]
    [InlineData(null, new[] { true, false, false, false, false }, new[] { true, false, false, false, false })]
    [InlineData("Level3", new[] { true, false, false, true, false }, new[] { true, false, false, false, false })]
    [InlineData("Level23", new[] { true, false, false, false, false }, new[] { true, false, false, true, false })]
    [InlineData("Level2", new[] { true, false, true, false, false }, new[] { true, false, false, false, false })]
    [InlineData("Level20", new[] { true, false, false, false, false }, new[] { true, false, false, false, false })]
    public void Completed_levels_unlock_their_own_list_only(string? key, bool[] city, bool[] parking)
    {
        if (key != null) Engine.Prefs.SetInt(key, 1);
        OpenBothLists();
        Assert.Equal(city, Open("CityLevel"));
        Assert.Equal(parking, Open("ParkingLevel"));
    }

    [Fact]
    public void Only_a_stored_1_unlocks()
    {
        Engine.Prefs.SetInt(PrefKeys.Level(1), 2);
        Engine.Prefs.SetInt(PrefKeys.Level(2), -1);
        OpenBothLists();
        Assert.Equal(new[] { true, false, false, false, false }, Open("CityLevel"));
    }

    [Fact]
    public void A_level_press_shows_loading_asks_for_the_placement_and_loads_the_city_level_4_s_later()
    {
        Switches.On("All_Ads", "mode1LevelNo");
        Engine.Prefs.SetInt(PrefKeys.Level(2), 1);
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
        Engine.Prefs.SetInt(PrefKeys.ParkingLevel(1), 1);
        StartMenu();
        Press("garagButton", "SelectButton", "ParkingModeButton");
        var loads = 0;
        Engine.Scenes.SceneLoaded += _ => loads++;
        var city = LevelSelection.LevelNo;
        Press("ParkingLevel1");
        Host.RunSeconds(2f);
        Assert.True(Host.Press("ParkingLevel2"));
        // The first press's call runs 4 s after it, to the frame, and not the second press's 4 s.
        Host.RunSeconds(2f - 2 / 60f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Host.Step();
        Assert.Equal(SceneNames.parkindegameplay, ActiveScene);
        Assert.Equal(1, LevelSelectionmode2.LevelNo);
        Assert.Equal(city, LevelSelection.LevelNo);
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
