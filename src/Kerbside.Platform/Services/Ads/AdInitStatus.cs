namespace Kerbside.Platform;

/// <summary>How the ad service's start went.</summary>
public sealed record AdInitStatus(bool Ready, string Description);
