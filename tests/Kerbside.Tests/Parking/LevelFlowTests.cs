/*
 * Checks what the buttons of the parking level and the manager's Complete, Fail and Next do to
 * panels, audio, the scene and the saved state. Each test starts from StartDriving, acts, then
 * steps frames to just before and just after the expected delay. A scene change is seen by
 * Gamemangermode2.instance becoming a different object, which is why the tests keep the first
 * manager before they act. LevelSelectionmode2.LevelNo is static and counts from zero, and it
 * carries the chosen level across the load.
 */
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Parking;
using Kerbside.Platform;

namespace Kerbside.Tests.Parking;

public sealed class LevelFlowTests : ParkingSceneTest
{
    [Fact]
    public void Next_at_level_2_logs_its_event_and_reloads_the_scene_with_level_3_four_seconds_later()
    {
        StartDriving(2);
        var first = Manager;
        Manager.Complete();
        Assert.True(Host.Press("NextButton"));

        Assert.True(Host.IsShown("loading_panel"));
        Assert.False(Host.IsShown("complete_panel"));
        Assert.Contains("Next_Mode2_3", Analytics.Events);
        // One frame short of four seconds the old manager must still be in charge. Two further
        // steps pass the mark, so a wait that is clearly shorter or longer fails on one side or
        // the other.
        Host.Step(Frames(4f) - 1);
        Assert.Same(first, Gamemangermode2.instance);
        Host.Step(2);
        Assert.NotSame(first, Gamemangermode2.instance);
        Assert.Equal(3, LevelSelectionmode2.LevelNo);
        Assert.Equal(SceneNames.parkindegameplay, ActiveScene);
        // Object names count from one while LevelNo counts from zero, so level 3 is shown by
        // Level4 and L4arrow.
        Assert.True(Host.IsShown("Level4"));
        Assert.True(Host.IsShown("L4arrow"));
        // The completion paused all audio; the next scene starts with sound.
        Assert.False(Engine.Audio.Paused);
    }

    [Fact]
    public void Next_at_the_last_level_loads_the_main_menu()
    {
        StartDriving(4);
        Manager.Next();
        // The event number is still LevelNo + 1, here 5, although no such level follows. LevelNo
        // itself must stay at 4, the highest index.
        Assert.Contains("Next_Mode2_5", Analytics.Events);
        Host.Step(Frames(4f) + 1);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Assert.Equal(4, LevelSelectionmode2.LevelNo);
    }

    /// <summary>
    /// Restart waits two seconds and home four. Both keep the level number at 1.
    /// </summary>
    [Theory]
    [InlineData("PauseRestartButton", 2f, SceneNames.parkindegameplay)]
    [InlineData("PauseHomeButton", 4f, SceneNames.MainMenu)]
    public void Restart_and_home_show_the_loading_panel_and_change_scene_after_their_wait(string button, float seconds, string scene)
    {
        StartDriving(1);
        var first = Manager;
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.Press(button));
        Assert.True(Host.IsShown("loading_panel"));

        Host.Step(Frames(seconds) - 1);
        Assert.Same(first, Gamemangermode2.instance);
        Host.Step(2);
        Assert.Equal(scene, ActiveScene);
        Assert.NotSame(first, Gamemangermode2.instance);
        Assert.Equal(1, LevelSelectionmode2.LevelNo);
        // Comparing two booleans covers both rows: home must log the event and restart must not.
        Assert.Equal(scene == SceneNames.MainMenu, Analytics.Events.Contains("2_Mode_Back"));
    }

    [Fact]
    public void Pause_freezes_only_the_bus_and_silences_audio_and_resume_restores_both_after_half_a_second()
    {
        StartDriving(0);
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.IsShown("pause_panel"));
        Assert.True(BusBody.IsKinematic);
        Assert.Equal(0f, Engine.Audio.ListenerVolume);
        // The clock keeps its normal scale, so the pause rests on the kinematic body and the
        // listener volume and not on stopped time.
        Assert.Equal(1f, Engine.Clock.TimeScale);

        Assert.True(Host.Press("ResumeButton"));
        Assert.False(Host.IsShown("pause_panel"));
        // The panel goes at once, but the bus must stay frozen until the half second is over. The
        // check stops one frame before it and then steps past it.
        Host.Step(Frames(0.5f) - 1);
        Assert.True(BusBody.IsKinematic);
        Host.Step(2);
        Assert.False(BusBody.IsKinematic);
        Assert.Equal(1f, Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void The_pause_panel_dims_the_whole_screen_and_keeps_the_driving_buttons_from_the_pointer()
    {
        StartDriving(0);
        var pauseButton = Host.Find("PauseButton").GetComponent<Button>()!;
        var cameraButton = Host.Find("CameraButton").GetComponent<Button>()!;
        // Layout runs before the rectangles are used as pointer positions. Finding the camera
        // button here first shows that the later null comes from the pause panel and not from a
        // wrong position.
        Engine.UI.Layout();
        Assert.Same(cameraButton, Engine.UI.SelectableAt(cameraButton.Rect.Center));

        Assert.True(Engine.UI.ClickAt(pauseButton.Rect.Center));
        Host.Step();
        Assert.True(Host.IsShown("pause_panel"));
        Engine.UI.Layout();
        var veil = Host.Find("pause_panel").GetComponent<Panel>()!;
        Assert.InRange(veil.Color.A, 0.4f, 0.8f);
        Assert.Equal(Engine.UI.CanvasSize, new System.Numerics.Vector2(veil.Rect.Width, veil.Rect.Height));
        // Nothing can be selected at that point, yet the hit test returns the veil: the panel
        // takes the pointer itself and does not let it through to the button below.
        Assert.Null(Engine.UI.SelectableAt(cameraButton.Rect.Center));
        Assert.Same(veil, Engine.UI.HitTest(cameraButton.Rect.Center));
    }

    [Fact]
    public void The_privacy_page_that_does_not_open_shows_its_address_over_the_pause_panel()
    {
        // The failure is set before the privacy button is pressed, since only a page that does not
        // open brings up the notice with the address.
        App.OpenFails = true;
        StartDriving(0);
        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.Press("PrivacyButton"));
        Host.Step();
        Assert.True(Host.IsShown("LinkNoticePanel"));
        Assert.Equal(Engine.Settings.Addresses.PrivacyPolicy, Host.TextOf("LinkAddress"));
        // The notice lies above the pause box: the pointer reaches its copy button.
        Engine.UI.Layout();
        var copy = Host.Find("LinkCopyButton").GetComponent<Button>()!;
        Assert.Same(copy, Engine.UI.SelectableAt(copy.Rect.Center));
        Assert.True(Engine.UI.ClickAt(copy.Rect.Center));
        Host.Step();
        Assert.Equal(Engine.Settings.Addresses.PrivacyPolicy, App.Clipboard);
    }

    [Fact]
    public void Complete_at_level_0_stores_its_key_adds_500_coins_and_pauses_the_audio()
    {
        StartDriving(0);
        // A balance other than zero shows that the reward is added to it and does not replace it:
        // 1200 + 500 = 1700.
        SavedState.TotalCash = 1200;
        Manager.Complete();

        Assert.True(Host.IsShown("complete_panel"));
        // The key is the prefix "Level2" followed by the level index, so "Level20" belongs to
        // level 0 and not to a level 20.
        Assert.Equal(1, Engine.Prefs.GetInt("Level20"));
        Assert.Equal(1700, SavedState.TotalCash);
        Assert.True(BusBody.IsKinematic);
        Assert.True(Engine.Audio.Paused);
        Assert.True(Engine.Log.Contains("Saving level: 0"));
    }

    [Fact]
    public void Fail_shows_the_first_fail_panel()
    {
        StartDriving(3);
        Manager.Fail();
        Assert.True(Host.IsShown("Panal0"));
    }
}
