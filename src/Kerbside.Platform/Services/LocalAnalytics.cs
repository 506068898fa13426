/*
 * Builds each event as a line of JSON in memory, then creates the file's directory if needed and
 * appends the line, opening and closing the file on every call. Input/output and access failures
 * are caught, so they do not reach the caller, while a null name throws.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kerbside.Platform;

/// <summary>Appends one JSON line per event, {"time": ISO-8601 UTC, "event": name}, to a local file.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private bool _failureLogged;

    public LocalAnalytics(string filePath, Log log, Func<DateTime>? utcNow = null)
    {
        FilePath = filePath;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var buffer = new ArrayBufferWriter<byte>(96);
        // Disposing the writer flushes it into the buffer, so the buffer must be read after this
        // block.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteEndObject();
        }
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            // A bare file name has an empty directory part, which CreateDirectory would reject
            // with an exception.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(FilePath, Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lost report changes nothing in the game; say so once rather than every event.
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Error($"Analytics events could not be written to {FilePath}: {e.Message}");
        }
    }
}
