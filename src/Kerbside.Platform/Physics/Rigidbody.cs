using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Platform;

/// <summary>
/// Puts its object under physics: gravity, contacts, velocities and drag. The colliders on the object and on its
/// descendants (down to the next rigid body) form its shape. The transform stays the truth the game reads: the body
/// follows any pose the game sets, and the transform follows the body after every physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3 _centerOfMass;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    internal RigidBody? Body { get; private set; }
    internal int SyncedVersion { get; set; } = -1;
    internal bool MassDirty { get; set; }
    internal bool HasMovePosition { get; private set; }
    internal bool HasMoveRotation { get; private set; }
    internal Vector3 MovePositionTarget { get; private set; }
    internal Quaternion MoveRotationTarget { get; private set; } = Quaternion.Identity;

    /// <summary>Mass in kilograms (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>
    /// Linear drag per second: each step divides the velocity by (1 + drag × step). 0 keeps a body rolling, 0.07
    /// slows it slightly, 1.5 brakes it strongly, 70 and more stop even a heavy vehicle within a fraction of a second.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second, with the same meaning for turning (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>A kinematic body is frozen where it stands: gravity and contacts leave it be; only moves place it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            // Frozen, it sleeps until a move wakes it; set free, it simulates from the next step.
            Body.SetActivationState(!value);
        }
    }

    /// <summary>Whether gravity pulls this body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Coefficient of friction of this body's contacts (default 0.5).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); if (Body != null) Body.Friction = _friction; }
    }

    /// <summary>Bounciness from 0 (none, the default) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = Math.Clamp(value, 0f, 1f); if (Body != null) Body.Restitution = _restitution; }
    }

    /// <summary>The centre of mass in the object's local space; a low centre keeps a tall vehicle upright.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            if (Body == null) return;
            Engine.Physics.ReshapeBody(this);
            SyncedVersion = -1;
        }
    }

    /// <summary>Velocity in metres per second, world space. A kinematic body reports and keeps zero.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? _pendingVelocity : _isKinematic ? Vector3.Zero : (Vector3)Body.Velocity;
        set
        {
            if (Body == null) { _pendingVelocity = value; return; }
            if (_isKinematic) return;
            Body.Velocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. A kinematic body keeps zero.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? _pendingAngularVelocity : _isKinematic ? Vector3.Zero : (Vector3)Body.AngularVelocity;
        set
        {
            if (Body == null) { _pendingAngularVelocity = value; return; }
            if (_isKinematic) return;
            Body.AngularVelocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position (its object's world position); setting it places body and transform at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; Engine.Physics.PushPose(this); }
    }

    /// <summary>The body's rotation (its object's world rotation); setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; Engine.Physics.PushPose(this); }
    }

    /// <summary>Whether physics has put the body to sleep because it came to rest.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>
    /// Moves the body to a world position during the next physics step. A kinematic body sweeps there, pushing what
    /// it meets, and lands exactly on the position; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MovePositionTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation during the next physics step, landing exactly on it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    /// <summary>Wakes a sleeping body so that it simulates again.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Adds a force in newtons for the next physics step (world space, at the centre of mass).</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * Clock.FixedDeltaTime);

    /// <summary>Changes the momentum at once by an impulse in newton seconds (world space, at the centre of mass).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null || _isKinematic) return;
        JVector j = impulse;
        Body.ApplyImpulse(j, true);
    }

    /// <summary>Changes momentum at once by an impulse applied at a world point, which may also turn the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body == null || _isKinematic) return;
        JVector j = impulse;
        JVector p = worldPoint;
        Body.ApplyImpulse(j, p, true);
    }

    /// <summary>The velocity of a world point fixed to this body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null || _isKinematic) return Vector3.Zero;
        Vector3 centre = Body.Position;
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - centre);
    }

    /// <summary>The mass an impulse along a world direction at a world point meets, turning included.</summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Body == null || _isKinematic) return 0f;
        Vector3 centre = Body.Position;
        JVector arm = Vector3.Cross(worldPoint - centre, direction);
        ref var data = ref Body.Data;
        Vector3 turned = JVector.Transform(arm, data.InverseInertiaWorld);
        var inverse = 1f / Body.Mass + Vector3.Dot(arm, turned);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

    /// <summary>The world position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.TransformPoint(_centerOfMass);

    protected internal override void OnShown() => Engine.Physics.Register(this);

    protected internal override void OnHidden() => Engine.Physics.Unregister(this);

    protected internal override void OnDestroyed() => Engine.Physics.Unregister(this);

    internal void AttachBody(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _pendingVelocity;
            body.AngularVelocity = _pendingAngularVelocity;
        }
        MassDirty = true;
        SyncedVersion = -1;
    }

    internal void DetachBody()
    {
        if (Body != null && !_isKinematic)
        {
            _pendingVelocity = Body.Velocity;
            _pendingAngularVelocity = Body.AngularVelocity;
        }
        Body = null;
    }

    internal void ClearMoves()
    {
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    internal void ApplyDamping()
    {
        if (Body == null) return;
        var dt = Clock.FixedDeltaTime;
        Body.Damping = (StepLoss(_drag, dt), StepLoss(_angularDrag, dt));
    }

    private static float StepLoss(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);
}
