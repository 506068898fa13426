using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>A walking path: the direct children of its object, in their order, are its waypoints.</summary>
public sealed class Waypoints : Component
{
    /// <summary>Radius of the waypoint markers when the path is drawn for editing.</summary>
    public float waypointSize = 1f;

    /// <summary>After the last waypoint the path goes on with the first.</summary>
    public bool canLoop = true;

    /// <summary>The waypoint after <paramref name="currentWaypoint"/>; the first for none; at the end, the first again or the same one.</summary>
    public Transform? GetNextWaypoint(Transform? currentWaypoint)
    {
        var path = Object;
        if (currentWaypoint == null) return path.ChildCount > 0 ? path.GetChild(0).Transform : null;
        var count = path.ChildCount;
        var i = IndexOf(currentWaypoint.Object);
        if (i >= 0 && i < count - 1) return path.GetChild(i + 1).Transform;
        return canLoop ? path.GetChild(0).Transform : currentWaypoint;
    }

    private int IndexOf(SceneObject waypoint)
    {
        var path = Object;
        for (var i = 0; i < path.ChildCount; i++)
            if (path.GetChild(i) == waypoint) return i;
        return -1;
    }
}
