using System.Runtime.InteropServices;

namespace Kerbside.Platform;

/// <summary>
/// Hands the native memory a scene load freed back to the system once the load's upload and warm-up are done, and
/// once more when its first seconds have settled. Compiling the drawing programs and building the GPU copies frees
/// tens of megabytes in the middle of the C library's heap, which it otherwise keeps resident for the rest of the
/// run; what the first seconds make and drop (pictures made over the first frames, programs first drawn then) about
/// another ten.
/// </summary>
internal sealed partial class NativeHeapTrim : EngineSystem
{
    /// <summary>Frames after a load's own trim when the second one comes.</summary>
    public const int SettleFrames = 240;

    private bool _pending;
    private int _untilSettled;
    private bool _unavailable = !OperatingSystem.IsLinux();

    protected internal override void SceneLoaded(Scene scene) => _pending = true;

    // Drawn after the renderer, which uploads and warms the new scene up in the first frame it draws: the trim
    // falls in that same long frame.
    protected internal override void Draw()
    {
        if (_unavailable) return;
        if (_pending)
        {
            _pending = false;
            _untilSettled = SettleFrames;
        }
        else if (_untilSettled == 0 || --_untilSettled > 0) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its heap is left as it is.
            _unavailable = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
