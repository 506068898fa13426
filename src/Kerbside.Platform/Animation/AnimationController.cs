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
    // Room for a parameter or two made with the controller, so the first switch mid-run allocates nothing.
    private readonly Dictionary<string, bool> _bools = new(2, StringComparer.Ordinal);
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<IInverseKinematicsListener> _ikListeners = new();
    private readonly Goal[] _goals = { new(), new() };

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

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationController AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Binds a hand object that inverse-kinematics goals move.</summary>
    public void BindLimb(LimbGoal goal, SceneObject limb) => _goals[(int)goal].Limb = limb;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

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
