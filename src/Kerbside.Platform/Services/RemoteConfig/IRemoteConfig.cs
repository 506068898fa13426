namespace Kerbside.Platform;

/// <summary>
/// The remote-configuration service: defaults, a fetch, activation of what was fetched and boolean reads by key.
/// Every task it returns completes on the main thread in a later frame; a continuation run synchronously stays there.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Whether the service can work at all: its source is usable.</summary>
    Task<RemoteDependencyStatus> CheckDependenciesAsync();

    /// <summary>The values keys read before anything is activated, and whenever a key is missing.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, bool> defaults);

    /// <summary>
    /// Fetches the values unless those fetched less than the expiry ago are kept. A source that answers with an
    /// unusable document ends with the task done and the last fetch status failure; a fetch given up for taking too
    /// long is cancelled; a source that cannot be reached fails the task.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values those that keys read; true when anything new was activated.</summary>
    Task<bool> ActivateAsync();

    /// <summary>How the last fetch went and when it last succeeded.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>The activated value of the key; a missing key, or one whose value is not true or false, reads its default.</summary>
    bool GetBoolean(string key);
}
