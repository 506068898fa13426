namespace Kerbside.Platform;

/// <summary>
/// One of the vehicle kit's on-screen driving buttons. The UI widget under it sets <see cref="HeldOnScreen"/> while
/// a finger or the mouse holds it; <see cref="Pressed"/> also counts the key or gamepad control that stands in for
/// it on the desktop, so game code reading the pedal sees the driver's intent whatever the device.
/// </summary>
public sealed class PedalButton : Component
{
    private bool _held;

    public PedalKind Kind { get; set; }

    /// <summary>Held by a finger or the mouse on screen.</summary>
    public bool HeldOnScreen
    {
        get => _held;
        set
        {
            _held = value;
            var controls = Engine.Vehicles.Controls;
            switch (Kind)
            {
                case PedalKind.Accelerator: controls.AcceleratorHeld = value; break;
                case PedalKind.Brake: controls.BrakeHeld = value; break;
                case PedalKind.Handbrake: controls.HandbrakeHeld = value; break;
                case PedalKind.SteerLeft: controls.LeftHeld = value; break;
                case PedalKind.SteerRight: controls.RightHeld = value; break;
            }
        }
    }

    /// <summary>Held on screen, or its keyboard key or gamepad control held.</summary>
    public bool Pressed => _held || DriverInput.DeviceHolds(Engine.Input, Kind);

    protected internal override void OnHidden()
    {
        if (_held) HeldOnScreen = false;
    }
}
