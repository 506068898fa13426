using Kerbside.City.Route;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Points the on-screen direction marker at the next station of the level's route: the first one, in route order,
/// whose sequence has not yet begun. When the last station has begun the marker has no target.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>The level's stations in route order, with their trigger objects.</summary>
    public RouteStationKind[] Route = System.Array.Empty<RouteStationKind>();
    public SceneObject?[] Triggers = System.Array.Empty<SceneObject?>();

    public DirectionMarker? Marker;
    public Player?[] Buses = System.Array.Empty<Player?>();

    /// <summary>The trigger of the station the marker points at, or null once the route is done.</summary>
    public SceneObject? Next { get; private set; }

    protected override void OnFrame()
    {
        var player = ShownBus();
        SceneObject? next = null;
        if (player != null)
            for (var i = 0; i < Route.Length; i++)
            {
                if (player.IsTriggered(Route[i])) continue;
                next = Triggers[i];
                break;
            }
        if (next == Next) return;
        Next = next;
        if (Marker != null) Marker.Target = next;
    }

    private Player? ShownBus()
    {
        foreach (var bus in Buses)
            if (bus != null && bus.IsActiveAndEnabled) return bus;
        return null;
    }
}
