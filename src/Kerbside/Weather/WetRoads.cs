using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// Rides on the rain effect: while it shows, the road surfaces are darker and cooler, as wet asphalt looks, and
/// they dry again when it hides (the materials are shared by every load, so nothing stays wet past the scene).
/// </summary>
public sealed class WetRoads : Component
{
    private static readonly Color Wet = new(0.58f, 0.6f, 0.66f);

    public Material[] Surfaces = [];
    private Color[] _dry = [];

    protected override void OnShown()
    {
        _dry = new Color[Surfaces.Length];
        for (var i = 0; i < Surfaces.Length; i++)
        {
            _dry[i] = Surfaces[i].Color;
            Surfaces[i].Color = _dry[i] * Wet;
        }
    }

    protected override void OnHidden()
    {
        for (var i = 0; i < _dry.Length; i++) Surfaces[i].Color = _dry[i];
    }
}
