using System.Globalization;
using System.Text.Json;

namespace Kerbside.Platform;

/// <summary>
/// The player's consent decision in consent.json, written like every other save (a temporary file flushed to disk,
/// then renamed). A damaged file is moved aside and logged, and the player is asked again.
/// </summary>
public static class ConsentFile
{
    public const string FileName = "consent.json";

    public static ConsentDecision Read(string path, Log log)
    {
        if (Directory.Exists(path))
        {
            AtomicFile.MoveAside(path, "Consent file", "it is a directory", "consent is asked for again", log);
            return ConsentDecision.None;
        }
        if (!File.Exists(path)) return ConsentDecision.None;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("decision", out var decision) && decision.ValueKind == JsonValueKind.String)
            {
                switch (decision.GetString())
                {
                    case "consented": return ConsentDecision.Consented;
                    case "refused": return ConsentDecision.Refused;
                }
            }
            throw new JsonException("it holds no decision");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            AtomicFile.MoveAside(path, "Consent file", e.Message, "consent is asked for again", log);
            return ConsentDecision.None;
        }
    }

    /// <summary>Keeps the decision; a write that fails is logged and the decision holds for this run only.</summary>
    public static void Write(string path, ConsentDecision decision, DateTimeOffset decidedAt, Log log)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                json.WriteString("decision", decision == ConsentDecision.Consented ? "consented" : "refused");
                json.WriteString("decidedAt", decidedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            });
            log.Info($"Consent decision ({decision}) written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent decision could not be written to {path}: {e.Message}");
        }
    }
}
