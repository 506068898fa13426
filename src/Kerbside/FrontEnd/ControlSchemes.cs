using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>The game's numbering of the on-screen control schemes (0 buttons, 1 steering wheel, 2 tilt) and the kit's.</summary>
public static class ControlSchemes
{
    public const int Buttons = 0;
    public const int SteeringWheel = 1;
    public const int Tilt = 2;

    /// <summary>The vehicle kit's number for a game scheme; -1 for a number that names no scheme.</summary>
    public static int ToKit(int scheme) => scheme switch
    {
        Buttons => ControlScheme.TouchButtons,
        SteeringWheel => ControlScheme.SteeringWheel,
        Tilt => ControlScheme.Tilt,
        _ => -1,
    };

    /// <summary>Sets the scheme in the vehicle kit; a number that names no scheme changes nothing.</summary>
    public static void Apply(Engine engine, int scheme)
    {
        var kit = ToKit(scheme);
        if (kit >= 0) engine.Vehicles.SetControlScheme(kit);
    }
}
