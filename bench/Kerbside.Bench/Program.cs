using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// Frame loop micro-benchmarks, run by hand: dotnet run --project bench/Kerbside.Bench -c Release; add "physics"
/// for the physics figures ("physics start" for the city's first steps), "gameplay" for the city headless, "street" for walkers and traffic lights (or "street walkers", "street junctions", "street cars" for one), "render" for
/// drawing in the window, "load" for the way into the city, "cubes" for the drawing library alone (a yardstick of the machine).
/// </summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 1 && args[0] == "physics" && args[1] == "start")
        {
            FirstStepsBench.Run(args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 6);
            return;
        }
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
        if (args.Length > 0 && args[0] == "cubes")
        {
            BareCubes.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "load")
        {
            LoadBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "street")
        {
            StreetLifeBench.Run(args);
            return;
        }
        if (args.Length > 0 && args[0] == "gameplay")
        {
            GamePlayBench.Run();
            return;
        }
        HeadlessMeasure.Run("1000 objects, frame step + waiting routine", BuildScene);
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
