using System.Numerics;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// Where the tyre bursts: a board of nails and broken glass in the lane with warning cones at the kerb, and the
/// puncture camera each bus carries, low beside its front right wheel.
/// </summary>
public static class PunctureSite
{
    /// <summary>The debris in the lane; the burst clears it from the road.</summary>
    public static SceneObject BuildDebris(SceneObject parent, StationSite lane)
    {
        var root = Root(parent, "Cube", lane);
        Box(root, "NailBoard", Wood, new Vector3(0.9f, 0.04f, 0), new Vector3(1.2f, 0.08f, 0.5f));
        for (var i = 0; i < 8; i++)
            Box(root, "Nail" + i, Steel, new Vector3(0.45f + 0.13f * i, 0.13f, -0.12f + 0.08f * (i % 3)), new Vector3(0.03f, 0.12f, 0.03f));
        for (var i = 0; i < 5; i++)
        {
            var shard = Box(root, "Glass" + i, Glass, new Vector3(-0.6f + 0.35f * i, 0.02f, 0.5f - 0.2f * (i % 2)), new Vector3(0.25f, 0.02f, 0.15f));
            shard.Transform.LocalRotation = Yaw(37f * i);
        }
        return root;
    }

    /// <summary>Cones on the kerb beside the burst, seen as the bus limps on.</summary>
    public static void BuildCones(SceneObject parent, StationSite kerb)
    {
        var root = Root(parent, "PunctureCones", kerb);
        for (var i = 0; i < 3; i++)
            Part(root, "Cone" + i, ConeMesh, Orange, new Vector3(-1.4f, 0, -2f + 2f * i), Vector3.One);
    }

    private static readonly Mesh ConeMesh = Primitives.Cone(0.3f, 0.75f, 10, "WarningCone");

    /// <summary>The camera a bus carries for the burst: low at the front right, looking at the flat tyre.</summary>
    public static SceneObject BuildCamera(SceneObject bus)
    {
        var camera = bus.CreateChild("Panchercamra");
        camera.Transform.LocalPosition = new Vector3(4.2f, 1.1f, 7.2f);
        camera.Transform.LocalRotation = Look(new Vector3(4.2f, 1.1f, 7.2f), new Vector3(1.1f, 0.5f, 3.3f));
        camera.AddComponent<Camera>(c => { c.FieldOfView = 45f; c.Depth = 20; });
        camera.SetActive(false);
        return camera;
    }
}
