namespace Kerbside.City.Layout;

/// <summary>What a station of a bus route is.</summary>
public enum StationKind
{
    PetrolPump,
    PickUp,
    ServiceStation,
    TyreBurst,
    RepairStation,
    Drop,
}
