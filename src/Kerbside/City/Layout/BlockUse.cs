namespace Kerbside.City.Layout;

/// <summary>What stands on a block.</summary>
internal enum BlockUse
{
    Buildings,
    Park,
    Depot,
    ClockTower,
    TallTower,
    Stadium,
    /// <summary>The ring of blocks outside the ring road, closing the view.</summary>
    Outskirts,
    /// <summary>A planted strip down the middle of an avenue between junctions.</summary>
    Median,
    /// <summary>The pavement between the west ring road and the river.</summary>
    Quay,
}
