using System.Diagnostics;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// The city scene headless, run by hand: dotnet run --project bench/Kerbside.Bench -c Release -- gameplay. Loads
/// "Game_Play" at a level, starts the engine and drives through the district; prints the scene build time, the
/// mean and worst whole-frame time and the bytes allocated a frame.
/// </summary>
internal static class GamePlayBench
{
    public static void Run()
    {
        for (var level = 0; level < 5; level++) Measure(level, frames: 1200);
    }

    private static void Measure(int level, int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir, GameScenes.Register))
        {
            LevelSelection.LevelNo = level;
            host.Engine.Prefs.SetInt("skipcutscene", 1);
            var build = Stopwatch.StartNew();
            host.StartScene("Game_Play");
            host.Step();
            build.Stop();
            host.Press("startengine");
            host.RunSeconds(1.2f);
            host.Input.Hold(Key.W);
            host.RunSeconds(2f);
            double worst = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var last = watch.Elapsed.TotalMilliseconds;
            for (var i = 0; i < frames; i++)
            {
                host.Input.Hold(Key.A, i / 180 % 4 == 1);
                host.Input.Hold(Key.D, i / 180 % 4 == 3);
                host.Step();
                var now = watch.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, now - last);
                last = now;
            }
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"Game_Play level {level}: build {build.Elapsed.TotalMilliseconds:F0} ms, frame {watch.Elapsed.TotalMilliseconds / frames:F3} ms mean, " +
                              $"{worst:F3} ms worst, {(double)allocated / frames:F1} bytes allocated/frame");
        }
        Directory.Delete(dir, true);
    }
}
