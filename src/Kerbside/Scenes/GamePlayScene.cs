/*
 * Assembles the city-mode scene around one Gamemanger component, which is created first and passed
 * to most builders so that they can fill its fields. Later steps read what earlier ones left there
 * or returned, so the order of calls in Build matters. The route guide and its read-outs are added
 * near the end, once buses, UI, route and triggers exist.
 */
using Kerbside.City;
using Kerbside.City.Layout;
using Kerbside.City.Route;
using Kerbside.Cockpit;
using Kerbside.Content;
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
        // The keys are tied to the manager at once, but their Drawer has to wait until the driving
        // UI has been built further down.
        var keys = managerObject.AddComponent<CockpitKeys>(k => k.Cockpit = manager);

        // Must precede the weather: WeatherSetting reads the sun that this call stores in the
        // graphics settings, and searches the scene for the roadside props.
        var world = GamePlayWorld.Build(scene);
        GamePlayAudio.Build(scene, manager);
        GamePlayBuses.Build(scene, manager);
        GamePlayLevels.Build(scene, manager, world);
        GamePlayCamera.Build(scene, manager);
        var parts = GamePlayUi.Build(scene, manager);
        keys.Drawer = parts.Drawer;
        var weather = GameplayWeather.Build<Weather.Weather>(scene, parts.WeatherSlot, manager, GamePlayWorld.WeatherSetting(scene));
        // Needs the camera step done already, since DriveCamera and its ChaseCamera are taken as
        // present and a missing one would fail here.
        GameplayWeather.AddWindscreen(scene, weather, manager, manager.DriveCamera!.GetComponent<ChaseCamera>()!);
        GamePlayIntro.Build(scene, manager, parts.Ui.Parent!, world);
        GamePlayPanels.Build(scene, manager);
        // Comes after GamePlayPanels.Build because it copies the manager's panel references as
        // they stand; called earlier, it would hand over fields not yet filled.
        GamePlayUi.AddPauseControl(managerObject, manager, parts);
        var (route, triggers) = RouteContent.Build(scene, manager);
        GuideAlongTheRoute(scene, manager, route, triggers);
        LinkNoticeUi.Add(scene);
        GamePlayBuses.ShowRoute(scene);
        // The extra driver object is created when driving is switched on or a start point is
        // given; it takes the bus at the selected vehicle index.
        if (RouteDevDrive.Drive || RouteDevDrive.StartAt != null)
            scene.Create("RouteDevDrive").AddComponent<RouteDevDrive>(d => d.Bus = manager.Players[VehicleSelectionN._index]);
    }

    private static void GuideAlongTheRoute(Scene scene, Gamemanger manager, RouteStationKind[] route, SceneObject?[] triggers)
    {
        var buses = manager.Players;
        var players = new Player?[buses.Length];
        // Keeps the bus index: an empty slot in Players, or a bus without a Player, leaves null at
        // the same position instead of shifting later entries.
        for (var v = 0; v < buses.Length; v++) players[v] = buses[v]?.GetComponent<Player>();
        var guideObject = scene.Create("RouteGuide");
        var guide = guideObject.AddComponent<RouteGuide>(g =>
        {
            g.Route = route;
            g.Triggers = triggers;
            g.Buses = players;
            // GamePlayUi.Build leaves the driving UI inactive, so the search has to include
            // inactive objects to find the marker.
            g.Marker = manager.Ui?.GetComponentInChildren<DirectionMarker>(includeInactive: true);
            g.Instruction = UiText(manager, "Instruction");
            var chosen = LevelSelection.LevelNo;
            // A selection outside the table leaves the guide's Level untouched instead of
            // throwing. With five levels, 0 to 4 are accepted, and -1 or 5 is ignored.
            if (chosen >= 0 && chosen < CityLevelTable.Levels.Count) g.Level = CityLevelTable.Levels[chosen];
        });
        guideObject.AddComponent<RouteStatus>(r =>
        {
            r.Guide = guide;
            r.NextStop = UiText(manager, "NextStop");
            r.StopsDone = UiText(manager, "StopsDone");
            r.Passengers = UiText(manager, "Passengers");
        });
    }

    /// <summary>
    /// Gives null if the UI, the named descendant or its Text is absent, so a read-out that does
    /// not exist is passed on as null.
    /// </summary>
    private static Text? UiText(Gamemanger manager, string name) => manager.Ui?.FindDescendant(name)?.GetComponent<Text>();
}
