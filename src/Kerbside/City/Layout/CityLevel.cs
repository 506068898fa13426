using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>One city level's route: start pose, stations in route order, guide arrows per leg, and the lane line.</summary>
public sealed class CityLevel
{
    public required int Number { get; init; }

    /// <summary>The start pose of the bus (the level's start marker).</summary>
    public required Pose StartPos { get; init; }

    /// <summary>The stations in the order the route visits them.</summary>
    public required IReadOnlyList<CityStation> Stations { get; init; }

    /// <summary>Chevrons of the first arrow group (Arrow1, L2Arrow1 .. L5Arrow1), at the turns of its legs.</summary>
    public required IReadOnlyList<Pose> FirstArrows { get; init; }

    /// <summary>Chevrons of the second arrow group (Arrow2, L2Arrow2 .. L5Arrow2).</summary>
    public required IReadOnlyList<Pose> SecondArrows { get; init; }

    /// <summary>The lane line from the start pose through every station to the last one, on the ground.</summary>
    public required IReadOnlyList<Vector3> Waypoints { get; init; }

    /// <summary>Speed limit in m/s at each waypoint (slower at stations and at the end).</summary>
    public required IReadOnlyList<float> WaypointSpeeds { get; init; }

    /// <summary>Metres of road from the start to the last station.</summary>
    public required float RouteLength { get; init; }

    /// <summary>The 90° turns at junctions in route order, each as the bend's first and last waypoint.</summary>
    public required IReadOnlyList<RouteTurn> Turns { get; init; }

    /// <summary>The station with this tag, or null.</summary>
    public CityStation? Station(string tag)
    {
        foreach (var s in Stations) if (s.Tag == tag) return s;
        return null;
    }
}
