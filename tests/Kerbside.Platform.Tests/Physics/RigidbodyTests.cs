/*
 * Checks how a Rigidbody moves, rests, sleeps, is moved by the game and takes up colliders from
 * the objects below it. Each test builds its scene in the TestHost callback, which has run by the
 * time the constructor returns, so the captured bodies can be used at once. It then steps the
 * simulation, by count or by seconds, and compares the Transform or the velocities with values
 * worked out from plain mechanics. Changes made between runs take part in the next step, so the
 * order of change, step and assert matters.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The ranges fit a speed that decays as 10 * e^(-drag * t): a drag of 0.07 leaves about 9.3
    /// after a second and 1.5 leaves about 2.2. At 70 and 100 the drag times a step of 1/60 second
    /// is above 1, where simply subtracting that share of the speed would turn the body round.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 9.99f, 10.01f)]    // none: keeps its speed
    [InlineData(0.07f, 1f, 9.0f, 9.95f)]   // a slight slowdown
    [InlineData(1.5f, 1f, 0.5f, 3f)]       // a strong brake
    [InlineData(70f, 0.25f, 0f, 0.05f)]    // at rest within a fraction of a second
    [InlineData(100f, 0.25f, 0f, 0.05f)]
    public void Drag_slows_a_moving_body_by_its_meaning(float drag, float seconds, float minSpeed, float maxSpeed)
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            body = Build.Box(scene, new Vector3(0, 10, 0), mass: 12000f);
            body.UseGravity = false;
            body.Drag = drag;
            body.Velocity = new Vector3(10f, 0, 0);
        });
        test.Host.RunSeconds(seconds);
        var speed = body!.Velocity.Length();
        Assert.InRange(speed, minSpeed, maxSpeed);
        // Length hides the direction, so the position must show that the body went forward, and no
        // farther than it would have without drag.
        Assert.InRange(body.Transform.Position.X, 0.01f, 10f * seconds + 0.01f);
    }

    [Fact]
    public void A_body_without_drag_keeps_rolling_on_a_frictionless_floor()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            // Friction is set through a Rigidbody, so the ground gets one, kinematic to keep it in
            // place. Both sides are set to zero below.
            Build.Ground(scene).AddComponent<Rigidbody>(r => r.IsKinematic = true);
            body = Build.Box(scene, new Vector3(0, 0.5f, 0));
            body.Friction = 0f;
            body.Velocity = new Vector3(0, 0, 4f);
        });
        var ground = test.Scene.Find("Ground")!.GetComponent<Rigidbody>()!;
        ground.Friction = 0f;
        test.Host.RunSeconds(2f);
        Assert.InRange(body!.Velocity.Z, 3.9f, 4.01f);
        // 4 per second for 2 seconds gives 8; the range leaves a little room for loss at the
        // contact.
        Assert.InRange(body.Transform.Position.Z, 7.5f, 8.1f);
    }

    /// <summary>
    /// The box is a hundred times heavier than the table and lands off its centre, so a table that
    /// gave way at all would shift or tilt. The pose is compared exactly, without a tolerance.
    /// </summary>
    [Fact]
    public void A_kinematic_body_keeps_its_pose_under_gravity_and_when_something_lands_on_it()
    {
        Rigidbody? table = null;
        Rigidbody? box = null;
        using var test = new TestHost(scene =>
        {
            table = Build.Box(scene, new Vector3(0, 3, 0), size: 2f, mass: 5f, name: "Table");
            table.IsKinematic = true;
            box = Build.Box(scene, new Vector3(0.3f, 6, 0), mass: 500f);
        });
        var pose = table!.Transform.Position;
        var rotation = table.Transform.Rotation;
        test.Host.RunSeconds(2f);
        Assert.Equal(pose, table.Transform.Position);
        Assert.Equal(rotation, table.Transform.Rotation);
        Assert.InRange(box!.Transform.Position.Y, 4.4f, 4.6f); // resting on the table's top at 4
    }

    [Fact]
    public void Making_a_moving_body_kinematic_freezes_it_where_it_stands_and_releasing_lets_it_fall()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene => body = Build.Box(scene, new Vector3(0, 50, 0)));
        body!.Velocity = new Vector3(5, 0, 0);
        test.Host.RunSeconds(0.5f);
        body.IsKinematic = true;
        // Read after the switch, so it is the pose the body was frozen at, not one from before.
        var frozen = body.Transform.Position;
        test.Host.RunSeconds(1f);
        Assert.Equal(frozen, body.Transform.Position);
        // The velocity is cleared by the switch, not kept for later.
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        // A kinematic body that stands still is put to sleep, so it is woken here to be sure that
        // it takes part in the next step.
        body.WakeUp();
        test.Host.RunSeconds(0.5f);
        Assert.True(body.Transform.Position.Y < frozen.Y - 0.5f, "released, it falls again");
        // The fall starts from rest: half a second gives about 1.2 downwards, and the former 5 per
        // second sideways must not come back.
        Assert.InRange(body.Transform.Position.X, frozen.X - 0.01f, frozen.X + 0.01f);
    }

    /// <summary>
    /// MovePosition and MoveRotation take effect in the next step, for kinematic and dynamic bodies
    /// alike, and must land on the target itself rather than near it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_physics_move_lands_on_the_exact_pose(bool kinematic)
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            body = Build.Box(scene, new Vector3(1, 2, 3));
            body.UseGravity = false;
            body.IsKinematic = kinematic;
        });
        test.Step();
        var target = new Vector3(12.25f, 3.5f, -7.75f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        body!.MovePosition(target);
        body.MoveRotation(turn);
        test.Step();
        Assert.Equal(target, body.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, body.Transform.Rotation)) > 0.999999f);
        // Ten more steps show that the move leaves no speed behind to carry the body past its
        // target.
        test.Step(10);
        Assert.Equal(target, body.Transform.Position);
    }

    /// <summary>
    /// The pusher's front starts at x = -2 and the box's near face at -0.5. Sixty moves of 0.05
    /// bring the front to 1, so the box has to give way.
    /// </summary>
    [Fact]
    public void A_kinematic_move_pushes_a_body_in_its_way()
    {
        Rigidbody? pusher = null;
        Rigidbody? box = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            pusher = Build.Box(scene, new Vector3(-3, 1, 0), size: 2f, name: "Pusher");
            pusher.IsKinematic = true;
            box = Build.Box(scene, new Vector3(0, 0.5f, 0));
        });
        for (var i = 0; i < 60; i++)
        {
            // The next target is built on the current position, so a step has to carry out each
            // move before the following one is asked for.
            pusher!.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            test.Step();
        }
        Assert.True(box!.Transform.Position.X > 0.5f, $"the box was pushed along, now at {box.Transform.Position.X}");
    }

    [Fact]
    public void Bodies_follow_poses_the_game_sets_and_transforms_follow_bodies()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene => body = Build.Box(scene, new Vector3(0, 20, 0)));
        test.Host.RunSeconds(1f);
        Assert.InRange(body!.Transform.Position.Y, 14.5f, 15.5f); // fell about g/2 in a second

        body.Transform.Position = new Vector3(40, 30, 0);
        // After a second the body falls at about 9.8. With that speed kept, one step would take it
        // some 0.16 down, below the 29.9 allowed; from rest it drops about 0.003.
        body.Velocity = Vector3.Zero;
        test.Step();
        Assert.InRange(body.Transform.Position.X, 39.99f, 40.01f);
        Assert.InRange(body.Transform.Position.Y, 29.9f, 30f);
    }

    [Fact]
    public void Colliders_on_child_objects_make_one_compound_body()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            var root = scene.Create("Dumbbell");
            root.Transform.Position = new Vector3(0, 3, 0);
            foreach (var x in new[] { -2f, 2f })
            {
                var end = root.CreateChild("End");
                end.Transform.LocalPosition = new Vector3(x, 0, 0);
                end.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
            }
            // The body comes last, when both ends already have their colliders, and must gather
            // them from the objects below it.
            body = root.AddComponent<Rigidbody>(r => r.Mass = 4f);
        });
        test.Host.RunSeconds(3f);
        // Resting on both ends: the centre between them hangs at the spheres' radius, level.
        Assert.InRange(body!.Transform.Position.Y, 0.45f, 0.55f);
        // Up.Y above 0.999 allows a tilt of less than 3 degrees.
        Assert.True(MathF.Abs(body.Transform.Up.Y) > 0.999f);
        var ends = test.Scene.Find("Dumbbell")!.Children;
        Assert.Same(body, ends[0].GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Same(body, ends[1].GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_switched_off_collider_lets_a_resting_body_fall_through()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            body = Build.Box(scene, new Vector3(0, 0.5f, 0));
        });
        test.Host.RunSeconds(0.5f);
        Assert.InRange(body!.Transform.Position.Y, 0.45f, 0.55f);
        test.Scene.Find("Ground")!.GetComponent<BoxCollider>()!.Enabled = false;
        // Woken by hand, so the test does not hang on whether switching off the ground wakes what
        // rests on it.
        body.WakeUp();
        test.Host.RunSeconds(0.5f);
        // A free fall of half a second covers about 1.2, from 0.5 to about -0.7.
        Assert.True(body.Transform.Position.Y < -0.5f, "with the ground switched off it falls");
    }

    /// <summary>
    /// The sensor is large and far to one side. If its volume counted towards the mass or its
    /// spread, the same impulse would turn the carrying body differently from the plain one.
    /// </summary>
    [Fact]
    public void A_trigger_volume_on_a_body_adds_no_weight_to_its_turning()
    {
        Rigidbody? plain = null;
        Rigidbody? carrying = null;
        using var test = new TestHost(scene =>
        {
            plain = Build.Box(scene, new Vector3(0, 10, 0), size: 2f, name: "Plain");
            carrying = Build.Box(scene, new Vector3(20, 10, 0), size: 2f, name: "Carrying");
            var sensor = carrying.Object.CreateChild("Sensor");
            sensor.Transform.LocalPosition = new Vector3(6, 0, 0);
            sensor.AddComponent<SphereCollider>(c => { c.Radius = 4f; c.IsTrigger = true; });
            plain.UseGravity = carrying.UseGravity = false;
        });
        test.Step();
        foreach (var body in new[] { plain!, carrying! })
            body.AddImpulseAtPosition(new Vector3(0, 0, 5), body.Transform.Position + new Vector3(1, 0, 0));
        test.Step();
        // Without this check two bodies that did not turn at all would pass as equal.
        Assert.True(plain!.AngularVelocity.Length() > 0.1f);
        Assert.Equal(plain.AngularVelocity.Y, carrying!.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Reloading_the_scene_leaves_only_the_new_scene_bodies_and_they_simulate()
    {
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            Build.Box(scene, new Vector3(0, 5, 0));
            Build.Box(scene, new Vector3(3, 5, 0));
        });
        test.Host.RunSeconds(1f);
        test.Engine.Scenes.ReloadActive();
        // The reload is carried out while stepping, so the bodies are counted after two steps.
        test.Step(2);
        // The two boxes count and the ground, which has no Rigidbody, does not. Bodies left over
        // from the old scene would make it more.
        Assert.Equal(2, test.Engine.Physics.BodyCount);
        test.Host.RunSeconds(1.5f);
        var box = test.Scene.Find("Box")!;
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f); // fell and rests on the new ground
    }

    [Fact]
    public void A_hidden_body_leaves_the_world_and_comes_back_where_it_was_when_shown()
    {
        Rigidbody? box = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            box = Build.Box(scene, new Vector3(0, 10, 0));
        });
        test.Host.RunSeconds(0.5f);
        box!.Object.SetActive(false);
        var hiddenAt = box.Transform.Position;
        test.Host.RunSeconds(1f);
        Assert.Equal(hiddenAt, box.Transform.Position);
        // The ray starts above the hidden box, which hangs near y = 8.8, and runs on to y = -10,
        // so it would meet the box before the ground.
        Assert.True(test.Engine.Physics.RayCast(new Vector3(0, 20, 0), -Vector3.UnitY, 30f, out var through));
        Assert.Equal("Ground", through.Object.Name); // the hidden box is not in the way

        box.Object.SetActive(true);
        test.Host.RunSeconds(3f);
        // Shown again, it falls the remaining 8 or so in about 1.3 seconds and has time to settle.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// Gravity is off, so nothing but hiding or showing could alter the velocity.
    /// </summary>
    [Fact]
    public void A_moving_body_hidden_and_shown_again_keeps_its_velocity()
    {
        Rigidbody? body = null;
        using var test = new TestHost(scene =>
        {
            body = Build.Box(scene, new Vector3(0, 10, 0));
            body.UseGravity = false;
            body.Velocity = new Vector3(3, 0, 1);
        });
        test.Step(10);
        body!.Object.SetActive(false);
        test.Step(10);
        body.Object.SetActive(true);
        test.Step(10);
        Assert.Equal(3f, body.Velocity.X, 3);
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_static_collider_moved_under_a_body_becomes_part_of_it()
    {
        Rigidbody? cart = null;
        SceneObject? crate = null;
        using var test = new TestHost(scene =>
        {
            Build.Ground(scene);
            cart = Build.Box(scene, new Vector3(0, 0.5f, 0), size: 1f, name: "Cart");
            crate = scene.Create("Crate");
            crate.Transform.Position = new Vector3(10, 3, 0);
            crate.AddComponent<BoxCollider>();
        });
        test.Step(5);
        // With no body on it or above it, the crate's collider is a fixed one.
        Assert.Null(crate!.GetComponent<BoxCollider>()!.AttachedRigidbody);
        crate.SetParent(cart!.Object);
        // Set after the change of parent, because it is measured from the cart: one above its
        // centre, so 0.5 + 1 = 1.5 once the cart stands on the ground.
        crate.Transform.LocalPosition = new Vector3(0, 1, 0);
        test.Host.RunSeconds(1f);
        Assert.Same(cart, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.InRange(crate.Transform.Position.Y, 1.45f, 1.55f); // carried on the cart, the cart on the ground
    }
}
