namespace Kerbside.Platform;

/// <summary>Where the player's advertising consent stands, as the consent service reports it.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
