using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Shows the steering control of the vehicle kit's current scheme: arrows, the wheel, or the tilt hint.</summary>
public sealed class ControlSchemeView : Component
{
    public SceneObject? Arrows, Wheel, Tilt;
    private int _shown = -1;

    protected override void OnShown() => _shown = -1;

    protected override void OnFrame()
    {
        var scheme = Engine.Vehicles.ControlScheme;
        if (scheme == _shown) return;
        _shown = scheme;
        Arrows?.SetActive(scheme == ControlScheme.TouchButtons);
        Wheel?.SetActive(scheme == ControlScheme.SteeringWheel);
        Tilt?.SetActive(scheme == ControlScheme.Tilt);
    }
}
