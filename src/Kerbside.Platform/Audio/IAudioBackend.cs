namespace Kerbside.Platform;

/// <summary>Where the mixed sound goes: a device, or nowhere while every source's state still moves on.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no sound reaches a speaker.</summary>
    bool IsAudible { get; }

    /// <summary>Moves every source on by the real seconds of the frame, playing what they make.</summary>
    void Update(AudioSystem audio, float realSeconds);
}
