using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The on-screen steering wheel: dragging sideways while holding it turns the kit's wheel; let go, it recentres.</summary>
public sealed class SteeringWheelWidget : Component
{
    /// <summary>Degrees of wheel per pixel of drag.</summary>
    private const float DegreesPerPixel = 1.4f;
    /// <summary>How fast the wheel returns to centre, degrees per second.</summary>
    private const float ReturnRate = 540f;

    public Button? Grip;
    private bool _holding;
    private float _grabX;
    private float _grabAngle;

    protected override void OnFrame()
    {
        var controls = Engine.Vehicles.Controls;
        var x = Engine.Input.MousePosition.X;
        if (Grip != null && Grip.IsHeld)
        {
            if (!_holding) { _holding = true; _grabX = x; _grabAngle = controls.WheelAngle; }
            controls.WheelAngle = _grabAngle + (x - _grabX) * DegreesPerPixel;
            return;
        }
        _holding = false;
        var angle = controls.WheelAngle;
        var step = ReturnRate * Clock.DeltaTime;
        controls.WheelAngle = MathF.Abs(angle) <= step ? 0f : angle - MathF.Sign(angle) * step;
    }

    protected override void OnHidden()
    {
        _holding = false;
        Engine.Vehicles.Controls.WheelAngle = 0f;
    }
}
