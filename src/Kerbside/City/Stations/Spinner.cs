using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>Turns its object about a local axis while shown: the brushes of the wash, a wheel being changed.</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 360f;

    protected override void OnFrame()
    {
        var angle = DegreesPerSecond * Clock.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, angle);
    }
}
