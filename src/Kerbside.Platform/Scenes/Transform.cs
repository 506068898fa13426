using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Position, rotation and scale of a scene object, local to its parent and in the world.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject Object { get; }

    /// <summary>Raised after any change of this transform or of an ancestor's; physics bodies listen to it.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Physics parts (bodies and colliders) registered on this object and below it. Only those parts follow a
    /// pose by its version, so a move need not be passed down into a subtree without any (a walking figure's limbs).
    /// </summary>
    internal int Watched { get; private set; }

    /// <summary>Counts physics parts on this object, or moved in or out below it, here and up through its ancestors.</summary>
    internal void AddWatched(int parts)
    {
        for (var t = this; t != null; t = t.Parent) t.Watched += parts;
    }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>The parent's transform, or null at the root.</summary>
    public Transform? Parent => Object.Parent?.Transform;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale, then turn, then move, written out: the renderers of a crowd ask for thousands of these a frame.
            var m = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
            m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
            m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
            m.Translation = _localPosition;
            return m;
        }
    }

    /// <summary>Local to world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    // The world matrix is kept from the last time it was asked for, with what it was made from: this pose's version,
    // the parent and the parent's own count of remakes. Most things in a scene stand still, and the renderer and the
    // game ask for their poses every frame.
    private Matrix4x4 _world;
    private int _worldVersion = -1;
    private Transform? _worldParent;
    private int _worldParentRemakes;

    /// <summary>How many times the world matrix was made again: it changes exactly when the world pose may have.</summary>
    internal int WorldRemakes { get; private set; }

    // World to local, made from the kept world matrix when first asked for after a remake: a walker placed in the
    // world each frame under a parent that stands still needs it only once.
    private Matrix4x4 _worldInverse;
    private int _inverseRemakes = -1;

    /// <summary>World to local (row-vector convention).</summary>
    internal Matrix4x4 WorldInverse
    {
        get
        {
            RefreshWorld();
            if (_inverseRemakes != WorldRemakes)
            {
                Matrix4x4.Invert(_world, out _worldInverse);
                _inverseRemakes = WorldRemakes;
            }
            return _worldInverse;
        }
    }

    /// <summary>Brings the kept world matrix up to date, ancestors first.</summary>
    internal void RefreshWorld()
    {
        var parent = Parent;
        parent?.RefreshWorld();
        if (_worldVersion == Version && ReferenceEquals(parent, _worldParent) && (parent == null || parent.WorldRemakes == _worldParentRemakes)) return;
        _world = parent == null ? LocalMatrix : LocalMatrix * parent._world;
        _worldVersion = Version;
        _worldParent = parent;
        _worldParentRemakes = parent?.WorldRemakes ?? 0;
        WorldRemakes++;
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.WorldInverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            for (var p = Parent; p != null; p = p.Parent) q = Quaternion.Normalize(p._localRotation * q);
            return q;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 EulerAngles { get => EulerMath.ToEulerDegrees(Rotation); set => Rotation = EulerMath.FromEulerDegrees(value); }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get => EulerMath.ToEulerDegrees(_localRotation); set => LocalRotation = EulerMath.FromEulerDegrees(value); }

    /// <summary>World scale ignoring any shear a rotated parent may add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The object's forward direction (+Z) in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the object about its own vertical axis by the given degrees.</summary>
    public void TurnAboutUp(float degrees) =>
        LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Vector3.Transform(world, WorldInverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the object so its forward axis points at a world point, keeping world up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-8f) return;
        Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>The world pose changed without a change of the local one (a new parent): tells whoever follows it.</summary>
    internal void MarkMoved() => Touch();

    private void Touch()
    {
        Version++;
        if (Watched == 0) return;
        // Indexed, not foreach: the read-only list view would box its enumerator on every move.
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i).Transform;
            if (child.Watched > 0) child.Touch();
        }
    }
}
