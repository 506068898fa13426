namespace Kerbside.City.Layout;

/// <summary>
/// The marker poses the station sequences move the bus to, named as the manager's marker fields. Every level's
/// content group shares them: each marker belongs to the one level whose station uses it.
/// </summary>
public sealed class CityMarkers
{
    public required Pose gasStationPos { get; init; }
    public required Pose DropStationPos { get; init; }
    public required Pose DropStationPos2 { get; init; }
    public required Pose DropStationPos3 { get; init; }
    public required Pose DropStationPos4 { get; init; }
    public required Pose DropStationPos5 { get; init; }

    /// <summary>Stop poses by the stop index the sequences set; entries 1 to 8 and 10 are used, 0 and 9 are null.</summary>
    public required IReadOnlyList<Pose?> Pick_Up_Pos { get; init; }

    /// <summary>A hidden spot far outside the district where the bus waits during the wash.</summary>
    public required Pose sky { get; init; }

    /// <summary>Where the bus stands when it leaves the service station.</summary>
    public required Pose ServiceStation { get; init; }

    /// <summary>The bus's pose at the tyre-repair station, before it is turned about.</summary>
    public required Pose PancherPos { get; init; }
}
