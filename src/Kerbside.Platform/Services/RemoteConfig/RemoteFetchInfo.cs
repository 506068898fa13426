namespace Kerbside.Platform;

/// <summary>The last fetch's outcome, and the local time of the last successful fetch (the minimum before any).</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, DateTime FetchTime);

/// <summary>How the last fetch of the remote configuration ended.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
