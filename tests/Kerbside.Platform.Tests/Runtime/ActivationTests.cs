/*
 * Runs small scenes in a TestHost to check when objects count as active and in what order
 * components hear of being created, shown, started, stepped, hidden and destroyed. The function
 * given to TestHost fills the scene and hands objects out through captured locals. Most tests give
 * their probes one shared list, where they write entries such as "button.shown", then advance
 * frames with Step and compare the whole list, so a missing, extra or misplaced entry fails.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class ActivationTests
{
    [Fact]
    public void An_object_is_active_only_while_it_and_every_ancestor_are()
    {
        SceneObject? root = null, mid = null, leaf = null;
        using var test = new TestHost(scene =>
        {
            root = scene.Create("Root");
            mid = root.CreateChild("Mid");
            leaf = mid.CreateChild("Leaf");
        });
        mid!.SetActive(false);
        Assert.False(leaf!.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        // Now the leaf's own flag is off while its parents are on, the reverse of the case above,
        // and either one is enough to make it inactive.
        leaf.SetActive(false);
        mid.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);

        root!.SetActive(false);
        // Setting the flag under an inactive root changes nothing yet, but it is remembered:
        // turning the root on activates the leaf without touching it again.
        leaf.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Shown_and_hidden_follow_every_activation_and_enable_change_through_the_hierarchy()
    {
        var journal = new List<string>();
        SceneObject? panel = null;
        Probe? button = null;
        using var test = new TestHost(scene =>
        {
            panel = scene.Create("Panel");
            button = panel.CreateChild("Button").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "button"; });
        });
        test.Step();
        Assert.Equal(new[] { "button.created", "button.shown", "button.start" }, journal);

        // The first three entries are dropped, so the next list also proves that hiding and
        // showing again repeats neither created nor start. Each of the four changes leaves its own
        // entry, though all fall between two steps.
        journal.Clear();
        panel!.SetActive(false);
        panel.SetActive(true);
        button!.Enabled = false;
        button.Enabled = true;
        test.Step();
        Assert.Equal(new[] { "button.hidden", "button.shown", "button.hidden", "button.shown" }, journal);
    }

    [Fact]
    public void A_component_under_an_inactive_parent_is_created_and_started_only_when_first_shown()
    {
        var journal = new List<string>();
        SceneObject? panel = null;
        using var test = new TestHost(scene =>
        {
            panel = scene.Create("Panel");
            // The panel is switched off before its child exists, so the item is never active while
            // the scene is being built.
            panel.SetActive(false);
            panel.CreateChild("Item").AddComponent<SteppingProbe>(p => { p.Journal = journal; p.Label = "item"; });
        });
        test.Step(3);
        Assert.Empty(journal);

        panel!.SetActive(true);
        test.Step();
        Assert.Equal(new[] { "item.created", "item.shown", "item.start", "item.frame" }, journal);
    }

    [Fact]
    public void Starts_run_by_start_order_then_scene_order_before_any_first_frame_step()
    {
        var journal = new List<string>();
        using var test = new TestHost(scene =>
        {
            // The late probe sits on the first object and the early one on the last, so scene
            // order alone would give a different result. The two in between share a start order
            // and fall back to scene order.
            scene.Create("A").AddComponent<LateProbe>(p => { p.Journal = journal; p.Label = "late"; });
            scene.Create("B").AddComponent<SteppingProbe>(p => { p.Journal = journal; p.Label = "first"; });
            scene.Create("C").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "second"; });
            scene.Create("D").AddComponent<EarlyProbe>(p => { p.Journal = journal; p.Label = "early"; });
        });
        // Created and shown entries are filtered out, so the list is empty only if building the
        // scene started or stepped nothing.
        journal.RemoveAll(e => !e.EndsWith(".start") && !e.EndsWith(".frame"));
        Assert.Empty(journal);
        test.Step();
        journal.RemoveAll(e => !e.EndsWith(".start") && !e.EndsWith(".frame"));
        Assert.Equal(new[] { "early.start", "first.start", "second.start", "late.start", "first.frame" }, journal);
    }

    [Fact]
    public void Fields_filled_by_the_builder_are_set_before_the_component_hears_it_was_created()
    {
        string? labelAtCreation = null;
        using var test = new TestHost(scene =>
        {
            // Label and hook are set after AddComponent has returned. If creation were announced
            // inside that call, the hook would still be null and labelAtCreation would stay null.
            var probe = scene.Create("P").AddComponent<CapturingProbe>();
            probe.Label = "filled later in the builder";
            probe.OnCreatedHook = p => labelAtCreation = p.Label;
        });
        Assert.Equal("filled later in the builder", labelAtCreation);
    }

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame_then_is_gone_with_its_children()
    {
        var journal = new List<string>();
        SceneObject? bus = null;
        using var test = new TestHost(scene =>
        {
            bus = scene.Create("Bus");
            bus.CreateChild("Wheel").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "wheel"; });
            scene.Create("Destroyer").AddComponent<Destroyer>(d => d.Target = bus);
        });
        // One step covers the whole life: the wheel starts, the destroyer acts in its frame step,
        // and the end of the frame removes the bus.
        test.Step();
        Assert.True(test.Scene.Find("Bus") == null);
        Assert.Equal(new[] { "wheel.created", "wheel.shown", "wheel.start", "wheel.hidden", "wheel.destroyed" }, journal);
        Assert.True(Destroyer.SawTargetAfterDestroy);
    }

    private sealed class CapturingProbe : Probe
    {
        public Action<CapturingProbe>? OnCreatedHook;
        protected internal override void OnCreated() => OnCreatedHook?.Invoke(this);
    }

    private sealed class Destroyer : Component
    {
        public SceneObject? Target;
        /// <summary>
        /// Static, so the test can read it without holding the component.
        /// </summary>
        public static bool SawTargetAfterDestroy;

        protected internal override void OnFrame()
        {
            if (Target == null) return;
            Target.Destroy();
            // Looked up straight after Destroy in the same frame, when both the bus and its wheel
            // must still be found. Clearing Target then makes later frames return early.
            SawTargetAfterDestroy = Object.Scene.Find("Bus") != null && Target.FindChild("Wheel") != null;
            Target = null;
        }
    }
}
