using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>
/// The parking camera: a high chase view that shows the bus's corners and what is around it, and a top view
/// straight down with the bus pointing up the screen; C (or the gamepad's North button, or the camera button)
/// switches between them. Once the bus has backed up for a moment, the chase view swings round to look the way it
/// goes, and it swings back once the bus has driven forward for a moment: a stop or a short shuffle in a bay leaves
/// the view where it is, so it never whips round under the driver. A wall or building between the bus and the chase
/// view pulls the view in front of it; trees in between are looked through.
/// </summary>
public sealed class ParkingCamera : Component
{
    public enum View { HighChase, Top }

    /// <summary>The vehicle followed; the scene sets it to the chosen vehicle.</summary>
    public Transform? Target;
    public View Current = View.HighChase;
    public float ChaseDistance = 13f;
    public float ChaseHeight = 9f;
    public float TopHeight = 34f;
    public float Stiffness = 4f;

    /// <summary>The height above the bus's base the chase view is kept clear from.</summary>
    private const float BoomHeight = 2f;

    /// <summary>How long the bus must keep going one way before the chase view swings round to it.</summary>
    public const float SwingAfterSeconds = 1.2f;

    /// <summary>Slower than this either way the bus counts as standing.</summary>
    private const float MovingKmh = 1.5f;

    private readonly CameraBoom _boom = new();
    private bool _placed;
    private Vector3 _look = Vector3.UnitZ;
    private bool _lookingBack;
    private float _otherWaySeconds;
    private Vector3 _free;
    private VehicleController? _vehicle;
    private Camera? _camera;
    private ImpactFeedback? _knocks;

    /// <summary>True while the chase view looks back over the bus, the way it backs up.</summary>
    public bool LookingBack => _lookingBack;

    public void ToggleView()
    {
        Current = Current == View.HighChase ? View.Top : View.HighChase;
        _placed = false;
    }

    // Placed as soon as it shows, so that no frame is drawn from where the camera stood before.
    protected override void OnShown()
    {
        _placed = false;
        _lookingBack = false;
        _otherWaySeconds = 0f;
        Follow(0f);
        _placed = false;
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.C) || input.WasPressed(GamepadButton.North)) ToggleView();
        Follow(Clock.DeltaTime);
    }

    private void Follow(float seconds)
    {
        if (Target == null) return;
        _camera ??= GetComponent<Camera>();
        var flat = Target.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var follow = _placed ? 1f - MathF.Exp(-Stiffness * seconds) : 1f;
        if (_vehicle == null || _vehicle.Object.Transform != Target)
        {
            _vehicle = Target.Object.GetComponent<VehicleController>();
            _knocks = Target.Object.GetComponent<ImpactFeedback>();
        }
        UpdateLookingBack(seconds);
        var wanted = _lookingBack ? -flat : flat;
        // Swing about the vertical, so that even a half turn goes round rather than through the bus.
        var turn = _placed ? 1f - MathF.Exp(-1.5f * seconds) : 1f;
        var angle = MathF.Atan2(_look.X * wanted.Z - _look.Z * wanted.X, Vector3.Dot(_look, wanted));
        if (MathF.Abs(angle) > MathF.PI - 1e-3f) angle = MathF.PI - 1e-3f;
        _look = Vector3.Normalize(Vector3.Transform(_look, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * turn)) with { Y = 0f });
        var focus = Target.Position;
        if (Current == View.Top)
        {
            var above = focus + Vector3.UnitY * TopHeight;
            Transform.Position = Vector3.Lerp(Transform.Position, above, follow);
            // Looking straight down with the bus's heading as the screen's up.
            var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var yaw = MathF.Atan2(flat.X, flat.Z);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * down;
        }
        else
        {
            var desired = focus - _look * ChaseDistance + Vector3.UnitY * ChaseHeight;
            if (!_placed) _boom.Reset();
            _free = Vector3.Lerp(_free, desired, follow);
            // A knock of the bus shakes the view for a moment.
            Transform.Position = _boom.Place(Engine.Physics, focus + Vector3.UnitY * BoomHeight, _free, _vehicle?.Body, seconds) + (_knocks?.Shake() ?? Vector3.Zero);
            Transform.LookAt(focus + _look * 3f + Vector3.UnitY * 1f);
        }
        if (_camera != null) _camera.SightTarget = focus + Vector3.UnitY * BoomHeight;
        _placed = true;
    }

    private void UpdateLookingBack(float seconds)
    {
        var speed = _vehicle?.SpeedKmh ?? 0f;
        var goingTheOtherWay = _lookingBack ? speed > MovingKmh : speed < -MovingKmh;
        _otherWaySeconds = goingTheOtherWay ? _otherWaySeconds + seconds : 0f;
        if (_otherWaySeconds < SwingAfterSeconds) return;
        _lookingBack = !_lookingBack;
        _otherWaySeconds = 0f;
    }
}
