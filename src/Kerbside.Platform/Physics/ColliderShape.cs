using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbside.Platform;

/// <summary>The physics shape of one collider, placed relative to its body, knowing the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape primitive, JVector translation, JMatrix rotation, Collider owner)
        : base(primitive, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}
