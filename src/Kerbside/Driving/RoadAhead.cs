using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Driving;

/// <summary>
/// Looks along a route ahead of a vehicle's nose for what passes on the road (cars of the traffic, people
/// crossing): rays from the nose along the route, down the middle and along both sides of the vehicle.
/// </summary>
internal static class RoadAhead
{
    /// <summary>What passes by stands on this layer.</summary>
    public const int Mask = 1 << CameraBoom.PassingLayer;
    private const float Step = 4f;
    private const float Height = 0.8f;

    /// <summary>
    /// Metres from the nose to the first thing in the way along the route, within the reach; float.MaxValue when
    /// the way is clear. The route is followed from the tracked point (position t on a segment) that lies
    /// <paramref name="noseAhead"/> metres behind the nose.
    /// </summary>
    public static float Clear(PhysicsWorld physics, RoutePath path, int segment, float t, Vector3 nose, float noseAhead, float halfWidth, float reach)
    {
        var from = nose with { Y = Height };
        var along = 0f;
        physics.SyncTransforms();
        for (var d = noseAhead + Step; along < reach; d += Step)
        {
            var p = path.PointAhead(segment, t, d);
            var to = new Vector3(p.X, Height, p.Y);
            var ray = to - from;
            var length = ray.Length();
            if (length < 0.1f) break;
            var direction = ray / length;
            var side = new Vector3(direction.Z, 0f, -direction.X) * halfWidth;
            var nearest = float.MaxValue;
            for (var k = -1; k <= 1; k++)
                if (physics.RayCastAsSynced(from + side * k, direction, length, out var hit, Mask, hitTriggers: true)) nearest = MathF.Min(nearest, hit.Distance);
            if (nearest < float.MaxValue) return along + nearest;
            along += length;
            from = to;
        }
        return float.MaxValue;
    }
}
