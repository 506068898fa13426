/*
 * Checks collider geometry by casting rays at shapes near the origin and comparing the hit points
 * with sizes worked out by hand. The theory covers boxes, spheres and capsules with scale, offset
 * and axis; the remaining tests change size or scale after the scene has started and expect later
 * rays to meet the new shape.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

public class ColliderShapeTests
{
    public enum Shape { Box, ScaledBox, OffsetBox, Sphere, ScaledSphere, CapsuleUp, CapsuleAlongX, CapsuleAlongZ }

    /// <summary>
    /// Adds one collider of the given kind. Where a scale is used it is set before the collider is
    /// added; changing scale later is tested separately.
    /// </summary>
    private static void Add(SceneObject o, Shape shape)
    {
        switch (shape)
        {
            case Shape.Box: o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 4, 6)); break;
            case Shape.ScaledBox:
                // Scale multiplies the size per axis: X becomes 2 * 3 = 6 and Y becomes 4 * 0.5 =
                // 2, so the faces lie at 3 and 1.
                o.Transform.LocalScale = new Vector3(3, 0.5f, 1);
                o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 4, 6));
                break;
            // Half the height, 2, plus the centre's 1 puts the top at 3.
            case Shape.OffsetBox: o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 4, 6); c.Center = new Vector3(0, 1, 0); }); break;
            case Shape.Sphere: o.AddComponent<SphereCollider>(c => c.Radius = 1.5f); break;
            case Shape.ScaledSphere:
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent<SphereCollider>(c => c.Radius = 1.5f);
                break;
            // Height includes the round caps: 4 puts the top at 2, not 2.5. With no Direction set
            // the capsule stands upright.
            case Shape.CapsuleUp: o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 4f; }); break;
            case Shape.CapsuleAlongX: o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 4f; c.Direction = CapsuleAxis.X; }); break;
            // Lying along Z, the capsule shows its round side to both rays, so both expect the
            // radius, 0.5.
            case Shape.CapsuleAlongZ: o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 4f; c.Direction = CapsuleAxis.Z; }); break;
        }
    }

    // Rays from 10 m away towards the shape's centre at the origin: down from above, and in from +X.
    [Theory]
    [InlineData(Shape.Box, 2f, 1f)]
    [InlineData(Shape.ScaledBox, 1f, 3f)]
    [InlineData(Shape.OffsetBox, 3f, 1f)]
    [InlineData(Shape.Sphere, 1.5f, 1.5f)]
    [InlineData(Shape.ScaledSphere, 3f, 3f)]
    [InlineData(Shape.CapsuleUp, 2f, 0.5f)]
    [InlineData(Shape.CapsuleAlongX, 0.5f, 2f)]
    [InlineData(Shape.CapsuleAlongZ, 0.5f, 0.5f)]
    public void Each_collider_takes_its_size_centre_axis_and_scale(Shape shape, float top, float side)
    {
        using var test = new TestHost(scene => Add(scene.Create("Shape"), shape));
        var physics = test.Engine.Physics;
        Assert.True(physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var fromAbove));
        Assert.Equal(top, fromAbove.Point.Y, 2);
        // The offset box is centred at Y = 1, so its side ray is raised to aim through the centre.
        var sideRay = shape == Shape.OffsetBox ? new Vector3(10, 1, 0) : new Vector3(10, 0, 0);
        Assert.True(physics.RayCast(sideRay, -Vector3.UnitX, 20f, out var fromSide));
        Assert.Equal(side, fromSide.Point.X, 2);
    }

    [Fact]
    public void Changing_a_collider_size_at_run_time_reshapes_it()
    {
        BoxCollider? box = null;
        using var test = new TestHost(scene => box = scene.Create("Shape").AddComponent<BoxCollider>());
        // Lets the physics world take in the default box first, so the resize acts on an existing
        // shape. No step follows the change: the ray must already see the new top at 6 / 2 = 3.
        test.Step();
        box!.Size = new Vector3(1, 6, 1);
        Assert.True(test.Engine.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(3f, hit.Point.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scaling_a_collider_object_at_run_time_reshapes_it(bool onBody)
    {
        SceneObject? shape = null;
        using var test = new TestHost(scene =>
        {
            shape = scene.Create("Shape");
            shape.AddComponent<BoxCollider>();
            // A kinematic body does not fall, so the shape stays at the origin and the expected
            // height is the same with and without a body.
            if (onBody) shape.AddComponent<Rigidbody>(r => { r.IsKinematic = true; });
        });
        test.Step();
        shape!.Transform.LocalScale = new Vector3(1, 4, 1);
        // Unlike the size change above, a scale change is given a frame to reach the physics
        // shape. The unit-high default box scaled by 4 then has its top at 2.
        test.Step();
        Assert.True(test.Engine.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(2f, hit.Point.Y, 2);
    }
}
