using System.Numerics;
using Kerbside.Platform;
using Kerbside.StreetLife;
using Kerbside.StreetLife.Traffic;

namespace Kerbside.Tests.StreetLife;

/// <summary>
/// Looks at the traffic after every frame as a referee would, from the cars' bodies and the junctions' signals:
/// how far a car stands from its lane, whether a car's front crossed a stop line at red, and whether two cars,
/// or a car and a bus, overlap.
/// </summary>
internal sealed class TrafficWatch
{
    /// <summary>Boxes this much smaller all round still overlapping is an overlap, not a touch.</summary>
    private const float Touch = 0.05f;

    private readonly TrafficFlow _flow;
    private readonly Dictionary<int, JunctionSignals> _signals = new();
    private readonly Dictionary<TrafficCar, float> _beforeLine = new();
    private readonly Dictionary<int, SignalPhase[]> _phaseBefore = new();
    private readonly List<string> _faults = new();
    private readonly HashSet<TrafficCar> _standing = new();
    private (Vector2 C, Vector2 F, float L, float W)[] _boxes = [];

    public TrafficWatch(TrafficFlow flow, SceneObject district)
    {
        _flow = flow;
        var found = new List<JunctionSignals>();
        district.GetComponentsInChildren(found, includeInactive: true);
        foreach (var s in found) _signals[s.Index] = s;
    }

    public float WorstOffLane { get; private set; }
    public int RedCrossings { get; private set; }
    public int Overlaps { get; private set; }
    public int LineCrossings { get; private set; }

    /// <summary>Times a car came to a stand within a few metres of its stop line while the signal showed red.</summary>
    public int RedStops { get; private set; }
    public IReadOnlyList<string> Faults => _faults;

    public void Look(double time)
    {
        foreach (var car in _flow.Cars)
        {
            if (car.Knocked || car.Edge == null) continue;
            var p = car.Transform.Position;
            WorstOffLane = MathF.Max(WorstOffLane, car.Edge.DistanceTo(p));
            LookAtLine(car, time);
        }
        var cars = _flow.Cars;
        if (_boxes.Length != cars.Count) _boxes = new (Vector2, Vector2, float, float)[cars.Count];
        for (var a = 0; a < cars.Count; a++) _boxes[a] = Box(cars[a]);
        foreach (var bus in _flow.Buses)
        {
            if (!bus.IsActiveAndEnabled) continue;
            var box = BusBox(bus);
            for (var a = 0; a < cars.Count; a++)
                if (Overlap(_boxes[a], box)) Fault(time, $"{cars[a].Name} overlaps the bus");
        }
        for (var a = 0; a < cars.Count; a++)
            for (var b = a + 1; b < cars.Count; b++)
                if (Overlap(_boxes[a], _boxes[b])) Fault(time, $"{cars[a].Name} overlaps {cars[b].Name}");
        foreach (var (index, s) in _signals)
        {
            if (!_phaseBefore.TryGetValue(index, out var phases)) _phaseBefore[index] = phases = new SignalPhase[2];
            phases[0] = s.PhaseFor(0);
            phases[1] = s.PhaseFor(1);
        }
    }

    private void LookAtLine(TrafficCar car, double time)
    {
        var road = car.Edge!;
        if (road.InJunction)
        {
            _beforeLine.Remove(car);
            return;
        }
        var front = car.Transform.Position + car.Transform.Forward * car.HalfLength;
        var toLine = Vector3.Dot(road.End - front, road.DirectionAt(road.Length));
        if (_beforeLine.TryGetValue(car, out var was) && was > 0f && toLine <= 0f)
        {
            LineCrossings++;
            // Red now and in the frame before: the one frame a body takes to reach its place is not held against it.
            if (IsRed(road) && _phaseBefore.TryGetValue(road.StopJunction, out var before) && before[road.Arm % 2] == SignalPhase.Red)
            {
                RedCrossings++;
                Fault(time, $"{car.Name} crossed the line at red into junction {road.StopJunction}");
            }
        }
        if (toLine is > 0f and < 3f && car.Speed < 0.05f && was >= 0f && IsRed(road) && !_standing.Contains(car))
        {
            RedStops++;
            _standing.Add(car);
        }
        else if (car.Speed > 1f) _standing.Remove(car);
        _beforeLine[car] = toLine;
    }

    private bool IsRed(LaneEdge road) => _signals.TryGetValue(road.StopJunction, out var s) && s.PhaseFor(road.Arm) == SignalPhase.Red;

    private void Fault(double time, string what)
    {
        if (what.Contains("overlaps")) Overlaps++;
        if (_faults.Count < 20) _faults.Add($"{time:F1} s: {what}");
    }

    private static (Vector2 C, Vector2 F, float L, float W) Box(TrafficCar car)
    {
        var t = car.Transform;
        return (new Vector2(t.Position.X, t.Position.Z), Flat(t.Forward), car.HalfLength - Touch, car.HalfWidth - Touch);
    }

    private static (Vector2 C, Vector2 F, float L, float W) BusBox(Rigidbody bus)
    {
        var t = bus.Transform;
        return (new Vector2(t.Position.X, t.Position.Z), Flat(t.Forward), BusRig.Length / 2f - Touch, BusRig.Width / 2f - Touch);
    }

    private static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector2.Normalize(f) : Vector2.UnitY;
    }

    /// <summary>Two ground rectangles overlap unless one of their four edge directions separates them.</summary>
    private static bool Overlap((Vector2 C, Vector2 F, float L, float W) a, (Vector2 C, Vector2 F, float L, float W) b)
    {
        var d = b.C - a.C;
        if (d.Length() > a.L + a.W + b.L + b.W) return false;
        foreach (var axis in new[] { a.F, new Vector2(-a.F.Y, a.F.X), b.F, new Vector2(-b.F.Y, b.F.X) })
        {
            var ra = Reach(a, axis);
            var rb = Reach(b, axis);
            if (MathF.Abs(Vector2.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    private static float Reach((Vector2 C, Vector2 F, float L, float W) box, Vector2 axis) =>
        box.L * MathF.Abs(Vector2.Dot(box.F, axis)) + box.W * MathF.Abs(Vector2.Dot(new Vector2(-box.F.Y, box.F.X), axis));
}
