using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>A place on the map and a heading: yaw in degrees clockwise from north (+Z) seen from above.</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    public Vector3 Forward => Heading(Yaw);

    /// <summary>The unit vector of a yaw on the ground plane.</summary>
    public static Vector3 Heading(float yaw)
    {
        var r = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The yaw of a direction on the ground plane.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
