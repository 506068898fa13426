using System.Numerics;
using Kerbside.City.Stations;

namespace Kerbside.City.Route;

/// <summary>One station of a level's route as the route content places it.</summary>
/// <param name="Tag">The tag of the station's trigger object.</param>
/// <param name="Stop">The pose the bus is lined up on (for the tyre burst: where the bus is when it bursts).</param>
/// <param name="TriggerCentre">Centre of the trigger volume.</param>
/// <param name="TriggerSize">Size of the trigger volume.</param>
/// <param name="TriggerRotation">Rotation of the trigger volume.</param>
/// <param name="Props">The spot on the pavement beside the stop where the station's props stand.</param>
public sealed record RoutePlanStation(string Tag, StationSite Stop, Vector3 TriggerCentre, Vector3 TriggerSize,
    Quaternion TriggerRotation, StationSite Props);

/// <summary>The stations of one level, in route order.</summary>
public sealed record RoutePlanLevel(IReadOnlyList<RoutePlanStation> Stations);
