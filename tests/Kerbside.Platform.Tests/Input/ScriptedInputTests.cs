/*
 * Feeds scripted mouse, touch and key state into a TestHost and checks what the engine's input
 * reports frame by frame. A test changes the raw state, calls Step to let the engine sample it,
 * then reads axes, touches or keys. Movement and phases come from comparing one frame with the one
 * before, so the number and order of steps matter.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void The_mouse_axes_follow_movement_and_the_wheel_lasts_one_frame()
    {
        using var test = new TestHost(scene => scene.Create("Empty"));
        var state = test.Host.Input.State;
        var input = test.Engine.Input;
        state.MousePosition = new Vector2(100, 100);
        // The first frame has no earlier position to compare with, so the jump to (100, 100)
        // counts as no movement.
        test.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        state.MousePosition = new Vector2(130, 80);
        state.ScrollWheel = 2f;
        test.Step();
        // Axes report a tenth of the pixel movement: 30 pixels right gives 3. Y falls from 100 to
        // 80, and the sign is turned to give 2.
        Assert.Equal(3f, input.GetAxis("Mouse X"));
        Assert.Equal(2f, input.GetAxis("Mouse Y")); // up the screen is positive
        Assert.Equal(2f, input.GetAxis("Mouse ScrollWheel"));

        test.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Mouse ScrollWheel"));
        // An unknown axis name reads as zero and does not throw.
        Assert.Equal(0f, input.GetAxis("No such axis"));
    }

    [Fact]
    public void Each_touch_reports_its_movement_since_the_last_frame_and_its_end()
    {
        using var test = new TestHost(scene => scene.Create("Empty"));
        var state = test.Host.Input.State;
        var input = test.Engine.Input;
        state.Touches.Add((7, new Vector2(10, 10)));
        test.Step();
        Assert.Equal(new Touch(7, new(10, 10), Vector2.Zero, TouchPhase.Began), input.GetTouch(0));

        state.Touches[0] = (7, new Vector2(25, 5));
        state.Touches.Add((9, new Vector2(300, 300)));
        test.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Touch(7, new(25, 5), new(15, -5), TouchPhase.Moved), input.GetTouch(0));
        Assert.Equal(TouchPhase.Began, input.GetTouch(1).Phase);

        // Lifts finger 7. It is still reported for one more frame as Ended, at its last position
        // with no movement, and is gone the frame after. Contains is used because the order of
        // live and ended touches is not part of the check.
        state.Touches.RemoveAt(0);
        test.Step();
        Assert.Contains(new Touch(9, new(300, 300), Vector2.Zero, TouchPhase.Stationary), input.Touches);
        Assert.Contains(new Touch(7, new(25, 5), Vector2.Zero, TouchPhase.Ended), input.Touches);
        test.Step();
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void Without_a_touch_screen_the_left_button_is_one_touch_that_drags()
    {
        using var test = new TestHost(scene => scene.Create("Empty"));
        var state = test.Host.Input.State;
        var input = test.Engine.Input;
        state.MousePosition = new Vector2(50, 50);
        test.Step();
        Assert.Equal(0, input.TouchCount);
        state.MouseButtons[(int)MouseButton.Left] = true;
        test.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        state.MousePosition = new Vector2(80, 40);
        test.Step();
        // The simulated touch has id 0. Its delta is the plain difference, (80 - 50, 40 - 50),
        // without the scaling or the flipped Y of the mouse axes.
        Assert.Equal(new Touch(0, new(80, 40), new(30, -10), TouchPhase.Moved), input.GetTouch(0));
        state.MouseButtons[(int)MouseButton.Left] = false;
        test.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_report_the_frame_they_went_down_and_came_up()
    {
        using var test = new TestHost(scene => scene.Create("Empty"));
        var input = test.Engine.Input;
        // The key stays down across steps until Release, so WasPressed must drop after one frame
        // while IsHeld remains true.
        test.Host.Input.Hold(Key.H);
        test.Step();
        Assert.True(input.WasPressed(Key.H) && input.IsHeld(Key.H));
        test.Step();
        Assert.False(input.WasPressed(Key.H));
        Assert.True(input.IsHeld(Key.H));
        test.Host.Input.Release(Key.H);
        test.Step();
        Assert.True(input.WasReleased(Key.H));
        Assert.False(input.IsHeld(Key.H));
    }
}
