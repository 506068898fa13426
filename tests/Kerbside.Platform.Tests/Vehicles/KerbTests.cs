/*
 * Checks how the bus's wheels meet a step in the ground and a gentle slope. WithKerb lays a raised
 * slab across the bus's way, and the tests drive onto it, following the height of the ground under
 * the wheels from step to step. The slope test lays a ramp instead and checks that the wheels do
 * not treat it as a kerb.
 */
using System.Numerics;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Platform.Tests.Vehicles;

public class KerbTests(ITestOutputHelper output)
{
    private const float KerbHeight = 0.15f;
    private const float KerbEdgeZ = 20f;

    /// <summary>A bus on the lot facing a raised pavement 0.15 m high whose edge runs across its way.</summary>
    private static BusTrack WithKerb()
    {
        var track = new BusTrack(settleSeconds: 0.5f);
        var slab = track.Test.Scene.Create("Pavement");
        // The slab is 0.5 m thick and 40 m long. Its centre at y = -0.1 puts the top at 0.15, and
        // its centre at z = 40 puts the near edge at 20.
        slab.Transform.Position = new Vector3(0f, KerbHeight - 0.25f, KerbEdgeZ + 20f);
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 0.5f, 40f));
        track.Run(0.2f);
        return track;
    }

    [Fact]
    public void The_bus_rolls_up_a_kerb_over_a_short_way_with_a_bump_and_loses_speed_doing_it()
    {
        using var track = WithKerb();
        var body = track.Bus.Body!;
        var front = track.Bus.Wheels.First(w => w.Steers);
        // Up to 9 km/h and held there with taps of W until just short of the edge, then rolling on.
        Assert.True(track.RunUntil(() =>
        {
            if (track.Bus.SpeedKmh < 9f) track.Keys.Hold(Key.W);
            else track.Keys.Release(Key.W);
            return front.Transform.Position.Z > KerbEdgeZ - 1f;
        }, 30f));
        track.Keys.Release(Key.W);
        // Waits for the first 5 mm of rise, so that speed and position are taken as the climb
        // begins and not on the flat before it.
        Assert.True(track.RunUntil(() => front.GroundHeight > 0.005f, 5f), "the front wheel reached the kerb");
        var before = track.Bus.SpeedKmh;
        var start = track.Transform.Position.Z;
        var frames = 0;
        var bump = 0f;
        // Ends 5 mm short of the full height. The cap of 120 frames keeps a stuck bus from looping
        // for ever, and it then fails the frame check.
        while (front.GroundHeight < KerbHeight - 0.005f && frames < 120)
        {
            track.Test.Step();
            frames++;
            bump = MathF.Max(bump, body.Velocity.Y);
        }
        var after = track.Bus.SpeedKmh;
        var rolled = track.Transform.Position.Z - start;
        // The body can still be rising after the wheel is up, so the peak is followed for another
        // 20 steps.
        for (var i = 0; i < 20; i++)
        {
            track.Test.Step();
            bump = MathF.Max(bump, body.Velocity.Y);
        }
        output.WriteLine($"up the kerb in {frames} frames over {rolled:F2} m; {before:F1} -> {after:F1} km/h; bump {bump:F2} m/s up");
        // At 60 steps a second this is 0.1 to 1 second: a wheel that snapped up in one step would
        // fail.
        Assert.InRange(frames, 6, 60);
        Assert.InRange(rolled, 0.2f, 1f);
        // Rolling on the flat loses about 0.35 km/h in that time.
        Assert.True(before - after > 0.7f, $"slowed by the kerb: {before:F1} -> {after:F1} km/h");
        Assert.True(bump > 0.05f, $"a bump: {bump:F2} m/s up");
    }

    [Fact]
    public void With_the_accelerator_held_from_a_standstill_at_the_edge_the_bus_mounts_the_pavement_and_stands_on_it()
    {
        using var track = WithKerb();
        track.Keys.Hold(Key.W);
        var wheels = track.Bus.Wheels;
        Assert.True(track.RunUntil(() => wheels.All(w => w.GroundHeight > KerbHeight - 0.005f), 30f), "all four wheels up");
        track.Keys.Release(Key.W);
        track.Keys.Hold(Key.S);
        Assert.True(track.RunUntil(() => MathF.Abs(track.Bus.SpeedKmh) < 0.3f, 10f));
        // The bus's origin lies at ground level, so standing on the pavement puts it at about
        // 0.15.
        Assert.InRange(track.Transform.Position.Y, KerbHeight - 0.05f, KerbHeight + 0.05f);
    }

    [Fact]
    public void A_gentle_slope_is_followed_at_once_and_does_not_hold_the_bus_back()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        var ramp = track.Test.Scene.Create("Ramp");
        // 6 % up, from z 15 onwards.
        var angle = MathF.Atan(0.06f);
        // A negative turn about X lifts the +Z end, so the ramp rises in the direction of travel.
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        // The centre lies 30 m, half the length, up the slope: sin(angle) * 30 is about 1.8 m.
        // Taking off half the thickness brings the low end of the top surface level with the lot
        // near z = 15, so no step is left to climb.
        ramp.Transform.Position = new Vector3(0f, -0.25f + MathF.Sin(angle) * 30f, 15f + 30f);
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 0.5f, 60f));
        track.Run(0.2f);
        var front = track.Bus.Wheels.First(w => w.Steers);
        track.Keys.Hold(Key.W);
        var steepest = 0f;
        Assert.True(track.RunUntil(() =>
        {
            // Gathered at each check of the condition, so a kerb slope seen briefly on the way up
            // still fails the test.
            steepest = MathF.Max(steepest, front.KerbSlope);
            return track.Transform.Position.Z > 50f;
        }, 30f));
        Assert.Equal(0f, steepest);
    }
}
