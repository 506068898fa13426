/*
 * Checks how the control schemes, the keyboard and the on-screen pedals reach the bus. The tests
 * pick a scheme on the engine's vehicle kit, set a control or an input state, run the simulation
 * and read the resulting steering or speed. Steering runs from -1 at full left to 1 at full right.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Vehicles;

public class ControlSchemeTests
{
    public enum Gesture { LeftArrowHeld, RightArrowHeld, WheelTurnedLeftHalf, MouseRightQuarter, StickLeft }

    /// <summary>
    /// The rows expecting 0 matter as much as the others: a turned wheel must do nothing under the
    /// touch buttons, and a held arrow nothing under the steering wheel.
    /// </summary>
    [Theory]
    [InlineData(ControlScheme.TouchButtons, Gesture.LeftArrowHeld, -1f)]
    [InlineData(ControlScheme.TouchButtons, Gesture.RightArrowHeld, 1f)]
    [InlineData(ControlScheme.TouchButtons, Gesture.WheelTurnedLeftHalf, 0f)]
    [InlineData(ControlScheme.SteeringWheel, Gesture.WheelTurnedLeftHalf, -0.5f)]
    [InlineData(ControlScheme.SteeringWheel, Gesture.RightArrowHeld, 0f)]
    [InlineData(ControlScheme.Tilt, Gesture.MouseRightQuarter, 0.46f)]
    [InlineData(ControlScheme.Tilt, Gesture.StickLeft, -0.8f)]
    public void Each_scheme_steers_from_its_own_on_screen_control(int scheme, Gesture gesture, float expected)
    {
        using var track = new BusTrack(settleSeconds: 0.2f);
        var kit = track.Test.Engine.Vehicles;
        kit.SetControlScheme(scheme);
        var state = track.Keys.State;
        // The middle of the 1280 by 720 window, so that under Tilt the pointer asks for no
        // steering unless the gesture moves it.
        state.MousePosition = new Vector2(640, 360);
        switch (gesture)
        {
            case Gesture.LeftArrowHeld: kit.Controls.LeftHeld = true; break;
            case Gesture.RightArrowHeld: kit.Controls.RightHeld = true; break;
            // Negative is left, and half of the wheel's lock gives half steering, -0.5.
            case Gesture.WheelTurnedLeftHalf: kit.Controls.WheelAngle = -OnScreenControls.WheelLock / 2f; break;
            // 320 pixels right of the middle, which is a quarter of the window's width and half
            // the way to its edge.
            case Gesture.MouseRightQuarter: state.MousePosition = new Vector2(960, 360); break;
            case Gesture.StickLeft: state.GamepadAxes[(int)GamepadAxis.LeftX] = -0.8f; break;
        }
        track.Run(1f); // long enough for eased arrows to reach full lock
        Assert.Equal(expected, track.Bus.Steer, 2);
    }

    [Fact]
    public void The_keyboard_steers_in_every_scheme_and_an_unknown_scheme_is_ignored()
    {
        using var track = new BusTrack(settleSeconds: 0.2f);
        var kit = track.Test.Engine.Vehicles;
        // Held through all three schemes, so a switch must not lose a key that is already down.
        track.Keys.Hold(Key.Left);
        foreach (var scheme in new[] { ControlScheme.TouchButtons, ControlScheme.Tilt, ControlScheme.SteeringWheel })
        {
            kit.SetControlScheme(scheme);
            track.Run(1f);
            Assert.Equal(-1f, track.Bus.Steer);
        }
        // The loop ended on SteeringWheel, so that is the scheme an unknown number must leave in
        // place.
        kit.SetControlScheme(7);
        Assert.Equal(ControlScheme.SteeringWheel, kit.ControlScheme);
    }

    [Fact]
    public void The_on_screen_pedals_drive_and_report_pressed_also_for_their_keys()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        var ui = track.Test.Scene.Create("Pedals");
        var race = ui.AddComponent<PedalButton>(p => p.Kind = PedalKind.Accelerator);
        var brake = ui.AddComponent<PedalButton>(p => p.Kind = PedalKind.Brake);
        Assert.False(race.Pressed);

        race.HeldOnScreen = true;
        track.Run(2f);
        Assert.True(race.Pressed);
        Assert.True(track.Bus.SpeedKmh > 5f);

        race.HeldOnScreen = false;
        track.Keys.Hold(Key.S);
        track.Test.Step();
        Assert.False(race.Pressed);
        // The brake's HeldOnScreen is still false here, so Pressed can come from the S key alone.
        Assert.True(brake.Pressed);

        // With the key up, the pedal's own hold is what remains to be let go of.
        track.Keys.Release(Key.S);
        brake.HeldOnScreen = true;
        // No step runs between hiding and the check, so the deactivation itself has to leave
        // BrakeHeld false.
        ui.SetActive(false);
        Assert.False(track.Test.Engine.Vehicles.Controls.BrakeHeld); // hiding the pedals lets go of them
    }
}
