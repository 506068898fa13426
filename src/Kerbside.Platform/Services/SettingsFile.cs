using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kerbside.Platform;

/// <summary>
/// Reads settings.json, writing the defaults when there is none. A value missing from the file keeps its default;
/// an unreadable file is moved aside, logged, and replaced by the defaults.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        RespectNullableAnnotations = true,
        IgnoreReadOnlyProperties = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the settings; the defaults are written out when the file is missing, unless told not to write.</summary>
    public static GameSettings LoadOrCreate(string dataDirectory, Log log, bool writeDefaults = true)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (writeDefaults) AtomicFile.RemoveStaleTemp(path, log);
        if (Directory.Exists(path)) AtomicFile.MoveAside(path, "Settings file", "it is a directory", "the defaults are used", log);
        if (File.Exists(path))
        {
            try
            {
                return JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Options)
                    ?? throw new JsonException("the file holds null");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
            {
                AtomicFile.MoveAside(path, "Settings file", e.Message, "the defaults are used", log);
            }
        }
        var defaults = new GameSettings();
        if (writeDefaults) Write(path, defaults, log);
        return defaults;
    }

    /// <summary>Writes the settings atomically: a temporary file, flushed, then renamed over the old one.</summary>
    public static void Write(string path, GameSettings settings, Log log)
    {
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, settings, Options));
            log.Info($"Settings written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be written to {path}: {e.Message}");
        }
    }
}
