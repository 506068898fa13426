/*
 * Each frame advances the angle, applies the wheel to the radius, and only then places and aims
 * the object, so the picture follows that frame's input.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside;

/// <summary>Circles a point slowly, looking at it; the mouse wheel moves closer or further.</summary>
internal sealed class SandboxOrbit : Component
{
    public Vector3 Target;
    public float Radius = 26f;
    public float Height = 9f;
    public float DegreesPerSecond = 6f;
    public float StartDegrees = 210f;
    private float _angle;

    protected override void OnStart() => _angle = StartDegrees;

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * Clock.DeltaTime;
        // One unit of wheel axis moves the object 2 closer, from 26 to 24, within 8 to 80.
        Radius = Math.Clamp(Radius - Engine.Input.GetAxis("Mouse ScrollWheel") * 2f, 8f, 80f);
        var a = _angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Target + new Vector3(0, 2, 0));
    }
}
