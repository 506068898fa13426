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
        var behind = Bus.Transform.Position - Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, behind with { Y = 0f }), 0f, 0.5f);
        Assert.InRange(CameraPosition.Y - Bus.Transform.Position.Y, 8f, 10f);

        Host.Input.Hold(Key.C);
        Host.Step();
        Host.Input.Release(Key.C);
        Host.RunSeconds(2f);
        var camera = Host.Find("DriveCamera").Transform;
        Assert.InRange(Vector3.Distance(camera.Position with { Y = 0f }, Bus.Transform.Position with { Y = 0f }), 0f, 0.5f);
        Assert.True(Vector3.Dot(camera.Forward, -Vector3.UnitY) > 0.99f, "looks straight down");
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, camera.Rotation), Bus.Transform.Forward) > 0.99f, "the bus points up the screen");
    }

    [Fact]
    public void Backing_up_swings_the_chase_view_round_to_look_the_way_the_bus_goes()
    {
        StartDriving(1);
        Host.Input.Hold(Key.S);
        Host.RunSeconds(6f);
        Assert.True(Bus.GetComponent<VehicleController>()!.SpeedKmh < -1.5f);
        var ahead = Bus.Transform.Position + Bus.Transform.Forward * 13f;
        Assert.InRange(Vector3.Distance(CameraPosition with { Y = 0f }, ahead with { Y = 0f }), 0f, 2f);
    }
}
