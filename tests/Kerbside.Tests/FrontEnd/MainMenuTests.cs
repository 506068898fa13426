/*
 * Starts the main menu scene, presses its buttons by name or calls the menu component directly,
 * and compares the visible panels, stored preferences, sound, graphics and advert requests with
 * what is expected. The start sequence reads the preferences, so a test that depends on a stored
 * value writes it before the menu starts. Advert tests turn switches on first and put a recorder
 * in place of the real ad manager, then read the requests it collected.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.FrontEnd;

public sealed class MainMenuTests : FrontEndTest
{
    /// <summary>
    /// FindAll keeps this order and skips names not listed here, so a new panel has to be added or
    /// the checks below cannot notice it standing open.
    /// </summary>
    private static readonly string[] Panels =
    {
        "privacy", "profileinfo", "profileavatar", "countryavatar", "Rewared1", "menu", "garage", "modeselection",
        "mode1", "mode2", "setting", "ExitPanel", "loadingpanel",
    };

    /// <summary>
    /// Comparing this whole list with a single name proves two things at once: that panel is open,
    /// and the other listed ones are closed.
    /// </summary>
    private string[] ShownPanels() => Array.FindAll(Panels, Shown);

    [Fact]
    public void The_first_launch_shows_the_privacy_notice_and_stores_once_and_full_music_at_once()
    {
        var menu = StartMenu(firstRun: true);
        Assert.Equal(new[] { "privacy" }, ShownPanels());
        // The flag is already 1 while the notice is still on screen, before any button is pressed;
        // the reload below relies on that.
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.Once));
        Assert.Equal(1f, Engine.Prefs.GetFloat(PrefKeys.Music));
        Assert.Equal(1f, menu.SoundSlider!.Value);

        // A player who quits without accepting starts at the menu next time.
        Engine.Scenes.Load(SceneNames.MainMenu);
        // The load and the new scene's first frame get two steps before the panels are read.
        Host.Step(2);
        Assert.Equal(new[] { "menu" }, ShownPanels());
    }

    [Theory]
    [InlineData(0, "privacy")]
    [InlineData(1, "menu")]
    [InlineData(7, "menu")]
    public void The_stored_first_run_flag_picks_the_opening_panel(int once, string opening)
    {
        Engine.Prefs.SetInt(PrefKeys.Once, once);
        // The scene is started through the host, so the flag the menu reads is the one written
        // just above.
        Host.StartScene(SceneNames.MainMenu);
        Host.Step();
        Assert.Equal(new[] { opening }, ShownPanels());
        // A stored 0 turns into 1 once the notice has shown; any other number counts as a later
        // run and is left alone, so 7 stays 7.
        Assert.Equal(once == 0 ? 1 : once, Engine.Prefs.GetInt(PrefKeys.Once));
    }

    [Fact]
    public void The_start_sequence_plays_the_click_once_and_restores_sound_and_settings()
    {
        Engine.Prefs.SetInt(PrefKeys.CTRL, 2);
        Engine.Prefs.SetInt(PrefKeys.Graphics, 1);
        Engine.Prefs.SetFloat(PrefKeys.Music, 0.3f);
        // Muted beforehand, so the full volume found below must have been set by the start
        // sequence.
        Engine.Audio.ListenerVolume = 0f;
        var menu = StartMenu();
        Assert.Equal(1, menu.click!.OneShotsPlaying);
        Assert.Equal(1f, Engine.Audio.ListenerVolume);
        Assert.Equal(new[] { false, false, true }, Array.ConvertAll(menu.SelectControl0, m => m.ActiveSelf));
        // With 2 stored the third mark lights, while the kit is expected at TouchButtons after a
        // start; it is a press on Control2Button that gives Tilt for the same number.
        Assert.Equal(ControlScheme.TouchButtons, Engine.Vehicles.ControlScheme);
        Assert.Equal(1, Engine.Graphics.Quality.Level);
        Assert.Equal(new[] { false, true, false }, Array.ConvertAll(menu.graphicsSeletedImages, m => m.ActiveSelf));
        // The last argument compares to five decimal places, which absorbs float rounding.
        Assert.Equal(0.3f, menu.SoundSlider!.Value, 5);
        Assert.Equal(0.3f, menu.Music!.Volume, 5);
    }

    [Fact]
    public void A_quality_asked_for_on_the_command_line_holds_over_the_stored_one_until_the_player_picks_another()
    {
        Engine.Prefs.SetInt(PrefKeys.Graphics, 0);
        Engine.Graphics.Quality.SetLevelForRun(2);
        var menu = StartMenu();
        // The level set for the run drives both the quality and the lit mark, yet the stored 0
        // stays untouched until the player makes a choice.
        Assert.Equal(2, Engine.Graphics.Quality.Level);
        Assert.Equal(new[] { false, false, true }, Array.ConvertAll(menu.graphicsSeletedImages, m => m.ActiveSelf));
        Assert.Equal(0, Engine.Prefs.GetInt(PrefKeys.Graphics));

        // A pick in the settings panel ends the override: it changes the live level and is the
        // first thing here to write the preference.
        Press("setButton", "Graphics1Button");
        Assert.Equal(1, Engine.Graphics.Quality.Level);
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.Graphics));
    }

    /// <summary>
    /// The order is stored choice, then suggestion, then 1. The row with 0 stored and 2 suggested
    /// ends at 0, so what counts is whether a choice is stored, not whether it is above zero.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData(null, 2, 2)]
    [InlineData(null, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(2, 0, 2)]
    public void A_first_start_draws_at_the_level_the_machine_suggests_or_medium_and_a_stored_choice_wins(int? stored, int? suggested, int level)
    {
        // A null leaves the key absent, which the menu must tell apart from a stored 0.
        if (stored is { } choice) Engine.Prefs.SetInt(PrefKeys.Graphics, choice);
        if (suggested is { } suggestion) Engine.Graphics.Quality.SuggestFirstStartLevel(suggestion);
        var menu = StartMenu();
        Assert.Equal(level, Engine.Graphics.Quality.Level);
        // The fallback of -1 would expose a missing key, so this also proves that the start writes
        // the level it settled on, even when nothing was stored.
        Assert.Equal(level, Engine.Prefs.GetInt(PrefKeys.Graphics, -1));
        for (var i = 0; i < menu.graphicsSeletedImages.Length; i++)
            Assert.Equal(i == level, menu.graphicsSeletedImages[i].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_graphics_choice_moves_the_mark_and_is_stored_but_only_0_to_2_change_the_quality(int choice, int expectedLevel)
    {
        var menu = StartMenu();
        // A fourth mark, as a settings panel with a choice beyond the quality levels would have.
        var fourth = Engine.Scenes.Active!.Create("Graphics3Mark");
        fourth.SetActive(false);
        // The mark array is extended because the scene has three marks, and choice 3 needs one at
        // index 3 to light.
        menu.graphicsSeletedImages = [.. menu.graphicsSeletedImages, fourth];
        // Starting from level 1 makes an ignored choice visible: after ChangeGraphics(3) the store
        // holds 3 and the fourth mark is lit, but the quality is still 1.
        menu.ChangeGraphics(1);
        menu.ChangeGraphics(choice);
        Assert.Equal(choice, Engine.Prefs.GetInt(PrefKeys.Graphics));
        Assert.Equal(expectedLevel, Engine.Graphics.Quality.Level);
        for (var i = 0; i < menu.graphicsSeletedImages.Length; i++)
            Assert.Equal(i == choice, menu.graphicsSeletedImages[i].ActiveSelf);
    }

    /// <summary>
    /// The second column is the number kept in the preferences and the index of the mark; the third
    /// is the kit's own constant, which is compared separately so neither numbering is taken for
    /// the other.
    /// </summary>
    [Theory]
    [InlineData("Control0Button", 0, ControlScheme.TouchButtons)]
    [InlineData("Control1Button", 1, ControlScheme.SteeringWheel)]
    [InlineData("Control2Button", 2, ControlScheme.Tilt)]
    public void A_control_button_sets_the_kit_scheme_stores_it_and_marks_it(string button, int stored, int kitScheme)
    {
        var menu = StartMenu();
        Press("setButton", button);
        Assert.Equal(kitScheme, Engine.Vehicles.ControlScheme);
        Assert.Equal(stored, Engine.Prefs.GetInt(PrefKeys.CTRL));
        for (var i = 0; i < 3; i++) Assert.Equal(i == stored, menu.SelectControl0[i].ActiveSelf);
    }

    [Fact]
    public void An_unknown_control_scheme_only_clicks()
    {
        var menu = StartMenu();
        menu.contrrolChange(1);
        // Thirty frames let the earlier clicks finish, so the one sound counted below belongs to
        // the call with 5.
        Host.Step(30);
        menu.contrrolChange(5);
        Assert.Equal(1, menu.click!.OneShotsPlaying);
        // Scheme 1 was chosen first so that store, kit and mark all hold a known value that the
        // unknown number 5 must not disturb.
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.CTRL));
        Assert.Equal(ControlScheme.SteeringWheel, Engine.Vehicles.ControlScheme);
        Assert.Equal(new[] { false, true, false }, Array.ConvertAll(menu.SelectControl0, m => m.ActiveSelf));
    }

    [Fact]
    public void The_music_slider_sets_the_volume_and_stores_it()
    {
        var menu = StartMenu();
        // No frame is stepped before the checks, so volume and preference have to change within
        // this assignment.
        menu.SoundSlider!.Value = 0.25f;
        Assert.Equal(0.25f, menu.Music!.Volume, 5);
        Assert.Equal(0.25f, Engine.Prefs.GetFloat(PrefKeys.Music), 5);
    }

    /// <summary>
    /// Each row is a full route from the menu panel, and only its end is checked. Back from mode
    /// selection leads to the menu, not to the garage that was passed on the way, while back from
    /// either level list returns to mode selection.
    /// </summary>
    [Theory]
    [InlineData(new[] { "garagButton" }, "garage")]
    [InlineData(new[] { "garagButton", "GaragebackButton" }, "menu")]
    [InlineData(new[] { "garagButton", "SelectButton" }, "modeselection")]
    [InlineData(new[] { "garagButton", "SelectButton", "ModeselectionbackButton" }, "menu")]
    [InlineData(new[] { "garagButton", "SelectButton", "CityModeButton" }, "mode1")]
    [InlineData(new[] { "garagButton", "SelectButton", "CityModeButton", "Mode1backButton" }, "modeselection")]
    [InlineData(new[] { "garagButton", "SelectButton", "ParkingModeButton", "Mode2backButton" }, "modeselection")]
    [InlineData(new[] { "setButton" }, "setting")]
    [InlineData(new[] { "setButton", "settingsaveButton" }, "menu")]
    [InlineData(new[] { "MainmenubackButton" }, "ExitPanel")]
    [InlineData(new[] { "MainmenubackButton", "exitnoButton" }, "menu")]
    [InlineData(new[] { "liyerButton", "next1Button", "next2Button", "CountryavatarbackButton" }, "profileavatar")]
    [InlineData(new[] { "liyerButton", "next1Button", "ProfileavatarbackButton" }, "profileinfo")]
    [InlineData(new[] { "liyerButton", "profileInfobackButton" }, "menu")]
    [InlineData(new[] { "dailiyButton" }, "Rewared1")]
    [InlineData(new[] { "dailiyButton", "RewardnextButton" }, "menu")]
    [InlineData(new[] { "dailiyButton", "RewaredButton" }, "menu")]
    public void Each_menu_button_opens_its_panel_and_closes_the_one_it_leaves(string[] presses, string expected)
    {
        StartMenu();
        Press(presses);
        Assert.Equal(new[] { expected }, ShownPanels());
    }

    [Fact]
    public void The_privacy_notice_leads_through_the_profile_pages_to_the_daily_reward()
    {
        StartMenu(firstRun: true);
        Press("acceptButton");
        Assert.Equal(new[] { "profileinfo" }, ShownPanels());
        // On a fresh store no reward date exists yet, so the third page leads on to the reward
        // instead of straight to the menu.
        Press("next1Button", "next2Button", "next3Button");
        Assert.Equal(new[] { "Rewared1" }, ShownPanels());
        Press("RewardnextButton");
        Assert.Equal(new[] { "menu" }, ShownPanels());
    }

    [Fact]
    public void The_daily_reward_is_offered_once_per_local_calendar_day()
    {
        StartMenu();
        Press("liyerButton", "next1Button", "next2Button", "next3Button");
        Assert.True(Shown("Rewared1"));
        // The day is stored as year, month and day digits at the moment the reward is offered,
        // before anything is claimed.
        Assert.Equal("20260310", Engine.Prefs.GetString(PrefKeys.DailyRewardDate));
        // The second walk through the same pages on the same day skips the reward panel and ends
        // at the menu.
        Press("RewardnextButton", "liyerButton", "next1Button", "next2Button", "next3Button");
        Assert.Equal(new[] { "menu" }, ShownPanels());

        // 22:30 UTC is already the next day where the player lives.
        Time.SetUtcNow(new DateTimeOffset(2026, 3, 10, 22, 30, 0, TimeSpan.Zero));
        // The test's time zone must be at least an hour and a half ahead of UTC for 22:30 to fall
        // on the next day; comparing UTC dates would find the same day and offer nothing.
        Press("liyerButton", "next1Button", "next2Button", "next3Button");
        Assert.Equal(new[] { "Rewared1" }, ShownPanels());
        Assert.Equal("20260311", Engine.Prefs.GetString(PrefKeys.DailyRewardDate));
    }

    [Fact]
    public void The_menus_own_daily_button_opens_the_reward_without_touching_the_date()
    {
        StartMenu();
        Press("dailiyButton");
        // Since the profile pages decide by this key, opening the panel by hand does not use up
        // that day's offer.
        Assert.False(Engine.Prefs.HasKey(PrefKeys.DailyRewardDate));
    }

    [Fact]
    public void With_a_daily_switch_off_the_bonus_claim_grants_the_next_prize_each_time()
    {
        // The general advert switch is on but the daily one is off, and a video is needed only
        // when both are on.
        Switches.On("All_Ads");
        StartMenu();
        Press("dailiyButton", "DailyButton", "DailyButton");
        // Two claims pay prize 0 and then prize 1, so each claim moves on to the next prize
        // without waiting for a new day.
        Assert.Equal(DailyRewards.DefaultPrizes[0] + DailyRewards.DefaultPrizes[1], SavedState.TotalCash);
    }

    [Fact]
    public void With_both_daily_switches_on_the_bonus_claim_waits_for_the_video_reward()
    {
        Switches.On("All_Ads", "daily");
        StartMenu();
        var ads = AddAds();
        Press("dailiyButton", "DailyButton");
        Assert.Equal(0, SavedState.TotalCash);
        // The manager holds the kind of reward that is pending; the coins arrive only when
        // EarnReward reports the video as watched, which is why the cash is still 0 here.
        Assert.Equal((int)RewardKind.DailyPrize, ads.Reward);
        Assert.Contains("ShowRewardedVideoAd", ads.Requests);
        ads.EarnReward();
        Assert.Equal(DailyRewards.DefaultPrizes[0], SavedState.TotalCash);
    }

    [Fact]
    public void A_daily_video_reward_pays_even_when_the_reward_panel_was_never_opened()
    {
        Switches.On("All_Ads", "daily");
        var menu = StartMenu();
        var ads = AddAds();
        // Called on the component with the panel still closed, so the payment cannot lean on
        // anything prepared when the panel opens.
        menu.Daily();
        ads.EarnReward();
        Assert.Equal(DailyRewards.DefaultPrizes[0], SavedState.TotalCash);
    }

    [Fact]
    public void The_calendar_claim_pays_coins_after_its_placement_and_its_advert_button_always_asks_for_a_video()
    {
        Switches.On("All_Ads", "claimprize");
        StartMenu();
        var ads = AddAds();
        Press("dailiyButton", "ClaimPrize");
        // The interstitial is only requested, and the coins are paid without any reward being
        // reported back.
        Assert.Equal(new[] { "ShowInterstitialAd" }, ads.Requests);
        Assert.Equal(DailyRewards.DefaultPrizes[0], SavedState.TotalCash);
        // A false result means the press was not accepted: the plain claim cannot be used a second
        // time.
        Assert.False(Host.Press("ClaimPrize"));

        // The advert claim still works after the plain one and continues the same sequence, adding
        // prize 1 to the prize 0 already paid.
        Press("ClaimWithAdvert");
        Assert.Equal("ShowRewardedVideoAd", ads.Requests[^1]);
        ads.EarnReward();
        Assert.Equal(DailyRewards.DefaultPrizes[0] + DailyRewards.DefaultPrizes[1], SavedState.TotalCash);
    }

    [Fact]
    public void The_start_asks_to_hide_every_banner_then_for_the_menu_banners()
    {
        Switches.On("All_Ads", "Adoptive");
        Engine.StartScene(SceneNames.Splash);
        // The recorder has to be in place before the menu starts, because the requests under test
        // are made during that start.
        var ads = RecordingAdManager.ReplaceFirst(Host.Find("CallAds"));
        StartMenu();
        // Order matters: hiding comes first, since hiding after the two banner requests would take
        // away the banners just asked for.
        Assert.Equal(new[] { "HideAllBanners", "ShowAdpativeBannerTop(Top)", "ShowAdpativeBannerTop(Top)" }, ads.Requests);
    }

    /// <summary>
    /// DownloadGameButton and RateUsButton open the same kind of store page with different
    /// identifiers; the second one uses the package identifier of the running app.
    /// </summary>
    [Theory]
    [InlineData("More_GamesButton", "https://store.kerbside.example/developer?id=kerbside-makers")]
    [InlineData("Privacy_PolicyButton", "https://kerbside.example/privacy")]
    [InlineData("DownloadGameButton", "https://store.kerbside.example/details?id=local.kerbside.parking")]
    [InlineData("RateUsButton", "https://store.kerbside.example/details?id=local.kerbside.test")]
    public void The_link_buttons_open_the_configured_pages(string button, string address)
    {
        StartMenu();
        Press(button);
        Assert.Equal(new[] { address }, App.OpenedAddresses);
    }

    [Fact]
    public void The_store_page_escapes_the_package_identifier_into_its_query_value()
    {
        // The space, ampersand, equals sign and hash each need escaping: a raw ampersand would
        // begin another query parameter, and a raw hash would cut the rest off as a fragment.
        App.PackageIdentifier = "odd id&rate=5#top";
        StartMenu();
        Press("RateUsButton");
        Assert.Equal("https://store.kerbside.example/details?id=odd%20id%26rate%3D5%23top", Assert.Single(App.OpenedAddresses));
    }

    [Fact]
    public void Read_on_the_privacy_notice_opens_the_policy()
    {
        StartMenu(firstRun: true);
        Press("readButton");
        Assert.Equal(new[] { "https://kerbside.example/privacy" }, App.OpenedAddresses);
    }

    [Fact]
    public void Yes_on_the_exit_confirmation_writes_the_store_then_quits()
    {
        StartMenu();
        // Set straight in the store with no save, so the value can reach the disk only through the
        // exit path.
        Engine.Prefs.SetInt("UnsavedMark", 42);
        Press("MainmenubackButton");
        Assert.True(Host.Press("exityesButton"));
        Assert.True(App.QuitAsked);
        // A second store built on the same file reads what is on disk, not the values held in
        // memory by the running engine.
        var onDisk = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"), Engine.Log);
        Assert.Equal(42, onDisk.GetInt("UnsavedMark"));
    }

    [Fact]
    public void Direct_play_shows_the_loading_panel_and_loads_the_city_level_a_second_later()
    {
        StartMenu();
        Press("nextseenloadButton");
        Assert.True(Shown("loadingpanel"));
        // The waits of 0.9 s and then 0.15 s bracket the one-second delay: still the menu at 0.9
        // s, the level by 1.05 s.
        Host.RunSeconds(0.9f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Host.RunSeconds(0.15f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 2)]
    public void The_last_bus_shown_in_the_garage_is_restored_only_when_stored(bool stored, int before, int expected)
    {
        // The index is static and so outlives scenes; with nothing stored the menu must leave the
        // 3 as it is rather than reset it.
        VehicleSelectionN._index = before;
        if (stored) Engine.Prefs.SetInt(PrefKeys.LastSelectedBus, 2);
        StartMenu();
        Assert.Equal(expected, VehicleSelectionN._index);
    }

    [Fact]
    public void The_start_puts_the_clean_texture_back_on_the_chosen_bus()
    {
        VehicleSelectionN._index = 1;
        // No frame has run yet, so the menu exists but its start sequence has not; that gap is
        // used to dirty the bus before the first step cleans it.
        Host.StartScene(SceneNames.MainMenu);
        var menu = Host.Find("MainMenu").GetComponent<mainmenu>()!;
        var body = menu.Body[1];
        body.MainTexture = new Texture("Mud", 1, 1);
        body.DisableKeyword(Material.EmissionKeyword);
        Engine.Prefs.SetInt(PrefKeys.Once, 1);
        Host.Step();
        Assert.Same(menu.clean[1], body.MainTexture);
        Assert.True(body.IsKeywordEnabled(Material.EmissionKeyword));
        // The clean texture also serves as the emission map with a white emission colour, so both
        // slots must be swapped together or the old picture would still glow through.
        Assert.Same(menu.clean[1], body.GetTexture(Material.EmissionMapProperty));
        Assert.Equal(new Color(1, 1, 1, 1), body.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void Coming_back_to_the_menu_opens_the_menu_panel_not_the_garage()
    {
        StartMenu();
        // Leaves the scene with a level list open, so a panel carried over from the last visit
        // would show up after the reload.
        Press("garagButton", "SelectButton", "CityModeButton");
        Engine.Scenes.Load(SceneNames.MainMenu);
        Host.Step(2);
        Assert.Equal(new[] { "menu" }, ShownPanels());
    }
}
