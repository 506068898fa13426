namespace Kerbside.Platform;

/// <summary>Where a <see cref="ChaseCamera"/> looks from: behind the vehicle, or from the driver's seat.</summary>
public enum CameraView { Chase, Cockpit }
