using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// Keeps the pavements populated: a figure that has left the scene at the end of its walk is started again on a
/// path whose start no camera sees. One figure is looked at each frame, so the cost stays flat.
/// </summary>
public sealed class WalkerSpawner : Component
{
    /// <summary>Closer than this, and in front of the camera, a figure appearing would be seen.</summary>
    public const float HiddenBeyond = 70f;

    public WayPointMover[] Walkers = System.Array.Empty<WayPointMover>();
    public Waypoints[] Paths = System.Array.Empty<Waypoints>();

    private readonly Random _random = new(1515);
    private int _next;

    /// <summary>How many figures have been started again.</summary>
    public int Respawned { get; private set; }

    /// <summary>Puts a figure on a path, facing its first waypoint, walking.</summary>
    public void Begin(WayPointMover walker, Waypoints path)
    {
        var first = path.GetNextWaypoint(null);
        if (first == null) return;
        walker.Waypoints = path;
        walker.CurrentWaypoint = first;
        walker.waypointReachedCount = 0;
        walker.moveSpeed = 1.5f;
        walker.isMoving = true;
        // On a loop the figure comes along the last side towards the first corner; on an open path it starts there.
        var last = path.Object.GetChild(path.Object.ChildCount - 1).Transform.Position;
        var start = path.canLoop ? Vector3.Lerp(last, first.Position, (float)_random.NextDouble()) : first.Position;
        walker.Transform.Position = start;
        walker.Transform.LookAt(first.Position);
        walker.Object.SetActive(true);
        walker.anim?.SetBool(WayPointMover.WalkParameter, true);
    }

    protected override void OnFrame()
    {
        if (Walkers.Length == 0 || Paths.Length == 0) return;
        _next = (_next + 1) % Walkers.Length;
        var walker = Walkers[_next];
        if (walker.Object.ActiveSelf) return;
        var path = Paths[_random.Next(Paths.Length)];
        var first = path.GetNextWaypoint(null);
        if (first == null || Seen(first.Position)) return;
        Begin(walker, path);
        Respawned++;
    }

    private bool Seen(Vector3 point)
    {
        var camera = Engine.Graphics.MainCamera;
        if (camera == null) return false;
        var eye = camera.Transform.Position;
        var to = point - eye;
        return to.LengthSquared() < HiddenBeyond * HiddenBeyond && Vector3.Dot(to, camera.Transform.Forward) > -10f;
    }
}
