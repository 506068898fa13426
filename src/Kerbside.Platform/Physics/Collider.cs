using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kerbside.Platform;

/// <summary>
/// A shape on a scene object that physics collides with, or a trigger volume that reports entries. A collider
/// belongs to the nearest rigid body on its object or an ancestor; without one it is a static collider.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger volume reports entries and does not push back.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Reshape(); } }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Reshape(); } }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Attachment;

    /// <summary>The object whose body carries this collider: the rigid body's object, or the collider's own.</summary>
    public SceneObject BodyObject => Attachment?.Object ?? Object;

    internal Rigidbody? Attachment { get; set; }
    internal ColliderShape? Shape { get; set; }
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }
    internal bool Registered { get; set; }
    internal bool ShapeDirty { get; set; } = true;

    /// <summary>A fresh number for every registration, so a re-enabled collider counts as new to the triggers.</summary>
    internal int RegistrationId { get; set; }

    /// <summary>The collider's pose relative to its body when the shape was built, to notice local moves.</summary>
    internal Vector3 BuiltRelativePosition { get; set; }
    internal Quaternion BuiltRelativeRotation { get; set; } = Quaternion.Identity;
    internal Vector3 BuiltScale { get; set; }
    internal int SeenVersion { get; set; } = -1;

    /// <summary>The primitive at the origin, with the object's world scale applied.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Marks the shape for a rebuild before the next physics step.</summary>
    protected void Reshape()
    {
        ShapeDirty = true;
        if (Registered) Engine.Physics.MarkStructureDirty();
    }

    protected internal override void OnShown() => Engine.Physics.Register(this);

    protected internal override void OnHidden() => Engine.Physics.Unregister(this);

    protected internal override void OnDestroyed() => Engine.Physics.Unregister(this);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
