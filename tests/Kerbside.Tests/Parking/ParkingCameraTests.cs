/*
 * Checks where the drive camera stands relative to the bus in the chase and top views, and when
 * the chase view turns round for reversing. The bus is driven with held keys, and its signed
 * SpeedKmh, negative in reverse, tells when a manoeuvre has really happened.
 * ParkingCamera.LookingBack gives the side chosen, while the camera position shows that the view
 * has got there. Positions are compared with Y set to zero, so height does not blur the distance
 * on the ground.
 */
using System.Numerics;
using Kerbside.Parking;
using Kerbside.Platform;

namespace Kerbside.Tests.Parking;

public sealed class ParkingCameraTests : ParkingSceneTest
{
    private Vector3 CameraPosition => Host.Find("DriveCamera").Transform.Position;

    [Fact]
    public void The_chase_view_stands_high_behind_the_bus_and_c_switches_to_the_top_view()
    {
        StartDriving(0);
        Host.RunSeconds(1f);
        // The expected spot is 13 units behind the bus along its own forward axis. Height is
        // checked separately, as 8 to 10 above the bus.
        var behind = Bus.Transform.Position - Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, behind with { Y = 0f }), 0f, 0.5f);
        Assert.InRange(CameraPosition.Y - Bus.Transform.Position.Y, 8f, 10f);

        // Holding C for a single step makes one press. The two seconds after it give the camera
        // time to reach the top view.
        Host.Input.Hold(Key.C);
        Host.Step();
        Host.Input.Release(Key.C);
        Host.RunSeconds(2f);
        var camera = Host.Find("DriveCamera").Transform;
        Assert.InRange(Vector3.Distance(camera.Position with { Y = 0f }, Bus.Transform.Position with { Y = 0f }), 0f, 0.5f);
        Assert.True(Vector3.Dot(camera.Forward, -Vector3.UnitY) > 0.99f, "looks straight down");
        // Turning the Y axis by the camera's rotation gives the camera's up direction. A dot
        // product above 0.99 keeps it within about 8 degrees of the bus's heading.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, camera.Rotation), Bus.Transform.Forward) > 0.99f, "the bus points up the screen");
    }

    [Fact]
    public void Backing_up_swings_the_chase_view_round_to_look_the_way_the_bus_goes()
    {
        StartDriving(1);
        Host.Input.Hold(Key.S);
        Host.RunSeconds(6f);
        Assert.True(Bus.GetComponent<VehicleController>()!.SpeedKmh < -1.5f);
        // The expected spot is now 13 units in front of the bus. The tolerance is wider than in
        // the standing case, as the bus is still rolling.
        var ahead = Bus.Transform.Position + Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, ahead with { Y = 0f }), 0f, 2f);
    }

    [Fact]
    public void A_short_shuffle_back_and_forth_leaves_the_chase_view_behind_the_bus()
    {
        StartDriving(1);
        var camera = Host.Find("DriveCamera").GetComponent<ParkingCamera>()!;
        var vehicle = Bus.GetComponent<VehicleController>()!;
        for (var shuffle = 0; shuffle < 3; shuffle++)
        {
            // Back up until the bus is past walking pace backwards, then pull forward again.
            Host.Input.Hold(Key.S);
            // Waiting for a speed and not for a fixed time makes sure that each shuffle really
            // goes backwards and then forwards.
            Assert.True(Host.RunUntil(() => vehicle.SpeedKmh < -1.8f, 8f), "the bus never backed up");
            Host.Input.Release(Key.S);
            Host.Input.Hold(Key.W);
            Assert.True(Host.RunUntil(() => vehicle.SpeedKmh > 2f, 8f), "the bus never drove forward");
            Host.Input.Release(Key.W);
            Host.RunSeconds(0.5f);
            Assert.False(camera.LookingBack, $"the view swung round in shuffle {shuffle + 1}");
        }
        // LookingBack is only the choice of side, so the camera's place behind the bus is checked
        // as well.
        var behind = Bus.Transform.Position - Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, behind with { Y = 0f }), 0f, 3f);
    }

    [Fact]
    public void After_a_long_reverse_the_view_keeps_looking_back_through_a_stop_and_swings_forward_once_the_bus_drives_on()
    {
        StartDriving(1);
        var camera = Host.Find("DriveCamera").GetComponent<ParkingCamera>()!;
        var vehicle = Bus.GetComponent<VehicleController>()!;
        Host.Input.Hold(Key.S);
        Host.RunSeconds(6f);
        Assert.True(vehicle.SpeedKmh < -1.5f);
        Assert.True(camera.LookingBack);

        Host.Input.Release(Key.S);
        Host.Input.Hold(Key.Space);
        // The speed is negative while reversing, so its absolute value is needed; a plain "below
        // 0.2" would hold at once.
        Assert.True(Host.RunUntil(() => MathF.Abs(vehicle.SpeedKmh) < 0.2f, 5f), "the bus never stopped");
        // The bus stands for three seconds, so a view that turns forward after a delay at
        // standstill would be caught too.
        Host.RunSeconds(3f);
        Assert.True(camera.LookingBack, "the view whipped round when the bus stopped");

        Host.Input.Release(Key.Space);
        Host.Input.Hold(Key.W);
        Assert.True(Host.RunUntil(() => vehicle.SpeedKmh > 2f, 8f), $"the bus never drove forward ({vehicle.SpeedKmh:F1} km/h)");
        // The flag may change some time after the bus reaches 2 km/h, hence a wait of its own. The
        // four seconds that follow let the camera travel round behind the bus.
        Assert.True(Host.RunUntil(() => !camera.LookingBack, 3f), "the view never swung forward again");
        Host.Input.Release(Key.W);
        Host.RunSeconds(4f);
        var behind = Bus.Transform.Position - Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, behind with { Y = 0f }), 0f, 2f);
    }
}
