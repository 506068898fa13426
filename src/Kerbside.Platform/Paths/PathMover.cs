using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Walks its object along a path at walking pace while enabled, turning to face where it goes, and stops at the
/// path's end (or goes round again on a looping path). The path is a <see cref="WalkPath"/> object or a list of
/// points; setting either starts the walk from the first point.
/// </summary>
public sealed class PathMover : Component
{
    private WalkPath? _path;
    private IReadOnlyList<Vector3>? _points;
    private bool _loopPoints;
    private int _next;

    /// <summary>The path object to walk; setting it starts from its first point.</summary>
    public WalkPath? Path
    {
        get => _path;
        set
        {
            _path = value;
            _points = null;
            Restart();
        }
    }

    /// <summary>Walking speed in metres per second (default 1.4).</summary>
    public float Speed { get; set; } = 1.4f;

    /// <summary>How fast the walker turns to face its way, degrees per second.</summary>
    public float TurnSpeed { get; set; } = 360f;

    /// <summary>Whether the walker reached the end of a path that does not loop.</summary>
    public bool Arrived { get; private set; }

    /// <summary>The index of the point the walker heads for.</summary>
    public int NextPoint => _next;

    /// <summary>Raised once when the walker reaches the end of a path that does not loop.</summary>
    public event Action<PathMover>? ArrivedAtEnd;

    /// <summary>Walks through these world points (the list is kept, not copied); starts from the first.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points, bool loop = false)
    {
        _points = points;
        _loopPoints = loop;
        _path = null;
        Restart();
    }

    private void Restart()
    {
        _next = 0;
        Arrived = false;
    }

    private int Count => _points?.Count ?? _path?.PointCount ?? 0;

    private bool Loops => _points != null ? _loopPoints : _path?.Loop ?? false;

    private Vector3 Point(int i) => _points != null ? _points[i] : _path!.GetPoint(i);

    protected internal override void OnFrame()
    {
        var count = Count;
        if (Arrived || count == 0) return;
        if (_next >= count) _next = 0;
        var budget = Speed * Clock.DeltaTime;
        var position = Transform.Position;
        var heading = Vector3.Zero;
        // A fast walker or a long frame may pass several points in one step.
        for (var guard = 0; guard <= count && budget > 0f; guard++)
        {
            var target = Point(_next);
            var toTarget = target - position;
            var distance = toTarget.Length();
            if (distance > budget)
            {
                heading = toTarget / distance;
                position += heading * budget;
                break;
            }
            if (distance > 1e-5f) heading = toTarget / distance;
            position = target;
            budget -= distance;
            if (_next + 1 < count) _next++;
            else if (Loops) _next = 0;
            else
            {
                Arrived = true;
                break;
            }
        }
        Transform.Position = position;
        Face(heading);
        if (Arrived) ArrivedAtEnd?.Invoke(this);
    }

    private void Face(Vector3 heading)
    {
        var flat = heading with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f) return;
        var want = EulerMath.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        var have = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f)) * 180f / MathF.PI;
        var step = TurnSpeed * Clock.DeltaTime;
        Transform.Rotation = angle <= step || angle < 1e-3f ? want : Quaternion.Slerp(have, want, step / angle);
    }
}
