using System.Numerics;

namespace Kerbside.Driving;

/// <summary>
/// A polyline on the ground with a speed for every point: the speed asked for there, lowered on bends so that a
/// bus takes them gently, and lowered ahead of every slow point so that there is room to brake. Segments may be
/// marked to be driven in reverse; where the direction of travel changes (a cusp) the speed is zero.
/// </summary>
public sealed class RoutePath
{
    public const float LateralAcceleration = 1.6f;
    public const float Deceleration = 1.4f;

    private readonly Vector2[] _points;
    private readonly float[] _lengths;
    private readonly float[] _speeds;
    private readonly bool[] _reverse;

    public RoutePath(IReadOnlyList<Vector3> points, IReadOnlyList<float>? speeds, float cruiseSpeed, IReadOnlyList<bool>? reverse = null)
    {
        if (points.Count < 2) throw new ArgumentException("A route needs at least two points.", nameof(points));
        if (speeds != null && speeds.Count != points.Count) throw new ArgumentException("One speed per point.", nameof(speeds));
        if (reverse != null && reverse.Count != points.Count - 1) throw new ArgumentException("One reverse flag per segment.", nameof(reverse));
        var n = points.Count;
        _reverse = new bool[n - 1];
        for (var i = 0; i < n - 1; i++) _reverse[i] = reverse?[i] ?? false;
        _points = new Vector2[n];
        for (var i = 0; i < n; i++) _points[i] = new Vector2(points[i].X, points[i].Z);
        _lengths = new float[n - 1];
        for (var i = 0; i < n - 1; i++) _lengths[i] = Vector2.Distance(_points[i], _points[i + 1]);

        _speeds = new float[n];
        for (var i = 0; i < n; i++) _speeds[i] = MathF.Min(cruiseSpeed, speeds?[i] ?? cruiseSpeed);
        _speeds[n - 1] = 0f;
        for (var i = 1; i < n - 1; i++) _speeds[i] = IsCusp(i) ? 0f : MathF.Min(_speeds[i], BendSpeed(i));
        for (var i = n - 2; i >= 0; i--)
            _speeds[i] = MathF.Min(_speeds[i], MathF.Sqrt(_speeds[i + 1] * _speeds[i + 1] + 2f * Deceleration * _lengths[i]));
    }

    public int Count => _points.Length;

    public Vector2 this[int index] => _points[index];

    public float SegmentLength(int segment) => _lengths[segment];

    /// <summary>Whether a segment is driven backwards.</summary>
    public bool IsReverse(int segment) => _reverse[segment];

    /// <summary>Whether the direction of travel changes at an inner point.</summary>
    public bool IsCusp(int index) => index > 0 && index < _reverse.Length && _reverse[index - 1] != _reverse[index];

    /// <summary>The speed planned at a point, m/s.</summary>
    public float SpeedAt(int index) => _speeds[index];

    public Vector2 Direction(int segment) => (_points[segment + 1] - _points[segment]) / MathF.Max(_lengths[segment], 1e-4f);

    /// <summary>Where along a segment (0 start .. 1 end, unclamped) a point projects, and how far it lies from it.</summary>
    public float Project(int segment, Vector2 p, out float distance)
    {
        var a = _points[segment];
        var len = MathF.Max(_lengths[segment], 1e-4f);
        var t = Vector2.Dot(p - a, _points[segment + 1] - a) / (len * len);
        var onLine = a + (_points[segment + 1] - a) * Math.Clamp(t, 0f, 1f);
        distance = Vector2.Distance(p, onLine);
        return t;
    }

    /// <summary>The point a distance further along the path from position t on a segment.</summary>
    public Vector2 PointAhead(int segment, float t, float distance)
    {
        var remaining = distance + Math.Clamp(t, 0f, 1f) * _lengths[segment];
        for (var s = segment; s < _lengths.Length; s++)
        {
            if (remaining <= _lengths[s]) return _points[s] + Direction(s) * remaining;
            remaining -= _lengths[s];
            // Past a cusp the path runs the other way: aim on along this segment's line instead.
            if (IsCusp(s + 1)) return _points[s + 1] + Direction(s) * remaining;
        }
        var last = _lengths.Length - 1;
        return _points[^1] + Direction(last) * remaining;
    }

    /// <summary>The shortest distance from a point to the whole polyline.</summary>
    public float DistanceTo(Vector2 p)
    {
        var best = float.MaxValue;
        for (var s = 0; s < _lengths.Length; s++)
        {
            Project(s, p, out var d);
            if (d < best) best = d;
        }
        return best;
    }

    private float BendSpeed(int i)
    {
        var a = Direction(i - 1);
        var b = Direction(i);
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f));
        if (angle < 0.02f) return float.MaxValue;
        // The bend's radius is about the arc length around the point over the angle turned.
        var radius = 0.5f * (_lengths[i - 1] + _lengths[i]) / angle;
        return MathF.Sqrt(LateralAcceleration * radius);
    }
}
