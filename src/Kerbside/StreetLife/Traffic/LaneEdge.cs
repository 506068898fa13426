using System.Numerics;

namespace Kerbside.StreetLife.Traffic;

/// <summary>
/// One piece of a lane: the kerb-side lane of a road from one junction's far zebra to the next junction's stop
/// line, or a way through a junction from a stop line onto another road. A car's place on it is the distance
/// along its line.
/// </summary>
public sealed class LaneEdge
{
    private readonly Vector3[] _points;
    private readonly float[] _along;

    public LaneEdge(Vector3[] points, float speed)
    {
        _points = points;
        _along = new float[points.Length];
        for (var k = 1; k < points.Length; k++) _along[k] = _along[k - 1] + Vector3.Distance(points[k - 1], points[k]);
        Length = _along[^1];
        Speed = speed;
    }

    /// <summary>The piece's number in its graph, from 0.</summary>
    public int Id { get; internal set; } = -1;
    public float Length { get; }

    /// <summary>The speed a driver keeps here on a clear road, m/s.</summary>
    public float Speed { get; }

    /// <summary>Where a car may go on from the end of this piece.</summary>
    public LaneEdge[] Next { get; internal set; } = [];

    /// <summary>A road piece ending at a junction's stop line: that junction's index, else -1.</summary>
    public int StopJunction { get; internal init; } = -1;

    /// <summary>For a road piece ending at a stop line, the heading it enters the junction with (0 north, 1 east, 2 south, 3 west).</summary>
    public int Arm { get; internal init; } = -1;

    /// <summary>For a way through a junction: 0 straight on, 1 a right turn, -1 a left turn.</summary>
    public int Turn { get; internal init; }

    /// <summary>Whether this is a way through a junction.</summary>
    public bool InJunction { get; internal init; }

    /// <summary>For a way through a junction: the other ways through it that cross or join it, and the road piece it came from.</summary>
    public LaneEdge[] Conflicts { get; internal set; } = [];
    public LaneEdge? From { get; internal init; }

    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];

    /// <summary>The point at a distance along the line, clamped to its ends.</summary>
    public Vector3 PointAt(float s)
    {
        if (s <= 0f) return _points[0];
        if (s >= Length) return _points[^1];
        var k = 1;
        while (_along[k] < s) k++;
        var t = (s - _along[k - 1]) / (_along[k] - _along[k - 1]);
        return Vector3.Lerp(_points[k - 1], _points[k], t);
    }

    /// <summary>The direction of travel at a distance along the line.</summary>
    public Vector3 DirectionAt(float s)
    {
        var k = 1;
        while (k < _along.Length - 1 && _along[k] < s) k++;
        return Vector3.Normalize(_points[k] - _points[k - 1]);
    }

    /// <summary>The distance from a ground point to the line, heights ignored.</summary>
    public float DistanceTo(Vector3 p)
    {
        var best = float.MaxValue;
        var q = new Vector2(p.X, p.Z);
        for (var k = 1; k < _points.Length; k++)
        {
            var a = new Vector2(_points[k - 1].X, _points[k - 1].Z);
            var b = new Vector2(_points[k].X, _points[k].Z);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
