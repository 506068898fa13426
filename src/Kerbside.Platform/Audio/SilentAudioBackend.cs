namespace Kerbside.Platform;

/// <summary>No device: sources advance through their clips in real time, so they end and loop as they would aloud.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private double _owedFrames;

    public bool IsAudible => false;

    public void Update(AudioSystem audio, float realSeconds)
    {
        _owedFrames += realSeconds * AudioSystem.SampleRate;
        var frames = (int)_owedFrames;
        _owedFrames -= frames;
        if (frames > 0) audio.Mix(Span<float>.Empty, frames);
    }

    public void Dispose() { }
}
