using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Driving;

/// <summary>
/// Drives the vehicle on its object along a route through the vehicle kit's external drive, as a careful driver
/// would: it follows the lane by pure pursuit from the rear axle, slows for bends and stations, and brakes to a
/// stop at the last point. While a station sequence holds the bus (strong drag, kinematic body, controller
/// switched off or engine stopped) it lets go of the pedals and waits; when released it finds its place on the
/// route again, also after the bus has been moved or turned about. Segments marked reverse are driven backwards
/// with the rear axle on the line; it stops at each change of direction first.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Drag at or above which the vehicle counts as held by a sequence.</summary>
    public const float HeldDrag = 5f;
    private const float ReacquireWindow = 120f;

    // The speed control's tuning (speeds in m/s). Each number has one job, even where two happen to agree.
    /// <summary>Rolling backwards faster than this while held, the bus is braked (in reverse gear the accelerator brakes).</summary>
    private const float RollBackSpeed = 0.6f;
    /// <summary>Rolling forwards faster than this (engine running), the bus is still braked.</summary>
    private const float RollingSpeed = 0.8f;
    /// <summary>Pedal per m/s short of the target speed.</summary>
    private const float ThrottleGain = 0.6f;
    /// <summary>How far over the target speed the bus may run before it brakes.</summary>
    private const float OverspeedMargin = 0.6f;
    /// <summary>Brake pedal per m/s over the target speed.</summary>
    private const float BrakeGain = 0.35f;
    /// <summary>The bus stops this far short of a car or a person in its way, braking at this rate.</summary>
    private const float StandOff = 4f;
    private const float YieldBrake = 2.5f;

    private RoutePath? _path;
    private VehicleController? _vehicle;
    private int _segment;
    private bool _wasHeld;
    private bool _trackedAtEnd;

    /// <summary>Top speed on straight road, m/s.</summary>
    public float CruiseSpeed { get; set; } = 11f;

    /// <summary>Distance of the last point from the vehicle's origin at which the route counts as driven.</summary>
    public float ArriveDistance { get; set; } = 3f;

    /// <summary>Where the vehicle is tracked from, metres along its forward axis (the rear axle of a bus).</summary>
    public float TrackingOffset { get; set; } = BusRig.RearAxle;

    /// <summary>Distance between the axles, for the steering geometry.</summary>
    public float Wheelbase { get; set; } = BusRig.FrontAxle - BusRig.RearAxle;

    /// <summary>The vehicle driven; the controller on this object unless set.</summary>
    public VehicleController? Vehicle { get => _vehicle; set => _vehicle = value; }

    /// <summary>Whether the last point has been reached.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Whether the vehicle is held by a sequence right now.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Distance of the tracked point from the route in the last frame, metres.</summary>
    public float OffRoute { get; private set; }

    /// <summary>The route segment being driven.</summary>
    public int Segment => _segment;

    /// <summary>Metres from the nose to the nearest car or person in the way in the last frame; float.MaxValue when clear.</summary>
    public float ClearAhead { get; private set; } = float.MaxValue;

    /// <summary>The speed aimed at in the last frame, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Raised once when the last point is reached.</summary>
    public event Action? ArrivedAtEnd;

    /// <summary>Starts driving a new route from its nearest segment ahead; reverse flags are per segment.</summary>
    public void SetRoute(IReadOnlyList<Vector3> points, IReadOnlyList<float>? speeds = null, IReadOnlyList<bool>? reverse = null)
    {
        _path = new RoutePath(points, speeds, CruiseSpeed, reverse);
        _segment = 0;
        Arrived = false;
        _trackedAtEnd = false;
        _wasHeld = true;
    }

    /// <summary>The route being driven, with its planned speeds.</summary>
    public RoutePath? Path => _path;

    protected override void OnHidden() => _vehicle?.ClearExternalDrive();

    protected override void OnFrame()
    {
        var vehicle = _vehicle ??= GetComponent<VehicleController>();
        var path = _path;
        if (vehicle == null || path == null) return;
        var body = vehicle.Body;
        if (body == null) return;

        var origin = Ground(Transform.Position);
        if (!Arrived && _segment >= path.Count - 3 && (Vector2.Distance(origin, path[path.Count - 1]) <= ArriveDistance || _trackedAtEnd))
        {
            Arrived = true;
            ArrivedAtEnd?.Invoke();
        }

        Waiting = body.IsKinematic || body.Drag >= HeldDrag || !vehicle.Enabled || !vehicle.EngineRunning;
        var speed = SpeedUnits.ToMetresPerSecond(vehicle.SpeedKmh);
        if (Arrived || Waiting)
        {
            _wasHeld |= Waiting;
            // Off the drive and on the brakes only while still rolling: the kit takes the brake pedal at a
            // standstill as a wish to reverse, and in reverse gear the accelerator is the brake (near a standstill
            // it would select forward gear, so it is let go there).
            if (speed < -RollBackSpeed && vehicle.EngineRunning) vehicle.SetExternalDrive(1f, 0f, 0f);
            else vehicle.SetExternalDrive(0f, speed > (vehicle.EngineRunning ? RollingSpeed : 0.05f) ? 1f : 0f, 0f);
            TargetSpeed = 0f;
            return;
        }

        var forward = Ground(Transform.Forward);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector2.Normalize(forward);
        var tracked = origin + forward * TrackingOffset;
        if (_wasHeld)
        {
            Reacquire(path, tracked, forward);
            _wasHeld = false;
        }

        var t = Advance(path, tracked, out var off);
        OffRoute = off;
        var reverse = path.IsReverse(_segment);
        var travel = reverse ? -forward : forward;
        var moving = reverse ? -speed : speed;

        var lookAhead = Math.Clamp(moving + 1.5f, 3.5f, 14f);
        var target = path.PointAhead(_segment, t, lookAhead);
        var steer = SteerTowards(vehicle, tracked, forward, travel, target, moving);

        var remaining = (1f - Math.Clamp(t, 0f, 1f)) * path.SegmentLength(_segment);
        var next = path.SpeedAt(_segment + 1);
        TargetSpeed = MathF.Min(CruiseSpeed, MathF.Sqrt(next * next + 2f * RoutePath.Deceleration * remaining));
        // Creep on to the end and to a change of direction rather than stopping short of them.
        if (_segment + 1 == path.Count - 1) TargetSpeed = MathF.Max(TargetSpeed, MathF.Min(1.5f, CruiseSpeed));
        else if (path.IsCusp(_segment + 1)) TargetSpeed = MathF.Max(TargetSpeed, MathF.Min(0.8f, CruiseSpeed));
        // Behind a car, or before someone crossing, the bus slows to stop short of them.
        ClearAhead = reverse ? float.MaxValue : RoadAhead.Clear(Engine.Physics, path, _segment, t, Transform.Position + Transform.Forward * (BusRig.Length / 2f),
            BusRig.Length / 2f - TrackingOffset, BusRig.Width / 2f - 0.2f, MathF.Max(15f, moving * moving / (2f * YieldBrake) + StandOff + 8f));
        if (ClearAhead < float.MaxValue) TargetSpeed = MathF.Min(TargetSpeed, MathF.Sqrt(2f * YieldBrake * MathF.Max(0f, ClearAhead - StandOff)));

        // Ahead or astern, the kit swaps the pedals in reverse gear: the brake pedal drives, the accelerator brakes.
        var error = TargetSpeed - moving;
        var push = error > 0f ? Math.Clamp(error * ThrottleGain, 0f, 1f) : 0f;
        var hold = error < -OverspeedMargin && moving > RollingSpeed ? Math.Clamp(-error * BrakeGain, 0f, 1f) : 0f;
        if (reverse && speed > 0.3f) vehicle.SetExternalDrive(0f, 1f, steer);
        else if (reverse) vehicle.SetExternalDrive(hold, push, steer);
        else if (speed < -0.3f) vehicle.SetExternalDrive(1f, 0f, steer);
        else vehicle.SetExternalDrive(push, hold, steer);
    }

    /// <summary>
    /// Pure pursuit from the rear axle. Backwards the same wheel angle bends the path the other way, and the
    /// bearing is taken to the side of the way of travel, so the one formula serves both.
    /// </summary>
    private float SteerTowards(VehicleController vehicle, Vector2 from, Vector2 forward, Vector2 travel, Vector2 target, float speed)
    {
        var to = target - from;
        var distance = to.Length();
        if (distance < 0.1f) return 0f;
        to /= distance;
        var right = new Vector2(forward.Y, -forward.X);
        var sinAlpha = Vector2.Dot(to, right);
        if (Vector2.Dot(to, travel) < 0f) sinAlpha = sinAlpha < 0f ? -1f : 1f;
        var curvature = 2f * sinAlpha / distance;
        var wheelDegrees = MathF.Atan(curvature * Wheelbase) * 180f / MathF.PI;
        return Math.Clamp(wheelDegrees / vehicle.SteerLockAt(speed), -1f, 1f);
    }

    private float Advance(RoutePath path, Vector2 p, out float off)
    {
        var t = path.Project(_segment, p, out off);
        while (_segment < path.Count - 2)
        {
            var cusp = path.IsCusp(_segment + 1);
            // At a change of direction move on only once the bus has all but stopped on the point.
            if (cusp ? t < 0.97f && Vector2.Distance(p, path[_segment + 1]) > 0.6f : t <= 1f) break;
            _segment++;
            t = path.Project(_segment, p, out off);
            if (cusp) break;
        }
        _trackedAtEnd = _segment == path.Count - 2 && t >= 1f;
        return t;
    }

    /// <summary>After a hold the bus may stand elsewhere or face the other way: take the nearest segment ahead that runs its way.</summary>
    private void Reacquire(RoutePath path, Vector2 p, Vector2 forward)
    {
        var best = _segment;
        var bestScore = float.MaxValue;
        var along = 0f;
        for (var s = _segment; s < path.Count - 1 && along < ReacquireWindow; s++)
        {
            path.Project(s, p, out var d);
            var travel = path.IsReverse(s) ? -forward : forward;
            var score = d + (Vector2.Dot(path.Direction(s), travel) < 0.2f ? 1000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
            along += path.SegmentLength(s);
        }
        _segment = best;
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
