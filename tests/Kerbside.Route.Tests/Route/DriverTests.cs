/*
 * Drives the bus in a curve for 180 frames and checks after each one that both hands lie within
 * 0.01 of their targets.
 */
using System.Numerics;
using Kerbside.City.Route;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class DriverTests : RouteTest
{
    [Fact]
    public void The_drivers_hands_stay_on_the_wheel_while_the_bus_drives_and_turns()
    {
        StartLevel(0);
        var driver = Bus.GetComponentInChildren<Driver>()!;
        var left = driver.Object.FindDescendant("LeftHand")!;
        var right = driver.Object.FindDescendant("RightHand")!;
        var controller = Bus.GetComponent<VehicleController>()!;
        // Set once before the loop; the same drive and steering then last for the whole run.
        controller.SetExternalDrive(0.8f, 0f, 0.6f);
        var start = Bus.Transform.Position;

        for (var frame = 0; frame < 180; frame++)
        {
            Host.Step();
            Assert.InRange(Vector3.Distance(left.Transform.Position, driver.leftHandTarget!.Transform.Position), 0f, 0.01f);
            Assert.InRange(Vector3.Distance(right.Transform.Position, driver.righhandtarget!.Transform.Position), 0f, 0.01f);
        }
        // Without this a bus that stood still would pass, its hands never having had to follow
        // anything.
        Assert.True(Vector3.Distance(start, Bus.Transform.Position) > 3f);
    }
}
