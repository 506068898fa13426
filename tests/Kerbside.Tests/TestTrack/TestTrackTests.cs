/*
 * Drives the player's bus through the test track scene with the W key held, and checks the crates,
 * the trigger square and the ramp. The constructor starts the scene, and since xUnit makes a new
 * instance for each test, each begins on a fresh track.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.TestTrack;

namespace Kerbside.Tests.TestTrack;

public class TestTrackTests : GameTest
{
    public TestTrackTests() : base(GameScenes.Register) => Host.StartScene(TestTrackScene.Name);

    private VehicleController Bus => Engine.Vehicles.ActivePlayerVehicle!;

    [Fact]
    public void Driving_straight_up_the_lane_knocks_the_crates_over_and_logs_the_trigger_square()
    {
        // Positions are noted after a second of running, so any settling at the start does not
        // count as a knock.
        Host.RunSeconds(1f);
        var crates = new List<SceneObject>();
        Engine.Scenes.Active!.FindWithTag("Obstacle", crates);
        crates.RemoveAll(o => o.Name != "Crate");
        var before = crates.Select(c => c.Transform.Position).ToArray();

        Host.Input.Hold(Key.W);
        Assert.True(Host.RunUntil(() => Bus.Transform.Position.Z > 45f, 30f), "the bus drives up the lane");
        // Crates and noted positions pair up by index, so the list must keep its order after the
        // snapshot.
        var moved = crates.Where((c, i) => Vector3.Distance(c.Transform.Position, before[i]) > 1f).Count();
        Assert.True(moved >= crates.Count / 2, $"{moved} of {crates.Count} crates were knocked aside");

        Assert.True(Host.RunUntil(() => Engine.Log.Contains("TestTrack: the bus entered the trigger square"), 5f));
        Assert.Equal(1, Engine.Scenes.Active!.Find("TriggerSquare")!.GetComponent<TriggerSquare>()!.Entries);
    }

    [Fact]
    public void The_bus_climbs_the_ramp_onto_the_deck()
    {
        var bus = Bus;
        // The bus is put down in line with the ramp, facing +Z, so holding W alone takes it up.
        bus.Transform.SetPositionAndRotation(new Vector3(-30f, 0f, -35f), Quaternion.Identity);
        Host.Input.Hold(Key.W);
        Assert.True(Host.RunUntil(() => bus.Transform.Position.Z > -2f, 20f));
        Assert.InRange(bus.Transform.Position.Y, 2.2f, 2.6f);
    }
}
