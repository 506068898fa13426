using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Vehicles;

public class ChaseCameraTests
{
    [Fact]
    public void The_chase_view_follows_behind_the_driving_bus_and_C_switches_to_the_cockpit()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        var camera = track.Test.Scene.Create("Camera").AddComponent<ChaseCamera>();
        track.Keys.Hold(Key.W);
        track.Keys.Hold(Key.D);
        track.Run(6f);
        var bus = track.Transform;
        var behind = bus.InverseTransformPoint(camera.Transform.Position);
        Assert.True(behind.Z < -8f, $"behind the bus, at {behind}");
        Assert.InRange(behind.Y, 3f, 9f);
        var towardsBus = Vector3.Normalize(bus.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(towardsBus, camera.Transform.Forward) > 0.95f, "looking at the bus");

        track.Keys.Hold(Key.C);
        track.Test.Step();
        track.Keys.Release(Key.C);
        track.Test.Step();
        Assert.Equal(CameraView.Cockpit, camera.View);
        var seat = bus.InverseTransformPoint(camera.Transform.Position);
        Assert.InRange(seat.Z, 5f, 7f);
        Assert.True(Vector3.Dot(bus.Forward, camera.Transform.Forward) > 0.999f, "facing where the bus goes");
    }

    [Fact]
    public void A_wall_behind_the_bus_pulls_the_chase_view_in_front_of_it()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        var wall = track.Test.Scene.Create("Wall");
        wall.Transform.Position = new Vector3(0, 5, -11);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30, 10, 1));
        var camera = track.Test.Scene.Create("Camera").AddComponent<ChaseCamera>();
        track.Run(1f);
        var z = camera.Transform.Position.Z;
        Assert.InRange(z, -10.5f, -7f); // short of the wall's face at -10.5, yet behind the bus
        var towardsBus = Vector3.Normalize(track.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(towardsBus, camera.Transform.Forward) > 0.9f);
    }
}
