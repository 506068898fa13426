namespace Kerbside.Platform;

/// <summary>What the driver asks of a vehicle in one step: pedals 0..1, steering −1 (left) .. 1 (right), handbrake.</summary>
internal readonly record struct DriverCommand(float Throttle, float Brake, float Steer, bool Handbrake);
