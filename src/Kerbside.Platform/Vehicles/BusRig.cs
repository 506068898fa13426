using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Fits a scene object with the physics of a 12 m city bus: rigid body, body collider, four wheel mounts and the
/// vehicle controller. The object's origin stands on the ground between the axles; forward is +Z. Visuals are
/// the caller's: hang the wheel meshes on the returned controller's wheels (<see cref="WheelCollider.Visual"/>).
/// </summary>
public static class BusRig
{
    public const float Length = 12f;
    public const float Width = 2.5f;
    public const float Height = 3.2f;
    public const float FrontAxle = 3.3f;
    public const float RearAxle = -2.7f;
    public const float HalfTrack = 1.05f;
    public const float WheelRadius = 0.6f;
    public const float GroundClearance = 0.35f;

    /// <summary>Names of the wheel mount objects, front left, front right, rear left, rear right.</summary>
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    public static VehicleController Build(SceneObject bus, float mass = 11000f)
    {
        var chassis = bus.CreateChild("Chassis");
        chassis.Tag = bus.Tag;
        chassis.Transform.LocalPosition = new Vector3(0f, GroundClearance + (Height - GroundClearance) / 2f, 0f);
        chassis.AddComponent<BoxCollider>(c => c.Size = new Vector3(Width, Height - GroundClearance, Length));

        for (var i = 0; i < 4; i++)
        {
            var front = i < 2;
            var left = i % 2 == 0;
            var mount = bus.CreateChild(WheelNames[i]);
            // The mount sits at the top of the spring travel, so that a loaded spring leaves the wheel centre at its radius.
            mount.Transform.LocalPosition = new Vector3(left ? -HalfTrack : HalfTrack, WheelRadius + 0.19f, front ? FrontAxle : RearAxle);
            mount.AddComponent<WheelCollider>(w =>
            {
                w.Radius = WheelRadius;
                w.NominalRadius = WheelRadius;
                w.Steers = front;
                w.Driven = !front;
            });
        }

        bus.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.CenterOfMass = new Vector3(0f, 1.0f, 0f);
            r.AngularDrag = 0.5f;
        });
        return bus.AddComponent<VehicleController>();
    }
}
