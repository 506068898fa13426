using System.Numerics;

namespace Kerbside.Guidance;

/// <summary>
/// A route's lane line on the ground, measured along its length: where a point lies along a stretch of it, and
/// the point a given distance along. Distances are what a driver covers on the road, not straight lines.
/// </summary>
public sealed class RouteLine
{
    private readonly Vector2[] _points;
    private readonly float[] _at;

    public RouteLine(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A route line needs at least two points.", nameof(points));
        _points = new Vector2[points.Count];
        _at = new float[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            _points[i] = new Vector2(points[i].X, points[i].Z);
            if (i > 0) _at[i] = _at[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    public int Count => _points.Length;

    /// <summary>Metres along the line from its start to a point of it.</summary>
    public float DistanceAt(int index) => _at[index];

    /// <summary>
    /// Where the nearest point of the stretch between points <paramref name="from"/> and <paramref name="to"/> lies
    /// along the line, and how far <paramref name="p"/> is from it.
    /// </summary>
    public float Project(Vector2 p, int from, int to, out float off)
    {
        from = Math.Clamp(from, 0, _points.Length - 2);
        to = Math.Clamp(to, from + 1, _points.Length - 1);
        var best = float.MaxValue;
        var along = _at[from];
        for (var s = from; s < to; s++)
        {
            var a = _points[s];
            var d = _points[s + 1] - a;
            var len2 = MathF.Max(d.LengthSquared(), 1e-6f);
            var t = Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f);
            var distance = Vector2.Distance(p, a + d * t);
            if (distance >= best) continue;
            best = distance;
            along = _at[s] + t * (_at[s + 1] - _at[s]);
        }
        off = best;
        return along;
    }

    /// <summary>
    /// The point at a distance along the line, within the stretch that ends at point <paramref name="to"/>; past
    /// that end the line runs straight on, as a driver carries on through a station.
    /// </summary>
    public Vector2 PointAt(float distance, int to)
    {
        to = Math.Clamp(to, 1, _points.Length - 1);
        if (distance >= _at[to])
        {
            var last = Vector2.Normalize(_points[to] - _points[to - 1]);
            return _points[to] + last * (distance - _at[to]);
        }
        var s = 0;
        while (s < to - 1 && _at[s + 1] < distance) s++;
        var span = MathF.Max(_at[s + 1] - _at[s], 1e-4f);
        return Vector2.Lerp(_points[s], _points[s + 1], Math.Clamp((distance - _at[s]) / span, 0f, 1f));
    }
}
