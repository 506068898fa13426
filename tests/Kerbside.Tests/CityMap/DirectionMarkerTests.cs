/*
 * Checks the pointer to the target: its bearing, the dot on the ring, the distance text and the
 * minimap. The constructor starts an empty scene and ties the marker to a bare object standing in
 * for the bus. Tests then move the bus or the target and step the host, since the marker's values
 * and texts are read only after an update.
 */
using System.Numerics;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Tests.CityMap;

public class DirectionMarkerTests : GameTest
{
    private readonly DirectionMarker _marker;
    private readonly SceneObject _bus;

    public DirectionMarkerTests() : base(e => e.Scenes.Register("Ui", _ => { }))
    {
        Host.StartScene("Ui");
        var scene = Engine.Scenes.Active!;
        _bus = scene.Create("Bus");
        _marker = DirectionMarker.Build(UIFactory.Canvas(scene, "Canvas"));
        _marker.Vehicle = _bus.Transform;
    }

    /// <summary>
    /// Bearings are relative to the bus: a target due east lies at 90, but at 0 once the bus has
    /// yaw 90, and one due north is then at -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, 0f, "100 m")]
    [InlineData(100f, 0f, 0f, 90f, "100 m")]
    [InlineData(-30f, 0f, 0f, -90f, "30 m")]
    [InlineData(0f, -240f, 0f, 180f, "240 m")]
    [InlineData(100f, 0f, 90f, 0f, "100 m")]
    [InlineData(0f, 50f, 90f, -90f, "50 m")]
    public void The_bearing_dot_and_distance_show_where_the_target_lies_from_the_bus_heading(float x, float z, float busYaw, float bearing, string distance)
    {
        _bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, busYaw * MathF.PI / 180f);
        _marker.TargetPosition = new Vector3(x, 0f, z);
        Host.Step(1);
        // The remainder wraps the difference to within half a turn, so -180 against an expected
        // 180 counts as equal.
        Assert.InRange(MathF.Abs(MathF.IEEERemainder(_marker.Bearing - bearing, 360f)), 0f, 0.5f);
        var dot = _marker.BearingDot!.Position;
        // Screen Y grows downwards, hence the minus: bearing 0 puts the dot at the top of the ring
        // and 90 at its right.
        var expected = new Vector2(MathF.Sin(bearing * MathF.PI / 180f), -MathF.Cos(bearing * MathF.PI / 180f)) * DirectionMarker.RingRadius;
        Assert.InRange(Vector2.Distance(dot, expected), 0f, 0.5f);
        Assert.Equal(distance, Host.TextOf("TargetDistance"));
    }

    [Fact]
    public void A_target_object_wins_over_a_point_and_with_no_target_shown_the_pointers_hide()
    {
        var trigger = Engine.Scenes.Active!.Create("Trigger");
        trigger.Transform.Position = new Vector3(0f, 2f, 70f);
        _marker.Target = trigger;
        // The point stays set at a distance unlike the object's, so the text tells which of the
        // two is in use.
        _marker.TargetPosition = new Vector3(500f, 0f, 0f);
        Host.Step(1);
        Assert.Equal("70 m", Host.TextOf("TargetDistance"));
        Assert.True(Host.IsShown("BearingDot"));

        // Hiding the object is enough to fall back to the point; the marker's Target is still set.
        trigger.SetActive(false);
        Host.Step(1);
        Assert.Equal("500 m", Host.TextOf("TargetDistance"));

        _marker.TargetPosition = null;
        Host.Step(1);
        Assert.False(Host.IsShown("BearingDot"));
        Assert.False(Host.IsShown("MinimapTarget"));
        Assert.False(Host.IsShown("TargetDistance"));
        Assert.True(Host.IsShown("MinimapBus"));
    }

    [Fact]
    public void The_minimap_puts_north_up_and_east_right()
    {
        var centre = DirectionMarker.MapPoint(Vector3.Zero);
        Assert.InRange(Vector2.Distance(centre, new Vector2(DirectionMarker.MapSize / 2f, DirectionMarker.MapSize / 2f)), 0f, 0.01f);
        var northEast = DirectionMarker.MapPoint(new Vector3(300f, 0f, 300f));
        Assert.True(northEast.X > centre.X && northEast.Y < centre.Y);
        // A place off the map is held at its edge: far south-west ends in the bottom left corner.
        var far = DirectionMarker.MapPoint(new Vector3(-5000f, 0f, -5000f));
        Assert.Equal(new Vector2(0f, DirectionMarker.MapSize), far);
    }
}
