namespace Kerbside.Platform;

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentDecision
{
    None,
    Consented,
    Refused,
}
