using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>Bobs its object up and down and swells it slightly, in step with a phase so that chevrons ripple.</summary>
public sealed class GuideArrowBob : Component
{
    public float Phase { get; set; }
    public float Height { get; set; } = 0.12f;
    public float Period { get; set; } = 1.4f;

    private Vector3 _rest;

    protected override void OnCreated() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var a = (float)(Engine.Clock.Time * 2.0 * Math.PI / Period) - Phase;
        var s = MathF.Sin(a);
        Transform.LocalPosition = _rest + Vector3.UnitY * (s * Height);
        Transform.LocalScale = Vector3.One * (1f + 0.06f * s);
    }
}
