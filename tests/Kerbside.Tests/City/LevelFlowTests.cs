/*
 * Follows a level from driving to its end: complete, next, home, fail, restart, pause and the paid
 * skip. Handlers are run through on-screen buttons or directly on Manager, and the delayed scene
 * changes are timed with SecondsUntil and AssertSeconds. State that outlives a scene, such as
 * coins, finished levels and the skip request, is read from SavedState. A test that crosses a
 * scene change must read Manager and the active scene again, since the earlier objects belong to
 * the old scene.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.City;

public sealed class LevelFlowTests : GamePlayTest
{
    [Theory]
    [InlineData(0, "Next_Mode1_1", "Game_Play", 1)]
    [InlineData(1, "Next_Mode1_2", "Game_Play", 2)]
    [InlineData(2, "Next_Mode1_3", "Game_Play", 3)]
    [InlineData(3, "Next_Mode1_4", "Game_Play", 4)]
    [InlineData(4, "Next_Mode1_5", "MainMenu", 4)]
    public void Next_logs_its_event_waits_four_seconds_and_loads_the_next_level_or_the_menu(int level, string eventName, string scene, int levelAfter)
    {
        StartDriving(level);
        var m = Manager;
        m.Complete();
        // The scene object is kept, not its name, because levels 0 to 3 load Game_Play again and
        // the name would not change.
        var before = Engine.Scenes.Active;
        var content = m.Levels[level];
        Assert.True(Host.Press("NextButton"));
        Assert.Equal(eventName, Analytics.Events[^1]);
        Assert.False(Shown(m.complete_panel));
        Assert.True(Shown(m.loading_panel));
        Assert.False(Shown(content));

        AssertSeconds(4f, SecondsUntil(() => Engine.Scenes.Active != before, 5f));
        Assert.Equal(scene, Engine.Scenes.Active!.Name);
        // After the last level the number stays at 4, and the menu is loaded in place of a sixth
        // level.
        Assert.Equal(levelAfter, LevelSelection.LevelNo);
    }

    [Fact]
    public void Complete_stores_the_level_adds_coins_and_pauses_audio_until_the_level_ends()
    {
        SavedState.TotalCash = 250;
        StartDriving(2);
        var m = Manager;
        m.Complete();
        Assert.True(Shown(m.complete_panel));
        Assert.True(Engine.Audio.Paused);
        Assert.True(SavedState.LevelDone(2));
        Assert.False(SavedState.LevelDone(1));
        // Completing the level adds 500 coins: 250 + 500 = 750.
        Assert.Equal(750, SavedState.TotalCash);
        Assert.True(Bus.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Engine.Log.Contains("Saving level: 2"));

        m.Home();
        // Just past the four seconds that Home waits before it loads the menu.
        Host.RunSeconds(4.1f);
        Assert.Equal("MainMenu", Engine.Scenes.Active!.Name);
        Assert.False(Engine.Audio.Paused);
    }

    [Fact]
    public void Pause_freezes_only_the_bus_and_silences_audio_and_resume_restores_both_half_a_second_later()
    {
        StartDriving(1);
        var m = Manager;
        var body = Bus.GetComponent<Rigidbody>()!;
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Shown(m.pause_panel));
        Assert.True(body.IsKinematic);
        Assert.Equal(0f, Engine.Audio.ListenerVolume);
        // The clock keeps running during the pause. Only the body and the listener volume are
        // stopped, so the half-second wait after resume can still elapse.
        Assert.Equal(1f, Engine.Clock.TimeScale);

        Host.RunSeconds(2f);
        Assert.True(Host.Press("resumebutton"));
        Assert.False(Shown(m.pause_panel));
        // Closing the panel does not free the bus at once: body and sound both stay off until the
        // delay is over.
        Assert.True(body.IsKinematic);
        Assert.Equal(0f, Engine.Audio.ListenerVolume);
        AssertSeconds(0.5f, SecondsUntil(() => !body.IsKinematic, 1f));
        Assert.Equal(1f, Engine.Audio.ListenerVolume);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_privacy_button_of_the_pause_panel_clicks_and_opens_the_privacy_page_once()
    {
        StartDriving(1);
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.Press("Privacy"));
        Assert.True(Manager.click!.IsPlaying);
        // Comparing the whole list also proves that the page was opened only once.
        Assert.Equal(new[] { Engine.Settings.Addresses.PrivacyPolicy }, App.OpenedAddresses);
        Assert.StartsWith("https://", App.OpenedAddresses[0]);
    }

    [Fact]
    public void Home_shows_the_loading_panel_then_loads_the_menu_and_clears_the_skip_request()
    {
        StartDriving(3);
        // Set by hand so that its clearing can be seen. It must survive the loading panel and be 0
        // only once the menu is there.
        SavedState.SkipCutscene = 1;
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.Press("PauseHome"));
        Assert.Equal("Home", Analytics.Events[^1]);
        Assert.True(Shown(Manager.loading_panel));
        Assert.Equal(1, SavedState.SkipCutscene);
        AssertSeconds(4f, SecondsUntil(() => Engine.Scenes.Active!.Name != "Game_Play", 5f));
        Assert.Equal("MainMenu", Engine.Scenes.Active!.Name);
        Assert.Equal(0, SavedState.SkipCutscene);
    }

    [Fact]
    public void The_paid_skip_waits_for_the_reward_and_the_skip_stops_a_pending_scene_change()
    {
        StartLevel(0);
        var ads = Engine.Scenes.Active!.Create("Ads").AddComponent<RecordingAdManager>();
        Switches.On("All_Ads", "skip");
        Host.Step();
        Assert.True(Host.Press("skiip"));
        Assert.Contains("ShowRewardedVideoAd", ads.Requests);
        Host.RunSeconds(1f);
        // Asking for the advert is not enough: a second later the intro shot is still up, because
        // no reward has been earned.
        Assert.True(Shown(Manager.c1));

        // Leaves a reload pending, which the skip triggered by the reward has to cancel.
        Manager.Restart();
        ads.EarnReward();
        Host.RunSeconds(0.2f);
        Assert.False(Shown(Manager.c1));
        Assert.True(Shown(Bus));
        var scene = Engine.Scenes.Active;
        // Five seconds is longer than the four-second wait of Restart, so an uncancelled reload
        // would have replaced the scene by now.
        Host.RunSeconds(5f);
        Assert.Same(scene, Engine.Scenes.Active);
    }

    [Fact]
    public void Fail_shows_the_first_fail_panel_whose_restart_reloads_the_same_level()
    {
        StartDriving(1);
        // Keeps the manager of the failed level, to prove after the reload that Manager is a new
        // one.
        var failed = Manager;
        failed.Fail();
        Assert.True(Shown(failed.Panal[0]));
        Assert.True(Host.Press("FailPanelRestart"));
        Assert.Equal(1, SavedState.SkipCutscene);
        Host.RunSeconds(4.1f);
        Assert.NotSame(failed, Manager);
        Assert.Equal(1, LevelSelection.LevelNo);
        // The request stored by the restart is used up by the new level's start, so it does not
        // carry over to a later entry.
        Assert.Equal(0, SavedState.SkipCutscene);
        Assert.False(Shown(Manager.Panal[0]));
    }
}
