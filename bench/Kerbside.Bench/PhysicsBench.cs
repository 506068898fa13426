/*
 * Times the physics of three scenes in four runs, each in a headless host and temporary folder of
 * its own, so no run inherits another's bodies. Measure loads a scene, steps it through a warm-up
 * that is not counted, then averages the steps that follow. The driving runs pass DriveAround as a
 * script, called before every frame to set the held keys.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// Physics figures, run by hand: dotnet run --project bench/Kerbside.Bench -c Release -- physics. Step time is the
/// physics system's own measure of each fixed step; allocation counts whole frames, so it is an upper bound.
/// </summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        Measure("TestTrack, bus driving and steering", engine => GameScenes.Register(engine), "TestTrack", DriveAround, warmup: 300, frames: 1200);
        Measure("bus among 2000 static boxes", RegisterStreets, "Streets", DriveAround, warmup: 300, frames: 1200);
        // Both box runs build the same scene, and only the warm-up differs: 10 frames catch the
        // pile still falling, 900 give it time to settle.
        Measure("300 dynamic boxes tumbling onto the ground", RegisterBoxes, "Boxes", null, warmup: 10, frames: 170);
        Measure("300 boxes at rest (asleep)", RegisterBoxes, "Boxes", null, warmup: 900, frames: 600);
    }

    private static void Measure(string title, Action<Engine> register, string scene, Action<HeadlessHost, int>? script, int warmup, int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir, register))
        {
            host.StartScene(scene);
            for (var i = 0; i < warmup; i++) { script?.Invoke(host, i); host.Step(); }
            var physics = host.Engine.Physics;
            double total = 0, worst = 0;
            // Counts the calling thread alone, the script's allocations included; work on other
            // threads does not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // Numbering goes on from the warm-up, so the weave is not restarted: with 300
                // warm-up frames, measuring begins 60 frames into the first right turn.
                script?.Invoke(host, warmup + i);
                host.Step();
                total += physics.LastStepMilliseconds;
                worst = Math.Max(worst, physics.LastStepMilliseconds);
            }
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{title}: {physics.BodyCount} bodies, physics step {total / frames:F3} ms mean, {worst:F3} ms worst, " +
                              $"whole frame {watch.Elapsed.TotalMilliseconds / frames:F3} ms, {(double)allocated / frames:F1} bytes allocated/frame");
        }
        // Deleted only after the using block has disposed the host that was given this folder.
        Directory.Delete(dir, true);
    }

    /// <summary>Full throttle, weaving left and right every four seconds.</summary>
    private static void DriveAround(HeadlessHost host, int frame)
    {
        host.Input.Hold(Key.W);
        // Frames 0 to 239 steer left, 240 to 479 right, and so on; the opposite key is released
        // each time.
        var left = frame / 240 % 2 == 0;
        host.Input.Hold(Key.A, left);
        host.Input.Hold(Key.D, !left);
    }

    /// <summary>A bus on a lot lined with 2000 static boxes, about as many as a district's kerbs and buildings.</summary>
    private static void RegisterStreets(Engine engine) => engine.Scenes.Register("Streets", scene =>
    {
        var ground = scene.Create("Ground");
        // Half the slab's thickness down, which puts its top face at height 0, where the blocks
        // stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(1200, 1, 1200));
        for (var i = 0; i < 2000; i++)
        {
            var block = scene.Create("Block");
            var row = i / 40;
            // Fifty rows of 40, x from 30 to 498 and z from -300 to 288; blocks 8 wide at a
            // spacing of 12 leave gaps of 4.
            block.Transform.Position = new Vector3(30f + i % 40 * 12f, 4f, row * 12f - 300f);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(8, 8, 8));
        }
        BusRig.Build(scene.Create("Bus"));
    });

    private static void RegisterBoxes(Engine engine) => engine.Scenes.Register("Boxes", scene =>
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));
        for (var i = 0; i < 300; i++)
        {
            var box = scene.Create("Box");
            // Three layers of 10 by 10, at heights 1, 2.6 and 4.2. Box 123 is column 3, row 2,
            // layer 1: (-2.5, 2.6, -4).
            box.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 1f + i / 100 * 1.6f, i / 10 % 10 * 1.5f - 7f);
            // Angles follow from the index, so the boxes start tilted differently yet alike in
            // every run; box 123 gets 21 and 21 degrees.
            box.Transform.EulerAngles = new Vector3(0, i * 17 % 90, i * 7 % 30);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>(r => r.Mass = 20f);
        }
    });
}
