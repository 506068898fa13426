namespace Kerbside.Tests.Guidance;

/// <summary>
/// A driver who knows nothing of the city and does what the driving screen says. It keeps the bus on the road by
/// steering towards the bearing ring's dot, slows for a turn the instruction line announces and, through the turn,
/// steers only the way the line says, even where the dot would have it turn the other way; it slows as the
/// distance to the station runs down. While the screen is down (a station's sequence) it lets go of everything.
/// </summary>
public sealed class ScreenGuidedDriver(DrivingScreen screen, DriverHands hands)
{
    public const float CruiseKmh = 30f;
    public const float TurnKmh = 14f;
    private const float Deadband = 0.6f;
    private float _lastBearing;

    /// <summary>One frame of driving.</summary>
    public void Drive()
    {
        if (!screen.Up)
        {
            hands.Off();
            return;
        }
        var line = screen.Instruction;
        var speed = screen.Speed;
        var bearing = screen.BearingShown ? screen.Bearing : 0f;
        var turning = line.StartsWith("Turn ", StringComparison.Ordinal);
        var right = line.StartsWith("Turn right", StringComparison.Ordinal);
        var toTurn = line.EndsWith(" now", StringComparison.Ordinal) ? 0f : DrivingScreen.Metres(line) ?? float.MaxValue;

        var wanted = CruiseKmh;
        if (turning && toTurn < 45f) wanted = right ? TurnKmh - 2f : TurnKmh;
        else if (!turning && screen.Distance is { } toStation && toStation < 80f) wanted = Math.Clamp(toStation * 0.35f, 7f, CruiseKmh);

        // Steer on the dot, damped by how fast it moves.
        var lead = bearing + 4f * (bearing - _lastBearing);
        _lastBearing = bearing;
        var steer = lead > Deadband ? 1 : lead < -Deadband ? -1 : 0;
        // Through an announced turn the wheel goes only the way the line says.
        var side = right ? 1 : -1;
        if (turning && toTurn <= 12f && steer == -side) steer = MathF.Abs(bearing) > 8f ? side : 0;

        hands.Set(accelerate: speed < wanted - 1.5f, brake: speed > wanted + 3f, steer);
    }
}
