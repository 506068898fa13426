using Kerbside.City;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

/// <summary>Runs the real "Game_Play" scene headless; a stand-in "MainMenu" takes the way home until the menus exist.</summary>
public abstract class GamePlayTest : GameTest
{
    protected const float Frame = HeadlessHost.FrameSeconds;

    protected GamePlayTest() : base(RegisterScenes)
    {
        Analytics = new RecordingAnalytics();
        Engine.Analytics = Analytics;
    }

    protected RecordingAnalytics Analytics { get; }

    private static void RegisterScenes(Engine engine)
    {
        GameScenes.Register(engine);
        if (!engine.Scenes.IsRegistered("MainMenu")) engine.Scenes.Register("MainMenu", scene => scene.Create("MenuStandIn"));
    }

    protected Gamemanger Manager => Gamemanger.instance ?? throw new InvalidOperationException("No city manager runs.");

    protected SceneObject Bus => Manager.Players[VehicleSelectionN._index]!;

    /// <summary>Starts a city level and runs its first frame (the manager's level start).</summary>
    protected void StartLevel(int level, int vehicle = 0)
    {
        LevelSelection.LevelNo = level;
        VehicleSelectionN._index = vehicle;
        Host.StartScene("Game_Play");
        Host.Step();
    }

    /// <summary>Starts a level with the engine running and the driving screen up; level 0 as after a restart.</summary>
    protected void StartDriving(int level = 1, int vehicle = 0)
    {
        if (level == 0) Kerbside.Core.SavedState.SkipCutscene = 1;
        StartLevel(level, vehicle);
        Assert.True(Host.Press("startengine"));
        Host.RunSeconds(1.1f);
    }

    /// <summary>Starts driving as <see cref="StartDriving"/> does and opens the dashboard's MORE drawer, as a player would.</summary>
    protected void StartDrivingWithDrawer(int level = 1, int vehicle = 0)
    {
        StartDriving(level, vehicle);
        Assert.False(Host.IsShown("CockpitDrawer"));
        Assert.True(Host.Press("MoreButton"));
        Assert.True(Host.IsShown("CockpitDrawer"));
    }

    /// <summary>Steps frame by frame until the condition holds and returns the scaled seconds that took.</summary>
    protected float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        var start = Engine.Clock.Time;
        while (!condition())
        {
            if (Engine.Clock.Time - start > maxSeconds) throw new TimeoutException($"Not within {maxSeconds} s.");
            Host.Step();
        }
        return (float)(Engine.Clock.Time - start);
    }

    protected static void AssertSeconds(float expected, float actual) =>
        Assert.InRange(actual, expected - Frame - 1e-4f, expected + Frame + 1e-4f);

    protected bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
