/*
 * Checks what a scene load replaces and what lives through it. Scenes are registered as builder
 * callbacks, and a load request is carried out by the next step, so each test requests, steps and
 * then compares. Counting components show whether routines still run, and delayed calls are
 * checked in the same way. References to old components are kept in locals, because the scene
 * itself no longer leads to them after the load.
 */
using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class SceneLoadTests
{
    /// <summary>
    /// Ticks rise once when the routine starts and once in each later frame, so a count that stands
    /// still means the routine was ended.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Ticks;
        protected internal override void OnStart() => StartRoutine(Count());
        private IEnumerator Count() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void A_reload_builds_a_fresh_scene_at_the_end_of_the_frame_and_leaves_survivors_running()
    {
        var builds = 0;
        Counter? local = null, survivor = null;
        using var test = new TestHost();
        test.Engine.Scenes.Register("First", _ => { });
        test.Engine.Scenes.Register("Level", scene =>
        {
            builds++;
            local = scene.Create("Local").AddComponent<Counter>();
            // The builder runs again on a reload. Without this condition the second build would
            // add another Keeper and overwrite the reference to the one that survived.
            if (builds == 1)
            {
                var keeper = scene.Create("Keeper");
                keeper.SurviveSceneLoads();
                survivor = keeper.AddComponent<Counter>();
            }
        });
        test.Host.StartScene("Level");
        test.Step(5);
        // Kept before the reload, since the builder points local at the new component.
        var oldLocal = local!;
        var oldScene = test.Scene;
        // Build indices count from zero in order of registration: First is 0 and Level is 1.
        Assert.Equal(1, test.Engine.Scenes.Active!.BuildIndex);

        test.Engine.Scenes.ReloadActive();
        // The request alone changes nothing, so code later in the same frame still sees the old
        // scene.
        Assert.Same(oldScene, test.Engine.Scenes.Active);
        test.Step();
        Assert.NotSame(oldScene, test.Engine.Scenes.Active);
        Assert.Equal(2, builds);

        var oldTicks = oldLocal.Ticks;
        var survivorTicks = survivor!.Ticks;
        test.Step(5);
        Assert.Equal(oldTicks, oldLocal.Ticks);
        // Exactly one tick per step: the survivor neither misses a frame nor runs twice after
        // changing scenes.
        Assert.Equal(survivorTicks + 5, survivor.Ticks);
        Assert.NotNull(test.Engine.Scenes.Find("Keeper"));
        Assert.NotNull(test.Scene.Find("Local"));
        Assert.True(local!.Ticks > 0);
    }

    /// <summary>
    /// Depth 0 puts the counter on the surviving object itself; 1 and 2 put it on a child and a
    /// grandchild, which were not marked themselves.
    /// </summary>
    [Theory]
    [InlineData(0), InlineData(1), InlineData(2)]
    public void Everything_under_a_survivor_keeps_its_routines_and_delayed_calls_through_a_scene_load(int depth)
    {
        Counter? counter = null;
        var calls = 0;
        using var test = new TestHost(scene =>
        {
            var keeper = scene.Create("Keeper");
            keeper.SurviveSceneLoads();
            var holder = keeper;
            for (var i = 0; i < depth; i++) holder = holder.CreateChild("Child" + i);
            counter = holder.AddComponent<Counter>();
        });
        test.Engine.Scenes.Register("Next", _ => { });
        test.Step(2);
        // Half a second is 30 frames. The load happens well before that, so the call is still
        // pending when the scene changes and has to be carried over.
        counter!.Invoke("Later", () => calls++, 0.5f);

        test.Engine.Scenes.Load("Next");
        test.Step();
        Assert.Equal("Next", test.Engine.Scenes.Active!.Name);
        var ticks = counter.Ticks;
        test.Step(40);
        // The 40 steps also take the delayed call past its due time, and it has to have run once,
        // neither dropped nor repeated.
        Assert.Equal(ticks + 40, counter.Ticks);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_keeps_the_current_one()
    {
        using var test = new TestHost(_ => { }, "Menu");
        var before = test.Scene;
        test.Engine.Scenes.Load("Nowhere");
        test.Step();
        // The failed load must not tear the current scene down first, so the very same scene
        // object is still active.
        Assert.Same(before, test.Scene);
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere"));
    }

    [Fact]
    public void Delayed_calls_of_the_old_scene_never_run_after_a_load()
    {
        Host? c = null;
        using var test = new TestHost();
        test.Engine.Scenes.Register("A", scene => c = scene.Create("Host").AddComponent<Host>());
        test.Engine.Scenes.Register("B", _ => { });
        test.Host.StartScene("A");
        var old = c!;
        old.Invoke(nameof(Host.Ping), 1f);
        test.Engine.Scenes.Load("B");
        // Twice the delay, so a call that had outlived its scene would have run by now.
        test.Host.RunSeconds(2f);
        Assert.Equal(0, old.Calls);
    }
}
