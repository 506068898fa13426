/*
 * Checks that the keys, triggers, gamepad button and on-screen pedals listed in Control really
 * drive or stop the bus. Apply turns a Control value into held input, and the theories run the
 * same drive for each value they list. Accelerators are judged by the speed after four seconds,
 * brakes by the distance from 40 km/h to a standstill.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Vehicles;

public class DriverControlsTests
{
    /// <summary>
    /// None has no case in Apply, so it leaves the input untouched and serves as the coasting row.
    /// </summary>
    public enum Control { None, KeyW, KeyUp, KeyS, KeyDown, Space, RightTrigger, LeftTrigger, GamepadSouth, PedalAccelerator, PedalBrake, PedalHandbrake }

    /// <summary>
    /// Sets the input and never lets go, so the control stays down for the rest of the test.
    /// Triggers are pushed fully in, to 1.
    /// </summary>
    private static void Apply(BusTrack track, Control control)
    {
        var state = track.Keys.State;
        var controls = track.Test.Engine.Vehicles.Controls;
        switch (control)
        {
            case Control.KeyW: track.Keys.Hold(Key.W); break;
            case Control.KeyUp: track.Keys.Hold(Key.Up); break;
            case Control.KeyS: track.Keys.Hold(Key.S); break;
            case Control.KeyDown: track.Keys.Hold(Key.Down); break;
            case Control.Space: track.Keys.Hold(Key.Space); break;
            case Control.RightTrigger: state.GamepadAxes[(int)GamepadAxis.RightTrigger] = 1f; break;
            case Control.LeftTrigger: state.GamepadAxes[(int)GamepadAxis.LeftTrigger] = 1f; break;
            case Control.GamepadSouth: state.GamepadButtons[(int)GamepadButton.South] = true; break;
            case Control.PedalAccelerator: controls.AcceleratorHeld = true; break;
            case Control.PedalBrake: controls.BrakeHeld = true; break;
            case Control.PedalHandbrake: controls.HandbrakeHeld = true; break;
        }
    }

    [Theory]
    [InlineData(Control.KeyW)]
    [InlineData(Control.KeyUp)]
    [InlineData(Control.RightTrigger)]
    [InlineData(Control.PedalAccelerator)]
    public void Every_accelerator_drives_the_bus(Control control)
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        Apply(track, control);
        track.Run(4f);
        Assert.InRange(track.Bus.SpeedKmh, 15f, 40f);
    }

    /// <summary>
    /// From 40 km/h, or 11.1 m/s, a stop within 14 m needs a mean braking of about 4.4 m/s², and
    /// one within 30 m about 2.1 m/s². The lower limits catch a bus that stops unnaturally short.
    /// </summary>
    [Theory]
    [InlineData(Control.None, 80f, 400f)]        // coasting rolls a long way
    [InlineData(Control.KeyS, 5f, 14f)]
    [InlineData(Control.KeyDown, 5f, 14f)]
    [InlineData(Control.LeftTrigger, 5f, 14f)]
    [InlineData(Control.PedalBrake, 5f, 14f)]
    [InlineData(Control.Space, 5f, 30f)]         // the handbrake holds the rear wheels only
    [InlineData(Control.GamepadSouth, 5f, 30f)]
    [InlineData(Control.PedalHandbrake, 5f, 30f)]
    public void Every_brake_stops_the_bus_from_40_kmh_within_its_distance(Control control, float minMetres, float maxMetres)
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        track.Keys.Hold(Key.W);
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh >= 40f, 20f));
        // W is released before the position is taken and the brake applied, so the engine does not
        // push against the brake over the measured distance.
        track.Keys.Release(Key.W);
        var from = track.Transform.Position;
        Apply(track, control);
        // The limit of 90 seconds is there for the coasting row, which slows far more gently than
        // the braked ones.
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh < 0.5f, 90f), "it comes to a stop");
        Assert.InRange(Vector3.Distance(from, track.Transform.Position), minMetres, maxMetres);
        // The brake is still held at this point, and it must not have put the bus into reverse
        // while bringing it to a stop.
        Assert.False(track.Bus.Reversing);
    }
}
