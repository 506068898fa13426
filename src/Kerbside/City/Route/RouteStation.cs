namespace Kerbside.City.Route;

/// <summary>A station of the bus route and the tag its trigger object carries.</summary>
public readonly record struct RouteStation(RouteStationKind Kind, string Tag)
{
    /// <summary>The stations in the order a trigger's tag is tested against them.</summary>
    public static readonly RouteStation[] InTestOrder =
    {
        new(RouteStationKind.Pick2, "Pick_2"),
        new(RouteStationKind.Pick3, "Pick_3"),
        new(RouteStationKind.Pick4, "Pick_4"),
        new(RouteStationKind.Pick5, "Pick_5"),
        new(RouteStationKind.Drop1, "Drop_1"),
        new(RouteStationKind.Drop2, "Drop_2"),
        new(RouteStationKind.Drop3, "Drop_3"),
        new(RouteStationKind.Drop4, "Drop_4"),
        new(RouteStationKind.Drop5, "Drop_5"),
        new(RouteStationKind.PetrolPump, "Petrol_Pump"),
        new(RouteStationKind.ServiceStation, "ServiceStation"),
        new(RouteStationKind.PancherStation, "PancherStation"),
        new(RouteStationKind.Pancherseen, "Pancherseen"),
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
