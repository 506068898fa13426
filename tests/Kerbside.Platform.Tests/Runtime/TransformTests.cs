using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class TransformTests
{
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
        Near(new Vector3(12, 0, -1), door.Transform.Position);
        Near(new Vector3(1, 0, 0), bus.Transform.Forward);

        var world = door.Transform.Position;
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
        var expected = Vector3.Transform(local * scale, turn) + at;
        Near(expected, o.TransformPoint(local));
        // A child placed there is placed through its parent's matrix alike.
        var child = o.Object.Children[0].Transform;
        child.LocalPosition = local;
        Near(expected, child.Position);
    }
}
