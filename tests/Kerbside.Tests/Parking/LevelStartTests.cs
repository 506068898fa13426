/*
 * Checks the two stages that come before driving: what a freshly loaded level shows, and how OK
 * and then the engine start lead to the driving UI. StartLevel leaves the level at its objective
 * panel, so the test presses the buttons itself, in the order the level needs.
 */
using Kerbside.Parking;
using Kerbside.Parking.Layout;

namespace Kerbside.Tests.Parking;

public sealed class LevelStartTests : ParkingSceneTest
{
    [Theory]
    [InlineData(0, "L1arrow", true)]
    [InlineData(1, "L2arrow", true)]
    [InlineData(2, "L3arrow", true)]
    [InlineData(3, "L4arrow", true)]
    [InlineData(4, "L5arrow", false)]
    public void Level_start_shows_the_objective_its_arrow_and_the_container_rule(int level, string arrow, bool containerShown)
    {
        StartLevel(level);

        Assert.True(Host.IsShown("object_panel"));
        Assert.True(Host.IsShown(arrow));
        Assert.True(Host.IsShown("DriveCamera"));
        Assert.Equal(containerShown, Host.IsShown("container"));
        // The level objects are named from one, so index 3 means Level4. The loop then makes sure
        // that the other four are hidden.
        Assert.True(Host.IsShown("Level" + (level + 1)));
        for (var other = 0; other < 5; other++)
            if (other != level) Assert.False(Host.IsShown("Level" + (other + 1)));
        Assert.False(Manager.ChosenVehicle.ActiveInHierarchy);
        Assert.False(Host.IsShown("startengine"));
        Assert.False(Host.IsShown("Ui"));
        Assert.Equal(ParkingLevelTable.Levels[level].Objective, Host.TextOf("Objective"));
        Assert.Contains("Parking", Analytics.Events);
    }

    [Fact]
    public void Ok_shows_the_bus_on_its_start_marker_and_the_engine_start_brings_up_the_driving_ui_after_a_second()
    {
        StartLevel(3, vehicle: 2);

        Assert.True(Host.Press("OkButton"));
        Host.Step();
        Assert.False(Host.IsShown("object_panel"));
        Assert.True(Host.IsShown("startengine"));
        Assert.True(Manager.ChosenVehicle.ActiveInHierarchy);
        // The vehicle index counts from zero, so vehicle 2 is the object named Bus3.
        Assert.Equal("Bus3", Manager.ChosenVehicle.Name);
        var start = ParkingLevelTable.Levels[3].Start;
        // The height of the bus is zeroed, so how high it rides does not use up the 0.3 allowed
        // between it and the marker.
        Assert.InRange(System.Numerics.Vector3.Distance(Bus.Transform.Position with { Y = 0f }, start.Position), 0f, 0.3f);

        Assert.True(Host.Press("startengine"));
        // The two runs lie on either side of one second: the UI is still hidden at 0.95 and must
        // be there at 1.05.
        Host.RunSeconds(0.95f);
        Assert.False(Host.IsShown("Ui"));
        Host.RunSeconds(0.1f);
        Assert.True(Host.IsShown("Ui"));
        Assert.False(Host.IsShown("startengine"));
        Assert.Equal("HITS : 0 / 3", Host.TextOf("HitText"));
    }
}
