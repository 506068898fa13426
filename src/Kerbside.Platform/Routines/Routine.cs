using System.Collections;

namespace Kerbside.Platform;

/// <summary>A running resumable routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal object? Current { get; set; }
    internal double ResumeAt { get; set; }
    internal long StartedFrame { get; set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
