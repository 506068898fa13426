using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Kerbside.Bench;

/// <summary>
/// Lists the methods the runtime compiles on the thread that starts watching, with the kind of code made (the load
/// bench's "jit" option): what the code warm-up left for the way into the city.
/// </summary>
internal sealed class JitWatch : EventListener
{
    /// <summary>The runtime's event source and its keyword for compiling.</summary>
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const long CompilingKeyword = 0x10;

    private static readonly string[] Kinds = { "unknown", "minimal", "optimised", "quick", "tier 1", "tier 1 in a running loop", "ready-made", "instrumented" };

    private readonly List<string> _seen = new();
    private ulong _thread;
    private bool _on;

    [DllImport("libc")]
    private static extern int gettid();

    public void Start()
    {
        lock (_seen)
        {
            _seen.Clear();
            _thread = (ulong)gettid();
            _on = true;
        }
    }

    /// <summary>What was compiled since the start; the runtime hands its events over late, on a thread of its own.</summary>
    public List<string> Stop()
    {
        Thread.Sleep(1500);
        lock (_seen)
        {
            _on = false;
            return new List<string>(_seen);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime) EnableEvents(source, EventLevel.Verbose, (EventKeywords)CompilingKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.Payload == null) return;
        lock (_seen)
        {
            if (!_on || (ulong)e.OSThreadId != _thread) return;
            // The method's flags carry the kind of code in bits 7 to 9.
            var flags = Convert.ToInt64(e.Payload[5], System.Globalization.CultureInfo.InvariantCulture);
            _seen.Add($"{Kinds[(flags >> 7) & 7]}: {e.Payload[6]}::{e.Payload[7]}");
        }
    }
}
