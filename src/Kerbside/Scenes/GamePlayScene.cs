using Kerbside.City;
using Kerbside.City.Route;
using Kerbside.Cockpit;
using Kerbside.Driving;
using Kerbside.FrontEnd;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The city-mode scene: one district and five routes, the garage's buses, the intro of the first level, the
/// driving screen and the level's panels, all tied to the level-flow manager.
/// </summary>
public static class GamePlayScene
{
    public const string Name = Core.SceneNames.Game_Play;

    public static void Build(Scene scene)
    {
        var managerObject = scene.Create("Gamemanger");
        var manager = managerObject.AddComponent<Gamemanger>();
        managerObject.AddComponent<CockpitKeys>(k => k.Cockpit = manager);

        var world = GamePlayWorld.Build(scene);
        GamePlayAudio.Build(scene, manager);
        GamePlayBuses.Build(scene, manager);
        GamePlayLevels.Build(scene, manager, world);
        GamePlayCamera.Build(scene, manager);
        var canvas = GamePlayUi.Build(scene, manager);
        GamePlayIntro.Build(scene, manager, canvas, world);
        GamePlayPanels.Build(scene, manager);
        var (route, triggers) = RouteContent.Build(scene, manager);
        GuideAlongTheRoute(scene, manager, route, triggers);
        if (RouteDevDrive.Drive || RouteDevDrive.StartAt != null)
            scene.Create("RouteDevDrive").AddComponent<RouteDevDrive>(d => d.Bus = manager.Players[VehicleSelectionN._index]);
    }

    private static void GuideAlongTheRoute(Scene scene, Gamemanger manager, RouteStationKind[] route, SceneObject?[] triggers)
    {
        var buses = manager.Players;
        var players = new Player?[buses.Length];
        for (var v = 0; v < buses.Length; v++) players[v] = buses[v]?.GetComponent<Player>();
        scene.Create("RouteGuide").AddComponent<RouteGuide>(g =>
        {
            g.Route = route;
            g.Triggers = triggers;
            g.Buses = players;
            g.Marker = manager.Ui?.GetComponentInChildren<DirectionMarker>(includeInactive: true);
        });
    }
}
