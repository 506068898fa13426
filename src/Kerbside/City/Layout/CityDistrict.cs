using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Builds the city district into a scene: its merged static meshes (roads, pavements, buildings with lit windows,
/// trees, lamps, traffic lights, landmarks) and static colliders for the ground, the pavements and the buildings.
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
        foreach (var (mesh, material) in assets.Meshes)
        {
            var piece = visuals.CreateChild(mesh.Name);
            // Flat ground pieces would only cast shadows onto themselves.
            var casts = material == DistrictMaterials.Offices || material == DistrictMaterials.Homes || material == DistrictMaterials.Props;
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
                r.CastShadows = casts;
            });
        }
        var colliders = root.CreateChild("Colliders");
        foreach (var (centre, size) in assets.Colliders)
        {
            var box = colliders.CreateChild("Static");
            box.Transform.Position = centre;
            box.AddComponent<BoxCollider>(c => c.Size = size);
        }
        return root;
    }
}
