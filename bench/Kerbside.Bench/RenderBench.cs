using System.Diagnostics;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// Drawing in the window, run by hand under a display: dotnet run --project bench/Kerbside.Bench -c Release -- render
/// [rounds] [shots-folder]. Poses the city drive, the parking lot and the garage, then stops the game and draws the
/// same frame again and again: with the plain program of the drawing library and no sky, grade or UI (the floor for
/// that geometry at that pixel count), and with the game's renderer at each quality level, interleaved in rounds so
/// that a change in the machine's load touches every figure alike. Prints medians, draws, triangles and the ratio.
/// </summary>
internal static class RenderBench
{
    private const int FramesPerTurn = 12;

    public static void Run(string[] args)
    {
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        var shots = args.Length > 2 ? args[2] : null;
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-render-" + Guid.NewGuid().ToString("N"));
        using (var host = new WindowHost(dir, new WindowHostOptions(), GameScenes.Register))
        {
            var renderer = host.Engine.GetSystem<WindowRenderer>()!;
            Console.WriteLine($"render benchmark: 1280x720, {rounds} rounds of {FramesPerTurn} frames a variant; ms are medians of every frame");
            Console.WriteLine("pose              quality  floor ms  game ms  ratio  draws  triangles");
            Pose(host, "Game_Play", PoseCity);
            Measure(host, renderer, "Game_Play", rounds, shots);
            Pose(host, "parkindegameplay", PoseParking);
            Measure(host, renderer, "parkindegameplay", rounds, shots);
            Pose(host, "garage", PoseGarage);
            Measure(host, renderer, "garage", rounds, shots);
        }
        Directory.Delete(dir, true);
    }

    private static void Pose(WindowHost host, string name, Action<Engine> pose)
    {
        var e = host.Engine;
        e.Prefs.SetInt("skipcutscene", 1);
        var load = Stopwatch.StartNew();
        pose(e);
        load.Stop();
        Console.WriteLine($"# {name} posed in {load.Elapsed.TotalMilliseconds:F0} ms of simulation");
    }

    private static void Frames(Engine e, int n)
    {
        for (var i = 0; i < n; i++) e.Frame(1f / 60f);
    }

    private static void Press(Engine e, string button)
    {
        e.UI.Layout();
        var found = e.Scenes.Active?.Find(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button '{button}'");
        if (!found.Click()) throw new InvalidOperationException($"'{button}' did not take the click");
    }

    /// <summary>The second city level, engine started, some seconds into the route on the autopilot.</summary>
    private static void PoseCity(Engine e)
    {
        LevelSelection.LevelNo = 1;
        VehicleSelectionN._index = 0;
        City.Route.RouteDevDrive.Drive = true;
        e.StartScene(SceneNames.Game_Play);
        Frames(e, 1);
        Press(e, "startengine");
        Frames(e, 60 * 8);
        City.Route.RouteDevDrive.Drive = false;
    }

    private static void PoseParking(Engine e)
    {
        LevelSelectionmode2.LevelNo = 0;
        e.StartScene(SceneNames.parkindegameplay);
        Frames(e, 30);
        Press(e, "OkButton");
        Frames(e, 60);
    }

    private static void PoseGarage(Engine e)
    {
        SavedState.Once = 1;
        e.StartScene(SceneNames.MainMenu);
        Frames(e, 2);
        Press(e, "garagButton");
        Frames(e, 60);
    }

    private static void Measure(WindowHost host, WindowRenderer renderer, string pose, int rounds, string? shots)
    {
        var quality = host.Engine.Graphics.Quality;
        var stored = quality.Level;
        // Index 2q is the floor at quality q's geometry and pixels, 2q+1 the game's renderer.
        var times = new List<double>[6];
        var draws = new int[6];
        var triangles = new int[6];
        for (var v = 0; v < 6; v++) times[v] = new List<double>();
        var watch = new Stopwatch();
        for (var round = 0; round < rounds; round++)
        {
            for (var v = 0; v < 6; v++)
            {
                quality.SetLevel(v / 2);
                renderer.Floor = v % 2 == 0;
                renderer.Draw();
                for (var f = 0; f < FramesPerTurn; f++)
                {
                    watch.Restart();
                    renderer.Draw();
                    times[v].Add(watch.Elapsed.TotalMilliseconds);
                }
                draws[v] = renderer.LastDrawCount;
                triangles[v] = renderer.LastTriangleCount;
            }
        }
        for (var q = 0; q < 3; q++)
        {
            var floor = Median(times[2 * q]);
            var game = Median(times[2 * q + 1]);
            Console.WriteLine($"{pose,-17} {q,7} {floor,9:F2} {game,8:F2} {game / floor,6:F2} {draws[2 * q + 1],6} {triangles[2 * q + 1],10}" +
                              $"   (floor: {draws[2 * q]} draws, {triangles[2 * q]} triangles)");
        }
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            for (var q = 0; q < 3; q++)
            {
                quality.SetLevel(q);
                renderer.Floor = false;
                renderer.Draw();
                renderer.PendingScreenshot = Path.Combine(Path.GetFullPath(shots), $"{pose}-q{q}.png");
                renderer.Draw();
            }
        }
        renderer.Floor = false;
        quality.SetLevel(stored);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
