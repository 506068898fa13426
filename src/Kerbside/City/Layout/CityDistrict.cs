using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Builds the city district into a scene: its merged static meshes (roads, pavements, buildings with lit windows,
/// trees, landmarks) and static colliders for the ground, the pavements and the buildings. The props that fall
/// are placed by the scenes.
/// Lights, sky and fog are the scene's.
/// </summary>
public static class CityDistrict
{
    public const string RootName = "CityDistrict";

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var assets = DistrictAssets.Shared;
        var root = scene.Create(RootName, parent);
        var visuals = root.CreateChild("Geometry");
        foreach (var (mesh, material, far) in assets.Meshes)
        {
            var piece = visuals.CreateChild(mesh.Name);
            // Flat ground pieces would only cast shadows onto themselves.
            var casts = material == DistrictMaterials.Offices || material == DistrictMaterials.Homes || material == DistrictMaterials.Props
                || material == DistrictMaterials.Furniture;
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.FarMesh = far;
                r.FarDistance = ChunkedMeshes.FarDistance;
                r.Material = material;
                r.CastShadows = casts;
                r.SeeThrough = material == DistrictMaterials.Furniture || material == DistrictMaterials.Lamps;
                // The small cells (trees, shopfronts, roof plant, block pavements, crossings) are what a street view
                // can leave out behind its buildings; the 200 m tiles always show somewhere.
                r.Occludable = ChunkedMeshes.IsCell(mesh);
            });
        }
        scene.Engine.Graphics.Occlusion = new BuildingOcclusion(DistrictPlan.Shared.Buildings);
        var colliders = root.CreateChild("Colliders");
        foreach (var (centre, size) in assets.Colliders)
        {
            var box = colliders.CreateChild("Static");
            box.Transform.Position = centre;
            box.AddComponent<BoxCollider>(c => c.Size = size);
        }
        foreach (var (centre, size) in assets.ThinColliders)
        {
            var post = colliders.CreateChild("Post");
            post.Layer = CameraBoom.SeeThroughLayer;
            post.Transform.Position = centre;
            post.AddComponent<BoxCollider>(c => c.Size = size);
        }
        ParkBuses(scene, root);
        CityHarbour.Build(root);
        return root;
    }

    /// <summary>Buses standing in three of the depot's bays, noses out towards the street.</summary>
    private static void ParkBuses(Scene scene, SceneObject root)
    {
        var parked = root.CreateChild("ParkedBuses");
        foreach (var b in DistrictPlan.Shared.Blocks)
        {
            if (b.Use != BlockUse.Depot) continue;
            for (var k = 0; k < 3; k++)
            {
                var at = new Vector3(b.CentreX + Landmarks.DepotBayX(k), CityGrid.PavementHeight, b.CentreZ + Landmarks.DepotBayZ);
                var bus = BusModel.BuildVisual(scene, parked, (k + 1) % BusModel.Count, "ParkedBus" + k);
                bus.Transform.Position = at;
                var body = bus.CreateChild("Collider");
                body.Transform.LocalPosition = new Vector3(0f, BusRig.Height / 2f, 0f);
                body.AddComponent<BoxCollider>(c => c.Size = new Vector3(BusRig.Width, BusRig.Height, BusRig.Length));
            }
        }
    }
}
