using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Driving;

/// <summary>
/// Drives the vehicle on its object along a route through the vehicle kit's external drive, as a careful driver
/// would: it follows the lane by pure pursuit from the rear axle, slows for bends and stations, and brakes to a
/// stop at the last point. While a station sequence holds the bus (strong drag, kinematic body, controller
/// switched off or engine stopped) it lets go of the pedals and waits; when released it finds its place on the
/// route again, also after the bus has been moved or turned about.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Drag at or above which the vehicle counts as held by a sequence.</summary>
    public const float HeldDrag = 5f;
    private const float ReacquireWindow = 120f;

    private RoutePath? _path;
    private VehicleController? _vehicle;
    private int _segment;
    private bool _wasHeld;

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

    /// <summary>The speed aimed at in the last frame, m/s.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Raised once when the last point is reached.</summary>
    public event Action? ArrivedAtEnd;

    /// <summary>Starts driving a new route from its nearest segment ahead.</summary>
    public void SetRoute(IReadOnlyList<Vector3> points, IReadOnlyList<float>? speeds = null)
    {
        _path = new RoutePath(points, speeds, CruiseSpeed);
        _segment = 0;
        Arrived = false;
        _wasHeld = true;
    }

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
        if (!Arrived && Vector2.Distance(origin, path[path.Count - 1]) <= ArriveDistance && _segment >= path.Count - 3)
        {
            Arrived = true;
            ArrivedAtEnd?.Invoke();
        }

        Waiting = body.IsKinematic || body.Drag >= HeldDrag || !vehicle.Enabled || !vehicle.EngineRunning;
        var speed = vehicle.SpeedKmh / 3.6f;
        if (Arrived || Waiting)
        {
            _wasHeld |= Waiting;
            // Off the accelerator; the brake only while still rolling, as the kit takes a brake pedal at a
            // standstill as a wish to reverse.
            vehicle.SetExternalDrive(0f, speed > (vehicle.EngineRunning ? 0.8f : 0.05f) ? 1f : 0f, 0f);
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

        var lookAhead = Math.Clamp(speed + 1.5f, 3.5f, 14f);
        var target = path.PointAhead(_segment, t, lookAhead);
        var steer = SteerTowards(vehicle, tracked, forward, target, speed);

        var remaining = (1f - Math.Clamp(t, 0f, 1f)) * path.SegmentLength(_segment);
        var next = path.SpeedAt(_segment + 1);
        TargetSpeed = MathF.Min(CruiseSpeed, MathF.Sqrt(next * next + 2f * RoutePath.Deceleration * remaining));
        if (_segment + 1 == path.Count - 1) TargetSpeed = MathF.Max(TargetSpeed, 1.5f);

        var error = TargetSpeed - speed;
        var throttle = error > 0f ? Math.Clamp(error * 0.6f, 0f, 1f) : 0f;
        var brake = error < -0.6f && speed > 0.8f ? Math.Clamp(-error * 0.35f, 0f, 1f) : 0f;
        vehicle.SetExternalDrive(throttle, brake, steer);
    }

    private float SteerTowards(VehicleController vehicle, Vector2 from, Vector2 forward, Vector2 target, float speed)
    {
        var to = target - from;
        var distance = to.Length();
        if (distance < 0.1f) return 0f;
        to /= distance;
        var right = new Vector2(forward.Y, -forward.X);
        var sinAlpha = Vector2.Dot(to, right);
        if (Vector2.Dot(to, forward) < 0f) sinAlpha = sinAlpha < 0f ? -1f : 1f;
        var curvature = 2f * sinAlpha / distance;
        var wheelDegrees = MathF.Atan(curvature * Wheelbase) * 180f / MathF.PI;
        return Math.Clamp(wheelDegrees / LockAngle(vehicle, speed), -1f, 1f);
    }

    /// <summary>The kit's steering lock at this speed: full at manoeuvring pace, narrowing to its top-speed lock.</summary>
    private static float LockAngle(VehicleController vehicle, float speed)
    {
        const float manoeuvring = 4f;
        var top = vehicle.MaxSpeedKmh / 3.6f;
        var share = Math.Clamp((MathF.Abs(speed) - manoeuvring) / MathF.Max(top - manoeuvring, 0.1f), 0f, 1f);
        return vehicle.MaxSteerAngle + (vehicle.TopSpeedSteerAngle - vehicle.MaxSteerAngle) * share;
    }

    private float Advance(RoutePath path, Vector2 p, out float off)
    {
        var t = path.Project(_segment, p, out off);
        while (t > 1f && _segment < path.Count - 2)
        {
            _segment++;
            t = path.Project(_segment, p, out off);
        }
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
            var score = d + (Vector2.Dot(path.Direction(s), forward) < 0.2f ? 1000f : 0f);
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
