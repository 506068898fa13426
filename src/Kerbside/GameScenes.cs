using Kerbside.Platform;

namespace Kerbside;

/// <summary>Registers every scene of the game under its name, in build order.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        engine.Scenes.Register("Boot", scene => scene.Create("Boot"));
        engine.Scenes.Register(Scenes.GamePlayScene.Name, Scenes.GamePlayScene.Build);
        engine.Scenes.Register(Scenes.ParkingScene.Name, Scenes.ParkingScene.Build);
        engine.Scenes.Register(TestTrack.TestTrackScene.Name, TestTrack.TestTrackScene.Build);
        engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
    }
}
