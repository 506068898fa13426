using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Turns the cab's steering wheel about its column with the front wheels, and the driver's hands with it.</summary>
public sealed class CabSteeringWheel : Component
{
    /// <summary>Degrees of steering wheel per degree of road wheel: a bus steers slowly.</summary>
    public const float Ratio = 6f;

    public WheelCollider? Wheel;
    private Quaternion _rest = Quaternion.Identity;

    /// <summary>How far the wheel stands turned from straight ahead, degrees, clockwise as the driver sees it.</summary>
    public float Turn { get; private set; }

    protected override void OnStart() => _rest = Transform.LocalRotation;

    protected override void OnFrame()
    {
        Turn = (Wheel?.SteerAngle ?? 0f) * Ratio;
        // The column points away from the driver: a turn that looks clockwise from the seat is negative about it.
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Turn * MathF.PI / 180f);
    }
}
