/*
 * Fits the binnacle to a bus that is driven. Build calls BuildCab after AddLook, since the cab
 * lamps go into the BusLamps made there; BuildVisual makes no BusLamps and gets no binnacle.
 * Everything hangs from one leaning object, so dials, needles and lamps share its frame.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

// The cab's working parts on a drivable bus: the dials that read it and the warning lamps.
public static partial class BusModel
{
    /// <summary>The binnacle behind the steering wheel, its face leaning back towards the driver's eyes.</summary>
    private static readonly Vector3 BinnacleAt = new(-0.6f, 1.68f, Front - 0.3f);
    private const float BinnacleLean = 0.35f;

    private static void BuildCab(SceneObject root, VehicleController controller, BusLamps lamps)
    {
        var binnacle = root.CreateChild("Binnacle");
        binnacle.Transform.LocalPosition = BinnacleAt;
        // The right-hand factor acts first: the half turn points local +Z at the driver, then 0.35
        // rad (about 20 degrees) tips it upwards. Swapped, it would tip down.
        binnacle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BinnacleLean) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var dials = Renderer(binnacle, "Dials", CabMeshes.Binnacle, TrimMaterial);
        dials.CastShadows = false;
        dials.FarMesh = CabMeshes.BinnacleFar;
        dials.FarDistance = CabMeshes.FarDistance;
        var speed = Needle(binnacle, "SpeedNeedle", CabMeshes.SpeedDialX);
        var revs = Needle(binnacle, "RevNeedle", CabMeshes.RevDialX);
        // The gauges take both needles, so these are created first.
        binnacle.AddComponent<CabGauges>(g => { g.Vehicle = controller; g.SpeedNeedle = speed; g.RevNeedle = revs; });
        lamps.CabLeft = Lamp(binnacle, "CabLeftLamp", CabMeshes.LeftArrow);
        lamps.CabRight = Lamp(binnacle, "CabRightLamp", CabMeshes.RightArrow);
        lamps.CabHead = Lamp(binnacle, "CabHeadLamp", CabMeshes.HeadlightLamp);
    }

    private static SceneObject Needle(SceneObject binnacle, string name, float x)
    {
        var needle = binnacle.CreateChild(name);
        // After the binnacle's half turn, positive x lies towards the bus's left.
        needle.Transform.LocalPosition = new Vector3(x, 0, CabMeshes.NeedleDepth);
        // Starts at the zero reading's angle, converted from degrees to radians.
        needle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CabGauges.NeedleDegrees(0f) * MathF.PI / 180f);
        needle.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = CabMeshes.Needle;
            r.FarMesh = CabMeshes.NeedleFar;
            // Same distance as the dials, so both change mesh together.
            r.FarDistance = CabMeshes.FarDistance;
            r.Material = TrimMaterial;
            r.CastShadows = false;
        });
        return needle;
    }
}
