using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// A tyre-repair garage beside the road: a workshop with an open door and a "TYRES" sign, stacked tyres and a
/// mechanic waiting; and the repair cut-scene with the bus up on a jack and the mechanic changing its wheel.
/// </summary>
public static class TyreGarage
{
    public static SceneObject Build(SceneObject parent, StationSite site)
    {
        var root = Root(parent, "TyreGarage", site);
        Box(root, "Workshop", Concrete, new Vector3(6.5f, 2.5f, 0), new Vector3(8f, 5f, 12f));
        Box(root, "Opening", Dark, new Vector3(2.48f, 1.9f, 0), new Vector3(0.05f, 3.8f, 6f));
        Box(root, "Roof", Steel, new Vector3(6.5f, 5.15f, 0), new Vector3(8.4f, 0.3f, 12.4f));
        Box(root, "Sign", TyreSign, new Vector3(2.4f, 4.4f, 0), new Vector3(0.2f, 1f, 4.5f));
        for (var s = 0; s < 3; s++)
            for (var k = 0; k < 3 + s % 2; k++)
                Part(root, "Tyre" + s + "_" + k, Tyre, Rubber, new Vector3(1.2f, 0.18f + 0.36f * k, 4f + 1.3f * s), Vector3.One);
        var mechanic = PassengerFigure.BuildWalking(root, "Mechanic", 7);
        mechanic.Transform.LocalPosition = new Vector3(0.8f, 0, -3.5f);
        mechanic.Transform.LocalRotation = Yaw(-90f);
        Jack(root, new Vector3(1.4f, 0, -2.2f), 0f);
        return root;
    }

    /// <summary>
    /// The repair cut-scene at the repair pose: a low camera at the bus's front right, the jack under that corner, the
    /// mechanic kneeling at the wheel turning a wrench, the new wheel spinning onto the hub, and one dummy bus per
    /// vehicle lifted at that corner (hidden; the sequence shows the bus's own).
    /// </summary>
    public static SceneObject BuildCutscene(SceneObject parent, StationSite repair, SceneObject?[] dummies)
    {
        var group = Root(parent, "Panchercutseen", repair);
        group.SetActive(false);
        var eye = repair.At(5.5f, 1.4f, 8.5f);
        var camera = ShotCamera(group, "RepairCamera", eye, repair.At(1.2f, 0.7f, 3.3f), 50f);
        var eyeEnd = repair.At(4.2f, 1.1f, 5.8f);
        group.AddComponent<TimelineDirector>(t => t.Move(camera,
            (0f, eye, Look(eye, repair.At(1.2f, 0.7f, 3.3f))), (6f, eyeEnd, Look(eyeEnd, repair.At(1.2f, 0.7f, 3.3f)))));
        Jack(group, new Vector3(1.0f, 0, 3.3f), 0.3f);
        var mechanic = PassengerFigure.BuildWalking(group, "RepairMechanic", 7, pictured: false);
        mechanic.Transform.LocalPosition = new Vector3(2.3f, -0.35f, 3.3f);
        mechanic.Transform.LocalRotation = Yaw(-90f);
        var wrench = mechanic.FindDescendant("RightArm");
        wrench?.AddComponent<Spinner>(s => { s.Axis = Vector3.UnitX; s.DegreesPerSecond = 220f; });
        var wheel = Part(group, "NewWheel", Tyre, Rubber, new Vector3(1.6f, 0.75f, 3.3f), Vector3.One, Roll(90f));
        wheel.AddComponent<Spinner>(s => { s.Axis = Vector3.UnitY; s.DegreesPerSecond = 300f; });
        Part(group, "OldWheel", Tyre, Rubber, new Vector3(2.6f, 0.6f, 1.6f), Vector3.One, Pitch(75f));
        for (var v = 0; v < dummies.Length; v++)
        {
            var dummy = BusModel.BuildVisual(group.Scene, group, v, "dummypancherplayer" + v);
            // Lifted at the front right, where the jack stands.
            dummy.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
            dummy.Transform.LocalRotation = Roll(2.5f) * Pitch(-1.5f);
            var hub = dummy.FindChild("WheelFRVisual");
            hub?.SetActive(false);
            dummy.SetActive(false);
            dummies[v] = dummy;
        }
        return group;
    }

    private static void Jack(SceneObject parent, Vector3 at, float lift)
    {
        Box(parent, "JackBase", Red, at + new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.16f, 0.9f));
        Box(parent, "JackArm", Red, at + new Vector3(0, 0.3f + lift / 2f, 0), new Vector3(0.14f, 0.4f + lift, 0.14f));
        Box(parent, "JackPad", Steel, at + new Vector3(0, 0.52f + lift, 0), new Vector3(0.3f, 0.06f, 0.3f));
    }
}
