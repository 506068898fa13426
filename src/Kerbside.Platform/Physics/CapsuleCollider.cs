using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Platform;

/// <summary>Axis of a capsule collider in its object's local space.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule collider (a cylinder with round ends) of a total height along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    /// <summary>Radius of the round ends and of the middle, in metres.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Reshape(); } }
    }

    /// <summary>Total height from end to end, in metres; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Reshape(); } }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Reshape(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Abs(scale);
        var along = _direction switch { CapsuleAxis.X => s.X, CapsuleAxis.Z => s.Z, _ => s.Y };
        var across = _direction switch { CapsuleAxis.X => MathF.Max(s.Y, s.Z), CapsuleAxis.Z => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        var radius = MathF.Max(_radius * across, 0.001f);
        var length = MathF.Max(_height * along - 2f * radius, 0f);
        var capsule = new CapsuleShape(radius, length);
        if (_direction == CapsuleAxis.Y) return capsule;
        // The primitive lies along Y; turn it onto the chosen axis.
        var turn = _direction == CapsuleAxis.X ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        return new TransformedShape(capsule, turn);
    }
}
