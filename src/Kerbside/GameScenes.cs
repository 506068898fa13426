/*
 * Hands the engine one name and one Build method per scene, as a delegate that is not called here.
 * The house advert creatives are added to the engine before the first scene is registered.
 */
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Scenes;

namespace Kerbside;

/// <summary>Registers every scene of the game under its name, in build order.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        HouseAdvertCreatives.AddTo(engine);
        engine.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        engine.Scenes.Register(SceneNames.Splash_2, Splash2Scene.Build);
        engine.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        // From here on the key is the scene class's own Name; the four above take theirs from
        // SceneNames, so a rename belongs in a different place.
        engine.Scenes.Register(Scenes.GamePlayScene.Name, Scenes.GamePlayScene.Build);
        engine.Scenes.Register(Scenes.ParkingScene.Name, Scenes.ParkingScene.Build);
        engine.Scenes.Register(TestTrack.TestTrackScene.Name, TestTrack.TestTrackScene.Build);
        engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        engine.Scenes.Register(Scenes.CityPreviewScene.Name, Scenes.CityPreviewScene.Build);
        engine.Scenes.Register(Scenes.FreeDriveScene.Name, Scenes.FreeDriveScene.Build);
    }
}
