/*
 * Checks that the drag on the bus body follows the pedals, held by key or by mouse on screen: each
 * test starts driving level 0, sets the input and steps a few frames before it reads the drag.
 */
using Kerbside.Platform;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.Hazards;

public sealed class CoastingDragTests : ParkingSceneTest
{
    /// <summary>
    /// With both pedals held the brake wins and the drag is 1.5, the same as with no pedal held.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.5f)]
    [InlineData(true, false, 0.01f)]
    [InlineData(false, true, 1.5f)]
    [InlineData(true, true, 1.5f)]
    public void The_pedals_set_the_parking_bus_drag_every_frame(bool accelerator, bool brake, float drag)
    {
        StartDriving(0);
        // 100 matches neither expected value, so a pass proves that the drag was written during
        // the steps.
        BusBody.Drag = 100f;
        Host.Input.Hold(Key.W, accelerator);
        Host.Input.Hold(Key.S, brake);
        Host.Step(2);
        Assert.Equal(drag, BusBody.Drag);
    }

    [Fact]
    public void The_on_screen_accelerator_alone_lets_the_bus_roll()
    {
        StartDriving(0);
        // The mouse held on the accelerator pedal in the bottom-right corner of a 1920x1080 window.
        Host.Input.State.WindowSize = new System.Numerics.Vector2(1920, 1080);
        Host.Input.State.MousePosition = new System.Numerics.Vector2(1780, 900);
        Host.Input.State.MouseButtons[(int)MouseButton.Left] = true;
        Host.Step(3);
        Assert.True(Host.Find("Accelerator").GetComponent<PedalButton>()!.HeldOnScreen);
        Assert.Equal(0.01f, BusBody.Drag);

        Host.Input.State.MouseButtons[(int)MouseButton.Left] = false;
        Host.Step(3);
        Assert.Equal(1.5f, BusBody.Drag);
    }
}
