using System.Numerics;
using Kerbside.City.Layout;

namespace Kerbside.StreetLife.Traffic;

/// <summary>
/// The lanes the traffic drives, worked out from the street grid: the right-hand lane of every road between two
/// junctions (traffic keeps to the right), and through every junction the ways straight on, right and left, no
/// turning back. The lanes where a bus stops at a station or starts its route are left out, so that cars keep
/// clear of the stations' bays and the stop sequences.
/// </summary>
public sealed class LaneGraph
{
    public const float StreetSpeed = 10f;
    public const float AvenueSpeed = 12.5f;
    public const float RightTurnSpeed = 4f;
    public const float LeftTurnSpeed = 5.5f;
    /// <summary>Two ways through a junction closer than this somewhere would let two cars touch: they take turns.</summary>
    private const float ConflictDistance = 2.6f;
    private const int TurnSteps = 8;

    private static readonly Lazy<LaneGraph> Built = new(() => new LaneGraph(KeepClear()));

    private readonly List<LaneEdge> _edges = new();
    private readonly List<LaneEdge> _roads = new();

    /// <summary>The district's lanes, built once.</summary>
    public static LaneGraph Shared => Built.Value;

    /// <summary>Every lane piece, roads and ways through junctions, indexed by its id.</summary>
    public IReadOnlyList<LaneEdge> Edges => _edges;

    /// <summary>The road pieces only.</summary>
    public IReadOnlyList<LaneEdge> Roads => _roads;

    /// <summary>
    /// How far right of a road's centre line the traffic drives: on an avenue in the middle of its half, on a street
    /// a little towards the middle, so that a van passes a van parked at the kerb with room to spare.
    /// </summary>
    public static float LaneOffset(int road) => CityGrid.IsAvenue(road) ? CityGrid.AvenueLane : ParkedCars.KerbOffset - ClearOfParked;

    /// <summary>From a parked car's middle to a passing car's: a van's width and a little more.</summary>
    private const float ClearOfParked = 2.2f;

    /// <summary>How far before a junction's centre the stop line stands, for a crossing road of this half width: behind the zebra.</summary>
    public static float StopBack(float crossingHalfWidth) => crossingHalfWidth + 4.3f;

    /// <summary>The index of junction (i, j), as the junction signals are numbered.</summary>
    public static int JunctionIndex(int i, int j) => j * CityGrid.RoadCount + i;

    internal LaneGraph(IReadOnlyList<(Pose Pose, bool BothWays)> keepClear)
    {
        var n = CityGrid.RoadCount;
        var roads = new LaneEdge?[n, n, 4];
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        for (var a = 0; a < 4; a++)
        {
            var (di, dj) = Step(a);
            int i2 = i + di, j2 = j + dj;
            if (i2 < 0 || j2 < 0 || i2 >= n || j2 >= n) continue;
            var road = RoadPiece(i, j, i2, j2, a);
            if (!Blocked(road, keepClear)) roads[i, j, a] = road;
        }

        // Ways through each junction, then drop the road pieces that lead nowhere until none is left.
        var ways = new List<LaneEdge>[n, n, 4];
        bool pruned;
        do
        {
            pruned = false;
            for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            for (var a = 0; a < 4; a++)
            {
                var road = roads[i, j, a];
                if (road == null) continue;
                var (di, dj) = Step(a);
                int bi = i + di, bj = j + dj;
                var list = ways[i, j, a] = new List<LaneEdge>();
                foreach (var b in new[] { a, (a + 1) % 4, (a + 3) % 4 })
                {
                    var exit = roads[bi, bj, b];
                    if (exit != null) list.Add(Way(road, exit, b == a ? 0 : b == (a + 1) % 4 ? 1 : -1));
                }
                if (list.Count > 0) continue;
                roads[i, j, a] = null;
                pruned = true;
            }
        } while (pruned);

        var waysAt = new Dictionary<int, List<LaneEdge>>();
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        for (var a = 0; a < 4; a++)
        {
            var road = roads[i, j, a];
            if (road == null) continue;
            road.Next = ways[i, j, a].ToArray();
            _roads.Add(road);
            if (!waysAt.TryGetValue(road.StopJunction, out var at)) waysAt[road.StopJunction] = at = new List<LaneEdge>();
            at.AddRange(road.Next);
        }
        // One numbering: the roads first, then the ways through the junctions.
        _edges.AddRange(_roads);
        foreach (var road in _roads) _edges.AddRange(road.Next);
        for (var k = 0; k < _edges.Count; k++) _edges[k].Id = k;
        foreach (var at in waysAt.Values)
            foreach (var way in at)
            {
                var conflicts = new List<LaneEdge>();
                foreach (var other in at)
                    if (other.From != way.From && Closest(way, other) < ConflictDistance) conflicts.Add(other);
                way.Conflicts = conflicts.ToArray();
            }
    }

    /// <summary>The stops and route starts of every level: a bus stands there in the lane, so cars keep off it.</summary>
    private static List<(Pose, bool)> KeepClear()
    {
        var poses = new List<(Pose, bool)>();
        foreach (var level in CityLevelTable.Levels)
        {
            poses.Add((level.StartPos, false));
            foreach (var s in level.Stations) poses.Add((s.StopPose, s.TurnsBusAround));
        }
        return poses;
    }

    private static bool Blocked(LaneEdge road, IReadOnlyList<(Pose Pose, bool BothWays)> keepClear)
    {
        var along = road.DirectionAt(0f);
        foreach (var (pose, bothWays) in keepClear)
        {
            var dot = Vector3.Dot(pose.Forward, along);
            var d = road.DistanceTo(pose.Position);
            if (dot > 0.9f && d < 2f) return true;
            // A bus turned about at a station swings across the other lane of its road too.
            if (bothWays && dot < -0.9f && d < 2f * CityGrid.AvenueLane + 2f) return true;
        }
        return false;
    }

    private static (int, int) Step(int arm) => arm switch { 0 => (0, 1), 1 => (1, 0), 2 => (0, -1), _ => (-1, 0) };

    /// <summary>The kerb-side lane from junction (i, j) to its neighbour (i2, j2), heading arm.</summary>
    private static LaneEdge RoadPiece(int i, int j, int i2, int j2, int arm)
    {
        var heading = Pose.Heading(arm * 90f);
        var northSouth = arm % 2 == 0;
        var road = northSouth ? i : j;
        var lane = CityGrid.RightOf(heading) * LaneOffset(road);
        var a = new Vector3(CityGrid.Coord(i), 0f, CityGrid.Coord(j));
        var b = new Vector3(CityGrid.Coord(i2), 0f, CityGrid.Coord(j2));
        var backA = StopBack(CityGrid.HalfWidth(northSouth ? j : i));
        var backB = StopBack(CityGrid.HalfWidth(northSouth ? j2 : i2));
        var speed = CityGrid.IsAvenue(road) ? AvenueSpeed : StreetSpeed;
        return new LaneEdge([a + heading * backA + lane, b - heading * backB + lane], speed)
        {
            StopJunction = JunctionIndex(i2, j2),
            Arm = arm,
        };
    }

    /// <summary>From a road's stop line onto another road: a straight line, or a smooth bend round the lanes' corner.</summary>
    private static LaneEdge Way(LaneEdge from, LaneEdge to, int turn)
    {
        var speed = turn == 0 ? MathF.Min(from.Speed, to.Speed) : turn > 0 ? RightTurnSpeed : LeftTurnSpeed;
        var p0 = from.End;
        var p2 = to.Start;
        var dIn = from.DirectionAt(from.Length);
        LaneEdge way;
        if (turn == 0) way = new LaneEdge([p0, p2], speed) { InJunction = true, From = from, Turn = turn };
        else
        {
            // The lanes are axis-aligned and meet at right angles: one gives x, the other z.
            var corner = MathF.Abs(dIn.Z) > 0.5f ? new Vector3(p0.X, 0f, p2.Z) : new Vector3(p2.X, 0f, p0.Z);
            var points = new Vector3[TurnSteps + 1];
            for (var k = 0; k <= TurnSteps; k++)
            {
                var t = k / (float)TurnSteps;
                points[k] = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * corner + t * t * p2;
            }
            way = new LaneEdge(points, speed) { InJunction = true, From = from, Turn = turn };
        }
        way.Next = [to];
        return way;
    }

    /// <summary>The least distance between two lines, found along both every half metre: two straight ways cross between their ends.</summary>
    private static float Closest(LaneEdge a, LaneEdge b) => MathF.Min(Closest(a, b, 0.5f), Closest(b, a, 0.5f));

    private static float Closest(LaneEdge from, LaneEdge to, float step)
    {
        var best = float.MaxValue;
        for (var s = 0f; s <= from.Length + step / 2f; s += step) best = MathF.Min(best, to.DistanceTo(from.PointAt(s)));
        return best;
    }
}
