namespace Kerbside.Platform;

/// <summary>
/// The vehicle kit's settings that outlive scenes: the active player vehicle, the control scheme (kit numbering,
/// see <see cref="Kerbside.Platform.ControlScheme"/>) and the state of the on-screen driving controls.
/// </summary>
public sealed class VehicleKit
{
    /// <summary>The vehicle the player drives, or null when no player vehicle is in the scene.</summary>
    public VehicleController? ActivePlayerVehicle { get; set; }

    /// <summary>The active control scheme: 0 touch-screen buttons, 1 tilt, 2 steering wheel.</summary>
    public int ControlScheme { get; private set; } = Kerbside.Platform.ControlScheme.TouchButtons;

    /// <summary>The on-screen pedals, arrows and steering wheel as the UI widgets left them.</summary>
    public OnScreenControls Controls { get; } = new();

    /// <summary>Chooses the control scheme; a number outside 0 to 2 is ignored.</summary>
    public void SetControlScheme(int scheme)
    {
        if (scheme is < 0 or > 2) return;
        ControlScheme = scheme;
        Controls.ReleaseAll();
    }
}
