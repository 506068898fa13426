using System.Numerics;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Platform.Tests.Vehicles;

public class KeyboardSteeringTests(ITestOutputHelper output)
{
    /// <summary>Holds W on and off, as a driver does, to keep the bus near a speed.</summary>
    private static void Cruise(BusTrack track, float kmh)
    {
        if (track.Bus.SpeedKmh < kmh) track.Keys.Hold(Key.W);
        else track.Keys.Release(Key.W);
    }

    private static void UpTo(BusTrack track, float kmh)
    {
        track.Keys.Hold(Key.W);
        Assert.True(track.RunUntil(() => track.Bus.SpeedKmh >= kmh, 30f), $"reached {kmh} km/h");
    }

    private static float FrontSteer(BusTrack track) => track.Bus.Wheels.First(w => w.Steers).SteerAngle;

    [Theory]
    [InlineData(2f, 40f, 45f)]
    [InlineData(30f, 8f, 20f)]
    [InlineData(50f, 2.5f, 6f)]
    public void A_held_steering_key_turns_the_wheels_in_gradually_and_less_far_at_speed(float kmh, float leastDegrees, float mostDegrees)
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        if (kmh > 5f) UpTo(track, kmh);
        else track.Keys.Hold(Key.W);
        track.Keys.Hold(Key.D);
        var angles = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            Cruise(track, kmh);
            track.Test.Step();
            angles.Add(FrontSteer(track));
        }
        var final = angles[^1];
        output.WriteLine($"{kmh} km/h: after 0.1 s {angles[5]:F1}, 0.25 s {angles[14]:F1}, 0.5 s {angles[29]:F1}, 1.5 s {final:F1} degrees");
        Assert.InRange(final, leastDegrees, mostDegrees);
        Assert.InRange(angles[5], 0f, final * 0.35f);   // eased in, not thrown over
        Assert.InRange(angles[29], final * 0.6f, final + 0.5f);
        // A held key at speed bends the path as a gentle lane change would, not a swerve.
        var lateral = MathF.Abs(track.Bus.Body!.AngularVelocity.Y) * SpeedUnits.ToMetresPerSecond(track.Bus.SpeedKmh);
        if (kmh > 40f) Assert.InRange(lateral, 0.3f, 3.5f);
    }

    /// <summary>
    /// A driver who sees the bus's offset from the lane line and its heading, decides a quarter second late,
    /// and has only A, D and W: left, right or nothing, as on a keyboard.
    /// </summary>
    private sealed class LaneKeeper(BusTrack track, float laneX)
    {
        private const int ReactionFrames = 15;
        private readonly Queue<int> _decisions = new();

        public int Presses { get; private set; }
        private int _last;

        public void Step()
        {
            var t = track.Transform;
            var heading = MathF.Atan2(t.Forward.X, t.Forward.Z);
            var speed = SpeedUnits.ToMetresPerSecond(track.Bus.SpeedKmh);
            var ahead = t.Position.X - laneX + speed * MathF.Sin(heading) * 1.2f;
            _decisions.Enqueue(ahead > 0.2f ? -1 : ahead < -0.2f ? 1 : 0);
            var now = _decisions.Count > ReactionFrames ? _decisions.Dequeue() : 0;
            // Heading +Z, the bus's right is +X: A steers towards smaller X.
            if (now == -1) { track.Keys.Hold(Key.A); track.Keys.Release(Key.D); }
            else if (now == 1) { track.Keys.Hold(Key.D); track.Keys.Release(Key.A); }
            else { track.Keys.Release(Key.A); track.Keys.Release(Key.D); }
            if (now != 0 && now != _last) Presses++;
            _last = now;
        }
    }

    [Fact]
    public void At_50_kmh_a_driver_with_the_keys_changes_lane_and_holds_it_within_half_a_metre()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        UpTo(track, 50f);
        // Into the lane 1 m to the left, then 400 m along it.
        var keeper = new LaneKeeper(track, laneX: 1f);
        float overshoot = 0f, worst = 0f, sum = 0f;
        var n = 0;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            Cruise(track, 50f);
            keeper.Step();
            track.Test.Step();
            var off = track.Transform.Position.X - 1f;
            if (frame < 60 * 8) overshoot = MathF.Max(overshoot, off);
            else
            {
                worst = MathF.Max(worst, MathF.Abs(off));
                sum += off * off;
                n++;
            }
        }
        var rms = MathF.Sqrt(sum / n);
        output.WriteLine($"lane change overshoot {overshoot:F2} m; then {track.Transform.Position.Z:F0} m along, worst {worst:F2} m, rms {rms:F2} m off the lane line, {keeper.Presses} presses, {track.Bus.SpeedKmh:F0} km/h");
        Assert.InRange(track.Bus.SpeedKmh, 45f, 55f);
        Assert.InRange(overshoot, 0f, 0.5f);
        Assert.InRange(worst, 0f, 0.5f);
    }
}
