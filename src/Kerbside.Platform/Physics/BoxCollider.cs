using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbside.Platform;

/// <summary>A box-shaped collider of a given size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space, in metres.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Reshape(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 0.001f), MathF.Max(s.Y, 0.001f), MathF.Max(s.Z, 0.001f));
    }
}
