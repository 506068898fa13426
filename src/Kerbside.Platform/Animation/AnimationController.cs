using System.Numerics;

namespace Kerbside.Platform;

/// <summary>The hands an inverse-kinematics goal can hold.</summary>
public enum LimbGoal { LeftHand, RightHand }

/// <summary>Told at every inverse-kinematics pass of the animation controller on the same object.</summary>
public interface IInverseKinematicsListener
{
    void OnInverseKinematics(int layer);
}

/// <summary>
/// Plays procedural animation tracks while enabled, keyed by boolean parameters, and holds hands on goals. Each frame:
/// the tracks advance, then an inverse-kinematics pass asks listeners for goals, then the goal hands move.
/// </summary>
public sealed class AnimationController : Component
{
    // A crowd's walkers step thousands of controllers a frame, so a step reads as little memory as it can: the one or
    // two parameters a controller has sit in a short list found by name (the names are shared constants, so the
    // comparison is a reference check), not in a hashed table, and the tracks in a plain array. Room for two
    // parameters is made with the controller, so the first switch mid-run allocates nothing.
    private Parameter[] _bools = new Parameter[2];
    private int _boolCount;
    private AnimationTrack[] _tracks = [];
    private readonly List<IInverseKinematicsListener> _ikListeners = new();
    private readonly Goal[] _goals = { new(), new() };
    private bool _hasGoals;
    private bool _hasListeners;

    private struct Parameter
    {
        public string Name;
        public bool Value;
    }

    private sealed class Goal
    {
        public SceneObject? Limb;
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float PositionWeight;
        public float RotationWeight;
    }

    /// <summary>Seconds the controller has played since it was last enabled.</summary>
    public float PlayTime { get; private set; }

    public AnimationController AddTrack(AnimationTrack track)
    {
        Array.Resize(ref _tracks, _tracks.Length + 1);
        _tracks[^1] = track;
        return this;
    }

    /// <summary>Binds a hand object that inverse-kinematics goals move.</summary>
    public void BindLimb(LimbGoal goal, SceneObject limb)
    {
        _goals[(int)goal].Limb = limb;
        _hasGoals = true;
    }

    public void SetBool(string name, bool value)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            if (_boolCount == _bools.Length) Array.Resize(ref _bools, _bools.Length * 2);
            i = _boolCount++;
            _bools[i].Name = name;
        }
        _bools[i].Value = value;
    }

    public bool GetBool(string name)
    {
        var i = IndexOf(name);
        return i >= 0 && _bools[i].Value;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _boolCount; i++)
            if (string.Equals(_bools[i].Name, name)) return i;
        return -1;
    }

    public void SetIKPosition(LimbGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(LimbGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    /// <summary>How strongly the hand follows its goal position; weights above 1 count as 1.</summary>
    public void SetIKPositionWeight(LimbGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(LimbGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public Vector3 GetIKPosition(LimbGoal goal) => _goals[(int)goal].Position;

    protected internal override void OnStart()
    {
        _ikListeners.Clear();
        Object.GetComponents(_ikListeners);
        _hasListeners = _ikListeners.Count > 0;
    }

    protected internal override void OnShown()
    {
        PlayTime = 0;
        foreach (var t in _tracks) t.Restart(this);
    }

    protected internal override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        PlayTime += dt;
        foreach (var t in _tracks) t.Evaluate(this, PlayTime, dt);
        if (!_hasListeners && !_hasGoals) return;
        foreach (var l in _ikListeners) l.OnInverseKinematics(0);
        foreach (var g in _goals) ApplyGoal(g);
    }

    private static void ApplyGoal(Goal g)
    {
        if (g.Limb == null) return;
        var t = g.Limb.Transform;
        if (g.PositionWeight > 0) t.Position = Vector3.Lerp(t.Position, g.Position, g.PositionWeight);
        if (g.RotationWeight > 0) t.Rotation = Quaternion.Slerp(t.Rotation, g.Rotation, g.RotationWeight);
    }
}
