namespace Kerbside.City.Route;

/// <summary>The stations of the bus route, one per trigger tag.</summary>
public enum RouteStationKind
{
    Pick2, Pick3, Pick4, Pick5,
    Drop1, Drop2, Drop3, Drop4, Drop5,
    PetrolPump, ServiceStation, PancherStation, Pancherseen,
}
