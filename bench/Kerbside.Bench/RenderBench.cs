using System.Diagnostics;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// Drawing in the window, run by hand under a display: dotnet run --project bench/Kerbside.Bench -c Release -- render
/// [rounds] [shots-folder or -] [poses, comma-separated] [--breakdown]. Poses the city drive, the parking lot and the garage, then stops the game and draws the
/// same frame again and again: with the plain program of the drawing library and no sky, grade or UI (the floor for
/// that geometry at that pixel count), and with the game's renderer at each quality level, and with one pass or another
/// left out. Every variant is drawn frame by frame in turns with the game at its quality, so that a change in the
/// machine's load touches both alike: separate runs of frames swung by more than most passes cost. Prints medians,
/// draws, triangles, the ratio and the median difference of the pairs; with --breakdown first what the triangles in
/// view belong to (0 rounds: the breakdown alone).
/// </summary>
internal static class RenderBench
{
    private const int FramesPerTurn = 12;

    public static void Run(string[] args)
    {
        var breakdown = Array.IndexOf(args, "--breakdown") >= 0;
        args = Array.FindAll(args, a => a != "--breakdown");
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        var shots = args.Length > 2 && args[2] != "-" ? args[2] : null;
        var only = args.Length > 3 ? args[3].Split(',') : null;
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-render-" + Guid.NewGuid().ToString("N"));
        using (var host = new WindowHost(dir, new WindowHostOptions(), RegisterScenes))
        {
            var renderer = host.Engine.GetSystem<WindowRenderer>()!;
            Console.WriteLine($"render benchmark: 1280x720, {rounds} rounds of {FramesPerTurn} frames a variant; ms are medians (the game's of the runs just after the floor's), a variant's ms the game's plus the median difference of its frames drawn in turns with the game's, cpu the mean processor time of a frame over every thread");
            Console.WriteLine("pose              quality  floor ms  game ms  ratio  draws  triangles  floor cpu game cpu");
            void Run(string name, Action<Engine> pose)
            {
                if (only != null && Array.IndexOf(only, name) < 0) return;
                Pose(host, name, pose);
                if (breakdown) RenderBreakdown.Print(host.Engine, name);
                if (rounds > 0) Measure(host, renderer, name, rounds, shots);
            }
            Run("Game_Play", PoseCity);
            foreach (var metres in new[] { 24f, 27f, 40f })
                Run($"city walker {metres:F0} m", e => PoseCityWalker(e, CityWalker, metres));
            // At dusk, with the lamps and the bus's lights on, posed afresh.
            Run("dusk walker 27 m", e =>
            {
                Weather.WeatherControl.StartPreset = 2;
                PoseCity(e);
                PoseCityWalker(e, CityWalker, 27f);
                Weather.WeatherControl.StartPreset = null;
            });
            Run("parkindegameplay", PoseParking);
            Run("garage", PoseGarage);
            foreach (var count in new[] { 0, Figures })
            {
                FigureCount = count;
                Run($"{count} figures", e => e.StartScene(FiguresScene));
            }
        }
        Directory.Delete(dir, true);
    }

    /// <summary>A street walker the camera looks at from behind with nothing in between, at the posed moment.</summary>
    private const int CityWalker = 4;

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

    /// <summary>
    /// The city as posed, the main camera then put at the given distance behind a walker on the pavement, at the
    /// height of the bus's camera and looking at it, for the figure just inside and just outside the switch to a picture.
    /// </summary>
    private static void PoseCityWalker(Engine e, int walker, float metres)
    {
        if (e.Scenes.Active?.Name != SceneNames.Game_Play) PoseCity(e);
        var figures = new List<Impostor>();
        e.Lifecycle.FindAll(figures);
        var camera = e.Graphics.MainCamera ?? throw new InvalidOperationException("no camera");
        foreach (var f in figures)
        {
            if (f.Walk is not { IsWalking: true } || f.Name != "Walker" + walker) continue;
            var t = f.Transform;
            var middle = t.Position + new System.Numerics.Vector3(0, 1f, 0);
            var flat = System.Numerics.Vector3.Normalize(t.Forward with { Y = 0 });
            camera.Transform.Position = t.Position - flat * MathF.Sqrt(metres * metres - 2.5f * 2.5f) + new System.Numerics.Vector3(0, 3.5f, 0);
            camera.Transform.LookAt(middle);
            Console.WriteLine($"# camera {metres} m behind {f.Name} at {t.Position}");
            return;
        }
        throw new InvalidOperationException("no walker in the city");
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

    /// <summary>One way of drawing the posed frame: the quality level and what the renderer leaves out.</summary>
    private sealed record Variant(string Name, int Quality, bool Floor, bool Instancing = true, bool Sky = true, bool Ui = true, bool AntiAlias = true, bool Gathering = true,
        bool Pictures = true, bool Occlusion = true);

    // Floor and game at each level, then quality 1 drawn one by one, with small meshes instanced instead of gathered
    // and with a pass left out, quality 2 without its edge smoothing, and every quality without pictures and with
    // what stands behind buildings drawn too, for the breakdown.
    private static readonly Variant[] Variants =
    {
        new("floor 0", 0, true), new("game 0", 0, false),
        new("floor 1", 1, true), new("game 1", 1, false),
        new("floor 2", 2, true), new("game 2", 2, false),
        new("1, one by one", 1, false, Instancing: false),
        new("1, instanced", 1, false, Gathering: false),
        new("1, no sky", 1, false, Sky: false),
        new("1, no UI", 1, false, Ui: false),
        new("2, no smoothing", 2, false, AntiAlias: false),
        new("0, no pictures", 0, false, Pictures: false),
        new("1, no pictures", 1, false, Pictures: false),
        new("2, no pictures", 2, false, Pictures: false),
        new("0, unoccluded", 0, false, Occlusion: false),
        new("1, unoccluded", 1, false, Occlusion: false),
        new("2, unoccluded", 2, false, Occlusion: false),
        new("floor 1, unocc", 1, true, Occlusion: false),
    };

    /// <summary>The variant a variant is drawn in turns with: the game at its quality (the floor's own game frame for a floor).</summary>
    private static int Partner(int v) => 2 * Variants[v].Quality + 1;

    private static void Measure(WindowHost host, WindowRenderer renderer, string pose, int rounds, string? shots)
    {
        var quality = host.Engine.Graphics.Quality;
        var stored = quality.Level;
        _occlusion = host.Engine.Graphics.Occlusion;
        var n = Variants.Length;
        var times = new List<double>[n];
        // Each frame of a pass's variant less the game's drawn just before it.
        var differences = new List<double>[n];
        // At each quality, the game's frames drawn just after the floor's, and their processor time.
        var gameAfterFloor = new List<double>[3];
        var gameCpu = new List<double>[3];
        for (var q = 0; q < 3; q++)
        {
            gameAfterFloor[q] = new List<double>();
            gameCpu[q] = new List<double>();
        }
        var draws = new int[n];
        var triangles = new int[n];
        var cpu = new List<double>[n];
        for (var v = 0; v < n; v++)
        {
            times[v] = new List<double>();
            differences[v] = new List<double>();
            cpu[v] = new List<double>();
        }
        var watch = new Stopwatch();
        double Timed(int v, List<double> cpuInto)
        {
            var cpuBefore = ProcessorClock.ProcessMilliseconds();
            watch.Restart();
            renderer.Draw();
            var ms = watch.Elapsed.TotalMilliseconds;
            times[v].Add(ms);
            cpuInto.Add(ProcessorClock.ProcessMilliseconds() - cpuBefore);
            draws[v] = renderer.LastDrawCount;
            triangles[v] = renderer.LastTriangleCount;
            return ms;
        }
        // A frame to settle after the switch, then a run of frames.
        void Turn(int v, List<double> into, List<double> cpuInto)
        {
            Apply(renderer, host.Engine.Graphics, Variants[v]);
            renderer.Draw();
            for (var f = 0; f < FramesPerTurn; f++) into.Add(Timed(v, cpuInto));
        }
        // The game's frames drawn in turns with a pass's are timed, but not counted as the game's own processor time.
        var passTurnCpu = new List<double>();
        // The pictures of distant figures are made a pose a frame over the first frames.
        for (var f = 0; f < 20; f++) renderer.Draw();
        for (var round = 0; round < rounds; round++)
        {
            for (var v = 0; v < n; v++)
            {
                var partner = Partner(v);
                if (v == partner) continue;
                if (Variants[v].Floor && v < 6)
                {
                    // The floor and the game each drawn for a run of frames, as the game draws them, one run just
                    // after the other: frames in turns one by one would find the caches full of the other's work.
                    var q = Variants[v].Quality;
                    Turn(v, new List<double>(), cpu[v]);
                    Turn(partner, gameAfterFloor[q], gameCpu[q]);
                    continue;
                }
                // A pass left out changes little else: its frames and the game's in turns, one by one, so that a
                // change in the machine's speed touches both alike and the pairs' difference is what the pass costs.
                Apply(renderer, host.Engine.Graphics, Variants[partner]);
                renderer.Draw();
                Apply(renderer, host.Engine.Graphics, Variants[v]);
                renderer.Draw();
                for (var f = 0; f < FramesPerTurn; f++)
                {
                    Apply(renderer, host.Engine.Graphics, Variants[partner]);
                    var game = Timed(partner, passTurnCpu);
                    Apply(renderer, host.Engine.Graphics, Variants[v]);
                    differences[v].Add(Timed(v, cpu[v]) - game);
                }
            }
        }
        for (var q = 0; q < 3; q++)
        {
            var floor = Median(times[2 * q]);
            var game = Median(gameAfterFloor[q]);
            Console.WriteLine($"{pose,-17} {q,7} {floor,9:F2} {game,8:F2} {game / floor,6:F2} {draws[2 * q + 1],6} {triangles[2 * q + 1],10}" +
                              $" {Mean(cpu[2 * q]),8:F1} {Mean(gameCpu[q]),8:F1}   (floor: {draws[2 * q]} draws, {triangles[2 * q]} triangles)");
        }
        for (var v = 6; v < n; v++)
        {
            // What the variant would take beside the game frames of the floor's turn: their median and the pairs' difference.
            var q = Variants[v].Quality;
            var change = Median(differences[v]);
            var ms = Median(gameAfterFloor[q]) + change;
            Console.WriteLine($"{pose,-17} {Variants[v].Name,13} {ms,8:F2} {ms / Median(times[2 * q]),6:F2} {draws[v],6} {triangles[v],10} {"",8} {Mean(cpu[v]),8:F1}" +
                              $"   ({change:+0.00;-0.00;0.00} ms against the game at {q}, frame by frame)");
        }
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            for (var q = 0; q < 3; q++)
            {
                Shoot(renderer, host.Engine.Graphics, Variants[2 * q + 1], Path.Combine(Path.GetFullPath(shots), $"{pose}-q{q}.png"));
                // The same frame with every figure drawn by its parts, to lay beside it.
                Shoot(renderer, host.Engine.Graphics, Variants[2 * q + 1] with { Pictures = false }, Path.Combine(Path.GetFullPath(shots), $"{pose}-q{q}-parts.png"));
            }
        }
        Apply(renderer, host.Engine.Graphics, Variants[1] with { Quality = stored });
    }

    private static void Shoot(WindowRenderer renderer, Graphics graphics, Variant v, string path)
    {
        Apply(renderer, graphics, v);
        renderer.Draw();
        renderer.PendingScreenshot = path;
        renderer.Draw();
    }

    /// <summary>The posed scene's occlusion, put back after a variant that draws without it.</summary>
    private static IViewOcclusion? _occlusion;

    private static void Apply(WindowRenderer renderer, Graphics graphics, Variant v)
    {
        var quality = graphics.Quality;
        graphics.Occlusion = v.Occlusion ? _occlusion : null;
        graphics.PicturesOn = v.Pictures;
        quality.SetLevel(v.Quality);
        renderer.Floor = v.Floor;
        renderer.Instancing = v.Instancing;
        renderer.Gathering = v.Gathering;
        renderer.SkyOn = v.Sky;
        renderer.UiOn = v.Ui;
        renderer.AntiAliasOn = v.AntiAlias;
    }

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    private static double Mean(List<double> values) => values.Count == 0 ? double.NaN : values.Average();
}
