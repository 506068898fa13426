/*
 * Moves configuration values through three stages: defaults, fetched and active. A fetch reads and
 * parses on a pool thread, then posts a delivery that replaces the fetched set; activation makes
 * that set the active one, and reads look there first and then in the defaults. A fetch alone
 * therefore changes no value that keys read. Returned tasks are completed inside posted
 * deliveries, so they stay unfinished until the frame loop runs those.
 */
using System.Text.Json;

namespace Kerbside.Platform;

/// <summary>
/// The remote configuration over one document source. The source is read off the main thread; every outcome is
/// handed back through the service deliveries, so the values and the fetch information change only on the main
/// thread. The document is a JSON object whose true and false values are read by key; nothing else in it is used.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfig
{
    private readonly IRemoteConfigSource? _source;
    private readonly ServiceDeliveries _deliveries;
    private readonly Log _log;
    private readonly TimeProvider _time;
    /// <summary>
    /// Not cleared on activation, so a key is logged at most once in the life of the service.
    /// </summary>
    private readonly HashSet<string> _notBooleanLogged = new();
    private Dictionary<string, bool> _defaults = new();
    /// <summary>
    /// Null until a fetch succeeds. Each success replaces the whole dictionary and nothing edits it
    /// afterwards, which lets activation compare references.
    /// </summary>
    private Dictionary<string, JsonElement>? _fetched;
    private Dictionary<string, JsonElement> _active = new();
    private DateTimeOffset _fetchedAt;

    /// <summary>Over the source; without one (an unusable address), the dependency check says so.</summary>
    public RemoteConfigService(IRemoteConfigSource? source, ServiceDeliveries deliveries, Log log, TimeProvider? time = null)
    {
        _source = source;
        _deliveries = deliveries;
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public RemoteFetchInfo Info { get; private set; } = new(RemoteFetchStatus.NoFetchYet, DateTime.MinValue);

    public Task<RemoteDependencyStatus> CheckDependenciesAsync() =>
        Answer(_source == null ? RemoteDependencyStatus.UnavailableInvalidAddress : RemoteDependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, bool> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        // Copied now because the assignment happens in a later frame, and the caller may change
        // its dictionary before then.
        var copy = new Dictionary<string, bool>(defaults);
        return Answer(() => _defaults = copy);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        // With an expiry of one hour, values fetched 20 minutes ago are kept and Info stays as it
        // was. With zero, an elapsed time of 0 is not below 0, so the source is read again.
        if (_fetched != null && _time.GetUtcNow() - _fetchedAt < cacheExpiration)
        {
            _deliveries.Post(() => done.SetResult());
            return done.Task;
        }
        if (_source == null)
        {
            _deliveries.Post(() => Fail(done, new InvalidOperationException("No usable remote-configuration address.")));
            return done.Task;
        }
        // Set at once rather than by a delivery, so this method belongs on the main thread. The
        // time of the last success is kept.
        Info = Info with { LastFetchStatus = RemoteFetchStatus.Pending };
        _ = Task.Run(() => Read(_source, done));
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>();
        _deliveries.Post(() =>
        {
            // Judged at delivery, so a fetch result delivered just before counts. A second
            // activation without a new fetch gives false; a new fetch gives true even if its
            // values are identical.
            var changed = _fetched != null && !ReferenceEquals(_fetched, _active);
            if (changed) _active = _fetched!;
            done.SetResult(changed);
        });
        return done.Task;
    }

    public bool GetBoolean(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key without a default falls back to false.
        var fallback = _defaults.TryGetValue(key, out var d) && d;
        if (!_active.TryGetValue(key, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        if (_notBooleanLogged.Add(key))
            _log.Error($"Remote value of \"{key}\" is {value.ValueKind}, not true or false; it reads as {(fallback ? "true" : "false")}.");
        return fallback;
    }

    private async Task Read(IRemoteConfigSource source, TaskCompletionSource done)
    {
        try
        {
            // No caller can cancel the read; any time limit comes from the source. Parsing also
            // happens here, off the main thread.
            var values = Parse(await source.ReadAsync(CancellationToken.None).ConfigureAwait(false));
            _deliveries.Post(() =>
            {
                _fetched = values;
                _fetchedAt = _time.GetUtcNow();
                Info = new RemoteFetchInfo(RemoteFetchStatus.Success, _fetchedAt.LocalDateTime);
                // Completed last, because continuations may run inside this call and must see the
                // new values and status.
                done.SetResult();
            });
        }
        catch (Exception e) when (e is RemoteConfigRefusedException or JsonException)
        {
            // The source answered, with nothing usable: the fetch is over, and its status says it failed.
            _deliveries.Post(() =>
            {
                _log.Error($"Remote configuration from {source.Name} not used: {e.Message}");
                Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
                done.SetResult();
            });
        }
        catch (OperationCanceledException)
        {
            _deliveries.Post(() =>
            {
                _log.Error($"Remote configuration from {source.Name} took too long and was given up.");
                Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
                done.SetCanceled();
            });
        }
        catch (Exception e)
        {
            // Unreachable, unreadable or broken in any other way: the fetch fails, and the game goes on without it.
            _deliveries.Post(() => Fail(done, e));
        }
    }

    private void Fail(TaskCompletionSource done, Exception e)
    {
        _log.Error($"Remote configuration could not be fetched from {_source?.Name ?? "nowhere"}: {e.Message}");
        Info = Info with { LastFetchStatus = RemoteFetchStatus.Failure };
        // Values from an earlier successful fetch remain, and can still be activated.
        done.SetException(e);
    }

    private static Dictionary<string, JsonElement> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not a JSON object");
        var values = new Dictionary<string, JsonElement>();
        // Elements are cloned because they must outlive the document, which is disposed on return.
        // If a name occurs twice, the later value wins.
        foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
        return values;
    }

    private Task<T> Answer<T>(T result)
    {
        var done = new TaskCompletionSource<T>();
        _deliveries.Post(() => done.SetResult(result));
        return done.Task;
    }

    private Task Answer(Action apply)
    {
        var done = new TaskCompletionSource();
        _deliveries.Post(() =>
        {
            apply();
            done.SetResult();
        });
        return done.Task;
    }
}
