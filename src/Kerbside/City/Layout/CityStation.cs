using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// One station of a route: its trigger volume in the kerb-side lane, the pose the bus is lined up on, and the spot
/// on the pavement beside it where the station's props stand.
/// </summary>
public sealed class CityStation
{
    public required string Tag { get; init; }
    public required StationKind Kind { get; init; }

    /// <summary>Where the sequence lines the bus up (for the tyre burst: where the bus is when it bursts).</summary>
    public required Pose StopPose { get; init; }

    public required Vector3 TriggerCentre { get; init; }
    public required Vector3 TriggerSize { get; init; }
    public required float TriggerYaw { get; init; }

    /// <summary>On the pavement to the bus's right, at the stop; forward is the bus's direction of travel.</summary>
    public required Pose PropPose { get; init; }

    /// <summary>Whether the sequence turns the bus about (stop 2, the repair station): the route leads back.</summary>
    public required bool TurnsBusAround { get; init; }

    /// <summary>Index of the stop in the level's <see cref="CityLevel.Waypoints"/>.</summary>
    public required int WaypointIndex { get; init; }

    public Quaternion TriggerRotation => new Pose(TriggerCentre, TriggerYaw).Rotation;
}
