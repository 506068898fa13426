using Kerbside.City.Layout;
using Kerbside.City.Stations;
using Kerbside.Platform;

namespace Kerbside.City.Route;

public static partial class RouteContent
{
    /// <summary>Places the route of every city level from the city's level table.</summary>
    public static (RouteStationKind[] Route, SceneObject?[] Triggers) Build(Scene scene, Gamemanger manager)
    {
        var levels = new RoutePlanLevel[CityLevelTable.Levels.Count];
        for (var n = 0; n < levels.Length; n++)
        {
            var stations = new List<RoutePlanStation>();
            foreach (var s in CityLevelTable.Levels[n].Stations)
                stations.Add(new RoutePlanStation(s.Tag, Site(s.StopPose), s.TriggerCentre, s.TriggerSize, s.TriggerRotation, Site(s.PropPose)));
            levels[n] = new RoutePlanLevel(stations);
        }
        var guide = Build(scene, manager, levels);
        PlaceTableMarkers(manager, CityLevelTable.Markers);
        return guide;
    }

    private static StationSite Site(Pose pose) => new(pose.Position, pose.Rotation);

    /// <summary>The table's own poses for the markers no station pose gives: the wash's hiding place and exit.</summary>
    private static void PlaceTableMarkers(Gamemanger manager, CityMarkers markers)
    {
        Place(manager.sky, markers.sky);
        Place(manager.ServiceStation, markers.ServiceStation);
        Place(manager.PancherPos, markers.PancherPos);
    }

    private static void Place(SceneObject? marker, Pose pose) => marker?.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
}
