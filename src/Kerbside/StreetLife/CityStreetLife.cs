using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;
using Kerbside.StreetLife.Traffic;

namespace Kerbside.StreetLife;

/// <summary>The people, the traffic, police cars and turning signs of the district, scaled to the graphics quality.</summary>
internal static class CityStreetLife
{
    public const string RootName = "StreetLife";
    public const int PedestrianCount = 10;

    public static SceneObject Build(SceneObject parent, int quality)
    {
        var root = parent.CreateChild(RootName);
        StreetWalkers.Build(root, quality);
        var pedestrians = CrossingPedestrians.Build(root, PedestrianCount);
        var crossing = new List<SceneObject>();
        foreach (var p in pedestrians) crossing.Add(p.Object);
        TrafficFleet.Build(root, TrafficFleet.CountFor(quality), parent, crossing);
        foreach (var at in PoliceSpots()) PoliceCars.Build(root, new Pose(at, 0f));
        ParkedCars.Build(root);
        foreach (var b in DistrictPlan.Shared.Blocks)
        {
            if (b.Use is not (BlockUse.Park or BlockUse.Stadium or BlockUse.ClockTower or BlockUse.TallTower)) continue;
            AdvertDrums.Build(root, new Vector3(b.X0 + 9f, CityGrid.PavementHeight, b.Z1 - 1.6f), 25f);
        }
        return root;
    }

    /// <summary>Where the three police cars stand: at the kerb in the middle of a block, heading north, off the routes.</summary>
    public static List<Vector3> PoliceSpots()
    {
        var spots = new List<Vector3>();
        for (var i = 1; i < CityGrid.RoadCount - 1 && spots.Count < 3; i++)
        {
            if (CityGrid.IsAvenue(i)) continue;
            for (var j = 1; j < CityGrid.RoadCount - 1 && spots.Count < 3; j++)
            {
                var at = new Vector3(CityGrid.Coord(i) + CityGrid.StreetHalfWidth - 1.1f, 0f, CityGrid.Coord(j) + CityGrid.Spacing / 2f);
                if ((i + 2 * j) % 3 != 0 || RouteClearance.Near(at, 20f)) continue;
                spots.Add(at);
            }
        }
        return spots;
    }
}
