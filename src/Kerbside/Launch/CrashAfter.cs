using Kerbside.Platform;

namespace Kerbside.Launch;

/// <summary>Throws after a number of frames (--crash-after), so the crash log can be checked in a real run.</summary>
public sealed class CrashAfter(int frames) : EngineSystem
{
    private int _frames;

    protected override void LateFrame()
    {
        if (++_frames >= frames) throw new InvalidOperationException($"Deliberate crash after {frames} frames (--crash-after).");
    }
}
