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
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400, 1, 400));
    }))
    { }

    private BusParts Bus => _bus ??= BusModel.Build(Engine.Scenes.Active!, "Bus", 1);

    private void StartLot()
    {
        Host.StartScene("Lot");
        _ = Bus;
        Host.Step();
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
        Assert.Same(BusModel.BodyMaterial(1), Bus.BodyMaterial);
        Assert.NotSame(BusModel.BodyMaterial(0), Bus.BodyMaterial);
        Assert.Same(Bus.CleanTexture, Bus.BodyMaterial.MainTexture);

        var look = BusModel.BuildVisual(Engine.Scenes.Active!, null, 1);
        var components = new List<Component>();
        look.GetComponentsInChildren(components, includeInactive: true);
        Assert.DoesNotContain(components, c => c is Rigidbody or Collider or VehicleController or Camera);
        Assert.Contains(components, c => c is MeshRenderer r && r.Material == BusModel.BodyMaterial(1));
    }
}
