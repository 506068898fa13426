using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Driving;

namespace Kerbside.StreetLife;

/// <summary>Whether a spot lies close to any level's lane line, where street life would get in the bus's way.</summary>
internal static class RouteClearance
{
    private static readonly RoutePath[] Routes = BuildRoutes();

    public static bool Near(Vector3 p, float metres)
    {
        foreach (var route in Routes)
            if (route.DistanceTo(new Vector2(p.X, p.Z)) < metres) return true;
        return false;
    }

    private static RoutePath[] BuildRoutes()
    {
        var levels = CityLevelTable.Levels;
        var routes = new RoutePath[levels.Count];
        for (var i = 0; i < routes.Length; i++) routes[i] = new RoutePath(levels[i].Waypoints, null, 11f);
        return routes;
    }
}
