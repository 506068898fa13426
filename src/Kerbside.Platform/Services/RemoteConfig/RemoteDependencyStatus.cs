namespace Kerbside.Platform;

/// <summary>What the remote-configuration service's dependency check found.</summary>
public enum RemoteDependencyStatus
{
    Available,

    /// <summary>The configured address is not an http or https address.</summary>
    UnavailableInvalidAddress,
}
