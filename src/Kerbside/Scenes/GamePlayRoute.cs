/*
 * Translates the level table into the plan types that RouteContent takes, then lets RouteContent
 * build from them. Levels and stations keep their table order, so index n in the plan is index n
 * in CityLevelTable.Levels.
 */
using Kerbside.City;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.City.Stations;

namespace Kerbside.Scenes;

/// <summary>Hands the level table's stations to the bus route, which builds the stations and fills the route's references.</summary>
internal static class GamePlayRoute
{
    public static void Build(Platform.Scene scene, Gamemanger manager)
    {
        var levels = new RoutePlanLevel[CityLevelTable.Levels.Count];
        for (var n = 0; n < levels.Length; n++)
        {
            var stations = CityLevelTable.Levels[n].Stations;
            var plan = new RoutePlanStation[stations.Count];
            for (var i = 0; i < stations.Count; i++)
            {
                var s = stations[i];
                // The stop and prop poses become StationSite values, while the trigger's centre,
                // size and rotation pass through unchanged.
                plan[i] = new RoutePlanStation(s.Tag, Site(s.StopPose), s.TriggerCentre, s.TriggerSize, s.TriggerRotation, Site(s.PropPose));
            }
            // A level without stations still gets an entry, with an empty plan, so later levels
            // keep their index.
            levels[n] = new RoutePlanLevel(plan);
        }
        RouteContent.Build(scene, manager, levels);
    }

    private static StationSite Site(Pose pose) => new(pose.Position, pose.Rotation);
}
