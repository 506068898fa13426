using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kerbside.Platform;

/// <summary>
/// Integers, floats and strings under string keys, one type per key, kept in prefs.json. The engine writes the
/// file atomically at the end of every frame in which something changed, so a crash loses no finished frame.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Opens the store at the path, keeping every readable entry; a file that needed mending is kept aside.</summary>
    public PreferenceStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string FilePath { get; }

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

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Flush();
    }

    /// <summary>Writes the whole store: a temporary file, flushed to disk, then renamed over the old one.</summary>
    public void Flush()
    {
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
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
