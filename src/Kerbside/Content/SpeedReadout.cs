using System.Numerics;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The dashboard's gauges for the bus being driven: road speed in whole km/h (backwards counts as speed too) with
/// a bar against the bus's top speed, and a bar for how hard the engine works.
/// </summary>
public sealed class SpeedReadout : Component
{
    public const float GaugeWidth = 260f;
    private const int MaxShown = 200;
    private static readonly string[] Texts = ReadoutTexts.Table(MaxShown + 1, k => k + " km/h");

    public Text? Speed;
    public Image? SpeedGauge, EngineGauge;

    private int _shown = -1;

    /// <summary>The speed read-out's text for a speed in km/h.</summary>
    public static string TextFor(float kmh)
    {
        var k = Math.Clamp((int)MathF.Round(MathF.Abs(kmh)), 0, MaxShown);
        return Texts[k];
    }

    protected override void OnFrame()
    {
        var vehicle = Engine.Vehicles.ActivePlayerVehicle;
        var kmh = vehicle != null ? MathF.Abs(vehicle.SpeedKmh) : 0f;
        var shown = (int)MathF.Round(kmh);
        if (shown != _shown && Speed != null)
        {
            _shown = shown;
            Speed.Value = TextFor(kmh);
        }
        var top = vehicle != null ? MathF.Max(vehicle.MaxSpeedKmh, 1f) : 1f;
        Fill(SpeedGauge, kmh / top);
        Fill(EngineGauge, vehicle != null ? vehicle.EngineLoad : 0f);
    }

    private static void Fill(Image? bar, float share)
    {
        if (bar == null) return;
        bar.Size = new Vector2(GaugeWidth * Math.Clamp(share, 0f, 1f), bar.Size.Y);
    }
}
