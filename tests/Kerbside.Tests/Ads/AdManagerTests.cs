/*
 * Loads two scenes in turn, each of which creates its own ad manager, and checks that the first
 * one keeps the static instance while a later one still lives on.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

public sealed class AdManagerTests : GameTest
{
    public AdManagerTests() : base(engine =>
    {
        engine.Scenes.Register("Splash", scene => scene.Create("AdManager").AddComponent<RecordingAdManager>());
        engine.Scenes.Register("MainMenu", scene => scene.Create("AdManager").AddComponent<RecordingAdManager>());
    })
    { }

    [Fact]
    public void The_first_manager_stays_the_instance_and_every_manager_survives_scene_loads()
    {
        Host.StartScene("Splash");
        var first = AdManager.instance;
        Assert.NotNull(first);

        Engine.Scenes.Load("MainMenu");
        Host.Step();
        Assert.Same(first, AdManager.instance);
        var second = Engine.Scenes.Active!.Find("AdManager");
        Assert.NotNull(second);
        Assert.NotSame(first.Object, second);

        // Splash builds a third manager here, and the instance must still be the first.
        Engine.Scenes.Load("Splash");
        Host.Step();
        Assert.Same(first, AdManager.instance);
        Assert.False(first.Object.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // The second manager outlives its scene because its object is now a root of the persistent
        // scene.
        Assert.Contains(second, Engine.Scenes.Persistent.Roots);
    }
}
