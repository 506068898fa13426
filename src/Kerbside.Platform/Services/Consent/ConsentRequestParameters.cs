namespace Kerbside.Platform;

/// <summary>What a consent-information update tells the consent service about this player and device.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>Whether the player is to be treated as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

/// <summary>The region forced on test devices, and the hashed identifiers of those devices.</summary>
public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
