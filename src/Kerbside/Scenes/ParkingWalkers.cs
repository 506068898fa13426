using System.Numerics;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Scenes;

/// <summary>
/// People walking the two pavements of the parking district's street, to and fro or along and away, in stretches
/// down the middle of each pavement: away from the bays, the lanes the bus drives and the yards.
/// </summary>
internal static class ParkingWalkers
{
    /// <summary>The stretches walked along each pavement, west to east.</summary>
    private static readonly (float From, float To)[] Stretches = [(-104f, -44f), (-36f, 24f), (32f, 100f)];

    /// <summary>Figures on the pavements at graphics quality 0, 1 and 2.</summary>
    public static int CountFor(int quality) => quality switch { <= 0 => 8, 1 => 16, _ => 28 };

    public static WalkerSpawner Build(SceneObject parent, int quality) => StreetWalkers.Populate(parent, CountFor(quality), Paths);

    private static Waypoints[] Paths(SceneObject root)
    {
        var paths = new List<Waypoints>();
        var k = 0;
        foreach (var z in ParkingDistrict.PavementZ)
            foreach (var (from, to) in Stretches)
            {
                var west = new Vector3(from, ParkingDistrict.PavementHeight, z);
                var east = new Vector3(to, ParkingDistrict.PavementHeight, z);
                // To and fro along the stretch, or along it one way and gone; half of them each way.
                Vector3[] ends = k % 2 == 0 ? [west, east] : [east, west];
                paths.Add(StreetWalkers.Path(root, "Round" + k, ends, loop: true));
                paths.Add(StreetWalkers.Path(root, "Along" + k, ends, loop: false));
                k++;
            }
        return paths.ToArray();
    }
}
