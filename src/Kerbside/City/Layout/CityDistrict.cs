using System.Numerics;
using Kerbside.Content;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.City.Layout;

/// <summary>
/// Builds the city district into a scene: its merged static meshes (roads, pavements, buildings with lit windows,
/// trees, landmarks), static colliders for the ground, the pavements and the buildings, and the props that fall.
/// Lights, sky and fog are the scene's.
/// </summary>
public static class CityDistrict
{
    public const string RootName = "CityDistrict";
    public const string PropsName = "RoadsideProps";

    /// <summary>Starts building the district's meshes on a worker, so that the first city load finds them made.</summary>
    public static void PrepareInBackground() => Task.Run(() => DistrictAssets.Shared);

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
            });
        }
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
        PlaceProps(root);
        return root;
    }

    /// <summary>Lamp posts, street signs and traffic lights, each a prop of its own that the bus can knock down.</summary>
    private static void PlaceProps(SceneObject root)
    {
        var plan = DistrictPlan.Shared;
        var props = root.CreateChild(PropsName);
        var sounds = props.AddComponent<AudioSource>();
        foreach (var lamp in plan.StreetLamps) RoadsideProps.LampPost(props, lamp, sounds);
        foreach (var sign in plan.SignPoles) RoadsideProps.SignPole(props, sign, sounds);
        foreach (var spot in plan.TrafficLights)
        {
            // Until the junctions run their cycles, neighbouring junctions show opposite ways green.
            var northSouthGreen = (spot.I + spot.J) % 2 == 0;
            RoadsideProps.TrafficLight(props, spot.Pose, sounds, spot.AlongNorthSouth == northSouthGreen ? SignalPhase.Green : SignalPhase.Red);
        }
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
