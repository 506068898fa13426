using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

/// <summary>
/// Fixed colliders that overlap each other are never paired, and kinematic bodies sleep from the start: what those
/// savings must not cost in what meets what.
/// </summary>
public class FixedAndStillBodiesTests
{
    public enum Later { GivenABody, TurnedSolid }

    [Theory]
    [InlineData(Later.GivenABody)]
    [InlineData(Later.TurnedSolid)]
    public void A_fixed_collider_overlapping_the_ground_that_later_becomes_a_falling_body_lands_on_it(Later change)
    {
        SceneObject? crate = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            // Sunk a little into the ground, as kerbs and posts stand: the two fixed shapes overlap from the start.
            crate = scene.Create("Crate");
            crate.Transform.Position = new Vector3(0, 0.45f, 0);
            crate.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f); c.IsTrigger = change == Later.TurnedSolid; });
            if (change == Later.TurnedSolid) crate.AddComponent<Rigidbody>(r => r.Mass = 10f);
        });
        test.Host.RunSeconds(0.5f);
        if (change == Later.GivenABody) crate!.AddComponent<Rigidbody>(r => r.Mass = 10f);
        else crate!.GetComponent<BoxCollider>()!.IsTrigger = false;
        crate.Transform.Position = new Vector3(0, 2f, 0);
        test.Host.RunSeconds(2f);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_kinematic_body_sleeps_from_its_second_step_yet_stops_and_hears_what_runs_into_it()
    {
        Rigidbody? post = null;
        Rigidbody? ball = null;
        ContactProbe? heard = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            post = Build.Box(scene, new Vector3(0, 1.5f, 0), name: "Post");
            post.IsKinematic = true;
            heard = post.Object.AddComponent<ContactProbe>();
            ball = Build.Box(scene, new Vector3(-6, 1.5f, 0), size: 0.8f, name: "Ball");
            ball.UseGravity = false;
        });
        // Put to sleep in the step its shape is made, asleep from the next: a still body left to the physics' own
        // rest rule stays awake for a second.
        test.Host.Step(2);
        Assert.True(post!.IsSleeping, "the still post sleeps from its second step");
        ball!.Velocity = new Vector3(8, 0, 0);
        test.Host.RunSeconds(1.5f);
        Assert.Equal("Ball", Assert.Single(heard!.Collisions).Other.Name);
        Assert.True(ball.Transform.Position.X < -0.8f, $"the ball stopped at the post, at {ball.Transform.Position}");
        Assert.Equal(new Vector3(0, 1.5f, 0), post.Transform.Position);
    }

    [Fact]
    public void A_sleeping_kinematic_body_moved_sweeps_to_its_place_and_pushes_what_stands_in_the_way()
    {
        Rigidbody? pusher = null;
        Rigidbody? box = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            pusher = Build.Box(scene, new Vector3(-3, 0.5f, 0), name: "Pusher");
            pusher.IsKinematic = true;
            box = Build.Box(scene, new Vector3(0, 0.5f, 0), mass: 5f);
        });
        test.Host.RunSeconds(0.5f);
        Assert.True(pusher!.IsSleeping);
        for (var i = 0; i < 90; i++)
        {
            pusher.MovePosition(new Vector3(-3 + 4f * (i + 1) / 90f, 0.5f, 0));
            test.Host.Step();
        }
        Assert.True(Vector3.Distance(new Vector3(1, 0.5f, 0), pusher.Transform.Position) < 1e-3f, $"the pusher is at {pusher.Transform.Position}");
        Assert.True(box!.Transform.Position.X > 1.8f, $"the box was pushed ahead of it, to {box.Transform.Position}");
    }
}
