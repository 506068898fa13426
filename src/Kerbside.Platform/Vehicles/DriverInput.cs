namespace Kerbside.Platform;

/// <summary>
/// Turns keyboard, gamepad and the on-screen controls of the active scheme into one driver command. Keys and
/// on-screen arrows are all-or-nothing, so their steering is eased in and out, and a held key asks only for the
/// share of the lock the vehicle gives it at its speed; analogue controls pass straight on.
/// </summary>
internal sealed class DriverInput
{
    private const float SteerInSeconds = 0.45f;
    private const float SteerOutSeconds = 0.25f;
    private const float StickDeadZone = 0.15f;
    private const float TiltDeadZone = 0.08f;
    private float _eased;

    /// <summary>The controls as they stand; <paramref name="keyShare"/> is how much of the lock a held key asks for.</summary>
    public DriverCommand Read(Input input, VehicleKit kit, float seconds, float keyShare)
    {
        var controls = kit.Controls;
        var throttle = MathF.Max(Held(input, Key.W, Key.Up) || controls.AcceleratorHeld ? 1f : 0f, Clamp01(input.GetAxis(GamepadAxis.RightTrigger)));
        var brake = MathF.Max(Held(input, Key.S, Key.Down) || controls.BrakeHeld ? 1f : 0f, Clamp01(input.GetAxis(GamepadAxis.LeftTrigger)));
        var handbrake = input.IsHeld(Key.Space) || input.IsHeld(GamepadButton.South) || controls.HandbrakeHeld;

        var arrows = kit.ControlScheme == ControlScheme.TouchButtons;
        var left = Held(input, Key.A, Key.Left) || (arrows && controls.LeftHeld);
        var right = Held(input, Key.D, Key.Right) || (arrows && controls.RightHeld);
        var digital = (right ? 1f : 0f) - (left ? 1f : 0f);
        var share = Math.Clamp(keyShare, 0.02f, 1f);
        var rate = share / (digital == 0f || MathF.Sign(digital) != MathF.Sign(_eased) ? SteerOutSeconds : SteerInSeconds);
        _eased = MoveTowards(_eased, digital * share, rate * seconds);

        float steer;
        var stick = input.GetAxis(GamepadAxis.LeftX);
        if (digital != 0f || _eased != 0f) steer = _eased;
        else if (MathF.Abs(stick) > StickDeadZone) steer = stick;
        else steer = SchemeSteer(input, kit);
        return new DriverCommand(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake);
    }

    /// <summary>Whether the keyboard or gamepad holds the control that stands in for an on-screen button.</summary>
    public static bool DeviceHolds(Input input, PedalKind kind) => kind switch
    {
        PedalKind.Accelerator => Held(input, Key.W, Key.Up) || input.GetAxis(GamepadAxis.RightTrigger) > 0.1f,
        PedalKind.Brake => Held(input, Key.S, Key.Down) || input.GetAxis(GamepadAxis.LeftTrigger) > 0.1f,
        PedalKind.Handbrake => input.IsHeld(Key.Space) || input.IsHeld(GamepadButton.South),
        PedalKind.SteerLeft => Held(input, Key.A, Key.Left),
        PedalKind.SteerRight => Held(input, Key.D, Key.Right),
        _ => false,
    };

    private static float SchemeSteer(Input input, VehicleKit kit)
    {
        switch (kit.ControlScheme)
        {
            case ControlScheme.SteeringWheel:
                return kit.Controls.WheelAngle / OnScreenControls.WheelLock;
            case ControlScheme.Tilt:
                var half = input.WindowSize.X * 0.5f;
                if (half < 1f) return 0f;
                var offset = (input.MousePosition.X - half) / half;
                if (MathF.Abs(offset) < TiltDeadZone) return 0f;
                return (offset - MathF.Sign(offset) * TiltDeadZone) / (1f - TiltDeadZone);
            default:
                return 0f;
        }
    }

    private static bool Held(Input input, Key a, Key b) => input.IsHeld(a) || input.IsHeld(b);

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    internal static float MoveTowards(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
