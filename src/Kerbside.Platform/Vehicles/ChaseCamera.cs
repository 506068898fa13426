using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Moves its own object behind a vehicle and looks at it, following smoothly; C or the gamepad's North button
/// switches to the view from the driver's seat and back. It only places the transform; a camera component on the
/// same object draws from there.
/// </summary>
public sealed class ChaseCamera : Component
{
    private const float WallMargin = 0.4f;
    private bool _placed;

    /// <summary>The vehicle to follow; when null, the vehicle kit's active player vehicle.</summary>
    public VehicleController? Target { get; set; }

    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>How far behind the vehicle the chase view stands, metres.</summary>
    public float Distance { get; set; } = 15f;

    /// <summary>How high above the vehicle's base the chase view stands, metres.</summary>
    public float Height { get; set; } = 6f;

    /// <summary>The height above the vehicle's base that the chase view looks at, metres.</summary>
    public float LookHeight { get; set; } = 2f;

    /// <summary>How quickly the chase view catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 5f;

    /// <summary>The driver's eye in the vehicle's local space; by default just ahead of a bus rig's windscreen.</summary>
    public Vector3 CockpitOffset { get; set; } = new(-0.6f, 2.2f, BusRig.Length / 2f + 0.1f);

    /// <summary>Jumps to the view's pose at once, as after the vehicle was put somewhere new.</summary>
    public void Snap() => _placed = false;

    protected internal override void OnShown() => _placed = false;

    /// <summary>Pulls the view in front of a wall or building that stands between it and the vehicle.</summary>
    private Vector3 KeepInView(Vector3 look, Vector3 wanted, VehicleController target)
    {
        var away = wanted - look;
        var distance = away.Length();
        if (distance < 0.5f) return wanted;
        var body = target.Body?.Body;
        if (!Engine.Physics.CastRay(look, away, distance, PhysicsWorld.AllLayers, false, body, out var hit)) return wanted;
        if (hit.Rigidbody is { IsKinematic: false }) return wanted; // loose props are no walls
        return look + away / distance * MathF.Max(hit.Distance - WallMargin, 0.5f);
    }

    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.C) || input.WasPressed(GamepadButton.North))
        {
            View = View == CameraView.Chase ? CameraView.Cockpit : CameraView.Chase;
            _placed = false;
        }
        var target = Target ?? Engine.Vehicles.ActivePlayerVehicle;
        if (target == null || !target.Object.ActiveInHierarchy) return;
        var vehicle = target.Transform;
        if (View == CameraView.Cockpit)
        {
            Transform.SetPositionAndRotation(vehicle.TransformPoint(CockpitOffset), vehicle.Rotation);
            return;
        }
        var flat = vehicle.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var desired = vehicle.Position - flat * Distance + Vector3.UnitY * Height;
        var follow = _placed ? 1f - MathF.Exp(-Stiffness * Clock.DeltaTime) : 1f;
        var look = vehicle.Position + Vector3.UnitY * LookHeight;
        Transform.Position = KeepInView(look, Vector3.Lerp(Transform.Position, desired, follow), target);
        Transform.LookAt(look);
        _placed = true;
    }
}
