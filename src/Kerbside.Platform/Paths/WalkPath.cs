using System.Numerics;

namespace Kerbside.Platform;

/// <summary>A path for movers to walk: the world positions of its object's children, in child order.</summary>
public sealed class WalkPath : Component
{
    /// <summary>A looping path leads from its last point back to its first and on again.</summary>
    public bool Loop { get; set; }

    public int PointCount => Object.ChildCount;

    /// <summary>The world position of a point, read from its child object now.</summary>
    public Vector3 GetPoint(int index) => Object.GetChild(index).Transform.Position;
}
