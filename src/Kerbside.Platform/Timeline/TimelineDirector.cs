using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Plays a keyed sequence on scene time: objects shown and hidden at given times, and objects flown through
/// position and rotation keys (camera flights, a bus pulling in). Enabling the director plays it from its start;
/// disabling it stops it where it is.
/// </summary>
public sealed class TimelineDirector : Component
{
    private readonly List<ActivationKey> _activations = new();
    private readonly List<MoveTrack> _moves = new();
    private int _nextActivation;

    private readonly record struct ActivationKey(float Time, SceneObject Target, bool Active);

    private sealed class MoveTrack(SceneObject target, (float Time, Vector3 Position, Quaternion Rotation)[] keys)
    {
        public readonly SceneObject Target = target;
        public readonly (float Time, Vector3 Position, Quaternion Rotation)[] Keys = keys;
    }

    /// <summary>Plays from the start whenever the director becomes enabled on a shown object.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds since the sequence started; it holds the last pose past its end.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The time of the last key.</summary>
    public float Duration { get; private set; }

    /// <summary>Shows or hides an object at a time of the sequence.</summary>
    public TimelineDirector At(float time, SceneObject target, bool active)
    {
        _activations.Add(new ActivationKey(time, target, active));
        _activations.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <summary>Flies an object through world poses at the given times, easing between keys.</summary>
    public TimelineDirector Move(SceneObject target, params (float Time, Vector3 Position, Quaternion Rotation)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A move needs at least one key.", nameof(keys));
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        _moves.Add(new MoveTrack(target, keys));
        Duration = MathF.Max(Duration, keys[^1].Time);
        return this;
    }

    /// <summary>Plays the sequence from its start.</summary>
    public void Play()
    {
        Time = 0;
        _nextActivation = 0;
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnShown()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnHidden() => Stop();

    protected internal override void OnFrame()
    {
        if (!IsPlaying) return;
        Time += Clock.DeltaTime;
        Apply();
        if (Time >= Duration) IsPlaying = false;
    }

    private void Apply()
    {
        while (_nextActivation < _activations.Count && _activations[_nextActivation].Time <= Time + 1e-5f)
        {
            var key = _activations[_nextActivation++];
            key.Target.SetActive(key.Active);
        }
        foreach (var move in _moves) Pose(move, Time);
    }

    private static void Pose(MoveTrack move, float time)
    {
        var keys = move.Keys;
        if (time < keys[0].Time) return;
        var i = 0;
        while (i < keys.Length - 1 && keys[i + 1].Time <= time) i++;
        if (i == keys.Length - 1)
        {
            move.Target.Transform.SetPositionAndRotation(keys[i].Position, keys[i].Rotation);
            return;
        }
        var a = keys[i];
        var b = keys[i + 1];
        var u = (time - a.Time) / MathF.Max(1e-5f, b.Time - a.Time);
        u = u * u * (3f - 2f * u);
        move.Target.Transform.SetPositionAndRotation(Vector3.Lerp(a.Position, b.Position, u), Quaternion.Slerp(a.Rotation, b.Rotation, u));
    }
}
