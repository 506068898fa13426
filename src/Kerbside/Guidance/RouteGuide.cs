using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Guides the driver to the next station of the level's route, the first one in route order whose sequence has not
/// begun: the direction marker's target, the instruction line ("Turn left in 80 m", "Petrol station ahead on the
/// right"), the distance left along the road, the dot of the bearing ring on the road a little way ahead, and the
/// leg drawn on the minimap. The tyre burst is no station to drive to, so the guide passes over it. Once the last
/// station has begun there is nothing to point at.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>How far ahead of the bus's rear axle along the road the bearing dot shows the way, metres.</summary>
    public const float LookAhead = 11f;

    /// <summary>Metres from the lane line beyond which the driver is told to come back to it.</summary>
    public const float OffRouteDistance = 18f;

    /// <summary>Below this cosine between the bus's heading and the route's way the bus counts as facing away.</summary>
    private const float FacingAway = 0.3f;
    private const float MovingKmh = 3f;

    /// <summary>The level's stations in route order, with their trigger objects.</summary>
    public RouteStationKind[] Route = System.Array.Empty<RouteStationKind>();
    public SceneObject?[] Triggers = System.Array.Empty<SceneObject?>();

    public DirectionMarker? Marker;
    public Player?[] Buses = System.Array.Empty<Player?>();

    /// <summary>The instruction line of the driving screen.</summary>
    public Text? Instruction;

    private CityLevel? _level;
    private RouteLine? _line;
    private int _shownLeg = -1;

    /// <summary>The level's lane line, its stations and turns; without it the marker takes straight lines.</summary>
    public CityLevel? Level
    {
        get => _level;
        set
        {
            _level = value;
            _line = value != null ? new RouteLine(value.Waypoints) : null;
            _shownLeg = -1;
        }
    }

    /// <summary>The trigger of the station the marker points at, or null once the route is done.</summary>
    public SceneObject? Next { get; private set; }

    /// <summary>The index in <see cref="Route"/> of the station guided to, or -1 once the route is done.</summary>
    public int NextIndex { get; private set; } = -1;

    /// <summary>The route component of the bus being driven, if one is shown.</summary>
    public Player? Bus { get; private set; }

    protected override void OnFrame()
    {
        var player = Bus = ShownBus();
        var index = -1;
        if (player != null)
            for (var i = 0; i < Route.Length; i++)
            {
                if (Route[i] == RouteStationKind.Pancherseen || player.IsTriggered(Route[i])) continue;
                index = i;
                break;
            }
        NextIndex = index;
        var next = index >= 0 ? Triggers[index] : null;
        if (next != Next)
        {
            Next = next;
            if (Marker != null) Marker.Target = next;
        }
        if (index < 0 || player == null || _line == null || _level == null || index >= _level.Stations.Count)
        {
            ClearGuidance();
            return;
        }
        Guide(player.Transform, index);
    }

    /// <summary>The distance along the leg, the next turn on it, and the way ahead.</summary>
    private void Guide(Transform bus, int index)
    {
        var line = _line!;
        var stations = _level!.Stations;
        var from = index > 0 ? stations[index - 1].WaypointIndex : 0;
        var to = stations[index].WaypointIndex;
        // Measured from the rear axle, which a bus turns about: steering for the dot keeps its back wheels in the lane.
        var axle = bus.Position + bus.Forward * BusRig.RearAxle;
        var along = line.Project(new Vector2(axle.X, axle.Z), from, to, out var off);
        var end = line.DistanceAt(to);

        if (Marker != null)
        {
            Marker.Origin = BusRig.RearAxle;
            var ahead = line.PointAt(along + LookAhead, to);
            Marker.Pointer = new Vector3(ahead.X, 0f, ahead.Y);
            Marker.RouteDistance = MathF.Max(end - along + BusRig.RearAxle, 0f) + off;
            if (index != _shownLeg)
            {
                _shownLeg = index;
                Marker.ShowRoute(line, line.DistanceAt(from), end, to);
            }
        }
        if (Instruction == null) return;
        Instruction.Object.SetActive(true);
        // Off the lane, or driving well away from the way the route runs, the turns ahead would read the wrong way
        // round: only the dot can lead back. A bus standing at a stop that turns it about is not driving away.
        var way = line.PointAt(along + 2f, to) - line.PointAt(along, to);
        var facing = way.X * bus.Forward.X + way.Y * bus.Forward.Z;
        var moving = MathF.Abs(Engine.Vehicles.ActivePlayerVehicle?.SpeedKmh ?? 0f) > MovingKmh;
        if (off > OffRouteDistance || (moving && facing < FacingAway * way.Length()))
        {
            Instruction.Value = GuideWords.OffRoute;
            return;
        }
        var turns = _level.Turns;
        for (var t = 0; t < turns.Count; t++)
        {
            var turn = turns[t];
            if (turn.StartIndex < from || turn.StartIndex >= to || line.DistanceAt(turn.EndIndex) <= along) continue;
            Instruction.Value = GuideWords.Turn(turn.Right, line.DistanceAt(turn.StartIndex) - along);
            return;
        }
        Instruction.Value = GuideWords.Ahead(stations[index].Kind);
    }

    private void ClearGuidance()
    {
        if (Marker != null)
        {
            Marker.Pointer = null;
            Marker.RouteDistance = null;
            if (_shownLeg != -2) Marker.HideRoute();
        }
        _shownLeg = -2;
        Instruction?.Object.SetActive(false);
    }

    private Player? ShownBus()
    {
        foreach (var bus in Buses)
            if (bus != null && bus.IsActiveAndEnabled) return bus;
        return null;
    }
}
