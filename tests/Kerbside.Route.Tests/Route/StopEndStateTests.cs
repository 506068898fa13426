/*
 * Checks the scene at fixed moments of pick-ups and drops and after a pick-up has ended. The rows
 * give each station its index into Pick_Up_Pos, and the bus must stand on that pose and face along
 * it. The drop tests enter directly, without the pick-up that comes before on the route, so seated
 * passengers are shown by hand where they are needed. Arrows are found by field name.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class StopEndStateTests : RouteTest
{
    [Theory]
    [InlineData(1, "Pick_2", 2, "SitpasangerLvl2", "L2Arrow2", "L2Arrow1")]
    [InlineData(2, "Pick_3", 4, "SitpasangerLvl3", "L3Arrow2", "L3Arrow1")]
    [InlineData(3, "Pick_4", 6, "SitpasangerLvl4", "L4Arrow1", "L4Arrow2")]
    [InlineData(4, "Pick_5", 8, "SitpasangerLvl5", "L5Arrow1", "L5Arrow2")]
    public void A_stop_lines_the_bus_up_and_ends_with_the_passengers_seated_the_door_shut_and_the_next_arrow_shown(
        int level, string tag, int pose, string seated, string shownArrow, string hiddenArrow)
    {
        StartLevel(level);
        Enter(tag);
        // Between the door's opening at 2.8 s and the first passenger's start at 4 s, so the bus
        // is lined up and the door open.
        Host.RunSeconds(3.5f);
        var stop = Manager.Pick_Up_Pos[pose]!.Transform;
        // Height is left out, as the pose and the bus may have their origins at different levels.
        Assert.InRange(System.Numerics.Vector3.Distance(stop.Position with { Y = 0 }, Bus.Transform.Position with { Y = 0 }), 0f, 0.1f);
        // At least 0.999 allows under 3 degrees between the two directions; the upper bound only
        // leaves room for rounding.
        Assert.InRange(System.Numerics.Vector3.Dot(stop.Forward, Bus.Transform.Forward), 0.999f, 1.001f);
        Assert.True(Route.L2cam!.ActiveSelf);
        Assert.False(Manager.Ui!.ActiveSelf);
        Assert.True(Route.Door!.GetBool("Door"));

        RunUntilReleased(25f);

        Assert.True(Bus.FindChild(seated)!.ActiveSelf);
        Assert.False(Route.L2cam.ActiveSelf);
        Assert.True(Manager.Ui.ActiveSelf);
        Assert.False(Route.Door.GetBool("Door"));
        Assert.False(Manager.Blac_Pnl!.ActiveSelf);
        Assert.True(Manager.doorsound2!.ActiveSelf);
        // The arrow to show is not the second of its pair in each level: levels 3 and 4 show the
        // first and hide the second. The rows therefore name both.
        Assert.True(Arrow(shownArrow).ActiveSelf);
        Assert.False(Arrow(hiddenArrow).ActiveSelf);
    }

    /// <summary>
    /// The poses do not follow a formula: the first four drops use 1, 3, 5 and 7, but the last uses
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0, "Drop_1", 1)]
    [InlineData(1, "Drop_2", 3)]
    [InlineData(2, "Drop_3", 5)]
    [InlineData(3, "Drop_4", 7)]
    [InlineData(4, "Drop_5", 10)]
    public void A_drop_lines_the_bus_up_on_its_own_stop_pose_behind_the_black_overlay(int level, string tag, int pose)
    {
        StartLevel(level);
        Enter(tag);
        Host.Step(2);
        // The overlay must be up within two frames, before the bus is moved, or the player would
        // see it jump to the pose.
        Assert.True(Manager.Blac_Pnl!.ActiveSelf);
        Assert.False(Bus.GetComponent<VehicleController>()!.EngineRunning);

        Host.RunSeconds(2f);

        Assert.Equal(pose, Route.pos);
        var stop = Manager.Pick_Up_Pos[pose]!.Transform;
        Assert.InRange(System.Numerics.Vector3.Distance(stop.Position with { Y = 0 }, Bus.Transform.Position with { Y = 0 }), 0f, 0.1f);
        Assert.InRange(System.Numerics.Vector3.Dot(stop.Forward, Bus.Transform.Forward), 0.999f, 1.001f);
        Assert.True(Route.L2cam!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Drop_1", 0, "Sitpasanger")]
    [InlineData(1, "Drop_2", 1, "SitpasangerLvl2")]
    [InlineData(2, "Drop_3", 2, "SitpasangerLvl3")]
    [InlineData(3, "Drop_4", 3, "SitpasangerLvl4")]
    [InlineData(4, "Drop_5", 4, "SitpasangerLvl5")]
    public void At_a_drop_the_seated_passengers_give_way_to_the_ones_walking_off(int level, string tag, int group, string seated)
    {
        StartLevel(level);
        var riders = Bus.FindChild(seated)!;
        // No stop has seated anyone in this test, so without this the later check that the riders
        // are hidden would prove nothing.
        riders.SetActive(true);
        Enter(tag);
        Host.Step(2);
        // The spoken announcement is captioned on screen.
        Assert.True(Host.IsShown("RouteCaption"));
        Assert.Contains("leave the bus", Host.TextOf("RouteCaption"));

        // Waits for the walking group to show instead of for a fixed time; the seated riders must
        // be gone by that same frame.
        Assert.True(Host.RunUntil(() => Route.DropPessenger[group]!.ActiveSelf, 8f));

        Assert.False(riders.ActiveSelf);
        Assert.True(Manager.offbordvoice!.ActiveSelf);
        Assert.True(Manager.victorypanel!.ActiveSelf);
        var walker = Route.DropPessenger[group]!.GetChild(0);
        var from = walker.Transform.Position;
        Host.RunSeconds(2f);
        // More than 1.5 m in 2 s shows that the passenger really walks off and does not just play
        // an animation on the spot.
        Assert.True(System.Numerics.Vector3.Distance(from, walker.Transform.Position) > 1.5f);
    }

    /// <summary>
    /// Reads the manager's public field by name, which also reaches an arrow that is hidden. A
    /// misspelt name in a row ends in a null reference.
    /// </summary>
    private SceneObject Arrow(string name) => (SceneObject)typeof(Kerbside.City.Gamemanger).GetField(name)!.GetValue(Manager)!;
}
