/*
 * Drives a simulated bus and checks the result by speed, heading, position and wheel state. Each
 * test builds its own BusTrack, gives the bus input through held keys or SetExternalDrive, or
 * changes the body, a wheel or the controller directly, and advances the simulation with Step, Run
 * or RunUntil. Starting values must be read before those calls, because the later assertions
 * compare against them. The bounds are ranges wide enough for the small movements of a sprung
 * body, and narrow enough to catch a wrong force or sign.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void A_bus_moved_far_by_a_physics_move_lands_level_and_still()
    {
        using var track = new BusTrack();
        var body = track.Bus.Body!;
        var to = new Vector3(300f, 0.05f, -200f);
        body.MovePosition(to);
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // Keeps the peak over all 30 frames, linear plus angular speed, so a kick in one frame
        // fails the test even if the bus is still again at the end.
        var worst = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            track.Test.Step();
            worst = MathF.Max(worst, body.Velocity.Length() + body.AngularVelocity.Length());
        }
        // Its wheels push at the new place from the first step, not from where it stood.
        Assert.InRange(worst, 0f, 0.5f);
        Assert.InRange(Vector3.Distance(track.Transform.Position, to), 0f, 0.2f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(track.Transform.Up, Vector3.UnitY) > 0.999f, "level");
    }

    [Fact]
    public void The_bus_settles_level_on_its_springs_with_its_wheels_on_the_ground()
    {
        using var track = new BusTrack();
        // No step is run here: the bus must already be at rest when the constructor returns with
        // its default settling time.
        Assert.InRange(track.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(track.Transform.Up.Y > 0.999f);
        Assert.All(track.Bus.Wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(track.Bus.Body!.Velocity.Length(), 0f, 0.05f);
        Assert.Same(track.Bus, track.Test.Engine.Vehicles.ActivePlayerVehicle);
    }

    [Fact]
    public void With_the_engine_stopped_full_throttle_does_not_move_the_bus()
    {
        using var track = new BusTrack();
        var stopped = new List<bool>();
        // The handler appends the state it is given, so the list proves both the order and the
        // number of events: one stop gives [false], the later start [false, true].
        track.Bus.EngineStateChanged += stopped.Add;
        track.Bus.StopEngine();
        var start = track.Transform.Position;
        // W stays held through the restart below, so the engine state is the only thing that
        // changes between standing and driving.
        track.Keys.Hold(Key.W);
        track.Run(4f);
        Assert.False(track.Bus.EngineRunning);
        Assert.Equal(new[] { false }, stopped);
        Assert.InRange(Vector3.Distance(start, track.Transform.Position), 0f, 0.1f);

        track.Bus.StartEngine();
        track.Run(2f);
        Assert.Equal(new[] { false, true }, stopped);
        Assert.True(track.Bus.SpeedKmh > 5f, "started again, the same throttle drives it");
    }

    [Fact]
    public void Full_throttle_reaches_50_kmh_tops_out_near_60_and_the_brake_stops_it_within_25_m()
    {
        using var track = new BusTrack();
        track.Keys.Hold(Key.W);
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh >= 50f, 20f), "50 km/h within 20 s on the flat");
        // The extra 25 seconds let the speed level off, so the range below tests the top speed and
        // not a moment of the acceleration.
        track.Run(25f);
        Assert.InRange(track.Bus.SpeedKmh, 55f, 62f);
        Assert.True(MathF.Abs(track.Heading) < 3f, "with hands off the wheel it runs straight");

        track.Keys.Release(Key.W);
        track.Keys.Hold(Key.S);
        var braking = track.Transform.Position;
        // Stops waiting just above zero, because S held on at a standstill would put the bus into
        // reverse and spoil the distance.
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh < 0.5f, 10f));
        // The lower bound rejects a stop that is too abrupt. From 60 km/h (16.7 m/s), 25 m means a
        // mean deceleration of about 5.6 m/s², and 10 m about 13.9 m/s².
        Assert.InRange(Vector3.Distance(braking, track.Transform.Position), 10f, 25f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_reverses_and_the_accelerator_goes_forward_again()
    {
        using var track = new BusTrack();
        track.Keys.Hold(Key.S);
        track.Run(3f);
        Assert.True(track.Bus.Reversing);
        // SpeedKmh is signed and negative in reverse, which is why the lower bound is the faster
        // one.
        Assert.InRange(track.Bus.SpeedKmh, -16f, -5f);
        Assert.True(track.Transform.Position.Z < -2f, "it went backwards");

        track.Keys.Release(Key.S);
        track.Keys.Hold(Key.W);
        // The bus is still rolling backwards when W goes down, so the time limit has to cover
        // stopping it as well as reaching 5 km/h forwards.
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh > 5f, 8f));
        Assert.False(track.Bus.Reversing);
    }

    /// <summary>
    /// Multiplying the heading by side lets one assertion serve both keys: a left turn to -30 with
    /// side -1 gives 30, which passes the same check as a right turn to 30.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    public void Steering_turns_the_bus_on_a_circle_that_fits_a_city_junction(Key key, float side)
    {
        using var track = new BusTrack();
        track.Keys.Hold(key);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (var i = 0; i < 60 * 30; i++)
        {
            // Creep at about 12 km/h on full lock.
            track.Keys.Hold(Key.W, track.Bus.SpeedKmh < 12f);
            track.Test.Step();
            if (i == 60 * 4) Assert.True(track.Heading * side > 20f, $"turned towards the held side, heading {track.Heading}");
            // The first 600 steps hold the run-up into the curve, whose X values would widen the
            // result. The remaining 1200 must cover a whole lap, or maxX - minX falls short of the
            // diameter.
            if (i < 60 * 10) continue;
            minX = MathF.Min(minX, track.Transform.Position.X);
            maxX = MathF.Max(maxX, track.Transform.Position.X);
        }
        Assert.InRange(maxX - minX, 8f, 18f); // the circle's diameter, measured at the bus's middle
    }

    [Fact]
    public void A_flat_tyre_lowers_its_corner_and_pulls_the_bus_towards_its_side()
    {
        using var track = new BusTrack();
        var rearLeft = track.Bus.Wheels.Single(w => w.Object.Name == "WheelRL");
        // Both points are in the bus's own space and diagonally opposite; TransformPoint turns
        // them into world positions, so their Y shows how the body tilts.
        var corner = new Vector3(-BusRig.Width / 2f, BusRig.GroundClearance, BusRig.RearAxle);
        var opposite = new Vector3(BusRig.Width / 2f, BusRig.GroundClearance, BusRig.FrontAxle);
        var cornerBefore = track.Transform.TransformPoint(corner).Y;
        var oppositeBefore = track.Transform.TransformPoint(opposite).Y;

        // This is 0.2 less than the radius set again further down, so the corner should sink by
        // roughly 0.2; the range leaves room for the springs sharing the load.
        rearLeft.Radius = 0.4f;
        track.Run(2f);
        Assert.InRange(cornerBefore - track.Transform.TransformPoint(corner).Y, 0.1f, 0.25f);
        Assert.InRange(track.Transform.TransformPoint(opposite).Y - oppositeBefore, -0.02f, 0.1f);

        track.Keys.Hold(Key.W);
        track.Run(8f);
        Assert.True(track.Heading < -3f, $"pulled to the left, heading {track.Heading}");

        rearLeft.Radius = 0.6f;
        track.Keys.Release(Key.W);
        track.Keys.Hold(Key.S);
        track.Run(4f);
        // Compares the two corners with each other, so it tests that the body is level again
        // wherever the bus has driven to.
        Assert.InRange(track.Transform.TransformPoint(corner).Y - track.Transform.TransformPoint(opposite).Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Drag_100_brings_the_driving_bus_to_rest_within_half_a_second_even_on_the_throttle()
    {
        using var track = new BusTrack();
        track.Keys.Hold(Key.W);
        track.RunUntil(() => track.Bus.SpeedKmh >= 40f, 20f);
        // W is still held, so the drag has to overcome the engine's drive and not just a coasting
        // bus.
        track.Bus.Body!.Drag = 100f;
        track.Run(0.5f);
        Assert.InRange(track.Bus.SpeedKmh, -0.5f, 0.5f);
        track.Bus.Body.Drag = 0f;
        track.Run(2f);
        Assert.True(track.Bus.SpeedKmh > 5f, "released, it drives on");
    }

    [Fact]
    public void A_disabled_controller_reads_no_input_while_the_suspension_still_carries_the_bus()
    {
        using var track = new BusTrack();
        track.Bus.Enabled = false;
        track.Keys.Hold(Key.W);
        track.Run(3f);
        Assert.InRange(track.Bus.SpeedKmh, -0.5f, 0.5f);
        Assert.InRange(track.Transform.Position.Y, -0.05f, 0.05f);

        // The key held since before is enough: enabling the controller must pick up its current
        // state without a new press.
        track.Bus.Enabled = true;
        track.Run(2f);
        Assert.True(track.Bus.SpeedKmh > 5f);
    }

    [Fact]
    public void An_external_drive_overrides_the_player_until_cleared()
    {
        using var track = new BusTrack();
        track.Bus.Enabled = false;
        // S is held throughout as a competing input. It must have no effect while the external
        // drive is set, and must reverse the bus once that is cleared and the controller enabled.
        track.Keys.Hold(Key.S);
        track.Bus.SetExternalDrive(throttle: 1f, brake: 0f, steer: 0.5f);
        track.Run(4f);
        Assert.True(track.Bus.ExternalDriveActive);
        Assert.True(track.Bus.SpeedKmh > 10f, "the autopilot's throttle, not the held brake");
        Assert.True(track.Heading > 10f, "and its steering to the right");

        track.Bus.SetExternalDrive(throttle: 0f, brake: 1f, steer: 0f);
        Assert.True(track.RunUntil(() => MathF.Abs(track.Bus.SpeedKmh) < 0.5f, 6f));
        track.Bus.ClearExternalDrive();
        track.Bus.Enabled = true;
        track.Run(3f);
        Assert.True(track.Bus.Reversing, "back with the player, the held brake reverses");
    }

    [Fact]
    public void The_wheel_meshes_roll_with_the_bus_and_the_front_ones_steer()
    {
        using var track = new BusTrack(settleSeconds: 0f);
        var meshes = new Dictionary<string, SceneObject>();
        foreach (var wheel in track.Bus.Wheels)
        {
            var mesh = track.Bus.Object.CreateChild(wheel.Object.Name + "Mesh");
            // Gives the mesh a rest rotation of its own, which rolling and steering must be added
            // to and not replace; the axle check at the end depends on it.
            mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            wheel.Visual = mesh;
            meshes[wheel.Object.Name] = mesh;
        }
        track.Run(1.5f);
        var front = meshes["WheelFL"].Transform;
        var rear = meshes["WheelRR"].Transform;
        Assert.InRange(front.Position.Y, BusRig.WheelRadius - 0.05f, BusRig.WheelRadius + 0.05f);
        var restRear = rear.Rotation;

        track.Keys.Hold(Key.W);
        track.Keys.Hold(Key.D);
        track.Run(1f);
        // Opposite quaternions describe the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle, so below 0.999 means more than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(restRear, rear.Rotation)) < 0.999f, "the rear wheel rolled");
        var steer = track.Bus.Wheels.Single(w => w.Object.Name == "WheelFL").SteerAngle;
        Assert.True(steer > 20f);
        // The front mesh's axle (its local Y, laid along the bus's X) turns with the steering.
        var axle = Vector3.Transform(Vector3.UnitY, Quaternion.Conjugate(track.Transform.Rotation) * front.Rotation);
        // The axle is now in the bus's space, and the absolute X makes its direction irrelevant:
        // (-0.87, 0, 0.5) gives atan2(-0.5, 0.87), or -30 degrees, whose size is compared with
        // SteerAngle.
        var turned = MathF.Atan2(-axle.Z, MathF.Abs(axle.X)) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(turned), steer - 2f, steer + 2f);
    }

    [Fact]
    public void Full_steering_asks_for_the_published_lock_which_narrows_with_speed()
    {
        using var track = new BusTrack();
        var front = track.Bus.Wheels.Single(w => w.Object.Name == "WheelFR");
        track.Bus.SetExternalDrive(0f, 0f, 1f);
        track.Run(1f);
        Assert.Equal(track.Bus.MaxSteerAngle, front.SteerAngle, 1);

        // Gains speed with straight wheels first, then steers fully on part throttle, so the lock
        // is read while the bus is still fast.
        track.Bus.SetExternalDrive(1f, 0f, 0f);
        track.RunUntil(() => track.Bus.SpeedKmh > 45f, 20f);
        track.Bus.SetExternalDrive(0.6f, 0f, 1f);
        track.Run(0.5f);
        var speed = SpeedUnits.ToMetresPerSecond(track.Bus.SpeedKmh);
        // SteerLockAt takes metres per second (45 km/h is 12.5). Precision 0 compares whole
        // degrees, since the speed keeps changing while the wheel follows it.
        Assert.Equal(track.Bus.SteerLockAt(speed), front.SteerAngle, 0);
        Assert.True(front.SteerAngle < track.Bus.MaxSteerAngle * 0.6f, "narrower at speed");
    }
}
