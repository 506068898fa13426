namespace Kerbside.Tests.Guidance;

/// <summary>
/// A driver who parks by the driving screen alone: the instruction line says whether the bay lies ahead (drive in)
/// or behind (reverse in), the bearing ring's dot where it lies, the distance how far. It creeps in, steering the
/// bus's nose, or in reverse its tail, towards the dot.
/// </summary>
public sealed class ScreenGuidedParker(DrivingScreen screen, DriverHands hands)
{
    private const float Deadband = 1f;

    /// <summary>One frame of driving.</summary>
    public void Drive()
    {
        if (!screen.Up)
        {
            hands.Off();
            return;
        }
        var line = screen.Instruction;
        var bearing = screen.Bearing;
        var speed = screen.Speed;
        var distance = screen.Distance ?? 0f;
        var wanted = Math.Clamp(distance * 0.5f, 4f, 10f);

        if (line.StartsWith("Bay behind you", StringComparison.Ordinal))
        {
            // Backwards the wheel swings the tail the way it is turned: aim the tail at the dot behind.
            var fromBehind = bearing > 0f ? 180f - bearing : -180f - bearing;
            var steer = fromBehind > Deadband ? 1 : fromBehind < -Deadband ? -1 : 0;
            // S drives backwards once the bus stands; W brakes the reversing bus.
            hands.Set(accelerate: speed > wanted + 2f, brake: speed < wanted - 1f, steer);
            return;
        }
        var ahead = bearing > Deadband ? 1 : bearing < -Deadband ? -1 : 0;
        hands.Set(accelerate: speed < wanted - 1f, brake: speed > wanted + 2f, ahead);
    }
}
