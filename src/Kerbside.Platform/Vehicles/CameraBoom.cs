using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Keeps a following camera's sight of its vehicle clear: a thick ray from a point on the vehicle towards the place
/// the camera wants finds the first wall, building or other solid in the way, and the camera stands short of it.
/// It pulls in at once and lets out gently, so a corner going by does not make the view jump back and forth.
/// Loose props (dynamic bodies), trigger volumes and colliders on <see cref="SeeThroughLayer"/> or
/// <see cref="PassingLayer"/> do not count.
/// </summary>
public sealed class CameraBoom
{
    /// <summary>The layer of thin things (tree trunks, posts) a camera looks past instead of pulling in for.</summary>
    public const int SeeThroughLayer = 30;

    /// <summary>The layer of things that pass by (cars in the traffic, people on the road): the camera does not pull in for them.</summary>
    public const int PassingLayer = 29;

    private float _length = -1f;

    /// <summary>Half the thickness of the ray: the near plane's corners stay out of the wall too.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>How far short of the wall's face the camera stands, metres.</summary>
    public float Margin { get; set; } = 0.3f;

    /// <summary>How quickly the camera goes back out once the way is clear, per second.</summary>
    public float LetOutRate { get; set; } = 2f;

    /// <summary>The nearest the camera comes to the point it looks from, metres.</summary>
    public float Shortest { get; set; } = 1f;

    /// <summary>Forgets the eased length, so the next placement takes the room as it stands.</summary>
    public void Reset() => _length = -1f;

    /// <summary>Where the camera stands this frame: on the line from the look point to the wanted place.</summary>
    public Vector3 Place(PhysicsWorld physics, Vector3 look, Vector3 wanted, Rigidbody? own, float seconds)
    {
        var away = wanted - look;
        var full = away.Length();
        if (full < 1e-3f) return wanted;
        var direction = away / full;
        var room = Room(physics, look, direction, full, own?.Body);
        if (_length < 0f || room < _length) _length = room;
        else _length += (room - _length) * (1f - MathF.Exp(-LetOutRate * seconds));
        return look + direction * _length;
    }

    /// <summary>How far from the look point the camera may stand: the nearest solid of five parallel rays, less the margin.</summary>
    private float Room(PhysicsWorld physics, Vector3 look, Vector3 direction, float full, Jitter2.Dynamics.RigidBody? own)
    {
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(side, direction);
        var nearest = full + Margin;
        nearest = MathF.Min(nearest, FirstSolid(physics, look, direction, nearest, own));
        nearest = MathF.Min(nearest, FirstSolid(physics, look + side * Radius, direction, nearest, own));
        nearest = MathF.Min(nearest, FirstSolid(physics, look - side * Radius, direction, nearest, own));
        nearest = MathF.Min(nearest, FirstSolid(physics, look + up * Radius, direction, nearest, own));
        nearest = MathF.Min(nearest, FirstSolid(physics, look - up * Radius, direction, nearest, own));
        return Math.Clamp(nearest - Margin, MathF.Min(Shortest, full), full);
    }

    /// <summary>The distance to the first solid along the ray; the reach when none.</summary>
    private static float FirstSolid(PhysicsWorld physics, Vector3 from, Vector3 direction, float reach, Jitter2.Dynamics.RigidBody? own)
    {
        const int mask = ~((1 << SeeThroughLayer) | (1 << PassingLayer));
        return physics.CastRay(from, direction, reach, mask, false, own, true, out var hit) ? hit.Distance : reach;
    }
}
