using System.Diagnostics;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>Steps a scene headless past its warm-up and prints the time and bytes a frame takes in the steady state.</summary>
internal static class HeadlessMeasure
{
    public static void Run(string what, Action<Scene> build)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir, engine => engine.Scenes.Register("Bench", build)))
        {
            host.StartScene("Bench");
            host.Step(600); // warm up: JIT, list growth
            const int frames = 3000;
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(frames);
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            process.Refresh();
            // Processor time as well as wall time: on a busy machine the wall clock also counts the waits for a core.
            var busy = (process.TotalProcessorTime - cpu).TotalMilliseconds;
            Console.WriteLine($"{what}: {frames / watch.Elapsed.TotalSeconds:F0} frames/s, " +
                              $"{watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame ({busy / frames:F3} ms of processor time), " +
                              $"{(double)allocated / frames:F2} bytes allocated/frame");
        }
        Directory.Delete(dir, true);
    }
}
