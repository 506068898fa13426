/*
 * Checks when a trigger volume reports an entry, to whom and how often. A ContactProbe on either
 * side collects the entries, and since its lists are not cleared the expected counts add up over a
 * test. Moves are made by setting the Transform or by a velocity, and steps must follow before the
 * probes are read. Leaving or switching off also needs steps of its own, so that the next overlap
 * counts as a new entry.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The trigger fills x from -2 to 2 and y from 0 to 2, and the mover waits well outside at x =
    /// -10. It is kinematic, so it stays where a test puts it. The host is handed over still
    /// running, so the caller has to dispose it.
    /// </summary>
    private static (TestHost Test, Rigidbody Mover, ContactProbe AtTrigger, ContactProbe AtMover) TriggerAndMover()
    {
        Rigidbody? mover = null;
        ContactProbe? atTrigger = null;
        ContactProbe? atMover = null;
        var test = new TestHost(scene =>
        {
            atTrigger = Build.Trigger(scene, new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<ContactProbe>();
            mover = Build.Box(scene, new Vector3(-10, 1, 0), name: "Mover");
            mover.IsKinematic = true;
            atMover = mover.Object.AddComponent<ContactProbe>();
        });
        return (test, mover!, atTrigger!, atMover!);
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_to_both_objects_and_again_after_leaving()
    {
        var (test, mover, atTrigger, atMover) = TriggerAndMover();
        using (test)
        {
            test.Step(5);
            // Shows that the start outside reports nothing, so the counts below come from the
            // moves alone.
            Assert.Empty(atTrigger.Entered);

            mover.Transform.Position = new Vector3(0, 1, 0);
            test.Step(30); // sitting inside for half a second
            Assert.Single(atTrigger.Entered);
            Assert.Same(mover.Object, atTrigger.Entered[0].Object);
            Assert.Single(atMover.Entered);
            // Each side is told of the other's collider: the trigger hears the mover, the mover
            // hears the trigger.
            Assert.Same(test.Scene.Find("Trigger"), atMover.Entered[0].Object);

            mover.Transform.Position = new Vector3(10, 1, 0);
            // These steps let the physics see the mover outside. Without them it would go from one
            // place inside to another, with no leaving between.
            test.Step(5);
            mover.Transform.Position = new Vector3(1, 1, 1);
            test.Step(5);
            // One entry from the first visit plus one from the second.
            Assert.Equal(2, atTrigger.Entered.Count);
            Assert.Equal(2, atMover.Entered.Count);
        }
    }

    [Fact]
    public void A_trigger_hears_a_body_that_drives_in_under_physics_and_passes_through_it()
    {
        var (test, mover, atTrigger, _) = TriggerAndMover();
        using (test)
        {
            // Turned into a dynamic body without gravity, so the velocity alone carries it,
            // straight through the volume.
            mover.IsKinematic = false;
            mover.UseGravity = false;
            mover.Velocity = new Vector3(10, 0, 0);
            test.Host.RunSeconds(2f);
            Assert.Single(atTrigger.Entered);
            // At 10 per second for 2 seconds it gets from -10 to about 10. A solid box would have
            // stopped it at the near side.
            Assert.True(mover.Transform.Position.X > 9f, "a trigger does not push back");
        }
    }

    [Fact]
    public void Switching_the_trigger_off_and_on_again_while_inside_reports_a_new_entry()
    {
        var (test, mover, atTrigger, _) = TriggerAndMover();
        using (test)
        {
            // Vector3.UnitY is (0, 1, 0), the middle of the trigger.
            mover.Transform.Position = Vector3.UnitY;
            test.Step(3);
            var volume = test.Scene.Find("Trigger")!;
            volume.SetActive(false);
            test.Step(3);
            volume.SetActive(true);
            test.Step(3);
            // The first entry is the arrival; the second comes from the volume being shown again
            // round a mover that never moved.
            Assert.Equal(2, atTrigger.Entered.Count);
        }
    }

    [Fact]
    public void A_compound_vehicle_entering_a_trigger_reports_one_entry_per_collider()
    {
        ContactProbe? atTrigger = null;
        ContactProbe? atVehicle = null;
        Rigidbody? vehicle = null;
        using var test = new TestHost(scene =>
        {
            atTrigger = Build.Trigger(scene, new Vector3(0, 1, 0), new Vector3(20, 4, 20)).AddComponent<ContactProbe>();
            var root = scene.Create("Vehicle");
            root.Transform.Position = new Vector3(-40, 1, 0);
            // Three separate boxes along z reach from -2.9 to 2.9, so the whole vehicle fits in
            // the trigger, which reaches 10 to each side.
            foreach (var (name, z) in new[] { ("Front", 2f), ("Middle", 0f), ("Rear", -2f) })
            {
                var part = root.CreateChild(name);
                part.Transform.LocalPosition = new Vector3(0, 0, z);
                part.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1.5f, 1.8f));
            }
            vehicle = root.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Mass = 9000f; });
            atVehicle = root.AddComponent<ContactProbe>();
        });
        test.Step(3);
        vehicle!.Transform.Position = new Vector3(0, 1, 0);
        test.Step(20);
        Assert.Equal(3, atTrigger!.Entered.Count);
        // The order in which the parts are reported is left open, so the names are sorted before
        // they are compared.
        Assert.Equal(new[] { "Front", "Middle", "Rear" }, atTrigger.Entered.Select(c => c.Object.Name).Order().ToArray());
        Assert.All(atTrigger.Entered, c => Assert.Same(vehicle, c.AttachedRigidbody));
        // The probe on the root hears the entries of the child colliders too, one for each, with
        // the same trigger as the other side.
        Assert.Equal(3, atVehicle!.Entered.Count);
        Assert.All(atVehicle.Entered, c => Assert.Equal("Trigger", c.Object.Name));
    }

    /// <summary>
    /// The trigger reaches from y = -1 to 1 and so overlaps the ground. Neither has a Rigidbody,
    /// and two fixed colliders must not report each other.
    /// </summary>
    [Fact]
    public void Still_scenery_inside_a_trigger_reports_nothing()
    {
        ContactProbe? atTrigger = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            atTrigger = Build.Trigger(scene, new Vector3(0, 0, 0), new Vector3(4, 2, 4)).AddComponent<ContactProbe>();
        });
        test.Step(30);
        Assert.Empty(atTrigger!.Entered);
    }
}
