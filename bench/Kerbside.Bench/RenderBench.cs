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
        using (var host = new WindowHost(dir, new WindowHostOptions(), RegisterScenes))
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
            foreach (var count in new[] { 0, Figures })
            {
                FigureCount = count;
                Pose(host, $"{count} figures", e => e.StartScene(FiguresScene));
                Measure(host, renderer, $"{count} figures", rounds, shots);
            }
        }
        Directory.Delete(dir, true);
    }

    private const string FiguresScene = "BenchFigures";
    private const int Figures = 1000;
    private static int FigureCount;

    private static void RegisterScenes(Engine engine)
    {
        GameScenes.Register(engine);
        engine.Scenes.Register(FiguresScene, BuildFigures);
    }

    /// <summary>Walking figures on a lot in rows of 40, all in the view of one camera, lit by a sun.</summary>
    private static void BuildFigures(Scene scene)
    {
        var camera = scene.Create("BenchCamera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0, 14, -22);
        camera.Transform.LookAt(new System.Numerics.Vector3(0, 0, 12));
        var sun = scene.Create("BenchSun");
        sun.Transform.EulerAngles = new System.Numerics.Vector3(50, 30, 0);
        sun.AddComponent<Light>(l => l.Kind = LightKind.Directional);
        var ground = scene.Create("BenchGround");
        ground.Transform.Position = new System.Numerics.Vector3(0, 0, 12);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Plane(80, 60, 1, "BenchGround");
            r.Material = new Material("BenchGround") { Color = new Color(0.4f, 0.42f, 0.45f) };
        });
        var crowd = scene.Create("BenchCrowd");
        for (var i = 0; i < FigureCount; i++)
        {
            var figure = Content.PassengerFigure.BuildWalking(crowd, "Figure" + i, i);
            figure.Transform.Position = new System.Numerics.Vector3((i % 40 - 19.5f) * 1.1f, 0, i / 40 * 1.2f);
        }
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
        Driving.RouteDevDrive.Drive = true;
        e.StartScene(SceneNames.Game_Play);
        Frames(e, 1);
        Press(e, "startengine");
        Frames(e, 60 * 8);
        Driving.RouteDevDrive.Drive = false;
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
        // Index 6 is quality 1 with every renderer drawn on its own, as before instanced drawing.
        var times = new List<double>[7];
        var draws = new int[7];
        var triangles = new int[7];
        for (var v = 0; v < 7; v++) times[v] = new List<double>();
        var watch = new Stopwatch();
        for (var round = 0; round < rounds; round++)
        {
            for (var v = 0; v < 7; v++)
            {
                quality.SetLevel(v == 6 ? 1 : v / 2);
                renderer.Floor = v < 6 && v % 2 == 0;
                renderer.Instancing = v != 6;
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
        var single = Median(times[6]);
        Console.WriteLine($"{pose,-17} {"1, one by one",13} {single,8:F2} {single / Median(times[2]),6:F2} {draws[6],6} {triangles[6],10}");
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
        renderer.Instancing = true;
        quality.SetLevel(stored);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
