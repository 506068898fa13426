using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// Cars parked at the kerb of the side streets, in rows with gaps between the junctions, well clear of every bus
/// route, of the zebras and of the police cars. Each is a car model on a static collider tagged as traffic, so a
/// bus that hits one sounds a crash; their shadows lie in one merged patch mesh per part of town, made once.
/// </summary>
internal static class ParkedCars
{
    public const string RootName = "ParkedCars";
    public const string Name = "ParkedCar";

    /// <summary>From the road's centre line to a parked car's middle: its wheels just clear of the kerb.</summary>
    public const float KerbOffset = CityGrid.StreetHalfWidth - 1f;

    /// <summary>How far from any bus route's lane line a car may stand.</summary>
    public const float RouteDistance = 20f;

    private const float Slot = 6.3f;
    /// <summary>From the edge of the crossing road: the rounded kerb, the zebra and a car's length of room.</summary>
    private const float JunctionClear = CityGrid.CornerRadius + 9f;
    private const float PoliceDistance = 8f;
    private const float ShadowSize = 2.3f;
    private const float ShadowLength = 5f;

    private static readonly Lazy<List<(Pose Pose, CarKind Kind, Color Paint)>> Plan = new(PlanSpots);
    private static readonly Lazy<List<Mesh>> Shadows = new(BuildShadows);

    /// <summary>Where the cars stand, what they are and their paint; the same on every load.</summary>
    public static IReadOnlyList<(Pose Pose, CarKind Kind, Color Paint)> Spots => Plan.Value;

    /// <summary>Plans the spots and makes the cars' models and shadows, so that a load finds them made.</summary>
    public static void Prepare()
    {
        foreach (var (_, kind, paint) in Plan.Value) CarModels.Prepare(kind, paint);
        _ = Shadows.Value;
    }

    public static SceneObject Build(SceneObject parent)
    {
        var root = parent.CreateChild(RootName);
        foreach (var (pose, kind, paint) in Plan.Value)
        {
            var car = root.CreateChild(Name);
            car.Tag = "Traffic";
            car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            CarModels.Build(car, kind, paint, shadow: false);
            var size = CarModels.Size(kind);
            // On the tagged object itself, so that what the bus runs into is traffic.
            car.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0f, size.Y / 2f, 0f); });
        }
        foreach (var mesh in Shadows.Value)
            root.CreateChild(mesh.Name).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = GroundShadow.Material;
                r.CastShadows = false;
            });
        return root;
    }

    private static List<(Pose, CarKind, Color)> PlanSpots()
    {
        var police = CityStreetLife.PoliceSpots();
        var spots = new List<(Pose, CarKind, Color)>();
        var n = CityGrid.RoadCount;
        for (var road = 0; road < n; road++)
        {
            if (CityGrid.IsAvenue(road)) continue;
            for (var k = 0; k < n - 1; k++)
            {
                var from = CityGrid.Coord(k) + CityGrid.HalfWidth(k) + JunctionClear;
                var to = CityGrid.Coord(k + 1) - CityGrid.HalfWidth(k + 1) - JunctionClear;
                // North-south road: heading north on its east kerb, south on its west kerb; east-west likewise.
                for (var side = -1; side <= 1; side += 2)
                for (var s = from; s + Slot <= to; s += Slot)
                {
                    var hash = Hash(road, k, side, (int)s);
                    // One kerb of a street in two has cars, in rows with gaps.
                    if ((road + k + (side > 0 ? 1 : 0)) % 2 == 0 || hash % 10 >= 5) continue;
                    var along = s + Slot / 2f;
                    // The west ring road's outer kerb is the river's quay.
                    if (road > 0 || side > 0)
                        Add(spots, police, new Vector3(CityGrid.Coord(road) + side * KerbOffset, 0f, along), side > 0 ? 0f : 180f, hash);
                    Add(spots, police, new Vector3(along, 0f, CityGrid.Coord(road) - side * KerbOffset), side > 0 ? 90f : 270f, hash / 7);
                }
            }
        }
        return spots;
    }

    private static void Add(List<(Pose, CarKind, Color)> spots, List<Vector3> police, Vector3 at, float yaw, int hash)
    {
        if (RouteClearance.Near(at, RouteDistance)) return;
        foreach (var p in police)
            if (Vector3.Distance(p, at) < PoliceDistance) return;
        var kind = (hash % 9) switch { 0 => CarKind.Van, 1 => CarKind.Taxi, _ => CarKind.Car };
        spots.Add((new Pose(at, yaw), kind, CarModels.PaintFor(kind, hash / 9)));
    }

    private static int Hash(int a, int b, int c, int d)
    {
        unchecked
        {
            var h = a * 73856093 ^ b * 19349663 ^ (c + 2) * 83492791 ^ d * 2654435;
            return (h & 0x7fffffff) % 100003;
        }
    }

    /// <summary>The cars' shadows merged per 200 m of town, so that they cost a handful of draws.</summary>
    private static List<Mesh> BuildShadows()
    {
        var cells = new Dictionary<(int, int), MeshBuilder>();
        foreach (var (pose, _, _) in Plan.Value)
        {
            var key = ((int)MathF.Floor(pose.Position.X / 200f), (int)MathF.Floor(pose.Position.Z / 200f));
            if (!cells.TryGetValue(key, out var b)) cells[key] = b = new MeshBuilder();
            b.Add(GroundShadow.Patch(ShadowSize, ShadowLength), pose.Position, pose.Rotation);
        }
        var meshes = new List<Mesh>();
        foreach (var ((x, z), b) in cells) meshes.Add(b.Build($"ParkedCarShadows_{x}_{z}"));
        return meshes;
    }
}
