namespace Kerbside.Platform;

/// <summary>
/// Keeps the shown audio sources and mixes them through a back-end, with the listener's global volume and the
/// global pause (paused sources keep their place and their playing state).
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Samples per second of every synthesized clip and of the mix.</summary>
    public const int SampleRate = 22050;

    private readonly List<AudioSource> _sources = new();
    private float _listenerVolume = 1f;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; private set; }

    /// <summary>The listener's volume over every source, 0 to 1.</summary>
    public float ListenerVolume { get => _listenerVolume; set => _listenerVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Where the player hears from; when null, the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The global pause: while true nothing sounds and no source moves on.</summary>
    public bool Paused { get; set; }

    /// <summary>The shown sources, in the order they were shown.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Every synthesized clip.</summary>
    public SoundBank Sounds => SoundBank.Shared;

    /// <summary>Swaps the back-end (a host does this when a device opens or fails to).</summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (Backend == backend) return;
        Backend.Dispose();
        Backend = backend;
    }

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Remove(AudioSource s) => _sources.Remove(s);

    /// <summary>Adds the sources' next frames into the buffer (empty to move on silently); nothing moves while paused.</summary>
    public void Mix(Span<float> buffer, int frames)
    {
        if (!buffer.IsEmpty) buffer[..frames].Clear();
        if (Paused) return;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Render(buffer, frames, SampleRate, _listenerVolume);
    }

    protected internal override void LateFrame()
    {
        UpdateDistances();
        Backend.Update(this, Engine.Clock.RealDeltaTime);
    }

    /// <summary>Sets each spatial source's share of its volume from its distance to the listener.</summary>
    public void UpdateDistances()
    {
        var listener = Listener ?? Engine.Graphics.MainCamera?.Transform;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.Spatial || listener == null) { s.DistanceGain = 1f; continue; }
            var d = System.Numerics.Vector3.Distance(s.Transform.Position, listener.Position);
            var span = MathF.Max(0.01f, s.MaxDistance - s.MinDistance);
            var t = Math.Clamp((d - s.MinDistance) / span, 0f, 1f);
            s.DistanceGain = (1f - t) * (1f - t);
        }
    }

    protected internal override void Shutdown() => Backend.Dispose();
}
