using System.Numerics;

namespace Kerbside.StreetLife.Traffic;

/// <summary>The ground rectangle of something a car must not drive into: a bus, a person, a car knocked off its lane.</summary>
public readonly struct Footprint
{
    public Footprint(Vector3 centre, Vector3 forward, float halfLength, float halfWidth, Vector3 velocity)
    {
        Centre = centre with { Y = 0f };
        var f = forward with { Y = 0f };
        Forward = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        HalfLength = halfLength;
        HalfWidth = halfWidth;
        Velocity = velocity with { Y = 0f };
        Radius = MathF.Sqrt(halfLength * halfLength + halfWidth * halfWidth);
    }

    public Vector3 Centre { get; }
    public Vector3 Forward { get; }
    public float HalfLength { get; }
    public float HalfWidth { get; }
    public Vector3 Velocity { get; }
    public float Radius { get; }

    /// <summary>Whether a ground point lies within the rectangle grown by a margin all round.</summary>
    public bool Contains(Vector3 p, float margin)
    {
        var d = p - Centre;
        var along = d.X * Forward.X + d.Z * Forward.Z;
        var across = d.X * Forward.Z - d.Z * Forward.X;
        return MathF.Abs(along) <= HalfLength + margin && MathF.Abs(across) <= HalfWidth + margin;
    }
}
