using System.Numerics;

namespace Kerbside.City.Stations;

/// <summary>
/// Where a station's props stand: on the pavement beside the stop, local +Z along the road in the bus's direction
/// of travel, local +X away from the road.
/// </summary>
public readonly record struct StationSite(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point given in the site's frame, in world space.</summary>
    public Vector3 At(float away, float up, float along) => Position + Vector3.Transform(new Vector3(away, up, along), Rotation);
}
