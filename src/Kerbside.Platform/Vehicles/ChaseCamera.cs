using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Moves its own object behind a vehicle and looks at it, following smoothly; C or the gamepad's North button
/// switches to the view from the driver's seat and back. A wall or building between the vehicle and the chase view
/// pulls the view in front of it, and the camera on the same object is told to look through the thin things
/// (trees, posts) in between. It only places the transform; the camera component draws from there.
/// </summary>
public sealed class ChaseCamera : Component
{
    private readonly CameraBoom _boom = new();
    private Vector3 _free;
    private bool _placed;
    private Camera? _camera;
    private ImpactFeedback? _knocks;
    private VehicleController? _knocksOf;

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

    /// <summary>How far the view from the driver's seat looks down from straight ahead, degrees: the dials come into sight.</summary>
    public float CockpitPitch { get; set; }

    /// <summary>How far the vehicle's last knock throws the chase view off its place right now, metres.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>Jumps to the view's pose at once, as after the vehicle was put somewhere new.</summary>
    public void Snap() => _placed = false;

    // Placed as soon as it shows, so that no frame is drawn from where the camera stood before; the next frame
    // still jumps, in case the vehicle is put on its start marker in between.
    protected internal override void OnShown()
    {
        _placed = false;
        Follow(0f);
        _placed = false;
    }

    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.C) || input.WasPressed(GamepadButton.North))
        {
            View = View == CameraView.Chase ? CameraView.Cockpit : CameraView.Chase;
            _placed = false;
        }
        Follow(Clock.DeltaTime);
    }

    private void Follow(float seconds)
    {
        var target = Target ?? Engine.Vehicles.ActivePlayerVehicle;
        if (target == null || !target.Object.ActiveInHierarchy) return;
        _camera ??= GetComponent<Camera>();
        var vehicle = target.Transform;
        if (View == CameraView.Cockpit)
        {
            Transform.SetPositionAndRotation(vehicle.TransformPoint(CockpitOffset), vehicle.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, CockpitPitch * MathF.PI / 180f));
            if (_camera != null) _camera.SightTarget = null;
            return;
        }
        var flat = vehicle.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var desired = vehicle.Position - flat * Distance + Vector3.UnitY * Height;
        var look = vehicle.Position + Vector3.UnitY * LookHeight;
        if (!_placed) _boom.Reset();
        _free = _placed ? Vector3.Lerp(_free, desired, 1f - MathF.Exp(-Stiffness * seconds)) : desired;
        if (_knocksOf != target)
        {
            _knocksOf = target;
            _knocks = target.GetComponent<ImpactFeedback>();
        }
        ShakeOffset = _knocks?.Shake() ?? Vector3.Zero;
        Transform.Position = _boom.Place(Engine.Physics, look, _free, target.Body, seconds) + ShakeOffset;
        Transform.LookAt(look);
        if (_camera != null) _camera.SightTarget = look;
        _placed = true;
    }
}
