using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>The district's merged meshes and collider boxes, made once per process and shared by every scene load.</summary>
internal sealed class DistrictAssets
{
    // Built on first use, on whichever thread asks first; the window game asks from a worker while the menus show.
    private static readonly Lazy<DistrictAssets> Built = new(() => new DistrictAssets());

    public static DistrictAssets Shared => Built.Value;

    /// <summary>Whether the district is made (by the worker or a load), so that asking for it does not wait.</summary>
    public static bool IsReady => Built.IsValueCreated;

    public readonly List<(Mesh Mesh, Material Material, Mesh? Far)> Meshes;
    public readonly List<(Vector3 Centre, Vector3 Size)> Colliders = new();
    /// <summary>Trunks and lamp posts: solid to the bus, looked past by the chase camera.</summary>
    public readonly List<(Vector3 Centre, Vector3 Size)> ThinColliders = new();

    /// <summary>The ground slab out to the half-size, open over the river's bed.</summary>
    private void AddGround(float half)
    {
        float x0 = CityHarbour.FarBankX, x1 = CityHarbour.QuayEdgeX, z = CityHarbour.HalfLength;
        Slab(x1, half, -half, half);
        Slab(-half, x0, -half, half);
        Slab(x0, x1, -half, -z);
        Slab(x0, x1, z, half);
    }

    private void Slab(float x0, float x1, float z0, float z1) =>
        Colliders.Add((new Vector3((x0 + x1) / 2f, -0.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0)));

    private DistrictAssets()
    {
        var plan = DistrictPlan.Shared;
        var chunks = new ChunkedMeshes();
        StreetMeshes.Add(chunks, plan);
        BuildingMeshes.Add(chunks, plan);
        Shopfronts.Add(chunks, plan);
        StreetFurniture.Add(chunks, plan);
        Landmarks.Add(chunks, plan, Colliders);
        Meshes = chunks.Build();

        var edge = CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth + DistrictPlan.OutskirtDepth;
        AddGround(edge + 200f);
        const float slab = 0.5f;
        var y = CityGrid.PavementHeight - slab / 2f;
        foreach (var b in plan.Blocks)
        {
            // Two crossed boxes leave the rounded corners open, so a bus cutting a corner rolls over flat road.
            var r = b.CornerRadius;
            Colliders.Add((new Vector3(b.CentreX, y, b.CentreZ), new Vector3(b.Width, slab, b.Depth - 2 * r)));
            if (r > 0f) Colliders.Add((new Vector3(b.CentreX, y, b.CentreZ), new Vector3(b.Width - 2 * r, slab, b.Depth)));
        }
        foreach (var b in plan.Buildings)
            Colliders.Add((new Vector3((b.X0 + b.X1) / 2f, CityGrid.PavementHeight + b.Height / 2f, (b.Z0 + b.Z1) / 2f),
                new Vector3(b.X1 - b.X0, b.Height, b.Z1 - b.Z0)));
        // Trunks stop a bus that mounts the pavement, as they would.
        var trunk = new Vector3(0.45f, 3f, 0.45f);
        foreach (var t in plan.Trees) ThinColliders.Add((t + Vector3.UnitY * 1.5f, trunk));
    }
}
