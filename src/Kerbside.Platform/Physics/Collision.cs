using System.Numerics;

namespace Kerbside.Platform;

/// <summary>What one side of a collision hears: the other object, its collider and how fast they met.</summary>
public sealed class Collision
{
    public Collision(SceneObject other, Collider? otherCollider, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }
    public Collider? OtherCollider { get; }
    public Vector3 RelativeVelocity { get; }

    /// <summary>The magnitude of the relative velocity at first contact, in metres per second.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();
}
