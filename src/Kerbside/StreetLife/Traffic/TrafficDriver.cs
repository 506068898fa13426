using System.Numerics;

namespace Kerbside.StreetLife.Traffic;

/// <summary>
/// How a car of the traffic drives one frame: at its lane's speed, slower before a bend; a safe distance behind
/// the car ahead; stopping at the line at red and at amber when it still can; into a junction only when no one on
/// a crossing way has taken it and there is room beyond; and braking for a bus, a person or a knocked car in its
/// path. Whatever happens, it never moves its front past a red line or into what is ahead of it.
/// </summary>
internal static class TrafficDriver
{
    /// <summary>Distance kept to what is ahead when standing, metres.</summary>
    public const float MinGap = 2f;
    /// <summary>Seconds of travel kept to the car ahead.</summary>
    public const float Headway = 1.2f;
    public const float MaxAccel = 2f;
    public const float ComfortBrake = 3f;
    public const float HardBrake = 8f;
    /// <summary>A bend is taken at its speed; the car slows for it at this rate.</summary>
    private const float BendBrake = 1.5f;
    private const float SampleStep = 1.5f;
    /// <summary>Room kept beside the car when it looks along its path for something in the way.</summary>
    private const float Margin = 0.45f;
    /// <summary>The closest the front comes to what is ahead, even under hard braking.</summary>
    private const float Contact = 0.4f;

    public static void Step(TrafficCar car, LaneOccupancy lanes, JunctionSignals?[] signals, ReadOnlySpan<Footprint> obstacles, Random random, float dt)
    {
        var edge = car.Edge!;
        var v = car.Speed;
        var range = MathF.Max(25f, v * 3f + 15f);
        var next = car.Ahead[0];
        var toEnd = edge.Length - car.Along;

        var v0 = edge.Speed * car.Cruise;
        if (next != null && next.Speed * car.Cruise < v0)
        {
            var vn = next.Speed * car.Cruise;
            v0 = MathF.Min(v0, MathF.Sqrt(vn * vn + 2f * BendBrake * MathF.Max(0f, toEnd - car.HalfLength)));
        }

        var gap = float.MaxValue;
        var lead = 0f;
        Leader(car, lanes, range, ref gap, ref lead);
        Corridor(car, obstacles, range, ref gap, ref lead);

        // The stop line: the front may pass it only with the way beyond taken.
        var line = float.MaxValue;
        if (!edge.InJunction && next is { InJunction: true })
        {
            var toLine = toEnd - car.HalfLength;
            if (car.Holds == next && toLine > 0f && !Open(signals, edge)) lanes.Release(car);
            if (car.Holds != next && toLine < v * v / (2f * ComfortBrake) + 10f && MayEnter(car, edge, next, toLine, lanes, signals, obstacles))
                lanes.Hold(car, next);
            if (car.Holds != next) line = MathF.Max(0f, toLine);
        }

        // The car stands with its front half a metre short of the line.
        var held = MathF.Max(Interaction(v, lead, gap), line == float.MaxValue ? 0f : Interaction(v, 0f, line + MinGap - 0.5f));
        var a = Math.Clamp(MaxAccel * (1f - Pow4(v / MathF.Max(v0, 0.1f)) - held), -HardBrake, MaxAccel);
        v = MathF.Max(0f, v + a * dt);
        var ds = MathF.Min(v * dt, MathF.Min(MathF.Max(0f, gap - Contact), line));
        car.Speed = dt > 0f ? MathF.Min(v, ds / dt) : 0f;
        car.ShowBrakeLights(a < -1f || car.Speed < 0.3f);
        Advance(car, ds, lanes, random);
    }

    /// <summary>Whether the approach's signal lets traffic go (green or amber); a junction without signals always does.</summary>
    public static bool Open(JunctionSignals?[] signals, LaneEdge road)
    {
        var signal = signals[road.StopJunction];
        if (signal == null) return true;
        var phase = signal.PhaseFor(road.Arm);
        return phase is SignalPhase.Green or SignalPhase.Amber;
    }

    /// <summary>The next piece after this one: the road a way leads to, or a way out of a road's junction, mostly straight on.</summary>
    public static LaneEdge Choose(LaneEdge last, Random random)
    {
        if (last.InJunction || last.Next.Length == 1) return last.Next[0];
        var total = 0f;
        foreach (var way in last.Next) total += Weight(way);
        var pick = (float)random.NextDouble() * total;
        foreach (var way in last.Next)
        {
            pick -= Weight(way);
            if (pick <= 0f) return way;
        }
        return last.Next[^1];
    }

    /// <summary>A point on the car's way at a distance ahead of (or behind) its middle.</summary>
    public static Vector3 PointAhead(TrafficCar car, float distance)
    {
        var e = car.Edge!;
        var s = car.Along + distance;
        if (s < 0f) return car.Behind != null ? car.Behind.PointAt(car.Behind.Length + s) : e.PointAt(s);
        for (var k = 0; s > e.Length && k < TrafficCar.Plan && car.Ahead[k] != null; k++)
        {
            s -= e.Length;
            e = car.Ahead[k]!;
        }
        return e.PointAt(s);
    }

    private static float Weight(LaneEdge way) => way.Turn == 0 ? 3f : way.Turn > 0 ? 1.5f : 1f;

    private static float Pow4(float x) => x * x * x * x;

    /// <summary>How strongly something ahead at a gap, going at a speed, holds the car back.</summary>
    private static float Interaction(float v, float leadSpeed, float gap)
    {
        if (gap == float.MaxValue) return 0f;
        var wanted = MinGap + v * Headway + v * (v - leadSpeed) / (2f * MathF.Sqrt(MaxAccel * ComfortBrake));
        var ratio = MathF.Max(wanted, 0f) / MathF.Max(gap, 0.1f);
        return ratio * ratio;
    }

    /// <summary>The nearest car ahead on the pieces the car will drive, and on the other ways out of a junction it enters.</summary>
    private static void Leader(TrafficCar car, LaneOccupancy lanes, float range, ref float gap, ref float lead)
    {
        var offset = -car.Along;
        var e = car.Edge;
        for (var k = 0; e != null && offset < range; k++)
        {
            Scan(car, lanes.On(e), offset, ref gap, ref lead);
            // Cars just gone another way from the same line are still in front for a while.
            if (e.InJunction)
                foreach (var sibling in e.From!.Next)
                    if (sibling != e) Scan(car, lanes.On(sibling), offset, ref gap, ref lead);
            offset += e.Length;
            e = k < TrafficCar.Plan ? car.Ahead[k] : null;
        }
    }

    private static void Scan(TrafficCar car, List<TrafficCar> cars, float offset, ref float gap, ref float lead)
    {
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == car) continue;
            var d = offset + other.Along;
            if (d <= 0f) continue;
            var g = d - car.HalfLength - other.HalfLength;
            if (g >= gap) continue;
            gap = g;
            lead = other.Speed;
        }
    }

    /// <summary>The first bus, person or knocked car whose footprint lies on the car's path ahead.</summary>
    private static void Corridor(TrafficCar car, ReadOnlySpan<Footprint> obstacles, float range, ref float gap, ref float lead)
    {
        if (obstacles.Length == 0) return;
        var centre = car.Transform.Position;
        Span<int> near = stackalloc int[obstacles.Length];
        var count = 0;
        for (var i = 0; i < obstacles.Length; i++)
        {
            var o = obstacles[i];
            var reach = range + car.HalfLength + o.Radius + Margin;
            if (Vector3.DistanceSquared(centre with { Y = 0f }, o.Centre) < reach * reach) near[count++] = i;
        }
        if (count == 0) return;
        var before = PointAhead(car, car.HalfLength);
        for (var d = 0f; d <= range && d < gap; d += SampleStep)
        {
            var p = PointAhead(car, car.HalfLength + d);
            var direction = p - before;
            before = p;
            for (var n = 0; n < count; n++)
            {
                var o = obstacles[near[n]];
                if (!o.Contains(p, car.HalfWidth + Margin)) continue;
                gap = d;
                var length = direction.Length();
                lead = length > 1e-3f ? MathF.Max(0f, Vector3.Dot(o.Velocity, direction / length)) : 0f;
                return;
            }
        }
    }

    /// <summary>Whether the car may take the way through the junction now.</summary>
    private static bool MayEnter(TrafficCar car, LaneEdge road, LaneEdge way, float toLine, LaneOccupancy lanes, JunctionSignals?[] signals, ReadOnlySpan<Footprint> obstacles)
    {
        var signal = signals[road.StopJunction];
        if (signal != null)
        {
            var phase = signal.PhaseFor(road.Arm);
            if (phase != SignalPhase.Green && phase != SignalPhase.Amber) return false;
            // At amber a car goes on only when it could not stop at the line without braking hard.
            if (phase == SignalPhase.Amber && car.Speed * car.Speed / (2f * MathF.Max(toLine, 0.1f)) < ComfortBrake) return false;
        }
        foreach (var other in way.Conflicts)
            if (lanes.Holders(other) > 0) return false;

        // Room beyond for this car and those already gone this way, so that no one stands in the junction.
        var exit = way.Next[0];
        var needed = 2f * car.HalfLength + MinGap + lanes.Holders(way) * (5f + MinGap);
        var room = exit.Length;
        foreach (var other in lanes.On(exit)) room = MathF.Min(room, other.Along - other.HalfLength);
        if (room < needed) return false;

        // Nothing standing across the way or the start of the road beyond.
        foreach (var o in obstacles)
        {
            if (Vector3.DistanceSquared(o.Centre, way.Start) > 60f * 60f) continue;
            for (var s = 0f; s <= way.Length; s += SampleStep)
                if (o.Contains(way.PointAt(s), car.HalfWidth + Margin)) return false;
            for (var s = 0f; s <= needed; s += SampleStep)
                if (o.Contains(exit.PointAt(s), car.HalfWidth + Margin)) return false;
        }
        return true;
    }

    /// <summary>Moves the car along its pieces, on to the next one at the end of each.</summary>
    private static void Advance(TrafficCar car, float ds, LaneOccupancy lanes, Random random)
    {
        car.Along += ds;
        while (car.Along > car.Edge!.Length)
        {
            var next = car.Ahead[0];
            if (next == null)
            {
                car.Along = car.Edge.Length;
                return;
            }
            var leaving = car.Edge;
            car.Along -= leaving.Length;
            lanes.Leave(car);
            lanes.Enter(car, next);
            car.Behind = leaving;
            if (car.Holds == leaving) lanes.Release(car);
            for (var k = 0; k < TrafficCar.Plan - 1; k++) car.Ahead[k] = car.Ahead[k + 1];
            car.Ahead[TrafficCar.Plan - 1] = Choose(car.Ahead[TrafficCar.Plan - 2]!, random);
        }
    }
}
