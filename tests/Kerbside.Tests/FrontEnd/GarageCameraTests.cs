/*
 * Exercises the orbiting garage camera by feeding it mouse, wheel and touch input and stepping the
 * host frame by frame. Build places a target and a camera, attaches the controller and runs one
 * frame, so it has to come before anything reads _orbit or _target. Tests then change the shared
 * input state, step, and read distance, pitch and yaw back from the controller. The expected
 * numbers rest on its default settings: distance 2 to 8, tilt -20 to 60, ten degrees of turn a
 * second.
 */
using System.Numerics;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.FrontEnd;

public sealed class GarageCameraTests : GameTest
{
    private GarageCameraController _orbit = null!;
    private SceneObject _target = null!;

    /// <summary>
    /// Registers a scene with an empty builder, so the objects a test needs are those it creates
    /// itself.
    /// </summary>
    public GarageCameraTests() : base(e => e.Scenes.Register("Orbit", _ => { }))
    {
    }

    /// <summary>A camera with a controller of default settings, turned to the given tilt and turn, orbiting a target at (1, 2, 3).</summary>
    private void Build(float startPitch = 20f, float startYaw = 30f)
    {
        _target = CreateObject("Target");
        _target.Transform.Position = new Vector3(1, 2, 3);
        var camera = CreateObject("OrbitCamera");
        camera.AddComponent<Camera>();
        // The angles are set before the controller is added, because it takes its starting pitch
        // and yaw from the camera's own rotation.
        camera.Transform.EulerAngles = new Vector3(startPitch, startYaw, 0);
        _orbit = camera.AddComponent<GarageCameraController>(g => g.target = _target.Transform);
        Host.Step();
    }

    private InputState Pointer => Host.Input.State;

    /// <summary>Holds the left button and moves the mouse by a number of pixels in one frame.</summary>
    private void Drag(Vector2 pixels)
    {
        // The press gets a frame of its own, so the movement arrives while the button is already
        // down. The button is left held, and a test that wants auto-rotation back must release it.
        Pointer.MouseButtons[(int)MouseButton.Left] = true;
        Host.Step();
        Pointer.MousePosition += pixels;
        Host.Step();
    }

    [Fact]
    public void It_starts_half_way_between_its_distances_at_the_cameras_own_angles_and_looks_at_the_target()
    {
        Build();
        // Half way between 2 and 8 is (2 + 8) / 2 = 5.
        Assert.Equal(5f, _orbit.distance);
        Assert.Equal(20f, _orbit.pitch, 2);
        var toTarget = _target.Transform.Position - _orbit.Transform.Position;
        Assert.Equal(5f, toTarget.Length(), 3);
        // A dot product above 0.999 allows about 2.5 degrees between the view direction and the
        // target.
        Assert.True(Vector3.Dot(Vector3.Normalize(toTarget), _orbit.Transform.Forward) > 0.999f);
        // A positive tilt puts the camera above the target, looking down.
        Assert.True(_orbit.Transform.Position.Y > _target.Transform.Position.Y);
    }

    [Fact]
    public void Without_input_it_circles_ten_degrees_a_second_and_stands_still_at_time_scale_zero()
    {
        Build();
        var yaw = _orbit.yaw;
        Host.RunSeconds(3f);
        Assert.Equal(yaw + 30f, _orbit.yaw, 1);
        Assert.False(_orbit.isDragging);

        // Frames still run at time scale zero, so an exact match shows that the turn is scaled by
        // game time and not by frame count.
        Engine.Clock.TimeScale = 0f;
        var position = _orbit.Transform.Position;
        yaw = _orbit.yaw;
        Host.RunSeconds(2f);
        Assert.Equal(yaw, _orbit.yaw);
        Assert.Equal(position, _orbit.Transform.Position);
    }

    [Theory]
    [InlineData(-400f, 60f)]
    [InlineData(400f, -20f)]
    public void Dragging_far_stops_the_tilt_at_its_limits(float upwardPixels, float expectedPitch)
    {
        Build();
        // A positive "Mouse Y" (the pointer moving up the screen) lowers the tilt.
        Drag(new Vector2(0, -upwardPixels));
        Assert.Equal(expectedPitch, _orbit.pitch);
        Assert.True(_orbit.isDragging);
    }

    [Fact]
    public void A_drag_turns_by_the_pointer_movement_and_auto_rotation_waits_until_release()
    {
        Build();
        var yaw = _orbit.yaw;
        Drag(new Vector2(20, 0));
        // 20 pixels count as 2 axis units, and 5 degrees for each gives a turn of 10.
        Assert.Equal(yaw + 2f * 5f, _orbit.yaw, 3);
        Host.Step(30);
        Assert.Equal(yaw + 10f, _orbit.yaw, 3);
        Pointer.MouseButtons[(int)MouseButton.Left] = false;
        // 60 frames are one second, which adds 10 degrees of auto-rotation to the 10 dragged. The
        // comparison is to whole degrees, as the frame of release may count either way.
        Host.Step(60);
        Assert.Equal(yaw + 20f, _orbit.yaw, 0);
    }

    [Fact]
    public void A_start_tilt_outside_the_range_is_kept_until_the_first_drag()
    {
        Build(startPitch: 80f);
        Host.Step(30);
        Assert.Equal(80f, _orbit.pitch, 2);
        // A drag without movement is enough to bring 80 down to the limit of 60, so the clamp
        // belongs to dragging and not to the size of the movement.
        Drag(Vector2.Zero);
        Assert.Equal(60f, _orbit.pitch);
    }

    [Fact]
    public void The_wheel_brings_the_camera_nearer_and_the_distance_never_leaves_its_range()
    {
        Build();
        Pointer.ScrollWheel = 1f;
        Host.Step();
        // One wheel unit is worth 2 of distance: 5 - 2 = 3. The next unit would give 1 and is held
        // at 2.
        Assert.Equal(3f, _orbit.distance, 4);
        for (var i = 0; i < 5; i++) { Pointer.ScrollWheel = 1f; Host.Step(); }
        Assert.Equal(2f, _orbit.distance);
        // Each step asks for 6 more, so the first already reaches 2 + 6 = 8 and the rest push
        // against the upper limit.
        for (var i = 0; i < 10; i++) { Pointer.ScrollWheel = -3f; Host.Step(); }
        Assert.Equal(8f, _orbit.distance);
        Assert.Equal(8f, (_target.Transform.Position - _orbit.Transform.Position).Length(), 3);
    }

    [Fact]
    public void Two_fingers_spreading_move_the_camera_away_and_closing_brings_it_nearer()
    {
        Build();
        Pointer.Touches.Add((1, new Vector2(800, 500)));
        Pointer.Touches.Add((2, new Vector2(1000, 500)));
        Host.Step();
        Pointer.Touches[0] = (1, new Vector2(750, 500));
        Pointer.Touches[1] = (2, new Vector2(1050, 500));
        Host.Step();
        // Spacing grew by 100 px: z = -1, so the distance grows by zoomSpeed.
        Assert.Equal(7f, _orbit.distance, 3);
        Pointer.Touches[0] = (1, new Vector2(500, 500));
        Pointer.Touches[1] = (2, new Vector2(1300, 500));
        // The spacing goes from 300 to 800, which asks for 10 more distance and stops at 8.
        // Closing to 40 afterwards asks for 15.2 less and stops at 2.
        Host.Step();
        Assert.Equal(8f, _orbit.distance);
        Pointer.Touches[0] = (1, new Vector2(880, 500));
        Pointer.Touches[1] = (2, new Vector2(920, 500));
        Host.Step();
        Assert.Equal(2f, _orbit.distance);
    }

    /// <summary>
    /// Each row gives both current positions and both movements since the last frame. In the second
    /// row the fingers were at 10 - 10 = 0 and 90 + 10 = 100, so the spacing shrank from 100 to 80
    /// and the value is 20 * 0.01 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 90f, 0f, 10f, 0f, -10f, 0f, 0.2f)]
    [InlineData(-10f, 0f, 110f, 0f, -10f, 0f, 10f, 0f, -0.2f)]
    public void The_pinch_value_is_the_shrink_of_the_finger_spacing_times_a_hundredth(
        float p0x, float p0y, float p1x, float p1y, float d0x, float d0y, float d1x, float d1y, float expected) =>
        Assert.Equal(expected, GarageCameraController.Pinch(new Vector2(p0x, p0y), new Vector2(d0x, d0y), new Vector2(p1x, p1y), new Vector2(d1x, d1y)), 4);
}
