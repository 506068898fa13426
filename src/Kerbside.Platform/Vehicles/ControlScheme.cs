namespace Kerbside.Platform;

/// <summary>
/// The vehicle kit's numbering of its on-screen control schemes. On the desktop the touch buttons are on-screen
/// pedals and arrow buttons, the steering wheel is dragged with the mouse, and the mouse's sideways distance from
/// the window's centre stands in for tilting the device.
/// </summary>
public static class ControlScheme
{
    public const int TouchButtons = 0;
    public const int Tilt = 1;
    public const int SteeringWheel = 2;
}
