/*
 * Checks positions, turns and scales through parent chains, together with the world pose that is
 * kept between reads. Expected values are worked out by hand or with System.Numerics and compared
 * with what the transforms report. Matrices follow that library's row-vector order: the local
 * matrix stands on the left and each parent is multiplied on to the right. The last test reads a
 * pose before changing its chain, because a pose that had never been read could not be out of
 * date.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since float rounding through several matrices rules out exact
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_turn_and_keeps_its_world_pose_when_moved()
    {
        SceneObject? bus = null, door = null;
        using var test = new TestHost(scene =>
        {
            bus = scene.Create("Bus");
            door = bus.CreateChild("Door");
        });
        bus!.Transform.Position = new Vector3(10, 0, 0);
        door!.Transform.LocalPosition = new Vector3(1, 0, 2);
        bus.Transform.TurnAboutUp(90);
        // A turn of 90 degrees takes forward (0,0,1) to (1,0,0) and right (1,0,0) to (0,0,-1). The
        // door's offset (1,0,2) becomes (2,0,-1), and adding the bus at (10,0,0) gives (12,0,-1).
        Near(new Vector3(12, 0, -1), door.Transform.Position);
        Near(new Vector3(1, 0, 0), bus.Transform.Forward);

        var world = door.Transform.Position;
        // Without the second argument SetParent keeps the world pose, so the local pose has to be
        // rewritten to make up for the lost parent.
        door.SetParent(null);
        Near(world, door.Transform.Position);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(10, 200, 5)]
    public void Euler_angles_in_degrees_round_trip(float x, float y, float z)
    {
        using var test = new TestHost(scene => scene.Create("O"));
        var t = test.Scene.Find("O")!.Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        // Both sides are compared in wrapped form, to two decimals, as the angles come back
        // through a rotation and not as the numbers that were set.
        Assert.Equal(EulerMath.Wrap(x), back.X, 2);
        Assert.Equal(EulerMath.Wrap(y), back.Y, 2);
        Assert.Equal(EulerMath.Wrap(z), back.Z, 2);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f)]
    [InlineData(2f, 0.5f, 3f, 90f, 0f)]
    [InlineData(0.25f, 4f, 1f, 35f, 20f)]
    public void A_point_of_a_stretched_and_turned_object_is_stretched_first_then_turned_then_moved(float sx, float sy, float sz, float yaw, float pitch)
    {
        using var test = new TestHost(scene => scene.Create("O").CreateChild("Part"));
        var o = test.Scene.Find("O")!.Transform;
        var scale = new Vector3(sx, sy, sz);
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var at = new Vector3(5, -2, 7);
        o.LocalScale = scale;
        o.LocalRotation = turn;
        o.LocalPosition = at;
        var local = new Vector3(0.3f, 1.2f, -0.8f);
        // The product scales each axis by itself. In the second row (0.3, 1.2, -0.8) becomes (0.6,
        // 0.6, -2.4), the turn of 90 degrees makes it (-2.4, 0.6, -0.6), and the move gives (2.6,
        // -1.4, 6.4). Turning before scaling would stretch the wrong axes.
        var expected = Vector3.Transform(local * scale, turn) + at;
        Near(expected, o.TransformPoint(local));
        // A child placed there is placed through its parent's matrix alike.
        var child = o.Object.Children[0].Transform;
        child.LocalPosition = local;
        Near(expected, child.Position);
    }

    /// <summary>
    /// One value for each way the door's world pose can change. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Change { MoveGrandparent, TurnParent, ScaleGrandparent, NewParent, ToRoot, MoveItself }

    /// <summary>
    /// The world pose is kept between reads: every kind of change up the chain, made after a read, must show in the
    /// next one, which is checked against the local poses multiplied out afresh.
    /// </summary>
    [Theory]
    [InlineData(Change.MoveGrandparent)]
    [InlineData(Change.TurnParent)]
    [InlineData(Change.ScaleGrandparent)]
    [InlineData(Change.NewParent)]
    [InlineData(Change.ToRoot)]
    [InlineData(Change.MoveItself)]
    public void A_world_pose_read_before_a_change_anywhere_up_its_chain_follows_the_change(Change change)
    {
        SceneObject? depot = null, bus = null, door = null, other = null;
        using var test = new TestHost(scene =>
        {
            depot = scene.Create("Depot");
            bus = depot.CreateChild("Bus");
            door = bus.CreateChild("Door");
            other = scene.Create("Other");
        });
        depot!.Transform.Position = new Vector3(5, 0, 0);
        bus!.Transform.LocalPosition = new Vector3(0, 0, 3);
        door!.Transform.LocalPosition = new Vector3(1, 2, 0);
        other!.Transform.Position = new Vector3(-20, 0, 7);
        other.Transform.TurnAboutUp(45);
        // The door stands at (5,0,0) + (0,0,3) + (1,2,0) = (6,2,3). This read is what makes the
        // transform keep a pose that the change then has to invalidate.
        var before = door.Transform.WorldMatrix;
        // Placed in the world once before the change, so that what it was placed through is kept too.
        door.Transform.Position = before.Translation;
        switch (change)
        {
            case Change.MoveGrandparent: depot.Transform.Position = new Vector3(9, 1, -4); break;
            case Change.TurnParent: bus.Transform.TurnAboutUp(90); break;
            case Change.ScaleGrandparent: depot.Transform.LocalScale = new Vector3(2, 2, 2); break;
            // The world pose must not be kept here: the door would stay where it was, and the
            // check that it moved would fail.
            case Change.NewParent: door.SetParent(other, keepWorldPose: false); break;
            case Change.ToRoot: door.SetParent(null, keepWorldPose: false); break;
            case Change.MoveItself: door.Transform.LocalPosition = new Vector3(-1, 0, 0); break;
        }
        var expected = door.Transform.LocalMatrix;
        // Walks from the door to the root using local matrices alone, so no kept world pose can
        // slip into the expected value. For TurnParent the result lies at (5,2,2), for
        // ScaleGrandparent at (7,4,6).
        for (var p = door.Transform.Parent; p != null; p = p.Parent) expected *= p.LocalMatrix;
        var after = door.Transform.WorldMatrix;
        // Makes sure the change really moved the door, as otherwise a stale pose would pass the
        // comparisons below.
        Assert.NotEqual(before.Translation, after.Translation);
        Near(expected.Translation, after.Translation);
        // TransformNormal leaves out the translation, so this line compares turn and scale, which
        // a matching position would not reveal.
        Near(Vector3.TransformNormal(Vector3.UnitZ, expected), Vector3.TransformNormal(Vector3.UnitZ, after));
        Near(Vector3.Transform(Vector3.Zero, expected), door.Transform.Position);
        // Placing it in the world goes through its parent's world pose as it is now, too.
        var spot = new Vector3(-3f, 4f, 11f);
        door.Transform.Position = spot;
        Near(spot, door.Transform.Position);
        // Setting a world position has to store the matching local one. An outdated inverse of the
        // parent would show here as a wrong local position.
        Near(door.Transform.LocalPosition, door.Transform.Parent == null ? spot : door.Transform.Parent.InverseTransformPoint(spot));
    }
}
