using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.StreetLife.Traffic;

/// <summary>
/// Drives the district's traffic every frame: puts the cars on free places of the lanes at the start, steps each
/// one with what it sees (the cars on its lanes, the junction signals, the buses, the people crossing and the
/// cars knocked off the lanes), and puts a knocked car back on a lane far from the buses some seconds later.
/// </summary>
public sealed class TrafficFlow : Component
{
    /// <summary>Seconds a knocked car lies where it came to rest before it drives again.</summary>
    public const float RejoinSeconds = 8f;
    /// <summary>A car is put on the lanes no nearer a bus than this.</summary>
    private const float ClearOfBuses = 30f;
    private const float RejoinClearOfBuses = 70f;
    private const float Spacing = 14f;
    /// <summary>A car nearer a bus than this is under physics; one farther than the second figure is not.</summary>
    private const float SolidNear = 60f;
    private const float SolidFar = 75f;

    public readonly List<TrafficCar> Cars = new();

    /// <summary>The people who cross the roads.</summary>
    public readonly List<SceneObject> Pedestrians = new();

    /// <summary>Where the junction signals stand (the district).</summary>
    public SceneObject? Signals;

    public LaneGraph Graph = LaneGraph.Shared;
    public int Seed = 15;

    private readonly List<Rigidbody> _buses = new();
    private readonly JunctionSignals?[] _signals = new JunctionSignals?[Kerbside.City.Layout.CityGrid.RoadCount * Kerbside.City.Layout.CityGrid.RoadCount];
    private LaneOccupancy? _lanes;
    private Random _random = new(15);
    private Footprint[] _obstacles = [];
    private Vector3[] _pedestrianWas = [];
    private int _obstacleCount;

    /// <summary>The buses the traffic keeps clear of: every object tagged "Player" with a rigid body.</summary>
    public IReadOnlyList<Rigidbody> Buses => _buses;

    protected override void OnStart()
    {
        _random = new Random(Seed);
        _lanes = new LaneOccupancy(Graph.Edges.Count);
        if (Signals != null)
        {
            var found = new List<JunctionSignals>();
            Signals.GetComponentsInChildren(found, includeInactive: true);
            foreach (var s in found)
                if (s.Index >= 0 && s.Index < _signals.Length) _signals[s.Index] = s;
        }
        var players = new List<SceneObject>();
        Object.Scene.FindWithTag("Player", players);
        foreach (var p in players)
            if (p.GetComponent<Rigidbody>() is { } body) _buses.Add(body);
        _obstacles = new Footprint[_buses.Count + Pedestrians.Count + Cars.Count];
        _pedestrianWas = new Vector3[Pedestrians.Count];
        for (var i = 0; i < Pedestrians.Count; i++) _pedestrianWas[i] = Pedestrians[i].Transform.Position;
        foreach (var car in Cars) Place(car, ClearOfBuses);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        var lanes = _lanes;
        if (lanes == null || dt <= 0f) return;
        GatherObstacles(dt);
        var obstacles = new ReadOnlySpan<Footprint>(_obstacles, 0, _obstacleCount);
        foreach (var car in Cars)
        {
            if (car.Knocked)
            {
                if (car.Edge != null)
                {
                    lanes.Release(car);
                    lanes.Leave(car);
                }
                car.KnockedFor += dt;
                if (car.KnockedFor >= RejoinSeconds) Place(car, RejoinClearOfBuses);
                continue;
            }
            if (car.Edge == null) continue;
            TrafficDriver.Step(car, lanes, _signals, obstacles, _random, dt);
            var near = NearestBus(car.Transform.Position);
            if (near < SolidNear) car.SetSolid(true);
            else if (near > SolidFar) car.SetSolid(false);
            Pose(car);
        }
    }

    private void GatherObstacles(float dt)
    {
        _obstacleCount = 0;
        foreach (var bus in _buses)
        {
            if (!bus.IsActiveAndEnabled) continue;
            var t = bus.Transform;
            _obstacles[_obstacleCount++] = new Footprint(t.Position, t.Forward, BusRig.Length / 2f, BusRig.Width / 2f, bus.Velocity);
        }
        for (var i = 0; i < Pedestrians.Count; i++)
        {
            var person = Pedestrians[i];
            if (person.IsDestroyed || !person.ActiveInHierarchy) continue;
            var at = person.Transform.Position;
            _obstacles[_obstacleCount++] = new Footprint(at, Vector3.UnitZ, 0.4f, 0.4f, (at - _pedestrianWas[i]) / dt);
            _pedestrianWas[i] = at;
        }
        foreach (var car in Cars)
        {
            if (!car.Knocked || car.Body == null) continue;
            var t = car.Transform;
            _obstacles[_obstacleCount++] = new Footprint(t.Position, t.Forward, car.HalfLength, car.HalfWidth, car.Body.Velocity);
        }
    }

    /// <summary>Puts the car, standing, on a free place of a road piece at least this far from every bus.</summary>
    private void Place(TrafficCar car, float clearOfBuses)
    {
        var roads = Graph.Roads;
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var road = roads[_random.Next(roads.Count)];
            var along = Spacing + (float)_random.NextDouble() * MathF.Max(0f, road.Length - 2f * Spacing);
            if (!Free(road, along) || NearBus(road.PointAt(along), clearOfBuses)) continue;
            var position = road.PointAt(along);
            car.PutOn(along, position, Heading(road.DirectionAt(along)));
            _lanes!.Enter(car, road);
            car.Ahead[0] = TrafficDriver.Choose(road, _random);
            for (var k = 1; k < TrafficCar.Plan; k++) car.Ahead[k] = TrafficDriver.Choose(car.Ahead[k - 1]!, _random);
            return;
        }
    }

    private bool Free(LaneEdge road, float along)
    {
        foreach (var other in _lanes!.On(road))
            if (MathF.Abs(other.Along - along) < Spacing) return false;
        return true;
    }

    private bool NearBus(Vector3 p, float distance) => NearestBus(p) < distance;

    private float NearestBus(Vector3 p)
    {
        var nearest = float.MaxValue;
        foreach (var bus in _buses)
            if (bus.IsActiveAndEnabled) nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(bus.Transform.Position.X, bus.Transform.Position.Z), new Vector2(p.X, p.Z)));
        return nearest;
    }

    /// <summary>Moves the car to its place on the lanes, turned along the line between its axles: its body sweeps there when solid.</summary>
    private static void Pose(TrafficCar car)
    {
        var position = TrafficDriver.PointAhead(car, 0f);
        var along = TrafficDriver.PointAhead(car, 1.3f) - TrafficDriver.PointAhead(car, -1.3f);
        var rotation = along.LengthSquared() > 1e-6f ? Heading(along) : car.Transform.Rotation;
        if (car.Solid)
        {
            if (Vector3.DistanceSquared(position, car.Transform.Position) < 1e-8f) return;
            car.Body!.MovePosition(position);
            car.Body.MoveRotation(rotation);
        }
        else car.Transform.SetPositionAndRotation(position, rotation);
    }

    private static Quaternion Heading(Vector3 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
}
