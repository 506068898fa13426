/*
 * Puts single street behaviours on bare objects and steps the host by counted frames to see them
 * act. The Scene property supplies an active scene, and each test wires its component's fields in
 * the AddComponent callback, then takes one step so the component can start before anything is
 * read. Timed behaviour is checked just before and just after its moment.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.StreetLife;

/// <summary>The small street behaviours on objects of an empty scene.</summary>
public sealed class SceneBehaviourTests : GameTest
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// Each read creates another "Anchor" object to make sure a scene is active, so tests that need
    /// the scene more than once keep it in a local.
    /// </summary>
    private Scene Scene
    {
        get
        {
            CreateObject("Anchor");
            return Engine.Scenes.Active!;
        }
    }

    [Fact]
    public void Police_lights_take_turns_every_tenth_of_a_second_red_first()
    {
        var car = Scene.Create("PoliceCar");
        var red = car.CreateChild("Red").AddComponent<Light>();
        var blue = car.CreateChild("Blue").AddComponent<Light>();
        car.AddComponent<PoliceLight>(p => { p.redLight = red; p.blueLight = blue; });
        Host.Step();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Writes "RB" if both are lit and an empty string if neither is, so the comparison
            // also catches lights that overlap or leave a gap.
            seen.Add((red.Enabled ? "R" : "") + (blue.Enabled ? "B" : ""));
            Host.Step(6);
        }
        Assert.Equal(new[] { "R", "B", "R", "B" }, seen);

        // Hidden and shown again, the car starts over with red.
        Host.Step(6);
        Assert.True(blue.Enabled);
        car.SetActive(false);
        car.SetActive(true);
        Host.Step();
        Assert.True(red.Enabled);
        Assert.False(blue.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    public void A_turning_prop_keeps_its_random_start_angle_and_turns_at_its_speed(float speed, float turnedInOneSecond)
    {
        var drum = Scene.Create("Drum").AddComponent<Rotateobject>(r => r.speed = speed);
        Host.Step();
        // Read after the first step, when the random start angle is already set; the test measures
        // the turn from there.
        var start = drum.Transform.EulerAngles.Y;
        Host.Step((int)MathF.Round(1f / Frame));
        // Wrapping keeps the difference right when the angle passes 360: from 300 to 30 degrees is
        // a turn of 90, not -270.
        var turned = EulerMath.Wrap(drum.Transform.EulerAngles.Y - start);
        Assert.Equal(turnedInOneSecond, turned, 0);
    }

    [Fact]
    public void Turning_props_start_at_different_angles()
    {
        var scene = Scene;
        var angles = new HashSet<int>();
        for (var i = 0; i < 5; i++) scene.Create("Fan" + i).AddComponent<Rotateobject>();
        Host.Step();
        for (var i = 0; i < 5; i++) angles.Add((int)Host.Find("Fan" + i).Transform.EulerAngles.Y);
        // One difference among the five is enough, so two props that happen to share a whole
        // degree do not fail the test.
        Assert.True(angles.Count > 1);
    }

    [Fact]
    public void The_switch_keeps_one_player_shown_and_cycles_through_them()
    {
        var scene = Scene;
        var players = new SceneObject?[] { scene.Create("A"), scene.Create("B"), scene.Create("C") };
        var switcher = scene.Create("Switch").AddComponent<PlayerSwitch>(s => s.players = players);
        Host.Step();
        var shown = new List<int> { Shown(players) };
        for (var i = 0; i < 3; i++)
        {
            switcher.SwitchPlayer();
            shown.Add(Shown(players));
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    /// <summary>
    /// Returns the index of the one active player, failing if a second is found. With none active
    /// it returns -1, which the expected sequence then rejects.
    /// </summary>
    private static int Shown(SceneObject?[] players)
    {
        var index = -1;
        for (var i = 0; i < players.Length; i++)
        {
            if (!players[i]!.ActiveSelf) continue;
            Assert.Equal(-1, index);
            index = i;
        }
        return index;
    }

    [Fact]
    public void The_tour_hands_over_to_driving_after_fifty_eight_point_seven_seconds_and_not_before()
    {
        var scene = Scene;
        var camera = scene.Create("DriveCamera");
        var timeline = scene.Create("Timeline");
        var ui = scene.Create("Ui");
        ui.SetActive(false);
        scene.Create("Tour").AddComponent<test>(t => { t.DriveCamera = camera; t.Timeline = timeline; t.Ui = ui; });
        Host.Step();
        // The camera was created active, so this shows that the tour itself hides it at the start.
        Assert.False(camera.ActiveSelf);
        // With the first step this comes to one frame short of 58.7 s; the two steps further down
        // end one frame past it.
        Host.Step((int)MathF.Round(58.7f / Frame) - 2);
        Assert.False(camera.ActiveSelf);
        Assert.True(timeline.ActiveSelf);
        Assert.False(ui.ActiveSelf);
        Host.Step(2);
        Assert.True(camera.ActiveSelf);
        Assert.False(timeline.ActiveSelf);
        Assert.True(ui.ActiveSelf);
    }
}
