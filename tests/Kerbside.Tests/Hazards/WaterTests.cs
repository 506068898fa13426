/*
 * Checks that a bus in the water loses: the driving UI goes, the defeat panel shows at once and
 * the fail panel replaces it after a delay. The parking tests place the bus around the quay of
 * level 4, where the delay is three seconds. The city tests use a small scene with a pond and a
 * manager that holds the panels, and there it is five. In both, moving the body's position stands
 * in for driving, and frames are then stepped until the panels change.
 */
using System.Numerics;
using Kerbside.City;
using Kerbside.Hazards;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.Hazards;

public sealed class WaterTests : ParkingSceneTest
{
    [Fact]
    public void Driving_off_the_quay_hides_the_driving_ui_shows_the_defeat_and_three_seconds_later_the_fail_panel()
    {
        StartDriving(4);
        // Over the harbour, a little beyond the quay edge: the bus drops into the water volume.
        BusBody.Position = new Vector3(0f, 1f, ParkingDistrict.QuayEdgeZ + 8f);
        Assert.True(Host.RunUntil(() => Host.IsShown("defeatpanel"), 3f));
        Assert.False(Host.IsShown("Ui"));
        Assert.False(Host.IsShown("failpanel"));

        // The count starts at the frame that showed the defeat: one frame short of three seconds
        // it is still up, and the next step swaps the panels.
        Host.Step(Frames(3f) - 1);
        Assert.True(Host.IsShown("defeatpanel"));
        Host.Step();
        Assert.False(Host.IsShown("defeatpanel"));
        Assert.True(Host.IsShown("failpanel"));
        // Water touches neither the hit limit nor the time scale.
        Assert.Equal(0, Hits.hitCount);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(68.9f, 60f, true)]
    [InlineData(69.1f, 90f, false)]
    public void At_the_quay_edge_a_bus_tipped_over_the_water_is_lost_and_one_standing_on_the_quay_is_not(float z, float yaw, bool lost)
    {
        StartDriving(4);
        // In a gap between the bollards: at 60 degrees the bus's right side hangs over the edge and it comes to rest
        // on its belly; lengthways at 90 degrees all four wheels stay on the quay.
        BusBody.Position = new Vector3(-24f, 0.4f, z);
        BusBody.Rotation = StaticGeometry.Yaw(yaw);
        // Either panel counts as lost. The run ends at the first one seen, so a bus that stays dry
        // uses up the full five seconds.
        var defeated = Host.RunUntil(() => Host.IsShown("defeatpanel") || Host.IsShown("failpanel"), 5f);
        Assert.Equal(lost, defeated);
    }

    [Fact]
    public void The_bus_stopping_short_of_the_edge_stays_dry()
    {
        StartDriving(4);
        BusBody.Position = new Vector3(0f, 0.1f, 66.2f);
        BusBody.Rotation = StaticGeometry.Yaw(90f);
        // Longer than the three-second delay, so a late swap would show too: a bus that got wet
        // would have one of the two panels up by now.
        Host.RunSeconds(4f);
        Assert.False(Host.IsShown("defeatpanel"));
        Assert.False(Host.IsShown("failpanel"));
    }
}

/// <summary>The city bus's water: a small fixture with the city manager's panels, a bus and a pond.</summary>
public sealed class CityWaterTests : GameTest
{
    public CityWaterTests() : base(e => e.Scenes.Register("Pond", Build)) { }

    private static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        var pond = scene.Create("Pond");
        pond.Tag = "Water";
        // The volume spans heights 0 to 2 above the ground and z 20 to 40, clear of the bus, which
        // starts at the origin. As a trigger it reports the bus without stopping it.
        pond.Transform.Position = new Vector3(0f, 1f, 30f);
        pond.AddComponent<BoxCollider>(c => { c.Size = new Vector3(20f, 2f, 20f); c.IsTrigger = true; });
        var ui = scene.Create("Ui");
        var defeat = scene.Create("defeatpanel");
        // Both panels start hidden, so a panel that is shown later was opened by the water.
        defeat.SetActive(false);
        var fail = scene.Create("failpanel");
        fail.SetActive(false);
        scene.Create("Gamemanger").AddComponent<Gamemanger>(m =>
        {
            // The manager is disabled, yet its static instance is still set, as the first test
            // asserts before it relies on the panels.
            m.Enabled = false;
            m.Ui = ui;
            m.defeatpanel = defeat;
            m.failpanel = fail;
        });
        var bus = scene.Create("Bus");
        bus.Tag = "Player";
        BusRig.Build(bus);
        bus.AddComponent<water>();
    }

    [Fact]
    public void A_city_bus_touching_water_shows_the_defeat_at_once_and_the_fail_panel_five_seconds_later()
    {
        Host.StartScene("Pond");
        Host.Step();
        Assert.NotNull(Gamemanger.instance);
        var body = Host.Find("Bus").GetComponent<Rigidbody>()!;
        // Puts the bus in the middle of the pond, so the touch is reported within a few frames.
        body.Position = new Vector3(0f, 0.1f, 30f);
        Assert.True(Host.RunUntil(() => Host.IsShown("defeatpanel"), 1f));
        Assert.False(Host.IsShown("Ui"));

        // Counted from the frame that showed the defeat, so the swap is pinned to the exact frame.
        Host.Step((int)MathF.Round(5f / HeadlessHost.FrameSeconds) - 1);
        Assert.True(Host.IsShown("defeatpanel"));
        Assert.False(Host.IsShown("failpanel"));
        Host.Step();
        Assert.False(Host.IsShown("defeatpanel"));
        Assert.True(Host.IsShown("failpanel"));
    }

    [Fact]
    public void Volumes_without_the_water_tag_leave_the_city_bus_driving()
    {
        Host.StartScene("Pond");
        Host.Step();
        // Changed before the bus is moved in, so the volume already lacks the water tag at the
        // first touch.
        Host.Find("Pond").Tag = "Untagged";
        Host.Find("Bus").GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0.1f, 30f);
        // Six seconds outlast the five-second delay, so a defeat started by mistake would have
        // reached the fail panel by now.
        Host.RunSeconds(6f);
        Assert.False(Host.IsShown("defeatpanel"));
        Assert.False(Host.IsShown("failpanel"));
    }
}
