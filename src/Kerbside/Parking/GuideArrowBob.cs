using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>Bobs and turns a guide arrow over its goal so that it catches the eye from across the car park.</summary>
public sealed class GuideArrowBob : Component
{
    public float Amplitude = 0.6f;
    public float Speed = 2.2f;
    public float TurnDegreesPerSecond = 60f;

    private Vector3 _rest;

    protected override void OnCreated() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = (float)Clock.Time;
        Transform.LocalPosition = _rest + Vector3.UnitY * (MathF.Sin(t * Speed) * Amplitude);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * TurnDegreesPerSecond * MathF.PI / 180f);
    }
}
