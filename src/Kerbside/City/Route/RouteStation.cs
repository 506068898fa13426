using Kerbside.City.Layout;

namespace Kerbside.City.Route;

/// <summary>A station of the bus route and the tag its trigger object carries.</summary>
public readonly record struct RouteStation(RouteStationKind Kind, string Tag)
{
    /// <summary>The stations in the order a trigger's tag is tested against them.</summary>
    public static readonly RouteStation[] InTestOrder =
    {
        new(RouteStationKind.Pick2, StationTags.Pick(2)),
        new(RouteStationKind.Pick3, StationTags.Pick(3)),
        new(RouteStationKind.Pick4, StationTags.Pick(4)),
        new(RouteStationKind.Pick5, StationTags.Pick(5)),
        new(RouteStationKind.Drop1, StationTags.Drop(1)),
        new(RouteStationKind.Drop2, StationTags.Drop(2)),
        new(RouteStationKind.Drop3, StationTags.Drop(3)),
        new(RouteStationKind.Drop4, StationTags.Drop(4)),
        new(RouteStationKind.Drop5, StationTags.Drop(5)),
        new(RouteStationKind.PetrolPump, StationTags.PetrolPump),
        new(RouteStationKind.ServiceStation, StationTags.ServiceStation),
        new(RouteStationKind.PancherStation, StationTags.PancherStation),
        new(RouteStationKind.Pancherseen, StationTags.Pancherseen),
    };

    /// <summary>The station a trigger tag names.</summary>
    public static RouteStationKind KindOf(string tag)
    {
        foreach (var s in InTestOrder) if (s.Tag == tag) return s.Kind;
        throw new ArgumentException($"No station has the tag \"{tag}\".", nameof(tag));
    }

    /// <summary>The tag of a station's trigger.</summary>
    public static string TagOf(RouteStationKind kind) => InTestOrder[(int)kind].Tag;
}
