using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>
/// Makes a black overlay a cut to black that fades up again: when shown it is opaque at once, which hides the bus
/// being lined up or seated passengers appearing, holds a moment and then clears, so what follows (a cut-scene, the
/// stop camera) is seen. The overlay counts as shown until it is hidden.
/// </summary>
public sealed class FadeFromBlack : Component
{
    public float HoldSeconds = 0.5f;
    public float FadeSeconds = 0.6f;

    private UIGraphic? _graphic;
    private float _shownFor;

    protected override void OnCreated() => _graphic = GetComponent<UIGraphic>();

    protected override void OnShown()
    {
        _shownFor = 0f;
        SetAlpha(1f);
    }

    protected override void OnFrame()
    {
        _shownFor += Clock.DeltaTime;
        var fade = (_shownFor - HoldSeconds) / FadeSeconds;
        SetAlpha(1f - System.Math.Clamp(fade, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (_graphic == null) return;
        var c = _graphic.Color;
        _graphic.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
