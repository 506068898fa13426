using System.Runtime.InteropServices;

namespace Kerbside.Bench;

/// <summary>
/// Processor time to the nanosecond, of the calling thread or of the whole process: on a shared machine, what a piece
/// of work itself cost. The process's own counter ticks in hundredths of a second, too coarse for one frame.
/// </summary>
internal static class ProcessorClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ProcessClock = 2, ThreadClock = 3;

    public static double ThreadMilliseconds() => Read(ThreadClock);

    /// <summary>Every thread of the process, the drawing library's own workers included.</summary>
    public static double ProcessMilliseconds() => Read(ProcessClock);

    private static double Read(int clock) => ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
}
