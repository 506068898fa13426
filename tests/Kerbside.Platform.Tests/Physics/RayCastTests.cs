/*
 * Checks ray casts against solid slabs, trigger volumes, layers and moved objects, and that a
 * collider goes along with the objects above it. Most tests share one scene of two slabs with a
 * gap, and cast straight down from y = 10 so that the expected height and distance follow from the
 * slab's top. Several tests cast right after changing a transform, with no step between, so the
 * query itself has to see the new pose.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

public class RayCastTests
{
    /// <summary>
    /// West covers x from -10 to -1 with its top at 2, East covers 1 to 10 with its top at 3, and
    /// nothing solid lies between them. The Cloud trigger hangs over East from y = 5.5 to 6.5. The
    /// caller disposes the host.
    /// </summary>
    private static TestHost TwoSlabsWithAGap() => new(scene =>
    {
        Build.Ground(scene, top: 2f, size: 9f, centreX: -5.5f, name: "West");
        var east = Build.Ground(scene, top: 3f, size: 9f, centreX: 5.5f, name: "East");
        east.Layer = 4;
        Build.Trigger(scene, new Vector3(5.5f, 6f, 0f), new Vector3(4, 1, 4), name: "Cloud");
    });

    [Theory]
    [InlineData(-5f, "West", 2f)]
    [InlineData(5f, "East", 3f)]
    public void A_ray_cast_down_finds_the_ground_height_under_it(float x, string name, float top)
    {
        using var test = TwoSlabsWithAGap();
        Assert.True(test.Engine.Physics.RayCast(new Vector3(x, 10, 0.5f), -Vector3.UnitY, 50f, out var hit));
        Assert.Equal(name, hit.Object.Name);
        Assert.Equal(top, hit.Point.Y, 3);
        // From y = 10 the distance is 8 to West and 7 to East.
        Assert.Equal(10f - top, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // The slabs are colliders without a body, so the hit carries none.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// Each row fails for one reason: x = 0 is between the slabs, 7.5 is short of the 8 down to
    /// West, and the mask clears bit 4, which is East's layer.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, PhysicsWorld.AllLayers)]    // over the gap
    [InlineData(-5f, 7.5f, PhysicsWorld.AllLayers)]  // too short to reach
    [InlineData(5f, 50f, ~(1 << 4))]                // the slab's layer is masked out
    public void A_ray_cast_misses_what_it_must_not_find(float x, float length, int mask)
    {
        using var test = TwoSlabsWithAGap();
        Assert.False(test.Engine.Physics.RayCast(new Vector3(x, 10, 0.5f), -Vector3.UnitY, length, out _, mask));
    }

    [Fact]
    public void Trigger_volumes_are_passed_through_unless_asked_for()
    {
        using var test = TwoSlabsWithAGap();
        var origin = new Vector3(5f, 10, 0.5f);
        Assert.True(test.Engine.Physics.RayCast(origin, -Vector3.UnitY, 50f, out var solid));
        Assert.Equal("East", solid.Object.Name);
        // The same ray now stops at the Cloud's top at 6.5, before it gets to East at 3.
        Assert.True(test.Engine.Physics.RayCast(origin, -Vector3.UnitY, 50f, out var cloud, hitTriggers: true));
        Assert.Equal("Cloud", cloud.Object.Name);
    }

    [Fact]
    public void A_ray_cast_sees_a_body_the_game_just_moved()
    {
        using var test = TwoSlabsWithAGap();
        var box = Build.Box(test.Scene, new Vector3(0, 5, 0));
        box.IsKinematic = true;
        test.Step();
        // No step follows the move. At x = 30 there is no slab below, so a hit can come from
        // nothing but the box at its new place, with its top at 5 + 0.5.
        box.Transform.Position = new Vector3(30, 5, 0);
        Assert.True(test.Engine.Physics.RayCast(new Vector3(30, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(box, hit.Rigidbody);
        Assert.Equal(5.5f, hit.Point.Y, 3);
    }
}

/// <summary>A collider follows every move of the objects above it, also after its object was moved to another parent.</summary>
public class ColliderFollowsParentsTests
{
    [Fact]
    public void A_collider_follows_its_new_parent_and_no_longer_its_old_one()
    {
        SceneObject? first = null, second = null, post = null;
        using var test = new TestHost(scene =>
        {
            first = scene.Create("First");
            second = scene.Create("Second");
            // The post hangs two levels below its parent, as a prop's part would.
            post = first.CreateChild("Arm").CreateChild("Post");
            post.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 4f, 1f));
            second.Transform.Position = new Vector3(20f, 0f, 0f);
        });
        var physics = test.Engine.Physics;
        test.Step();
        Assert.True(physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));

        first!.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(physics.RayCast(new Vector3(0f, 10f, 5f), -Vector3.UnitY, 20f, out _), "the post went with its parent");

        // It is the Arm that changes parent, with the Post still below it. Without keepWorldPose
        // the Arm keeps its local pose, so the Post lands at Second's x = 20.
        post!.Parent!.SetParent(second, keepWorldPose: false);
        Assert.True(physics.RayCast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 20f, out _), "the post stands under its new parent");
        first.Transform.Position = new Vector3(0f, 0f, -5f);
        second!.Transform.Position = new Vector3(30f, 0f, 0f);
        Assert.True(physics.RayCast(new Vector3(30f, 10f, 0f), -Vector3.UnitY, 20f, out _), "the post went with its new parent");
        // Had the collider still listened to First, it would have been dragged to z = -5 and this
        // ray would hit it.
        Assert.False(physics.RayCast(new Vector3(0f, 10f, -5f), -Vector3.UnitY, 20f, out _), "the old parent no longer takes it along");
    }
}
