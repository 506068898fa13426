using System.Diagnostics;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// The way from the menu into the city in the window, run by hand under a display: dotnet run --project
/// bench/Kerbside.Bench -c Release -- load [seconds] [early] [jit]. As the game does, the city is prepared and the code
/// compiled on workers before the menu (with "early", the city is asked for at the menu's first frame, while they
/// still run); then the time to the city's first drawn frame is printed (the first time, then again from the menu),
/// and the frames of the first seconds of the watched drive: the longest, and how many went over 20 ms or twice the
/// median. With "jit", every method compiled on the first way in is listed with the kind of code made.
/// </summary>
internal static class LoadBench
{
    private static double Longest(List<double> frames) => frames.Count == 0 ? 0 : frames.Max();

    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    public static void Run(string[] args)
    {
        var driveSeconds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-load-" + Guid.NewGuid().ToString("N"));
        using (var host = new WindowHost(dir, new WindowHostOptions(), GameScenes.Register))
        {
            var e = host.Engine;
            var preparing = Scenes.CityPreparation.InBackground();
            var compiling = CodeWarmUp.InBackground(typeof(GameScenes).Assembly, typeof(Engine).Assembly);
            // The game's splash cards show for seconds while these run; "early" asks for the city before they end.
            var early = args.Length > 2 && args[2] == "early";
            var warming = Stopwatch.StartNew();
            if (!early)
            {
                compiling.Wait();
                Console.WriteLine($"code compiled ahead on a worker in {warming.ElapsedMilliseconds} ms");
                preparing.Wait();
                Console.WriteLine($"city prepared on a worker in {warming.ElapsedMilliseconds} ms");
            }
            SavedState.Once = 1;
            e.Prefs.SetInt("skipcutscene", 1);
            LevelSelection.LevelNo = 1;
            e.StartScene(SceneNames.MainMenu);
            var sending = new List<double>();
            var warmingAhead = new List<double>();
            var other = new List<double>();
            var ahead = e.GetSystem<WindowRenderer>()!;
            for (var i = 0; i < (early ? 1 : 120); i++)
            {
                var start = Stopwatch.GetTimestamp();
                var waiting = e.Uploads.Waiting > 0;
                var warmedBefore = ahead.WarmedAhead;
                e.Frame(1f / 60f);
                var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                (waiting ? sending : ahead.WarmedAhead > warmedBefore ? warmingAhead : other).Add(took);
            }
            // The menu's first frame builds the menu itself; the rest show what the work ahead costs them.
            if (other.Count > 1) other.RemoveAt(0);
            warmingAhead.Sort();
            other.Sort();
            if (!early) Console.WriteLine($"menu: {sending.Count} frames sending the district to the GPU ahead (longest {Longest(sending):F1} ms), " +
                                          $"{warmingAhead.Count} making {ahead.WarmedAhead} kinds of draw ready ahead (median {Median(warmingAhead):F1}, longest {Longest(warmingAhead):F1} ms), " +
                                          $"{other.Count} other frames (median {Median(other):F1}, longest {Longest(other):F1} ms); {e.Uploads.Waiting} meshes left");
            if (early) Console.WriteLine($"the city asked for {warming.ElapsedMilliseconds} ms after the workers started, prepared {(preparing.IsCompleted ? "already" : "not yet")}");
            var renderer = e.GetSystem<WindowRenderer>()!;
            // The second time, the code is compiled and the meshes are on the GPU: the difference is what the first costs.
            foreach (var time in new[] { "first", "second" })
            {
                if (time == "second")
                {
                    e.StartScene(SceneNames.MainMenu);
                    for (var i = 0; i < 30; i++) e.Frame(1f / 60f);
                }
                // As the menus do: the heap is tidied in the frame that puts the loading panel up, before the load.
                e.Memory.AfterThisFrame();
                e.Frame(1f / 60f);
                Console.WriteLine($"heap tidied in {e.Memory.LastPauseSeconds * 1000:F0} ms while the loading panel shows");
                using var watchJit = args.Contains("jit") && time == "first" ? new JitWatch() : null;
                watchJit?.Start();
                var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                var methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var watch = Stopwatch.StartNew();
                e.Scenes.Load(SceneNames.Game_Play);
                var drawnBefore = renderer.DrawSeconds;
                e.Frame(1f / 60f);
                var first = watch.Elapsed.TotalMilliseconds;
                var jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
                var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
                var drawing = (renderer.DrawSeconds - drawnBefore) * 1000;
                e.Frame(1f / 60f);
                if (watchJit != null) foreach (var m in watchJit.Stop()) Console.WriteLine("compiled on the way in, " + m);
                Console.WriteLine($"menu to Game_Play, {time} time: {first:F0} ms to the first frame of the city ({first - drawing:F0} ms building, " +
                                  $"{drawing:F0} ms uploading and drawing, {renderer.WarmUpSeconds * 1000:F0} ms of it the warm-up), {watch.Elapsed.TotalMilliseconds:F0} ms to the second; " +
                                  $"{jit:F0} ms compiling {methods} methods on first use");
            }
            Driving.RouteDevDrive.Drive = true;
            e.UI.Layout();
            e.Scenes.Active?.Find("startengine")?.GetComponent<Button>()?.Click();
            var frames = new List<double>();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < driveSeconds * 60; i++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                e.Frame(1f / 60f);
                frames.Add(clock.Elapsed.TotalMilliseconds - start);
            }
            Driving.RouteDevDrive.Drive = false;
            var over = frames.Count(f => f > 20);
            var sorted = new List<double>(frames);
            sorted.Sort();
            var median = sorted[sorted.Count / 2];
            // On a shared machine every frame may be slow; a hitch is a frame far slower than its neighbours' median.
            var hitches = frames.Count(f => f > 2 * median);
            Console.WriteLine($"first {driveSeconds} s of driving: median {median:F1} ms, longest {sorted[^1]:F1} ms, {over} of {frames.Count} frames over 20 ms, " +
                              $"{hitches} over twice the median");
            Console.WriteLine(MemoryReport.Of(e));
        }
        Directory.Delete(dir, true);
    }
}
