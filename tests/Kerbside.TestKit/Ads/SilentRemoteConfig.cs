using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>A remote configuration that never answers, so the placement switches stay as they were at process start.</summary>
public sealed class SilentRemoteConfig : IRemoteConfig
{
    public RemoteFetchInfo Info { get; } = new(RemoteFetchStatus.NoFetchYet, DateTime.MinValue);

    public Task<RemoteDependencyStatus> CheckDependenciesAsync() => new TaskCompletionSource<RemoteDependencyStatus>().Task;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, bool> defaults) => new TaskCompletionSource().Task;

    public Task FetchAsync(TimeSpan cacheExpiration) => new TaskCompletionSource().Task;

    public Task<bool> ActivateAsync() => new TaskCompletionSource<bool>().Task;

    public bool GetBoolean(string key) => false;
}
