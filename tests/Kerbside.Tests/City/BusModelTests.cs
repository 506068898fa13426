/*
 * Builds buses on a flat lot and checks that their visible parts follow the physics and the
 * controls. StartLot picks the vehicle, loads the lot and builds the bus, and must run before a
 * test uses Bus. RollSince and AxleYaw then turn a wheel visual's rotation into a roll angle or a
 * steering angle that can be compared with the distance travelled or the collider's steer angle.
 * The last test checks the starting state, and that a bus built for looks alone carries no
 * physics.
 */
using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class BusModelTests : GameTest
{
    private BusParts? _bus;

    public BusModelTests() : base(engine => engine.Scenes.Register("Lot", scene =>
    {
        var ground = scene.Create("Ground");
        // Half the slab's thickness of 1 lies above its centre, so lowering it by 0.5 puts the
        // road surface at height 0.
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
    }))
    { }

    private int _vehicle = 1;
    /// <summary>
    /// The bus is built on first use, into the scene active at that moment, and then kept. Reading
    /// this before the lot is started, or changing _vehicle afterwards, would not give the bus a
    /// test asked for.
    /// </summary>
    private BusParts Bus => _bus ??= BusModel.Build(Engine.Scenes.Active!, "Bus", _vehicle);

    private void StartLot(int vehicle = 1)
    {
        _vehicle = vehicle;
        Host.StartScene("Lot");
        _ = Bus;
        Host.Step();
    }

    /// <summary>How far a wheel visual has turned about its axle since <paramref name="rest"/>, in radians, signed.</summary>
    private static float RollSince(Quaternion rest, SceneObject wheel)
    {
        // Undoing the rest rotation on the right leaves the turn expressed in the axes of the
        // wheel's parent, where the axle lies along X.
        var turn = wheel.Transform.LocalRotation * Quaternion.Conjugate(rest);
        // A quaternion and its negative are the same rotation. Keeping W positive picks the
        // shorter turn, so the result stays within half a turn either way, and a wheel must not
        // roll further than that between the two readings.
        if (turn.W < 0) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        Assert.True(MathF.Abs(axis.X) >= axis.Length() * 0.99f, "a rolling wheel turns about its axle only");
        // The half angle comes from the axis length and W, and the sign of X gives the direction.
        // With no turn at all the length and the sign are both zero, so the result is 0.
        return 2f * MathF.Atan2(axis.Length(), turn.W) * MathF.Sign(axis.X);
    }

    /// <summary>The angle in degrees between a wheel's axle and the bus's cross axis, seen from above.</summary>
    private static float AxleYaw(SceneObject wheel)
    {
        var axle = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        // The visual's axle is its local Y axis, which points along -X when the wheel is straight.
        // An axle at (-0.866, 0, 0.5) gives atan2(0.5, 0.866), or 30 degrees.
        return MathF.Atan2(axle.Z, -axle.X) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bus_rolls_its_wheels_by_the_distance_it_travels(int vehicle)
    {
        StartLot(vehicle);
        Host.RunSeconds(1f);
        var wheels = new List<SceneObject> { Bus.Wheels[0].Visual!, Bus.Wheels[2].Visual!, Bus.Wheels[3].Visual! };
        var tag = Bus.Root.FindChild("TagWheelLVisual");
        // Only vehicle 2 has the extra tag wheel, and it must roll like the others.
        Assert.Equal(vehicle == 2, tag != null);
        if (tag != null) wheels.Add(tag);
        var rests = wheels.ConvertAll(w => w.Transform.LocalRotation);
        var start = Bus.Root.Transform.Position;
        var forward = Bus.Root.Transform.Forward;
        Host.Input.Hold(Key.W);
        var travelled = 0f;
        // Stops at 1.5 units of travel, with 600 frames as a limit so that a bus that does not
        // move fails the range check below instead of looping forever.
        for (var frame = 0; frame < 600 && travelled < 1.5f; frame++)
        {
            Host.Step();
            // Only movement along the starting heading counts, so settling on the springs or
            // sideways drift adds nothing.
            travelled = Vector3.Dot(Bus.Root.Transform.Position - start, forward);
        }
        Host.Input.Release(Key.W);
        Assert.InRange(travelled, 1.5f, 2.2f);
        // Rolled without slipping: the tyre's turn times its radius is the road covered.
        for (var i = 0; i < wheels.Count; i++)
            Assert.InRange(RollSince(rests[i], wheels[i]) * BusRig.WheelRadius, travelled - 0.08f, travelled + 0.08f);
    }

    [Theory]
    [InlineData(0, Key.D)]
    [InlineData(2, Key.A)]
    [InlineData(3, Key.D)]
    public void The_front_wheels_turn_in_with_the_steering_and_the_others_stay_straight(int vehicle, Key key)
    {
        StartLot(vehicle);
        Host.RunSeconds(0.5f);
        Host.Input.Hold(key);
        Host.RunSeconds(1f);
        var steer = Bus.Wheels[0].SteerAngle;
        Assert.True(MathF.Abs(steer) > 20f, "the steering turned in");
        // A positive steer angle is a turn to the right.
        Assert.Equal(key == Key.D, steer > 0f);
        Assert.InRange(AxleYaw(Bus.Wheels[0].Visual!), steer - 1f, steer + 1f);
        Assert.InRange(AxleYaw(Bus.Wheels[1].Visual!), steer - 1f, steer + 1f);
        Assert.InRange(AxleYaw(Bus.Wheels[2].Visual!), -0.5f, 0.5f);
        Host.Input.Release(key);
        Host.RunSeconds(1.5f);
        // With the key released the steering must centre itself within the 1.5 seconds.
        Assert.InRange(AxleYaw(Bus.Wheels[0].Visual!), -0.5f, 0.5f);
    }

    [Fact]
    public void The_door_opens_while_its_parameter_is_true_and_closes_again()
    {
        StartLot();
        var panel = Bus.Root.FindDescendant("DoorPanel")!;
        var closed = panel.Transform.LocalPosition;
        Bus.Door.SetBool("Door", true);
        Host.RunSeconds(1f);
        var open = panel.Transform.LocalPosition;
        Assert.True(open.X > closed.X + 0.1f, "the door swings out from the side");
        // The closed position is the reference for both axes: the panel must move outwards along X
        // and backwards along Z.
        Assert.True(open.Z < closed.Z - 0.5f, "and slides back along it");
        Bus.Door.SetBool("Door", false);
        Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(closed, panel.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void The_wheels_turn_as_the_bus_rolls_and_the_front_ones_steer()
    {
        StartLot();
        Host.RunSeconds(1f);
        var rear = Bus.Wheels[2].Visual!;
        var front = Bus.Wheels[0].Visual!;
        var restRear = rear.Transform.LocalRotation;
        Host.Input.Hold(Key.W);
        Host.Input.Hold(Key.D);
        Host.RunSeconds(2f);
        Assert.NotEqual(restRear, rear.Transform.LocalRotation);
        Assert.True(MathF.Abs(Bus.Wheels[0].SteerAngle) > 5f);
        Assert.True(Bus.Wheels[2].SteerAngle == 0f);
        var frontAxle = Vector3.Transform(Vector3.UnitX, front.Transform.Rotation);
        var rearAxle = Vector3.Transform(Vector3.UnitX, rear.Transform.Rotation);
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(frontAxle), Vector3.Normalize(rearAxle))) < 0.999f, "front and rear wheels point different ways");
    }

    [Fact]
    public void A_bus_starts_with_its_switchable_parts_off_and_a_look_only_bus_has_no_physics()
    {
        StartLot();
        Assert.Equal("Player", Bus.Root.Tag);
        Assert.All(Bus.Lights, beam => Assert.False(beam.ActiveSelf));
        Assert.All(Bus.Wipers, wiper => Assert.False(wiper.Enabled));
        Assert.False(Bus.LeftMirror.ActiveSelf);
        Assert.False(Bus.RightMirror.ActiveSelf);
        Assert.Equal(BusModel.SeatedGroupNames, Bus.SeatedGroups.Select(g => g.Name));
        Assert.All(Bus.SeatedGroups, g => Assert.False(g.ActiveSelf));
        // Body materials are shared per vehicle, so the same reference proves that vehicle 1 got
        // its own paint, and the next check that it differs from vehicle 0's.
        Assert.Same(BusModel.BodyMaterial(1), Bus.BodyMaterial);
        Assert.NotSame(BusModel.BodyMaterial(0), Bus.BodyMaterial);
        Assert.Same(Bus.CleanTexture, Bus.BodyMaterial.MainTexture);

        var look = BusModel.BuildVisual(Engine.Scenes.Active!, null, 1);
        var components = new List<Component>();
        // Inactive objects are included, because a physics part on a switched-off child would
        // otherwise go unnoticed.
        look.GetComponentsInChildren(components, includeInactive: true);
        Assert.DoesNotContain(components, c => c is Rigidbody or Collider or VehicleController or Camera);
        Assert.Contains(components, c => c is MeshRenderer r && r.Material == BusModel.BodyMaterial(1));
    }
}
