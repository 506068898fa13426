/*
 * Checks pausing by keyboard, gamepad and on-screen button, and that a paused bus is frozen
 * through its kinematic body. Each test brings the level to a known state with the base class's
 * helpers, then sends input through Tap, and PauseBy picks the control for the case at hand.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class PauseTests : GamePlayTest
{
    public enum Way { Escape, GamepadStart, Button }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.GamepadStart)]
    [InlineData(Way.Button)]
    public void Before_the_engine_start_each_way_pauses_the_level_and_Escape_resumes_it(Way way)
    {
        StartLevel(1);
        Host.Step(2);
        Assert.True(Host.IsShown("startengine"));
        Assert.False(Host.IsShown("Ui"));
        var body = Bus.GetComponent<Rigidbody>()!;

        PauseBy(way);

        Assert.True(Host.IsShown("pause_panel"));
        Assert.False(Host.IsShown("PauseButton"));
        Assert.True(body.IsKinematic);
        Tap(k => k.Hold(Key.Escape), k => k.Release(Key.Escape));
        // The panel gets 0.6 s to close, so resuming need not be complete on the step after the
        // key's release.
        Host.RunSeconds(0.6f);
        Assert.False(Host.IsShown("pause_panel"));
        Assert.True(Host.IsShown("PauseButton"));
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Over_the_complete_panel_there_is_no_pause()
    {
        StartDriving(1);
        Manager.complete_panel!.SetActive(true);
        Host.Step();
        Assert.False(Host.IsShown("PauseButton"));
        Tap(k => k.Hold(Key.Escape), k => k.Release(Key.Escape));
        Assert.False(Host.IsShown("pause_panel"));
    }

    private void PauseBy(Way way)
    {
        switch (way)
        {
            case Way.Escape:
                Tap(k => k.Hold(Key.Escape), k => k.Release(Key.Escape));
                break;
            case Way.GamepadStart:
                Tap(k => k.State.GamepadButtons[(int)GamepadButton.Start] = true, k => k.State.GamepadButtons[(int)GamepadButton.Start] = false);
                break;
            default:
                // Press must report success, so a missing button fails here and not later as a
                // missing panel.
                Assert.True(Host.Press("PauseButton"));
                Host.Step();
                break;
        }
    }

    /// <summary>
    /// Press and release each get a step of their own: set together before one step, they would
    /// cancel out and no press would be seen.
    /// </summary>
    private void Tap(Action<ScriptedInput> down, Action<ScriptedInput> up)
    {
        down(Host.Input);
        Host.Step();
        up(Host.Input);
        Host.Step();
    }
}
