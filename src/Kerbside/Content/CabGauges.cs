using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The cab's dials: the speedometer's needle stands at the bus's road speed (backwards counts too), the rev
/// counter's at how hard the engine works, easing there as a real needle lags.
/// </summary>
public sealed class CabGauges : Component
{
    /// <summary>The speedometer's full scale, km/h: a tick every 10.</summary>
    public const float SpeedScale = 80f;
    /// <summary>Degrees between a dial's zero, lower left, and its full scale, lower right.</summary>
    public const float Sweep = 240f;
    /// <summary>How fast the rev counter's needle follows, in full sweeps a second.</summary>
    private const float RevRate = 1.5f;

    public VehicleController? Vehicle;
    public SceneObject? SpeedNeedle, RevNeedle;
    private float _rev;

    /// <summary>The needle's turn about the dial's face from straight up, clockwise as the driver sees it, at a share of full scale.</summary>
    public static float NeedleDegrees(float share) => Sweep * Math.Clamp(share, 0f, 1f) - Sweep / 2f;

    protected override void OnFrame()
    {
        var kmh = Vehicle != null ? MathF.Abs(Vehicle.SpeedKmh) : 0f;
        Point(SpeedNeedle, kmh / SpeedScale);
        var load = Vehicle?.EngineLoad ?? 0f;
        var step = RevRate * Clock.DeltaTime;
        _rev = MathF.Abs(load - _rev) <= step ? load : _rev + MathF.Sign(load - _rev) * step;
        Point(RevNeedle, _rev);
    }

    private static void Point(SceneObject? needle, float share)
    {
        if (needle == null) return;
        needle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, NeedleDegrees(share) * MathF.PI / 180f);
    }
}
