/*
 * Builds the drivable bus: a tagged root object, box-shaped parts placed from the BusRig
 * dimensions, then the rig itself and a drawn wheel for each wheel the rig reports. The root's
 * origin is on the ground under the middle of the bus, with +Z to the front. The returned
 * controller is what the scene's camera follows.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.TestTrack;

/// <summary>A plain yellow bus on the bus rig: body, windows, roof and four wheels that roll and steer.</summary>
internal static class TrackBus
{
    public static VehicleController Build(Scene scene, Vector3 position, float headingDegrees)
    {
        var bus = scene.Create("Bus");
        // TriggerSquare counts only bodies with this tag, so without it the bus would cross the
        // square unnoticed.
        bus.Tag = "Player";
        bus.Transform.Position = position;
        bus.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        // Must equal the height of the BusBody mesh. The body then starts at the ground clearance
        // and ends 0.25 m below full height, where the roof slab takes over.
        var bodyHeight = BusRig.Height - BusRig.GroundClearance - 0.25f;
        Part(bus, "Body", TestTrackAssets.BusBody, TestTrackAssets.BusPaint, new Vector3(0f, BusRig.GroundClearance + bodyHeight / 2f, 0f));
        Part(bus, "Roof", TestTrackAssets.BusRoof, TestTrackAssets.Steel, new Vector3(0f, BusRig.Height - 0.125f, 0f));
        Part(bus, "Windows", TestTrackAssets.BusWindows, TestTrackAssets.Glass, new Vector3(0f, 2.2f, -0.3f));
        // Centred 1 cm beyond the body's front face, so the 6 cm pane shows 4 cm in front of it;
        // the lamps stand out a little further.
        Part(bus, "Windscreen", TestTrackAssets.Windscreen, TestTrackAssets.Glass, new Vector3(0f, 2.0f, BusRig.Length / 2f + 0.01f));
        Part(bus, "RearWindow", TestTrackAssets.RearWindow, TestTrackAssets.Glass, new Vector3(0f, 2.3f, -BusRig.Length / 2f - 0.01f));
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            Part(bus, "TailLight", TestTrackAssets.Lamp, TestTrackAssets.TailLight, new Vector3(x, 0.9f, -BusRig.Length / 2f - 0.02f));
            Part(bus, "HeadLight", TestTrackAssets.Lamp, TestTrackAssets.HeadLight, new Vector3(x, 0.8f, BusRig.Length / 2f + 0.02f));
        }

        // The rig has to be built first, since the loop below reads its wheels for names and
        // positions.
        var controller = BusRig.Build(bus);
        foreach (var wheel in controller.Wheels)
        {
            var mesh = Part(bus, wheel.Object.Name + "Mesh", TestTrackAssets.Wheel, TestTrackAssets.Tyre, wheel.Transform.LocalPosition);
            // Lays the cylinder on its side, turning its Y axis along the bus's X axis. The hub is
            // a child of this mesh and turns with it.
            mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Part(mesh, "Hub", TestTrackAssets.Hub, TestTrackAssets.Steel, Vector3.Zero);
            // The mesh hangs below the bus and not below the wheel, so this reference is what ties
            // the two together.
            wheel.Visual = mesh;
        }
        return controller;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return part;
    }
}
