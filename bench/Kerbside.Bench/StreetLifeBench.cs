using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.StreetLife.Traffic;

namespace Kerbside.Bench;

/// <summary>
/// Street life stepped headless: 1,000 walking figures on looping block paths (mover, turn and walk animation)
/// the traffic-light cycles of a district's 81 junctions, and 100 cars of the traffic driving the district's lanes
/// through those junctions (kinematic bodies under real physics); time and bytes per frame in the steady state.
/// </summary>
internal static class StreetLifeBench
{
    private const int Walkers = 1000;
    private const int Cars = 100;

    /// <summary>All three, or only the one named after "street": walkers, junctions or cars.</summary>
    public static void Run(string[] args)
    {
        var only = args.Length > 1 ? args[1] : null;
        if (only is null or "walkers") HeadlessMeasure.Run("1000 walkers", BuildWalkers);
        if (only is null or "junctions") HeadlessMeasure.Run("81 junction light cycles", BuildJunctions);
        if (only is null or "cars") HeadlessMeasure.Run("100 traffic cars (with their 81 junction cycles)", BuildTraffic);
    }

    private static void BuildTraffic(Scene scene)
    {
        var signals = scene.Create("Signals");
        var n = City.Layout.CityGrid.RoadCount;
        for (var k = 0; k < n * n; k++)
        {
            var index = k;
            signals.CreateChild("Junction").AddComponent<JunctionSignals>(s => { s.Offset = index % 7; s.Index = index; });
        }
        TrafficFleet.Build(scene.Create("District"), Cars, signals, []);
    }

    private static void BuildWalkers(Scene scene)
    {
        var root = scene.Create("Walkers");
        var paths = new Waypoints[50];
        for (var p = 0; p < paths.Length; p++)
        {
            var path = root.CreateChild("Round" + p);
            var at = new Vector3(p % 10 * 80f, 0f, p / 10 * 80f);
            foreach (var corner in new[] { Vector3.Zero, new Vector3(60f, 0f, 0f), new Vector3(60f, 0f, 60f), new Vector3(0f, 0f, 60f) })
                path.CreateChild("Waypoint").Transform.Position = at + corner;
            paths[p] = path.AddComponent<Waypoints>();
        }
        for (var i = 0; i < Walkers; i++)
        {
            var figure = PassengerFigure.BuildWalking(root, "Walker" + i, i, WayPointMover.WalkParameter, withPathMover: false);
            var path = paths[i % paths.Length];
            figure.Transform.Position = path.Object.GetChild(3).Transform.Position + new Vector3(0f, 0f, i / paths.Length * 2.5f);
            // Long rounds: the limit of 50 waypoints is not reached within the measurement.
            figure.AddComponent<WayPointMover>(m => m.Waypoints = path);
        }
    }

    private static void BuildJunctions(Scene scene)
    {
        var props = scene.Create("Props");
        var sounds = props.AddComponent<AudioSource>();
        for (var j = 0; j < 81; j++)
        {
            var junction = props.CreateChild("Junction").AddComponent<JunctionSignals>(s => s.Offset = j % 7);
            for (var a = 0; a < 4; a++)
                junction.Arms[a] = Hazards.RoadsideProps.TrafficLight(props, new City.Layout.Pose(new Vector3(j * 20f, 0f, a * 5f), a * 90f), sounds, SignalPhase.Red);
        }
    }
}
