/*
 * Checks the driver's cab: the dials, the steering wheel, the cockpit camera and the simpler
 * meshes used when the cab is seen from outside. The tests drive the bus through held or tapped
 * keys and compare what the cab shows with an independent reading, such as the dashboard text or
 * the front wheel's steer angle. NeedleAngle turns a needle's rotation into degrees, and
 * DrawnDials asks the renderer which mesh each dial part would draw from the current camera.
 */
using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class CabTests : GamePlayTest
{
    /// <summary>A needle's turn about its dial's face from straight up, in degrees.</summary>
    private static float NeedleAngle(SceneObject needle)
    {
        var q = needle.Transform.LocalRotation;
        // The formula below holds only for a pure turn about Z, so any tilt about the other two
        // axes is ruled out first.
        Assert.True(MathF.Abs(q.X) + MathF.Abs(q.Y) < 1e-4f, "a needle turns in the dial's face only");
        // For a turn about Z, the Z and W parts are the sine and cosine of half the angle: 0.5 and
        // 0.866 give 2 x 30 = 60 degrees.
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    private int ShownKmh()
    {
        var text = Host.Find("Speed").GetComponent<Text>()!.Value;
        // The read-out begins with a whole number followed by a space, and only that first word is
        // parsed.
        return int.Parse(text.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_speedometer_needle_reads_the_speed_the_dashboard_shows_and_the_rev_needle_rises_with_the_throttle(int vehicle)
    {
        StartDriving(1, vehicle);
        var speed = Bus.FindDescendant("SpeedNeedle")!;
        var revs = Bus.FindDescendant("RevNeedle")!;
        Host.Step();
        // At standstill the needle rests half the sweep to the negative side, so zero speed is an
        // end of the scale and not straight up.
        Assert.InRange(NeedleAngle(speed), -CabGauges.Sweep / 2f - 0.5f, -CabGauges.Sweep / 2f + 0.5f);
        var idle = NeedleAngle(revs);

        Host.Input.Hold(Key.W);
        var seen = new List<float>();
        for (var second = 0; second < 4; second++)
        {
            Host.RunSeconds(1f);
            var kmh = ShownKmh();
            // The dial's scale: a tenth of its sweep for every 10 km/h, within half a km/h of the rounded read-out.
            var expected = -CabGauges.Sweep / 2f + CabGauges.Sweep * kmh / CabGauges.SpeedScale;
            // The read-out is rounded while the needle is not, so the two can differ slightly; two
            // degrees allow for that.
            Assert.InRange(NeedleAngle(speed), expected - 2f, expected + 2f);
            seen.Add(NeedleAngle(speed));
        }
        Assert.True(seen[^1] > seen[0] + 20f, "the needle climbs as the bus speeds up");
        Assert.True(NeedleAngle(revs) > idle + 30f, "the rev counter rises under throttle");
        Host.Input.Release(Key.W);
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_front_wheels_clockwise_for_a_right_turn_and_back()
    {
        StartDriving(1);
        var wheel = Bus.FindDescendant("SteeringWheel")!.GetComponent<CabSteeringWheel>()!;
        var rest = wheel.Transform.LocalRotation;
        Host.Input.Hold(Key.D);
        // The hold is short, so the steering is still turning in when the two angles are compared,
        // and the later release has less to undo.
        Host.RunSeconds(0.2f);
        var steer = Bus.FindChild("WheelFL")!.GetComponent<WheelCollider>()!.SteerAngle;
        Assert.True(steer > 5f, "the front wheels turned right");
        // Undoing the rest rotation on the left gives the turn in the wheel's own axes, where the
        // column is Y however the wheel is tilted in the cab.
        var turn = Quaternion.Conjugate(rest) * wheel.Transform.LocalRotation;
        var about = 2f * MathF.Atan2(turn.Y, turn.W) * 180f / MathF.PI;
        // A clockwise turn, seen by the driver, is negative about the column, so the sign is
        // flipped before comparing with the front wheels' angle times the ratio.
        Assert.InRange(-about, steer * CabSteeringWheel.Ratio - 1f, steer * CabSteeringWheel.Ratio + 1f);
        Assert.True(MathF.Abs(turn.X) + MathF.Abs(turn.Z) < 1e-4f, "it turns about its column");
        Host.Input.Release(Key.D);
        Host.RunSeconds(1.5f);
        Assert.InRange(wheel.Turn, -0.5f, 0.5f);
    }

    [Fact]
    public void The_cockpit_view_sits_in_the_cab_with_the_dials_and_the_steering_wheel_in_sight()
    {
        StartDriving(1);
        Tap(Key.C);
        var camera = Engine.Scenes.Active!.Find("DriveCamera")!;
        Assert.Equal(CameraView.Cockpit, camera.GetComponent<ChaseCamera>()!.View);
        var fov = camera.GetComponent<Camera>()!.FieldOfView;
        foreach (var name in new[] { "Binnacle", "SteeringWheel" })
        {
            var at = Bus.FindDescendant(name)!.Transform.Position - camera.Transform.Position;
            var forward = camera.Transform.Forward;
            var up = camera.Transform.Up;
            // The offset from the eye is split along the camera's own axes, so the result does not
            // depend on where the bus stands or points.
            var ahead = Vector3.Dot(at, forward);
            Assert.True(ahead > 0.3f, name + " is in front of the eye");
            var below = MathF.Atan2(-Vector3.Dot(at, up), ahead) * 180f / MathF.PI;
            // The lower edge of the picture lies half the field of view below its centre. The
            // centre of each part must fall between the centre and three degrees inside that edge;
            // a part 1 ahead and 0.3 below lies about 16.7 degrees down.
            Assert.InRange(below, 0f, fov / 2f - 3f);
        }
    }

    /// <summary>The mesh each of the dials' renderers would draw from the main camera, or null where culled.</summary>
    private Dictionary<string, Mesh?> DrawnDials()
    {
        var opaque = new List<MeshRenderer>();
        var transparent = new List<MeshRenderer>();
        Engine.Graphics.CollectVisible(Engine.Graphics.MainCamera!, 16f / 9f, opaque, transparent);
        var drawn = new Dictionary<string, Mesh?>();
        foreach (var name in new[] { "Dials", "SpeedNeedle", "RevNeedle" })
        {
            var r = Bus.FindDescendant(name)!.GetComponent<MeshRenderer>()!;
            // A renderer missing from both lists was culled, so its mesh is reported as null and
            // the comparisons fail.
            drawn[name] = opaque.Contains(r) || transparent.Contains(r) ? r.DrawnMesh : null;
        }
        return drawn;
    }

    [Fact]
    public void The_dials_draw_as_plain_faces_from_the_chase_view_and_in_full_with_their_ticks_from_the_drivers_seat()
    {
        StartDriving(1);
        Host.Step();
        var chase = DrawnDials();
        // DrawnMesh is compared by reference with the shared static meshes, which tells the far
        // version from the detailed one.
        Assert.Same(CabMeshes.BinnacleFar, chase["Dials"]);
        Assert.Same(CabMeshes.NeedleFar, chase["SpeedNeedle"]);

        Host.Input.Hold(Key.C);
        Host.Step();
        Host.Input.Release(Key.C);
        // The key is held for one step and released for another, so the camera has changed view
        // and moved before the dials are collected again.
        Host.Step();
        Assert.Equal(CameraView.Cockpit, Engine.Graphics.MainCamera!.GetComponent<ChaseCamera>()!.View);
        var seat = DrawnDials();
        Assert.Same(CabMeshes.Binnacle, seat["Dials"]);
        Assert.Same(CabMeshes.Needle, seat["SpeedNeedle"]);
        Assert.Same(CabMeshes.Needle, seat["RevNeedle"]);
    }
}
