using System.Diagnostics;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// The city's first physics steps, headless, run by hand: dotnet run --project bench/Kerbside.Bench -c Release --
/// physics start [loads]. Loads "Game_Play" again and again in one process (the first load also compiles code) and
/// prints, for each, the first step (where every collider of the district enters the physics world), the first two
/// frames after the load (the first also starts every component), and the longest step and the sum of the steps in the first two seconds of driving.
/// </summary>
internal static class FirstStepsBench
{
    public static void Run(int loads)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir, GameScenes.Register))
        {
            var physics = host.Engine.Physics;
            host.Engine.Prefs.SetInt("skipcutscene", 1);
            for (var load = 0; load < loads; load++)
            {
                LevelSelection.LevelNo = 1;
                host.StartScene("Game_Play");
                var steps = physics.StepCount;
                var frame = Stopwatch.StartNew();
                var cpu = ProcessorClock.ThreadMilliseconds();
                host.Step();
                var frameMs = frame.Elapsed.TotalMilliseconds;
                var frameCpu = ProcessorClock.ThreadMilliseconds() - cpu;
                var first = physics.StepCount > steps ? physics.LastStepMilliseconds : 0;
                frame.Restart();
                host.Step();
                var secondMs = frame.Elapsed.TotalMilliseconds;
                host.Press("startengine");
                host.Input.Hold(Key.W);
                double worst = 0, sum = 0;
                for (var i = 0; i < 120; i++)
                {
                    host.Step();
                    worst = Math.Max(worst, physics.LastStepMilliseconds);
                    sum += physics.LastStepMilliseconds;
                }
                host.Input.Hold(Key.W, false);
                Console.WriteLine($"load {load + 1}: first step {first:F1} ms, first frame {frameMs:F1} ms ({frameCpu:F1} ms of processor), second frame {secondMs:F1} ms, driving 2 s: longest step {worst:F1} ms, steps {sum:F0} ms in all; {physics.BodyCount} bodies");
            }
        }
        Directory.Delete(dir, true);
    }
}
