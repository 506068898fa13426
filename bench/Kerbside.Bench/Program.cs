using System.Collections;
using System.Diagnostics;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// Frame loop micro-benchmarks, run by hand: dotnet run --project bench/Kerbside.Bench -c Release; add "physics"
/// for the physics figures, "gameplay" for the city headless, "render" for drawing in the window, "load" for the way into the city.
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "physics")
        {
            PhysicsBench.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "render")
        {
            RenderBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "load")
        {
            LoadBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "gameplay")
        {
            GamePlayBench.Run();
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dir, engine => engine.Scenes.Register("Bench", BuildScene));
        host.StartScene("Bench");
        host.Step(600); // warm up: JIT, list growth
        const int frames = 3000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"1000 objects, frame step + waiting routine: {frames / watch.Elapsed.TotalSeconds:F0} frames/s, " +
                          $"{watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {(double)allocated / frames:F2} bytes allocated/frame");
        Directory.Delete(dir, true);
    }

    private static void BuildScene(Scene scene)
    {
        for (var i = 0; i < 1000; i++) scene.Create("Spinner" + i).AddComponent<Spinner>();
    }

    private sealed class Spinner : Component
    {
        private readonly WaitSeconds _pause = new(0.25f);
        public int Ticks;

        protected internal override void OnStart() => StartRoutine(Pulse());

        protected internal override void OnFrame() => Transform.TurnAboutUp(Clock.DeltaTime * 90f);

        private IEnumerator Pulse()
        {
            while (true)
            {
                Ticks++;
                yield return _pause;
            }
        }
    }
}
