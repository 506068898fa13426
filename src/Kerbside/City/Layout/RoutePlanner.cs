/*
 * Walks the nodes of a route sketch in order and lays out the line a bus follows, with a target
 * speed for each waypoint. Plan looks at the directions into and out of a node and handles it as
 * the end, straight on, a turn back or a corner; LanePoint moves centre-line points into the lane,
 * and Add keeps points and speeds the same length. Arrows are stored with a waypoint index, and
 * once the stations are known they are split into two sets at the switch station. A sketch that
 * leaves the roads or puts stations where they cannot be throws instead of giving a level.
 */
using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// Turns a <see cref="RouteSketch"/> into a level: the kerb-side lane line with rounded turns, the stations' stop
/// poses and trigger volumes, and the guide arrows at the turns of each leg.
/// </summary>
internal static class RoutePlanner
{
    /// <summary>
    /// The right turn is the tighter one because the lane lies on the right of the road, next to
    /// the corner; a left turn crosses the junction.
    /// </summary>
    public const float RightTurnRadius = 7f;
    public const float LeftTurnRadius = 11f;
    public const float CruiseSpeed = 11f;
    public const float StationSpeed = 4.5f;
    public const float TriggerLength = 8f;
    public const float TriggerAhead = 7f;
    /// <summary>
    /// Centred TriggerAhead metres past the stop point, so it covers 3 to 11 m beyond it. The burst
    /// box is centred on the point itself and covers 3 m either way.
    /// </summary>
    public static readonly Vector3 StopTrigger = new(4.5f, 4f, TriggerLength);
    public static readonly Vector3 BurstTrigger = new(4.5f, 4f, 6f);
    private const float ArrowHeight = 0.05f;
    /// <summary>The chevrons before a turn: metres before the bend, and degrees turned towards the new road.</summary>
    private static readonly (float Back, float Turned)[] ApproachArrows = { (26f, 0f), (15f, 30f), (5f, 60f) };
    /// <summary>
    /// A quarter turn in steps of 15 degrees, which makes seven points. Keep it even and at least
    /// 2, as the arrow on the bend uses the middle point and both its neighbours.
    /// </summary>
    private const int ArcSteps = 6;

    /// <summary>
    /// The sketch needs at least two nodes, and the last one needs a station tag. The first node
    /// gives the start, and its tag is not read.
    /// </summary>
    public static CityLevel Plan(int number, RouteSketch sketch, string arrowSwitchTag)
    {
        var nodes = sketch.Nodes;
        var points = new List<Vector3>();
        var speeds = new List<float>();
        var stations = new List<CityStation>();
        var arrows = new List<(int Index, Pose Pose)>();
        var turns = new List<RouteTurn>();

        var d0 = Direction(nodes[0].Point, nodes[1].Point);
        var start = LanePoint(nodes[0].Point, nodes[1].Point, nodes[0].Point);
        Add(points, speeds, start, StationSpeed);
        arrows.Add((0, Arrow(start + d0 * 25f, d0)));

        for (var n = 1; n < nodes.Count; n++)
        {
            var node = nodes[n];
            var dIn = Direction(nodes[n - 1].Point, node.Point);
            var inLane = LanePoint(nodes[n - 1].Point, node.Point, node.Point);
            // The route ends at a station, with a target speed of 0 so that the bus comes to rest.
            if (n == nodes.Count - 1)
            {
                Add(points, speeds, inLane, 0f);
                stations.Add(MakeStation(node, dIn, inLane, points.Count - 1, turnsAround: false));
                break;
            }
            var dOut = Direction(node.Point, nodes[n + 1].Point);
            // Roads follow the axes, so the dot product is close to 1 for straight on, -1 for back
            // and 0 for a corner; the 0.99 limits leave room for rounding.
            var dot = Vector3.Dot(dIn, dOut);
            if (dot > 0.99f)
            {
                Add(points, speeds, inLane, node.Tag != null ? StationSpeed : CruiseSpeed);
                if (node.Tag != null)
                {
                    stations.Add(MakeStation(node, dIn, inLane, points.Count - 1, turnsAround: false));
                    // points.Count is the index of the waypoint still to come, so this arrow
                    // belongs to the leg after the station. With the station at waypoint 8 it is
                    // stored as 9, and a switch at 8 puts it in the second set.
                    arrows.Add((points.Count, Arrow(inLane + dIn * 30f, dIn)));
                }
            }
            else if (dot < -0.99f)
            {
                if (node.Tag == null) throw new InvalidOperationException($"Level {number}: a route turns back only at a station that turns the bus.");
                Add(points, speeds, inLane, StationSpeed);
                stations.Add(MakeStation(node, dIn, inLane, points.Count - 1, turnsAround: true));
                // The bus stands turned about in the oncoming lane: it crosses to its own lane as it pulls away.
                var outLane = LanePoint(node.Point, nodes[n + 1].Point, node.Point);
                // The next waypoint is 18 m along the new road, which gives the bus that distance
                // to change lanes at station speed.
                Add(points, speeds, outLane + dOut * 18f, StationSpeed);
                arrows.Add((points.Count, Arrow(outLane + dOut * 30f, dOut)));
            }
            else
            {
                if (node.Tag != null) throw new InvalidOperationException($"Level {number}: station {node.Tag} stands on a junction.");
                var outLane = LanePoint(node.Point, nodes[n + 1].Point, node.Point);
                var corner = Intersect(inLane, dIn, outLane, dOut);
                // The sign of the cross product on the ground: going north (0, 1) and then east
                // (1, 0) gives -1, a right turn.
                var right = dIn.X * dOut.Z - dIn.Z * dOut.X < 0f;
                // The radius also sets the speed through TurnSpeed: 7 m gives about 3.3 m/s and 11
                // m about 4.2 m/s, both well under the cruise speed.
                var r = right ? RightTurnRadius : LeftTurnRadius;
                var arcStart = corner - dIn * r;
                var arcEnd = corner + dOut * r;
                // The centre lies one radius to the inside of the turn. North to east with the
                // corner at (0, 0) and r = 7, the arc starts at (0, -7), ends at (7, 0) and has
                // its centre at (7, -7).
                var centre = arcStart + CityGrid.RightOf(dIn) * (right ? r : -r);
                var v0 = arcStart - centre;
                var v1 = arcEnd - centre;
                var first = points.Count;
                for (var s = 0; s <= ArcSteps; s++)
                {
                    // v0 and v1 are perpendicular and both r long, so mixing them by cosine and
                    // sine stays on the circle, from arcStart at 0 to arcEnd at 90 degrees.
                    var phi = s * MathF.PI / 2f / ArcSteps;
                    Add(points, speeds, centre + v0 * MathF.Cos(phi) + v1 * MathF.Sin(phi), TurnSpeed(r));
                }
                turns.Add(new RouteTurn(first, points.Count - 1, right));
                // In the lane on the way in, turning further towards the new road the nearer they stand to it.
                var toward = right ? 1f : -1f;
                for (var a = 0; a < ApproachArrows.Length; a++)
                {
                    var (back, turned) = ApproachArrows[a];
                    var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, toward * turned * MathF.PI / 180f);
                    arrows.Add((first, Arrow(arcStart - dIn * back, Vector3.Transform(dIn, along))));
                }
                var mid = first + ArcSteps / 2;
                // The line between the two neighbours is parallel to the bend at the middle point,
                // so it gives the arrow its direction.
                arrows.Add((mid, Arrow(points[mid], Vector3.Normalize(points[mid + 1] - points[mid - 1]))));
            }
        }

        // -1 means not found. If several stations carry the tag, the last one counts.
        var switchAt = -1;
        foreach (var s in stations) if (s.Tag == arrowSwitchTag) switchAt = s.WaypointIndex;
        if (switchAt < 0) throw new InvalidOperationException($"Level {number}: no station {arrowSwitchTag} for the arrow switch.");
        var firstArrows = new List<Pose>();
        var secondArrows = new List<Pose>();
        // Arrows up to and including the switch station's waypoint show first; those leading away
        // from it have a higher index and fall in the second set.
        foreach (var (index, pose) in arrows) (index <= switchAt ? firstArrows : secondArrows).Add(pose);

        // Summed along straight pieces, so bends count slightly short: a right turn gives 10.96 m
        // where the true arc is 11.00 m.
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);

        return new CityLevel
        {
            Number = number,
            StartPos = new Pose(start, Pose.YawOf(d0)),
            Stations = stations,
            FirstArrows = firstArrows,
            SecondArrows = secondArrows,
            Waypoints = points,
            WaypointSpeeds = speeds,
            RouteLength = length,
            Turns = turns,
        };
    }

    /// <summary>A comfortable speed for a bus on a bend of this radius (about 2 m/s² sideways).</summary>
    private static float TurnSpeed(float radius) => MathF.Min(CruiseSpeed, MathF.Sqrt(1.6f * radius));

    /// <summary>
    /// Points less than 10 cm apart become one: the first position stays and the lower speed wins,
    /// so a stop is not lost. Either way the point is the last in the list afterwards, which is why
    /// callers can take points.Count - 1 as its index.
    /// </summary>
    private static void Add(List<Vector3> points, List<float> speeds, Vector3 p, float speed)
    {
        if (points.Count > 0 && Vector3.DistanceSquared(points[^1], p) < 0.01f)
        {
            speeds[^1] = MathF.Min(speeds[^1], speed);
            return;
        }
        points.Add(p);
        speeds.Add(speed);
    }

    private static Pose Arrow(Vector3 at, Vector3 direction) => new(at + Vector3.UnitY * ArrowHeight, Pose.YawOf(direction));

    private static CityStation MakeStation(RouteSketch.Node node, Vector3 heading, Vector3 lane, int index, bool turnsAround)
    {
        var tag = node.Tag!;
        var kind = KindOf(tag);
        var yaw = Pose.YawOf(heading);
        var right = CityGrid.RightOf(heading);
        var road = RoadOf(node.Point, heading);
        var centre = new Vector3(node.Point.X, 0f, node.Point.Y);
        var burst = kind == StationKind.TyreBurst;
        // The box is 4 m high, so lifting its centre by 2 m puts its foot on the road.
        var triggerCentre = lane + heading * (burst ? 0f : TriggerAhead) + Vector3.UnitY * 2f;
        return new CityStation
        {
            Tag = tag,
            Kind = kind,
            StopPose = new Pose(lane, yaw),
            TriggerCentre = triggerCentre,
            TriggerSize = burst ? BurstTrigger : StopTrigger,
            TriggerYaw = yaw,
            PropPose = new Pose(centre + right * (CityGrid.HalfWidth(road) + 2.5f) + Vector3.UnitY * CityGrid.PavementHeight, yaw),
            TurnsBusAround = turnsAround,
            WaypointIndex = index,
        };
    }

    /// <summary>
    /// Whole tags are compared before prefixes, and case matters. An unknown tag throws, so a new
    /// kind of station needs an arm here.
    /// </summary>
    private static StationKind KindOf(string tag) => tag switch
    {
        StationTags.PetrolPump => StationKind.PetrolPump,
        StationTags.ServiceStation => StationKind.ServiceStation,
        StationTags.Pancherseen => StationKind.TyreBurst,
        StationTags.PancherStation => StationKind.RepairStation,
        _ when tag.StartsWith(StationTags.PickPrefix, StringComparison.Ordinal) => StationKind.PickUp,
        _ when tag.StartsWith(StationTags.DropPrefix, StringComparison.Ordinal) => StationKind.Drop,
        _ => throw new ArgumentException($"Unknown station tag {tag}", nameof(tag)),
    };

    private static Vector3 Direction(Vector2 from, Vector2 to)
    {
        // The sketch's Y is the world's Z. One of the two differences has to be within 1 cm of
        // zero, and the points must not coincide, as a zero vector has no direction.
        var d = to - from;
        if (MathF.Abs(d.X) > 0.01f && MathF.Abs(d.Y) > 0.01f) throw new InvalidOperationException($"Route points {from} and {to} are not on one road.");
        return Vector3.Normalize(new Vector3(d.X, 0f, d.Y));
    }

    /// <summary>The index of the road a point on a centre line lies on, given the direction along it.</summary>
    private static int RoadOf(Vector2 p, Vector3 heading)
    {
        // A road along Z is told by its x, and one along X by its z, held in p.Y.
        var road = MathF.Abs(heading.Z) > 0.5f ? CityGrid.RoadAt(p.X) : CityGrid.RoadAt(p.Y);
        if (road < 0) throw new InvalidOperationException($"Route point {p} is not on a road centre line.");
        return road;
    }

    /// <summary>The point of the kerb-side lane of the road from a to b, beside centre-line point p.</summary>
    private static Vector3 LanePoint(Vector2 a, Vector2 b, Vector2 p)
    {
        // The order of a and b decides the side: swapping them gives the oncoming lane. The road
        // is looked up at a, so p should lie on the same one.
        var d = Direction(a, b);
        var road = RoadOf(a, d);
        return new Vector3(p.X, 0f, p.Y) + CityGrid.RightOf(d) * CityGrid.Lane(road);
    }

    /// <summary>
    /// Meant for corners, where one line runs along each axis. If the first runs along Z, its x is
    /// fixed and the second line's z completes the point.
    /// </summary>
    private static Vector3 Intersect(Vector3 p, Vector3 dp, Vector3 q, Vector3 dq)
    {
        // Axis-aligned lines that cross at right angles: one supplies x, the other z.
        return MathF.Abs(dp.Z) > 0.5f ? new Vector3(p.X, 0f, q.Z) : new Vector3(q.X, 0f, p.Z);
    }
}
