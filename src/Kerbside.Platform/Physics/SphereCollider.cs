using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbside.Platform;

/// <summary>A ball-shaped collider, centred on <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space, in metres; the largest axis of the object's scale applies.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Reshape(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Abs(scale);
        return new SphereShape(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0.001f));
    }
}
