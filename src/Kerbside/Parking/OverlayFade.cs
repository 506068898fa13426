using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>Fades a full-screen overlay out after it is shown, then hides it: the arrival's dip to black.</summary>
public sealed class OverlayFade : Component
{
    public UIGraphic? Graphic;
    public float Seconds = 1.2f;
    public float StartAlpha = 0.85f;

    private float _left;

    protected override void OnShown() => _left = Seconds;

    protected override void OnFrame()
    {
        if (Graphic == null) return;
        _left -= Clock.DeltaTime;
        var share = Seconds > 0f ? Math.Clamp(_left / Seconds, 0f, 1f) : 0f;
        Graphic.Color = Graphic.Color with { A = StartAlpha * share };
        if (_left <= 0f) Object.SetActive(false);
    }
}
