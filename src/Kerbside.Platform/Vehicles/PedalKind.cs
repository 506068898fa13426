namespace Kerbside.Platform;

/// <summary>Which on-screen driving control a <see cref="PedalButton"/> is.</summary>
public enum PedalKind { Accelerator, Brake, Handbrake, SteerLeft, SteerRight }
