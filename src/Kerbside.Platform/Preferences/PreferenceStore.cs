using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kerbside.Platform;

/// <summary>
/// Integers, floats and strings under string keys, one type per key, kept in prefs.json. The engine writes the
/// file atomically at the end of every frame in which something changed, so a crash loses no finished frame.
/// A write that fails is retried after a growing pause, logged once per cause, and stays readable in
/// <see cref="SaveProblem"/> for the player until a write succeeds again.
/// </summary>
public sealed class PreferenceStore
{
    private const double FirstRetrySeconds = 1, LongestRetrySeconds = 16;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<double> _seconds;
    private string? _failure;
    private double _retryDelay, _retryAt;

    /// <summary>
    /// Opens the store at the path, keeping every readable entry; a file that needed mending is kept aside. The
    /// clock (seconds) paces retries after a failed write; with saving off nothing is ever written.
    /// </summary>
    public PreferenceStore(string path, Log log, Func<double>? seconds = null, string? savingOffBecause = null)
    {
        FilePath = path;
        _log = log;
        var since = System.Diagnostics.Stopwatch.StartNew();
        _seconds = seconds ?? (() => since.Elapsed.TotalSeconds);
        if (savingOffBecause != null) SaveProblem = "Saving is off: " + savingOffBecause;
        SavingOff = savingOffBecause != null;
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when the store never writes (a data directory that cannot be written).</summary>
    public bool SavingOff { get; }

    /// <summary>Why progress cannot be saved right now, in words for the player; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True while there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    /// <summary>Stores a float; infinity and not-a-number are refused, since no file could hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{key}' cannot hold a number that is not finite.");
        Set(key, value);
    }
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed since the last write, unless a failed write waits for its retry.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty && !SavingOff && (_failure == null || _seconds() >= _retryAt)) Flush();
    }

    /// <summary>Writes the whole store: a temporary file, flushed to disk, then renamed over the old one.</summary>
    public void Flush()
    {
        if (SavingOff) return;
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
            IsDirty = false;
            if (_failure == null) return;
            _failure = null;
            SaveProblem = null;
            _retryDelay = 0;
            _log.Info($"Preferences are written to {FilePath} again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.Message != _failure) _log.Error($"Preferences could not be written to {FilePath}: {e.Message} Retrying now and then.");
            _failure = e.Message;
            SaveProblem = "Progress cannot be saved: " + e.Message;
            _retryDelay = Math.Clamp(_retryDelay * 2, FirstRetrySeconds, LongestRetrySeconds);
            _retryAt = _seconds() + _retryDelay;
        }
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteStartObject(key);
            switch (value)
            {
                case int i: w.WriteString("type", "int"); w.WriteNumber("value", i); break;
                case float f: w.WriteString("type", "float"); w.WriteNumber("value", f); break;
                case string s: w.WriteString("type", "string"); w.WriteString("value", s); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private void Load()
    {
        if (!SavingOff) AtomicFile.RemoveStaleTemp(FilePath, _log);
        if (Directory.Exists(FilePath))
        {
            AtomicFile.MoveAside(FilePath, "Preferences file", "it is a directory", "started empty", _log);
            return;
        }
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AtomicFile.MoveAside(FilePath, "Preferences file", e.Message, "started empty", _log);
            return;
        }
        var read = PreferenceFileReader.Read(bytes);
        foreach (var (key, value) in read.Values) _values[key] = value;
        if (read.Problems.Count == 0) return;
        // The mended store is written at the end of the first frame; the original stays beside it for a person to look at.
        IsDirty = true;
        AtomicFile.KeepAside(FilePath, "Preferences file", Summary(read.Problems), _log);
    }

    private static string Summary(List<string> problems)
    {
        const int listed = 8;
        var text = string.Join("; ", problems.Take(listed));
        return problems.Count > listed ? $"{text}; and {problems.Count - listed} more" : text;
    }
}
