namespace Kerbside.Platform;

/// <summary>No devices: every key up, the mouse still, no touches.</summary>
public sealed class NullInput : IInputBackend
{
    public void Poll(InputState into) { }
}
