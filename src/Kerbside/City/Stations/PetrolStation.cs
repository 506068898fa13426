using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// A petrol station beside the road: a canopy on pillars over the kerb lane, a pump island with two pumps and a
/// tall "FUEL" sign; and the refuelling cut-scene with its camera, the attendant and the hose to the bus.
/// </summary>
public static class PetrolStation
{
    public static SceneObject Build(SceneObject parent, StationSite site)
    {
        var root = Root(parent, "PetrolStation", site);
        Box(root, "Canopy", White, new Vector3(-2.6f, 5.6f, 0), new Vector3(10.5f, 0.5f, 15f));
        Box(root, "CanopyStripe", Red, new Vector3(-2.6f, 5.6f, 0), new Vector3(10.6f, 0.25f, 15.1f));
        foreach (var z in new[] { -6f, 6f })
        {
            Post(root, "PillarBack" + z, White, new Vector3(2.0f, 0, z), 0.45f, 5.4f);
            Post(root, "PillarFront" + z, White, new Vector3(-0.6f, 0, z), 0.45f, 5.4f);
        }
        Box(root, "Island", Concrete, new Vector3(-0.9f, 0.1f, 0), new Vector3(1.2f, 0.2f, 7f));
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? -1.8f : 1.8f;
            Box(root, "Pump" + i, Red, new Vector3(-0.9f, 1.1f, z), new Vector3(0.7f, 1.8f, 0.9f));
            Box(root, "PumpTop" + i, White, new Vector3(-0.9f, 2.15f, z), new Vector3(0.75f, 0.3f, 0.95f));
            Box(root, "PumpScreen" + i, Dark, new Vector3(-1.26f, 1.5f, z), new Vector3(0.02f, 0.35f, 0.5f));
        }
        Post(root, "TotemPole", Steel, new Vector3(1.6f, 0, 9.5f), 0.3f, 5f);
        Box(root, "Totem", FuelSign, new Vector3(1.6f, 5.6f, 9.5f), new Vector3(0.3f, 1.6f, 2.4f));
        Box(root, "Shop", Concrete, new Vector3(6.5f, 1.6f, 0), new Vector3(5f, 3.2f, 10f));
        Box(root, "ShopWindow", Glass, new Vector3(3.98f, 1.5f, 0), new Vector3(0.05f, 2f, 8f));
        return root;
    }

    /// <summary>
    /// The cut-scene group at the bus's pump pose: a camera by the pump looking along the bus, the attendant with
    /// the hose in the filler, and under it one pump visual per vehicle (hidden; the sequence shows the bus's own).
    /// </summary>
    public static SceneObject BuildCutscene(SceneObject parent, StationSite pump, SceneObject?[] pumpVisuals)
    {
        var group = Root(parent, "petrolecutseen", pump);
        group.SetActive(false);
        // In the bus frame: +X is the bus's right, the pavement and the pumps.
        var camera = ShotCamera(group, "PetrolCamera", pump.At(5.2f, 2.2f, -9f), pump.At(0.5f, 1.2f, 0.5f), 50f);
        group.AddComponent<TimelineDirector>(t => t.Move(camera,
            (0f, pump.At(5.2f, 2.2f, -9f), Look(pump.At(5.2f, 2.2f, -9f), pump.At(0.5f, 1.2f, 0.5f))),
            (8f, pump.At(5.2f, 1.7f, -4.2f), Look(pump.At(5.2f, 1.7f, -4.2f), pump.At(1.2f, 1.1f, -2.5f)))));
        var attendant = PassengerFigure.BuildWalking(group, "Attendant", 5, pictured: false);
        attendant.Transform.LocalPosition = new Vector3(2.1f, 0, -2.4f);
        attendant.Transform.LocalRotation = Yaw(-90f);
        var arm = attendant.FindDescendant("RightArm");
        if (arm != null) arm.Transform.LocalRotation = Pitch(-70f);
        Box(group, "Hose", Rubber, new Vector3(2.0f, 1.0f, -2.8f), new Vector3(1.5f, 0.06f, 0.06f));
        Box(group, "Nozzle", Green, new Vector3(1.35f, 1.05f, -2.8f), new Vector3(0.2f, 0.12f, 0.12f));
        for (var v = 0; v < pumpVisuals.Length; v++)
        {
            var visual = BusModel.BuildVisual(group.Scene, group, v, "Playerpump" + v);
            var flap = Box(visual, "FillerOpen", Dark, new Vector3(1.3f, 1.05f, -2.8f), new Vector3(0.05f, 0.35f, 0.35f));
            flap.Transform.LocalRotation = Yaw(-35f);
            visual.SetActive(false);
            pumpVisuals[v] = visual;
        }
        return group;
    }
}
