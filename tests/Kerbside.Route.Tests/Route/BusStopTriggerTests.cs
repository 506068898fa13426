/*
 * Checks what a bus stop trigger does with a crate and with the bus. Both entries write the same
 * log line, so the log only proves that the trigger fired. The difference lies in the stop's
 * timeline, the route's flag and the speed of the body that entered.
 */
using System.Numerics;
using Kerbside.City.Route;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class BusStopTriggerTests : RouteTest
{
    [Fact]
    public void Anything_but_the_bus_entering_a_bus_stop_trigger_is_only_logged()
    {
        StartLevel(1);
        var trigger = Trigger("Pick_2");
        var stop = trigger.GetComponent<BasStopTrigger>()!;
        var crate = Engine.Scenes.Active!.Create("Crate");
        crate.Transform.Position = trigger.Transform.Position + new Vector3(0, 0.5f, 0);
        var body = crate.AddComponent<Rigidbody>(b => b.Mass = 20f);
        crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        body.Velocity = new Vector3(3f, 0, 0);

        Assert.True(Host.RunUntil(() => Engine.Log.Contains("BUS ENTERED"), 1f));
        Host.Step();

        // The crate must keep moving, which shows that the trigger does not halt just any body.
        Assert.NotEqual(Vector3.Zero, body.Velocity);
        Assert.False(stop.timeline!.IsPlaying);
        Assert.False(Route.pick2Triggered);
        Assert.True(trigger.ActiveSelf);
    }

    [Fact]
    public void The_bus_entering_a_bus_stop_trigger_is_stopped_and_plays_the_stop_each_time()
    {
        StartLevel(1);
        var trigger = Trigger("Pick_2");
        var stop = trigger.GetComponent<BasStopTrigger>()!;
        // Entries are counted from here, so lines logged earlier do not matter.
        var entries = Engine.Log.CountOf("BUS ENTERED");
        for (var time = 1; time <= 2; time++)
        {
            Enter("Pick_2", new Vector3(0, 0, 8f));

            Assert.Equal(entries + time, Engine.Log.CountOf("BUS ENTERED"));
            Assert.True(stop.timeline!.IsPlaying);
            // A time within two frames of zero on the second entry too shows that the timeline
            // starts over rather than running on.
            Assert.InRange(stop.timeline.Time, 0f, 2 * Frame);
            Assert.True(Body.Velocity.Length() < 0.5f, $"entry {time}: the bus still moves at {Body.Velocity.Length():0.0} m/s");

            // Out of the trigger and a second later back in; the pick-up hides its trigger, so it is shown again.
            Body.Position = trigger.Transform.Position + new Vector3(0, 0, 40f);
            Host.RunSeconds(1f);
            trigger.SetActive(true);
        }
    }
}
