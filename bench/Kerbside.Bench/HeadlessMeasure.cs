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
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(frames);
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{what}: {frames / watch.Elapsed.TotalSeconds:F0} frames/s, " +
                              $"{watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {(double)allocated / frames:F2} bytes allocated/frame");
        }
        Directory.Delete(dir, true);
    }
}
