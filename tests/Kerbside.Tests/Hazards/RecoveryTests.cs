/*
 * Checks that ResetPlayer puts a vehicle 7 m along the reset point's forward direction and 6 m up,
 * holds it still for a moment and then lets it fall. The yard tests call it directly on a crate or
 * a bare object, while the button tests go through a parking level's reset button with a tipped
 * bus. The reset point must be assigned before ResetPlayer is called, and a frame is stepped
 * before the new pose is read.
 */
using System.Numerics;
using Kerbside.Hazards;
using Kerbside.Platform;

namespace Kerbside.Tests.Hazards;

/// <summary>Vehicle recovery on a small fixture: a slab of ground beside a gap, a reset point and a tumbled box.</summary>
public sealed class RecoveryTests : GameTest
{
    public RecoveryTests() : base(e => e.Scenes.Register("Yard", Build)) { }

    private static void Build(Scene scene)
    {
        // Ground from x -50 to 50 with its top at 0; nothing at all beyond x 60.
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
        var crate = scene.Create("Crate");
        crate.Transform.Position = new Vector3(-20f, 3f, -10f);
        // Tilted and dropped from 3 m, so that recovery has a rotation and a motion to clear.
        crate.Transform.EulerAngles = new Vector3(80f, 10f, 30f);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 4f));
        crate.AddComponent<Rigidbody>(r => r.Mass = 500f);
        crate.AddComponent<Reset>();
        scene.Create("ResetPoint");
    }

    /// <summary>
    /// Starts the scene, then moves the reset point and hands it to the crate. The half second
    /// afterwards lets the crate fall, so it is moving when the test recovers it.
    /// </summary>
    private Reset Start(Vector3 resetPosition, float yaw)
    {
        Host.StartScene("Yard");
        var point = Host.Find("ResetPoint").Transform;
        point.Position = resetPosition;
        point.EulerAngles = new Vector3(0f, yaw, 0f);
        var reset = Host.Find("Crate").GetComponent<Reset>()!;
        reset.resetPoint = point;
        Host.RunSeconds(0.5f);
        return reset;
    }

    [Theory]
    [InlineData(5f, 0f, 3f, 0f, 6f)]       // flat ground at 0: 6 m above it
    [InlineData(10f, 2.5f, -4f, 90f, 6f)]  // the reset point's own height plays no part over ground
    [InlineData(70f, 2.5f, 0f, 0f, 8.5f)]  // over the gap: the reset point's height plus 6 m
    public void Recovery_places_the_vehicle_seven_metres_along_the_reset_point_at_rest_then_lets_it_fall(
        float x, float y, float z, float yaw, float expectedHeight)
    {
        var reset = Start(new Vector3(x, y, z), yaw);
        var body = reset.rb!;
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        // At yaw 90 forward is +X, so the reset point (10, -4) gives the target (17, -4). In the
        // third case x is 70, where there is no ground below.
        var target = new Vector3(x, 0f, z) + forward * 7f;

        reset.ResetPlayer();
        Host.Step();
        var placed = reset.Transform.Position;
        Assert.InRange(Vector3.Distance(placed with { Y = 0f }, target with { Y = 0f }), 0f, 0.01f);
        Assert.InRange(placed.Y, expectedHeight - 0.01f, expectedHeight + 0.01f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.InRange(MathF.Abs(Quaternion.Dot(reset.Transform.Rotation, Host.Find("ResetPoint").Transform.Rotation)), 0.9999f, 1.0001f);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // One frame has passed since the call, so this stops one frame short of 0.1 s and the next
        // step frees the body.
        Host.Step((int)MathF.Round(0.1f / HeadlessHost.FrameSeconds) - 2);
        Assert.True(body.IsKinematic);
        Host.Step();
        Assert.False(body.IsKinematic);
        Host.Step(10);
        Assert.True(body.Velocity.Y < -0.5f, $"falling, vertical speed {body.Velocity.Y}");
    }

    [Fact]
    public void A_second_recovery_on_the_spot_measures_from_the_ground_not_from_the_vehicle_itself()
    {
        var reset = Start(new Vector3(0f, 0f, 0f), 0f);
        reset.ResetPlayer();
        // Time for the crate to land near z 7, which puts it right under the spot that the second
        // recovery aims for.
        Host.RunSeconds(3f);
        Assert.InRange(reset.Transform.Position.Z, 6f, 8f);

        reset.ResetPlayer();
        Host.Step();
        // The crate is 1 m high, so measuring from its top would give about 7 instead of 6.
        Assert.InRange(reset.Transform.Position.Y, 5.99f, 6.01f);
    }

    [Fact]
    public void Without_a_rigid_body_recovery_still_moves_and_turns_the_object()
    {
        Host.StartScene("Yard");
        var marker = Engine.Scenes.Active!.Create("Marker");
        var reset = marker.AddComponent<Reset>(r => r.resetPoint = Host.Find("ResetPoint").Transform);
        // Turned by 180 degrees, forward is -Z, so the 7 m lead to z -7.
        Host.Find("ResetPoint").Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Host.Step();
        reset.ResetPlayer();
        Host.RunSeconds(0.3f);
        Assert.InRange(Vector3.Distance(marker.Transform.Position, new Vector3(0f, 6f, -7f)), 0f, 0.01f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.InRange(MathF.Abs(Quaternion.Dot(marker.Transform.Rotation, turned)), 0.9999f, 1.0001f);
    }
}

/// <summary>
/// Runs the recovery as a player would, with the level's own start position as the reset point.
/// </summary>
public sealed class ResetButtonTests : Kerbside.Tests.Parking.ParkingSceneTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_reset_button_brings_the_bus_back_in_front_of_the_level_start_and_it_lands_on_its_wheels(int level)
    {
        StartDriving(level);
        // Tip the bus over somewhere away from the start.
        BusBody.Position = Bus.Transform.Position + new Vector3(0f, 1.5f, 0f) - Bus.Transform.Forward * 8f;
        // The right-hand factor turns first, so the quarter turn about the world Z axis is added
        // to the bus's own heading.
        BusBody.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) * Bus.Transform.Rotation;
        Host.RunSeconds(1f);

        Assert.True(Host.Press("ResetButton"));
        Host.Step();
        var start = Manager.StartPos[level].Transform;
        var target = start.Position + start.Forward * 7f;
        Assert.InRange(Vector3.Distance(Bus.Transform.Position, target + Vector3.UnitY * 6f), 0f, 0.01f);

        // Four seconds cover the 6 m drop and the settling; 0.97 allows a lean of about 14
        // degrees.
        Host.RunSeconds(4f);
        Assert.True(Vector3.Dot(Bus.Transform.Up, Vector3.UnitY) > 0.97f, "upright");
        Assert.InRange(Bus.Transform.Position.Y, -0.2f, 0.6f);
    }
}
