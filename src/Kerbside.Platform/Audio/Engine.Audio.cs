namespace Kerbside.Platform;

public sealed partial class Engine
{
    /// <summary>Audio sources, the listener's volume and the global pause; silent unless a host opened a device.</summary>
    public AudioSystem Audio => GetSystem<AudioSystem>() ?? AddSystem(new AudioSystem(new SilentAudioBackend()));
}
