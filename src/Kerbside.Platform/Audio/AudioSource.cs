namespace Kerbside.Platform;

/// <summary>
/// Plays a clip at a volume, looping or once, and one-shot clips beside it. Disabling the source or hiding its
/// object stops it; showing it again with <see cref="PlayOnEnable"/> starts the clip from the beginning.
/// </summary>
public sealed class AudioSource : Component
{
    internal const int MaxOneShots = 8;

    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip whenever the source becomes shown and enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Speed of playback; 1 is as recorded, 2 an octave higher.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Fades with distance from the listener: full up to <see cref="MinDistance"/>, silent from <see cref="MaxDistance"/>.</summary>
    public bool Spatial { get; set; }
    public float MinDistance { get; set; } = 5f;
    public float MaxDistance { get; set; } = 80f;

    /// <summary>The share of its volume the listener hears, set by the audio system each frame (1 for a flat source).</summary>
    public float DistanceGain { get; internal set; } = 1f;

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>The clip is playing (or paused only by the global pause); false once a clip that does not loop ends.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Paused by <see cref="Pause"/>; <see cref="Play"/> or <see cref="UnPause"/> resumes.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => Clip == null ? 0f : (float)(Position / Clip.SampleRate);

    /// <summary>How many one-shots are sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            var n = 0;
            for (var i = 0; i < MaxOneShots; i++) if (_oneShots[i].Clip != null) n++;
            return n;
        }
    }

    /// <summary>The clip and volume of the latest one-shot started, so a listener can tell what sounded and how loud.</summary>
    public AudioClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }

    internal double Position;

    /// <summary>Plays the clip from the start, or resumes it from where <see cref="Pause"/> left it.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (!IsPaused) Position = 0;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
        Array.Clear(_oneShots);
    }

    /// <summary>Plays a clip once at a volume beside whatever the source plays; the oldest gives way when all voices sound.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!IsActiveAndEnabled) return;
        var slot = 0;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i].Clip == null) { slot = i; break; }
            if (_oneShots[i].Position > _oneShots[slot].Position) slot = i;
        }
        _oneShots[slot] = new OneShot { Clip = clip, Volume = Math.Clamp(volume, 0f, 1f), Position = 0 };
        LastOneShot = clip;
        LastOneShotVolume = _oneShots[slot].Volume;
    }

    /// <summary>Adds this source's sound to a mono buffer and moves on by its length; null buffer only moves on.</summary>
    internal void Render(Span<float> mix, int frames, int outputRate, float gain)
    {
        gain *= DistanceGain;
        if (IsPlaying && Clip != null) RenderMain(mix, frames, outputRate, gain);
        for (var i = 0; i < MaxOneShots; i++)
        {
            ref var s = ref _oneShots[i];
            if (s.Clip == null) continue;
            var step = (double)s.Clip.SampleRate / outputRate;
            var samples = s.Clip.Samples;
            var g = gain * s.Volume;
            for (var f = 0; f < frames && !mix.IsEmpty; f++)
            {
                var idx = (int)(s.Position + f * step);
                if (idx >= samples.Length) break;
                mix[f] += samples[idx] * g;
            }
            s.Position += frames * step;
            if (s.Position >= samples.Length) s = default;
        }
    }

    private void RenderMain(Span<float> mix, int frames, int outputRate, float gain)
    {
        var clip = Clip!;
        var samples = clip.Samples;
        if (samples.Length == 0) { IsPlaying = false; return; }
        var step = Math.Max(0.01, Pitch) * clip.SampleRate / outputRate;
        var g = gain * _volume;
        var pos = Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= samples.Length)
            {
                if (!Loop) { IsPlaying = false; Position = 0; return; }
                pos -= samples.Length;
            }
            if (!mix.IsEmpty) mix[f] += samples[(int)pos] * g;
            pos += step;
        }
        if (pos >= samples.Length && !Loop) { IsPlaying = false; pos = 0; }
        else if (pos >= samples.Length) pos -= samples.Length;
        Position = pos;
    }

    protected internal override void OnShown()
    {
        Engine.Audio.Add(this);
        if (PlayOnEnable && Clip != null)
        {
            IsPaused = false;
            Play();
        }
    }

    protected internal override void OnHidden()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    private struct OneShot
    {
        public AudioClip? Clip;
        public float Volume;
        public double Position;
    }
}
