using System.Collections;
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.City;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Driving;

/// <summary>
/// A developer's way to watch the route: with <see cref="Drive"/> the autopilot drives the level's route; with
/// <see cref="StartAt"/> the bus starts a short way before that station (a trigger tag) and drives on from there.
/// Set from the command line (--autopilot, --route-at TAG); nothing in play sets them.
/// </summary>
public sealed class RouteDevDrive : Component
{
    public static bool Drive;
    public static string? StartAt;
    static RouteDevDrive() => ClassLevelState.OnReset(() => { Drive = false; StartAt = null; });

    /// <summary>How far before the station's stop the bus is set down.</summary>
    public const float LeadIn = 15f;

    public SceneObject? Bus;

    // After the level flow has placed the bus on its start marker.
    public override int StartOrder => 100;

    protected override void OnStart()
    {
        var bus = Bus;
        if (bus == null) return;
        var level = CityLevelTable.Levels[LevelSelection.LevelNo];
        var station = StartAt == null ? null : level.Station(StartAt);
        if (station != null) PlaceBefore(bus, level, station);
        StartRoutine(StartEngineOnceTheStartScreenShows());
        var pilot = bus.GetComponent<Autopilot>() ?? bus.AddComponent<Autopilot>();
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);
    }

    /// <summary>
    /// As a player would before driving off: the intro of the first level is skipped, and the engine is started only
    /// once its button shows, so the end of the intro cannot bring the start screen back over a running bus.
    /// </summary>
    private IEnumerator StartEngineOnceTheStartScreenShows()
    {
        var manager = Gamemanger.instance;
        if (manager == null) yield break;
        if (manager.c1 != null && manager.c1.ActiveSelf) manager.Skip();
        while (manager.startengine != null && !manager.startengine.ActiveInHierarchy) yield return null;
        manager.startsound();
    }

    private static void PlaceBefore(SceneObject bus, CityLevel level, CityStation station)
    {
        var points = level.Waypoints;
        var i = Math.Clamp(station.WaypointIndex, 1, points.Count - 1);
        var left = LeadIn;
        while (i > 1 && left > Vector3.Distance(points[i], points[i - 1]))
        {
            left -= Vector3.Distance(points[i], points[i - 1]);
            i--;
        }
        var from = points[i - 1];
        var to = points[i];
        var heading = Vector3.Normalize(to - from);
        var position = to - heading * MathF.Min(left, Vector3.Distance(from, to));
        var rotation = EulerMath.LookRotation(heading with { Y = 0 }, Vector3.UnitY);
        var body = bus.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Replaces the physics move onto the start marker the level flow has just asked for.
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        bus.Transform.SetPositionAndRotation(position, rotation);
    }
}
