using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Platform;

/// <summary>
/// The physics of the running game: owns the rigid-body world, steps it in the engine's fixed steps, keeps bodies and
/// transforms in agreement, and delivers trigger entries and collisions after the steps. Ray casts ask it.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>A layer mask that lets every layer through.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Rigidbody> _landings = new();
    private readonly List<IPhysicsStepListener> _listeners = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly TriggerTracker _triggerTracker = new();
    private readonly List<(Collider Trigger, Collider Other)> _entered = new();
    private readonly List<(Collider A, Collider B, Vector3 RelativeVelocity)> _contacts = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private bool _structureDirty;
    private bool _ownersDirty;
    private int _nextRegistration;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private RigidBody? _rayIgnored;
    private bool _raySkipsLoose;

    public PhysicsWorld()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _world.DynamicTree.Filter = KeepsPair;
        _rayFilter = AcceptRayCandidate;
    }

    /// <summary>Acceleration of gravity in metres per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Wall-clock milliseconds the last fixed step took, body sync and triggers included.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Rigid bodies currently simulated.</summary>
    public int BodyCount => _bodies.Count;

    protected internal override void FixedStep(float seconds)
    {
        var start = Stopwatch.GetTimestamp();
        PrepareStep(seconds);
        for (var i = 0; i < _listeners.Count; i++) _listeners[i].BeforePhysicsStep(seconds);
        _world.Step(seconds, false);
        FinishStep();
        _triggerTracker.Update(_world, _triggers, _entered);
        StepCount++;
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    protected internal override void AfterPhysics()
    {
        // Handlers may add or remove colliders; they queue nothing new, so plain index loops are safe.
        for (var i = 0; i < _entered.Count; i++) DeliverTrigger(_entered[i].Trigger, _entered[i].Other);
        _entered.Clear();
        for (var i = 0; i < _contacts.Count; i++) DeliverCollision(_contacts[i].A, _contacts[i].B, _contacts[i].RelativeVelocity);
        _contacts.Clear();
    }

    protected internal override void Shutdown() => _world.Dispose();

    /// <summary>Makes physics take every pose the game set on transforms at once, instead of at the next step.</summary>
    public void SyncTransforms()
    {
        EnsureStructure();
        foreach (var rb in _bodies)
            if (rb.Transform.Version != rb.SyncedVersion) PushPose(rb);
        foreach (var c in _colliders)
            if (c.StaticBody != null && c.Transform.Version != c.SeenVersion) PushStatic(c);
        CheckChildColliders();
        EnsureStructure();
    }

    /// <summary>
    /// Casts a ray and returns the nearest solid collider it meets within the distance, on the layers of the mask.
    /// Trigger volumes are passed through unless asked for.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncTransforms();
        return CastRay(origin, direction, maxDistance, layerMask, hitTriggers, null, out hit);
    }

    /// <summary>
    /// The same cast against the world as it was last brought up to date: for many casts in a row, call
    /// <see cref="SyncTransforms"/> once and then this, instead of paying for the update on every cast.
    /// </summary>
    public bool RayCastAsSynced(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = false) =>
        CastRay(origin, direction, maxDistance, layerMask, hitTriggers, null, out hit);

    /// <summary>A ray cast against what the world holds now, skipping one body (a vehicle looking under itself).</summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, RigidBody? ignored, out RayHit hit) =>
        CastRay(origin, direction, maxDistance, layerMask, hitTriggers, ignored, false, out hit);

    /// <summary>The same, passing through loose props (dynamic bodies) when asked: only walls and fixtures count.</summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, RigidBody? ignored, bool skipLoose, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-6f || !(maxDistance > 0f)) return false;
        JVector dir = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnored = ignored;
        _raySkipsLoose = skipLoose;
        var found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _rayIgnored = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RayHit(origin + (Vector3)dir * lambda, normal, lambda, shape.Owner);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Owner;
        if (c.IsTrigger && !_rayHitsTriggers) return false;
        if (_rayIgnored != null && shape.RigidBody == _rayIgnored) return false;
        if (_raySkipsLoose && shape.RigidBody?.MotionType == MotionType.Dynamic) return false;
        return (_rayMask & (1 << (c.Object.Layer & 31))) != 0;
    }

    internal void AddStepListener(IPhysicsStepListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveStepListener(IPhysicsStepListener listener) => _listeners.Remove(listener);

    internal void MarkStructureDirty() => _structureDirty = true;

    internal void Register(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = _world.CreateRigidBody();
        _ = new ContactListener(this, body);
        rb.AttachBody(body);
        rb.Transform.AddWatched(1);
        PushPose(rb);
        _bodies.Add(rb);
        _structureDirty = true;
        _ownersDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body == null || _world.IsDisposed) return;
        foreach (var c in _colliders)
            if (c.Attachment == rb) DetachShape(c);
        // The body's velocities are read for a later re-show, so it must still be in the world.
        var body = rb.Body;
        rb.DetachBody();
        rb.Transform.AddWatched(-1);
        _world.Remove(body);
        _bodies.Remove(rb);
        _landings.Remove(rb);
        _structureDirty = true;
        _ownersDirty = true;
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Transform.AddWatched(1);
        c.RegistrationId = ++_nextRegistration;
        c.ShapeDirty = true;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered || _world.IsDisposed) return;
        DetachShape(c);
        c.Registered = false;
        c.Transform.AddWatched(-1);
        _colliders.Remove(c);
        _triggers.Remove(c);
        _structureDirty = true;
    }

    /// <summary>Rebuilds the shapes of every collider of a body, after its centre of mass moved.</summary>
    internal void ReshapeBody(Rigidbody rb)
    {
        foreach (var c in _colliders)
            if (c.Attachment == rb) c.ShapeDirty = true;
        _structureDirty = true;
    }

    /// <summary>Places the body where the game put the transform.</summary>
    internal void PushPose(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var rot = rb.Transform.Rotation;
        body.Position = rb.Transform.Position + Vector3.Transform(rb.CenterOfMass, rot);
        body.Orientation = rot;
        rb.SyncedVersion = rb.Transform.Version;
        UpdateProxies(body);
    }

    private void PushStatic(Collider c)
    {
        // Moved under a rigid body's object, the collider now belongs to that body; scaled, it needs a new shape.
        if (FindBody(c) != null || c.Transform.LossyScale != c.BuiltScale)
        {
            c.ShapeDirty = true;
            _structureDirty = true;
        }
        var body = c.StaticBody!;
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        c.SeenVersion = c.Transform.Version;
        UpdateProxies(body);
    }

    private void UpdateProxies(RigidBody body)
    {
        foreach (var shape in body.Shapes) _world.DynamicTree.Update(shape);
    }

    internal void QueueContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShapeId.TryGetValue(data.Key.Key1, out var first) || !_byShapeId.TryGetValue(data.Key.Key2, out var second)) return;
        var a = first.Shape?.RigidBody == arbiter.Body1 ? first : second;
        var b = a == first ? second : first;
        Vector3 relative = arbiter.Body1.Velocity - arbiter.Body2.Velocity;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            Vector3 r1 = data.Contact0.RelativePosition1;
            Vector3 r2 = data.Contact0.RelativePosition2;
            relative += Vector3.Cross(arbiter.Body1.AngularVelocity, r1) - Vector3.Cross(arbiter.Body2.AngularVelocity, r2);
        }
        _contacts.Add((a, b, relative));
    }

    private void PrepareStep(float seconds)
    {
        SyncTransforms();
        foreach (var rb in _bodies)
        {
            rb.ApplyDamping();
            if (rb.HasMovePosition || rb.HasMoveRotation) BeginMove(rb, seconds);
        }
    }

    private void BeginMove(Rigidbody rb, float seconds)
    {
        var body = rb.Body!;
        var rot = rb.HasMoveRotation ? rb.MoveRotationTarget : (Quaternion)body.Orientation;
        var objectPos = rb.HasMovePosition ? rb.MovePositionTarget : rb.Transform.Position;
        Vector3 target = objectPos + Vector3.Transform(rb.CenterOfMass, rot);
        if (!rb.IsKinematic)
        {
            // A dynamic body is placed at once and keeps its momentum; its transform goes with it, so that what works
            // from the transform in this step (a vehicle's wheel rays and pushes) works at the new place.
            body.Position = target;
            body.Orientation = rot;
            rb.Transform.SetPositionAndRotation(objectPos, rot);
            rb.SyncedVersion = rb.Transform.Version;
            rb.ClearMoves();
            return;
        }
        // A kinematic body sweeps to the pose during the step so that it pushes what is in the way; asleep, it is
        // woken for the step first.
        if (!body.IsActive) body.SetActivationState(true);
        body.Velocity = (target - (Vector3)body.Position) / seconds;
        var turn = Quaternion.Normalize(rot * Quaternion.Conjugate(body.Orientation));
        if (turn.W < 0f) turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        body.AngularVelocity = sin > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sin * (angle / seconds) : Vector3.Zero;
        _landings.Add(rb);
    }

    private void FinishStep()
    {
        foreach (var rb in _landings)
        {
            var body = rb.Body;
            if (body == null) continue;
            var rot = rb.HasMoveRotation ? rb.MoveRotationTarget : (Quaternion)body.Orientation;
            var objectPos = rb.HasMovePosition ? rb.MovePositionTarget : (Vector3)body.Position - Vector3.Transform(rb.CenterOfMass, rot);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Position = objectPos + Vector3.Transform(rb.CenterOfMass, rot);
            body.Orientation = rot;
            rb.Transform.SetPositionAndRotation(objectPos, rot);
            rb.SyncedVersion = rb.Transform.Version;
            rb.ClearMoves();
        }
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (!body.IsActive || body.MotionType == MotionType.Static || _landings.Contains(rb)) continue;
            Quaternion rot = body.Orientation;
            rb.Transform.SetPositionAndRotation((Vector3)body.Position - Vector3.Transform(rb.CenterOfMass, rot), rot);
            rb.SyncedVersion = rb.Transform.Version;
        }
        _landings.Clear();
    }

    /// <summary>A collider that the game moved relative to its body, or scaled, needs its shape rebuilt.</summary>
    private void CheckChildColliders()
    {
        foreach (var c in _colliders)
        {
            var rb = c.Attachment;
            if (rb == null || c.Transform.Version == c.SeenVersion) continue;
            c.SeenVersion = c.Transform.Version;
            var changed = c.Transform.LossyScale != c.BuiltScale;
            if (!changed && c.Object != rb.Object)
            {
                RelativePose(c, rb, out var pos, out var rot);
                changed = Vector3.DistanceSquared(pos, c.BuiltRelativePosition) > 1e-8f || MathF.Abs(Quaternion.Dot(rot, c.BuiltRelativeRotation)) < 0.999999f;
            }
            if (!changed) continue;
            c.ShapeDirty = true;
            _structureDirty = true;
        }
    }

    private void EnsureStructure()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        var ownersMoved = _ownersDirty;
        _ownersDirty = false;
        _triggers.Clear();
        foreach (var c in _colliders)
        {
            // Which body a collider belongs to changes only when a rigid body comes or goes.
            if (ownersMoved || c.ShapeDirty || c.Shape == null)
            {
                var owner = FindBody(c);
                if (owner != c.Attachment || c.ShapeDirty || c.Shape == null)
                {
                    DetachShape(c);
                    AttachShape(c, owner);
                }
            }
            if (c.IsTrigger) _triggers.Add(c);
        }
        foreach (var rb in _bodies)
        {
            if (!rb.MassDirty) continue;
            UpdateMass(rb);
            // A kinematic body stands where it was put until something moves it: put to sleep in the step its shape
            // is made, and asleep from the next, it costs the steps nothing, where a district's hundreds of posts each
            // cost the first second's steps a share. Anything that runs into it still meets it; a move or a switch to dynamic wakes it. New shapes
            // and a new mass wake a body, so this comes after them.
            if (rb.IsKinematic && !rb.HasMovePosition && !rb.HasMoveRotation) rb.Body!.SetActivationState(false);
        }
    }

    /// <summary>Spreads the body's mass over its solid shapes; trigger volumes on a body weigh nothing.</summary>
    private static void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        var inertia = new JSymmetricMatrix();
        var total = 0f;
        foreach (var shape in body.Shapes)
        {
            if (shape is ColliderShape { Owner.IsTrigger: true }) continue;
            shape.CalculateMassInertia(out var part, out _, out var mass);
            inertia += part;
            total += mass;
        }
        if (total <= 0f)
        {
            body.SetMassInertia(rb.Mass);
            return;
        }
        body.SetMassInertia(inertia * (rb.Mass / total), rb.Mass, false);
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var o = c.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: not null } rb) return rb;
        }
        return null;
    }

    private static void RelativePose(Collider c, Rigidbody rb, out Vector3 position, out Quaternion rotation)
    {
        var inv = Quaternion.Conjugate(rb.Transform.Rotation);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation);
        position = Vector3.Transform(c.Transform.Position - rb.Transform.Position, inv);
    }

    private void AttachShape(Collider c, Rigidbody? rb)
    {
        var scale = c.Transform.LossyScale;
        c.BuiltScale = scale;
        var primitive = c.CreatePrimitive(scale);
        if (rb != null)
        {
            RelativePose(c, rb, out var relPos, out var relRot);
            c.BuiltRelativePosition = relPos;
            c.BuiltRelativeRotation = relRot;
            JVector translation = relPos + Vector3.Transform(c.Center * scale, relRot) - rb.CenterOfMass;
            var shape = new ColliderShape(primitive, translation, JMatrix.CreateFromQuaternion(relRot), c);
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.MassDirty = true;
            c.Shape = shape;
        }
        else
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = 0.5f;
            body.Tag = c;
            // Placed before its shape goes into the broad phase, which then files it once where it stands: entered at
            // the origin and moved out, each shape was filed three times over, a tenth of a second in a city's first step.
            body.Position = c.Transform.Position;
            body.Orientation = c.Transform.Rotation;
            var shape = new ColliderShape(primitive, c.Center * scale, JMatrix.Identity, c);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _ = new ContactListener(this, body);
            c.StaticBody = body;
            c.Shape = shape;
        }
        c.Attachment = rb;
        c.SeenVersion = c.Transform.Version;
        c.ShapeDirty = false;
        _byShapeId[c.Shape.ShapeId] = c;
    }

    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        _byShapeId.Remove(shape.ShapeId);
        if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Attachment?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Attachment.MassDirty = true;
        }
        c.Shape = null;
        c.Attachment = null;
        c.ShapeDirty = true;
    }

    private static void DeliverTrigger(Collider trigger, Collider other)
    {
        Notify(trigger.Object, other, HearTrigger);
        if (trigger.BodyObject != trigger.Object) Notify(trigger.BodyObject, other, HearTrigger);
        Notify(other.Object, trigger, HearTrigger);
        if (other.BodyObject != other.Object) Notify(other.BodyObject, trigger, HearTrigger);
    }

    private static void DeliverCollision(Collider a, Collider b, Vector3 relativeVelocity)
    {
        NotifyCollision(a, new Collision(b.BodyObject, b, relativeVelocity));
        NotifyCollision(b, new Collision(a.BodyObject, a, -relativeVelocity));
    }

    private static void NotifyCollision(Collider own, Collision collision)
    {
        Notify(own.BodyObject, collision, HearCollision);
        if (own.Object != own.BodyObject) Notify(own.Object, collision, HearCollision);
    }

    private static readonly Action<Component, Collider> HearTrigger = static (c, other) => c.OnTriggerEntered(other);
    private static readonly Action<Component, Collision> HearCollision = static (c, collision) => c.OnCollided(collision);

    /// <summary>Tells every live, enabled component of the object; the list may change under a handler.</summary>
    private static void Notify<T>(SceneObject target, T news, Action<Component, T> hear)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.Created && comp.IsActiveAndEnabled) hear(comp, news);
        }
    }

    /// <summary>
    /// Which overlapping shapes the broad phase keeps as a pair to check for contact. Trigger volumes never make
    /// contacts (the trigger tracker finds what is inside them), and two fixed colliders never move into each other:
    /// a city's kerbs, posts and pavements overlap by the thousand, and filing those pairs made every collider
    /// slower to add. A collider turned into a trigger, or given a body, comes back as a new shape and is asked again.
    /// </summary>
    private static bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is ColliderShape first && b is ColliderShape second)
        {
            if (first.Owner.IsTrigger || second.Owner.IsTrigger) return false;
            if (first.RigidBody.MotionType == MotionType.Static && second.RigidBody.MotionType == MotionType.Static) return false;
        }
        return World.DefaultDynamicTreeFilter(a, b);
    }
}
