using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Kerbside.Bench;

/// <summary>
/// A yardstick for the machine rather than for the game, run by hand under a display: dotnet run --project
/// bench/Kerbside.Bench -c Release -- cubes [rounds]. The drawing library alone, in a 1280x720 window, draws 1,000
/// one-metre cubes in rows of 40 seen from above and behind, with nothing else; the median frame of each round of 500
/// tells how fast this machine's drawing is, so that figures taken on different machines (a software renderer is
/// several times slower on one than on another) can be put side by side.
/// </summary>
internal static class BareCubes
{
    private const int Cubes = 1000;
    private const int Frames = 500;
    private const int WarmUp = 100;

    public static void Run(string[] args)
    {
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Kerbside bare cubes");
        var camera = new Camera3D(new Vector3(0, 30, -40), new Vector3(0, 0, 10), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var times = new double[Frames - WarmUp];
        var watch = new Stopwatch();
        for (var round = 0; round < rounds; round++)
        {
            for (var f = 0; f < Frames; f++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < Cubes; i++)
                    Raylib.DrawCube(new Vector3((i % 40 - 20) * 1.5f, 0.5f, i / 40 * 1.5f), 1f, 1f, 1f, Color.Red);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (f >= WarmUp) times[f - WarmUp] = watch.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine($"bare loop, {Cubes} cubes, round {round + 1}: median {times[times.Length / 2]:F2} ms a frame");
        }
        Raylib.CloseWindow();
    }
}
