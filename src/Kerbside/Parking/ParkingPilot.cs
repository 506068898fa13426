using System.Numerics;
using Kerbside.Parking.Layout;
using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>
/// Drives the vehicle on its object along a parking route through the vehicle kit's external drive, at parking
/// pace, forwards or backwards per point: forwards it steers its rear axle after the points, backwards it steers
/// its rear end after them, as a driver looking over the shoulder. It lets go as soon as the vehicle is held
/// (parked and frozen, or paused), and brakes to a stop at the last point.
/// </summary>
public sealed class ParkingPilot : Component
{
    private RoutePoint[] _route = [];
    private int _next;
    private VehicleController? _vehicle;

    public float ForwardSpeed = 2.4f;
    public float ReverseSpeed = 1.4f;
    public float LookAhead = 5f;

    /// <summary>Whether the last point has been reached or the vehicle is held.</summary>
    public bool Finished { get; private set; }

    public void SetRoute(RoutePoint[] route)
    {
        _route = route;
        _next = 1;
        Finished = route.Length < 2;
    }

    protected override void OnHidden() => _vehicle?.ClearExternalDrive();

    protected override void OnFrame()
    {
        var vehicle = _vehicle ??= GetComponent<VehicleController>();
        var body = vehicle?.Body;
        if (vehicle == null || body == null || Finished) return;
        if (body.IsKinematic)
        {
            vehicle.ClearExternalDrive();
            Finished = true;
            return;
        }

        var leg = _route[_next];
        var reverse = leg.Reverse;
        var forward = Flat(Transform.Forward);
        var heading = reverse ? -forward : forward;
        // The tracked point: the rear axle going forwards, the rear end going backwards.
        var tracked = Flat(Transform.Position) + forward * (reverse ? -BusRig.Length / 2f : BusRig.RearAxle);
        var origin = Flat(Transform.Position);

        // Move on to the next point once this one is behind the tracked point.
        while (_next < _route.Length - 1 && Vector2.Dot(Flat(_route[_next].Position) - tracked, heading) < 0.5f
               && _route[_next + 1].Reverse == reverse)
            _next++;
        var last = _next == _route.Length - 1;
        var goal = Flat(_route[_next].Position);
        var speed = SpeedUnits.ToMetresPerSecond(vehicle.SpeedKmh);
        if (last && Vector2.Dot(goal - origin, heading) < 0.3f)
        {
            Finished = true;
            vehicle.SetExternalDrive(0f, MathF.Abs(speed) > 0.2f && !reverse ? 1f : 0f, 0f);
            return;
        }

        var target = PointAhead(tracked, heading);
        var to = target - tracked;
        var distance = MathF.Max(to.Length(), 0.1f);
        var right = new Vector2(heading.Y, -heading.X);
        var sinAlpha = Vector2.Dot(to / distance, right);
        var wheelbase = BusRig.FrontAxle - BusRig.RearAxle;
        var degrees = MathF.Atan(2f * sinAlpha * wheelbase / distance) * 180f / MathF.PI;
        var steer = Math.Clamp(degrees / vehicle.MaxSteerAngle, -1f, 1f);
        // Backing up turns the vehicle the other way for the same wheel angle.
        if (reverse) steer = -steer;

        var wanted = reverse ? ReverseSpeed : ForwardSpeed;
        var moving = reverse ? -speed : speed;
        if (moving < -0.2f)
        {
            // Still rolling the wrong way: stop first.
            vehicle.SetExternalDrive(reverse ? 1f : 0f, reverse ? 0f : 1f, steer);
            return;
        }
        var pedal = Math.Clamp((wanted - moving) * 0.8f + 0.35f, 0f, 1f);
        if (reverse) vehicle.SetExternalDrive(0f, pedal, steer);
        else vehicle.SetExternalDrive(pedal, moving > wanted + 0.8f ? 0.4f : 0f, steer);
    }

    /// <summary>The point of the route a look-ahead distance beyond the tracked point, on the current legs.</summary>
    private Vector2 PointAhead(Vector2 tracked, Vector2 heading)
    {
        var from = Flat(_route[_next - 1].Position);
        var to = Flat(_route[_next].Position);
        var segment = to - from;
        var length = MathF.Max(segment.Length(), 1e-3f);
        var along = Math.Clamp(Vector2.Dot(tracked - from, segment / length), 0f, length);
        var reach = along + LookAhead;
        var i = _next;
        while (reach > length && i < _route.Length - 1 && _route[i + 1].Reverse == _route[_next].Reverse)
        {
            reach -= length;
            from = to;
            to = Flat(_route[++i].Position);
            segment = to - from;
            length = MathF.Max(segment.Length(), 1e-3f);
        }
        if (reach > length) return to + Vector2.Normalize(segment) * (reach - length);
        return from + segment / length * reach;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
