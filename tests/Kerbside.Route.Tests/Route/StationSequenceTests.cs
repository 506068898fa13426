/*
 * Checks that each station sequence runs once, undisturbed by repeated entries, and leaves the
 * right state behind. The tests enter a trigger, let the sequence run for a while or until the bus
 * is released, and compare the scene with what it was before. Triggers hide themselves, so a
 * repeated entry first needs its trigger shown again. The field lookup at the end lets test rows
 * name scene objects of the manager or the route as plain text.
 */
using System.Numerics;
using Kerbside.City.Route;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class StationSequenceTests : RouteTest
{
    [Fact]
    public void Several_colliders_of_the_bus_entering_a_drop_in_one_frame_and_a_later_entry_complete_the_level_once()
    {
        StartLevel(0);
        // A second collider on the bus enters the trigger in the same frame as the chassis.
        var extra = Bus.CreateChild("ExtraCollider");
        extra.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        Host.Step();
        Enter("Drop_1");
        Assert.True(Host.RunUntil(() => Manager.complete_panel!.ActiveSelf, 17f));

        // The trigger shown again and entered again after the level is complete.
        var trigger = Trigger("Drop_1", includeHidden: true);
        trigger.SetActive(true);
        // The bus leaves the trigger for two frames first; otherwise the next Enter could be a
        // continued overlap and not a new entry.
        Body.Position = trigger.Transform.Position + new Vector3(0, 0, 40f);
        Host.Step(2);
        Enter("Drop_1");
        // Longer than the 15.5 s a drop takes in this level, so a second completion would have
        // happened by the time the coins are counted.
        Host.RunSeconds(17f);

        // One reward in total, with the cash starting at zero; a second completion would double
        // it.
        Assert.Equal(Coins.PerLevel, SavedState.TotalCash);
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.Level(0)));
    }

    [Fact]
    public void A_second_entry_while_the_petrol_sequence_runs_does_not_restart_it()
    {
        StartLevel(0);
        var entered = Enter("Petrol_Pump");
        // Well inside the 10 s sequence, so the second entry falls in the middle of it.
        Host.RunSeconds(3f);
        var trigger = Trigger("Petrol_Pump", includeHidden: true);
        trigger.SetActive(true);
        Enter("Petrol_Pump");

        var released = RunUntilReleased(12f);

        // Time counts from the first entry. A sequence restarted by the second one would release
        // the bus at about 13 s instead of 10.
        AssertWithinOneFrame(10f, released - entered - Frame);
        Assert.False(Held);
    }

    [Theory]
    [InlineData(1, "Pick_2")]
    [InlineData(4, "PancherStation")]
    public void The_turning_stations_leave_the_bus_facing_the_other_way(int level, string tag)
    {
        StartLevel(level);
        Enter(tag);
        // Picks the pose for just these two tags; a new row needs its own pose here, or it is
        // measured against the repair station's.
        var pose = tag == "Pick_2" ? Manager.Pick_Up_Pos[2]! : Manager.PancherPos!;

        RunUntilReleased(25f);
        Host.Step(2);

        var along = Vector3.Dot(Flat(Bus.Transform.Forward), Flat(pose.Transform.Forward));
        // A dot product of -1 means exactly opposite. The range allows about 11 degrees of error,
        // and a little below -1 for rounding.
        Assert.InRange(along, -1.01f, -0.98f);
    }

    [Fact]
    public void The_tyre_burst_flattens_the_wheel_until_the_repair_station_restores_it()
    {
        StartLevel(4);
        var wheel = Route.WheelCollider!;
        Assert.Equal(BusRig.WheelRadius, wheel.Radius);

        Enter("Pancherseen");
        Host.RunSeconds(0.1f);
        Assert.Equal(Player.FlatTyreRadius, wheel.Radius);
        RunUntilReleased(11f);
        // The release must not mend the tyre, so the radius is checked again after two seconds of
        // freedom.
        Host.RunSeconds(2f);
        Assert.Equal(Player.FlatTyreRadius, wheel.Radius);

        Enter("PancherStation");
        RunUntilReleased(11f);
        Assert.Equal(BusRig.WheelRadius, wheel.Radius);
    }

    [Fact]
    public void The_wash_cleans_the_bus_that_started_level_3_muddy()
    {
        StartLevel(3);
        var v = VehicleSelectionN._index;
        var paint = Manager.Body[v]!;
        // Texture identity is compared, so this proves that the level began with the dust texture
        // of the chosen bus.
        Assert.Same(Manager.Dust[v], paint.MainTexture);

        Enter("ServiceStation");
        // Falls within the 12 s wash, while its animation stands in for the machine.
        Host.RunSeconds(5f);
        Assert.True(Manager.Wash_Animation!.ActiveSelf);
        Assert.False(Manager.showermashine!.ActiveSelf);
        RunUntilReleased(10f);

        Assert.Same(Manager.clean[v], paint.MainTexture);
        // The paint carries the picture in its emission map as well, so a wash that changed only
        // the main texture would fail here.
        Assert.Same(Manager.clean[v], paint.GetTexture(Material.EmissionMapProperty));
        Assert.False(Manager.Wash_Animation.ActiveSelf);
        Assert.True(Manager.showermashine.ActiveSelf);
    }

    [Theory]
    [InlineData("petrolecutseen", "Attendant")]
    [InlineData("Panchercutseen", "RepairMechanic")]
    public void A_cut_scene_s_figure_posed_by_hand_is_never_drawn_as_a_picture_that_would_drop_its_pose(string scene, string figure)
    {
        StartLevel(0);
        // A missing scene or figure throws with its name, so a renamed object is not mistaken for
        // a wrongly drawn one.
        var group = Engine.Scenes.Active!.Find(scene) ?? throw new InvalidOperationException($"no {scene}");
        var posed = group.FindDescendant(figure) ?? throw new InvalidOperationException($"no {figure} in {scene}");
        Assert.Null(posed.GetComponent<Impostor>());
    }

    [Fact]
    public void The_petrol_cut_scene_hides_the_bus_and_gives_it_back_with_every_renderer()
    {
        StartLevel(0);
        var drawn = new List<MeshRenderer>();
        Bus.GetComponentsInChildren(drawn);
        // ToList fixes the choice now. A lazy query would run again after the bus is hidden, find
        // no enabled renderer and let the checks pass on an empty list. Renderers already off are
        // left out, as the station need not turn them on.
        var shownBefore = drawn.Where(r => r.Enabled).ToList();

        // Opened so that the closing at the station can be seen.
        Manager.leftwhitebutton();
        Enter("Petrol_Pump");
        Host.RunSeconds(4f);
        // Station entry: mirrors closed, road sounds off, the station's own sound on.
        Assert.False(Manager.leftgreenbtn!.ActiveSelf);
        Assert.False(Manager.leftmirror[VehicleSelectionN._index]!.ActiveSelf);
        Assert.False(Manager.reverse!.Enabled);
        Assert.False(Manager.indicator!.Enabled);
        Assert.True(Manager.musicoff!.Enabled);
        Assert.All(shownBefore, r => Assert.False(r.Enabled));
        Assert.True(Manager.petrolecutseen!.ActiveSelf);
        Assert.True(Manager.Playerpump[VehicleSelectionN._index]!.ActiveInHierarchy);
        Assert.False(Manager.Ui!.ActiveSelf);

        RunUntilReleased(8f);
        // The same renderers as before the cut scene; a single one left off would leave a hole in
        // the bus.
        Assert.All(shownBefore, r => Assert.True(r.Enabled));
        Assert.False(Manager.Arrow1!.ActiveSelf);
        Assert.True(Manager.Arrow2!.ActiveSelf);
        Assert.True(Manager.Ui.ActiveSelf);
        Assert.False(Manager.musicoff.Enabled);
        Assert.True(Manager.reverse.Enabled);
        Assert.True(Manager.indicator.Enabled);
    }

    /// <summary>
    /// What a station leaves behind once the bus is released: scene objects of the manager or of the bus route,
    /// per-bus ones taken for the chosen bus.
    /// </summary>
    [Theory]
    [InlineData(0, "Petrol_Pump", new[] { "Arrow2", "gameplay", "Ui", "Playerpump" }, new[] { "Arrow1", "petrolecutseen", "Blac_Pnl" })]
    [InlineData(3, "ServiceStation", new[] { "L4Arrow2", "showermashine", "Ui", "busewash" }, new[] { "L4Arrow1", "Wash_Animation", "Blac_Pnl" })]
    [InlineData(4, "Pancherseen", new[] { "L5Arrow1", "Ui" }, new[] { "punctureText", "Panchercamra", "Cube", "L5Arrow2" })]
    [InlineData(4, "PancherStation", new[] { "L5Arrow2", "Ui", "dummypancherplayer" }, new[] { "L5Arrow1", "Panchercutseen", "Blac_Pnl" })]
    public void A_station_leaves_the_next_arrow_and_the_driving_screen_up_and_its_cut_scene_gone(int level, string tag, string[] shown, string[] hidden)
    {
        StartLevel(level);
        Enter(tag);
        RunUntilReleased(14f);
        Host.Step(2);

        foreach (var name in shown) Assert.True(SceneField(name).ActiveSelf, name + " is hidden");
        foreach (var name in hidden) Assert.False(SceneField(name).ActiveSelf, name + " is shown");
        Assert.False(Manager.musicoff!.Enabled);
        Assert.True(Manager.reverse!.Enabled);
    }

    /// <summary>
    /// Looks for a public field on the manager first and on the bus route second, so a name found
    /// in both means the manager's. An array is read at the chosen bus's index. A name found in
    /// neither ends in a null reference, which fails the test.
    /// </summary>
    private SceneObject SceneField(string name)
    {
        var owner = typeof(Kerbside.City.Gamemanger).GetField(name) is { } f ? (f, (object)Manager) : (typeof(Player).GetField(name)!, Route);
        var value = owner.Item1.GetValue(owner.Item2);
        return (value is SceneObject?[] perBus ? perBus[VehicleSelectionN._index] : (SceneObject?)value)!;
    }

    /// <summary>
    /// Drops the height so that a slope does not change the angle between two directions. A
    /// vertical vector would have no length left and give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });
}
