using Kerbside.City;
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
        City.Route.RouteContent.Build(scene, manager);
    }
}
