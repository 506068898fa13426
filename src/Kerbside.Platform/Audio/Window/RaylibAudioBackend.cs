using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>Plays the mix through the audio device as one mono stream of float samples, refilled each frame.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int ChunkFrames = 1024;
    private readonly float[] _chunk = new float[ChunkFrames];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioBackend() { }

    public bool IsAudible => true;

    /// <summary>Opens the device; null (and the device closed again) when none is there.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var b = new RaylibAudioBackend { _stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 1) };
        if (!Raylib.IsAudioStreamValid(b._stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        b._open = true;
        Raylib.PlayAudioStream(b._stream);
        return b;
    }

    public void Update(AudioSystem audio, float realSeconds)
    {
        if (!_open) return;
        // Each processed buffer asks for one more chunk; filling them all keeps the device fed through slow frames.
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            audio.Mix(_chunk, ChunkFrames);
            for (var i = 0; i < ChunkFrames; i++) _chunk[i] = Math.Clamp(_chunk[i], -1f, 1f);
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
