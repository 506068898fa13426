namespace Kerbside.Platform;

/// <summary>
/// Gives the managed heap's dead objects back to the system while the screen shows a loading state, where the
/// pause is not seen. Once a run goes, its frames allocate nothing, so the collector never runs on its own again:
/// what building the city left dead (tens of megabytes of the builders' growing lists) would otherwise stay
/// resident for the whole run.
/// </summary>
public sealed class MemoryTidy
{
    private bool _asked;

    /// <summary>Real seconds the last tidy held the frame up.</summary>
    public double LastPauseSeconds { get; private set; }

    /// <summary>
    /// Asks for a full compacting collection once this frame has been drawn, so that the loading state asked for
    /// in it is already on screen while the collection runs.
    /// </summary>
    public void AfterThisFrame() => _asked = true;

    /// <summary>Run by the engine at the very end of a frame, after everything has drawn.</summary>
    internal void AfterDrawing()
    {
        if (!_asked) return;
        _asked = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Compacting, and handing the freed regions back rather than keeping them for allocations that never come.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastPauseSeconds = watch.Elapsed.TotalSeconds;
    }
}
