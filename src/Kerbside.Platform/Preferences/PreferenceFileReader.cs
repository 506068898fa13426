using System.Text.Json;

namespace Kerbside.Platform;

/// <summary>
/// Reads prefs.json as far as it can and never fails: every readable entry is kept, a duplicate key keeps its last
/// readable entry, and an entry of the wrong shape, an unknown type or a number that does not fit is dropped alone.
/// What was mended is listed so the store can keep the original aside and say so.
/// </summary>
public static class PreferenceFileReader
{
    /// <summary>The entries read and what had to be mended on the way, in the order met; no problems means a clean file.</summary>
    public sealed record Result(Dictionary<string, object> Values, List<string> Problems);

    public static Result Read(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problems.Add("the file is empty");
            return new Result(values, problems);
        }
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file does not hold an object of entries");
                return new Result(values, problems);
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var entry = ReadEntry(ref reader, key, problems);
                if (entry == null) continue;
                if (values.ContainsKey(key)) problems.Add($"'{key}' appears twice, the last kept");
                values[key] = entry;
            }
        }
        // Broken syntax, or text that is not UTF-8: what came before it stays.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"the rest of the file is unreadable after {values.Count} entries ({e.Message})");
        }
        return new Result(values, problems);
    }

    // The reader stands on the entry's first token; it is left on the entry's last token.
    private static object? ReadEntry(ref Utf8JsonReader reader, string key, List<string> problems)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            problems.Add($"'{key}' is not an entry");
            return null;
        }
        string? type = null;
        object? value = null;
        var hasValue = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == "type")
            {
                type = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            }
            else if (name == "value")
            {
                if (hasValue) problems.Add($"'{key}' holds two values, the last kept");
                hasValue = true;
                value = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Number => Number(ref reader),
                    _ => null,
                };
            }
            reader.Skip();
        }
        switch (type)
        {
            case "int" when value is double d && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue:
                return (int)d;
            case "float" when value is double d && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue:
                return (float)d;
            case "string" when value is string s:
                return s;
            case "int" or "float" or "string":
                problems.Add(hasValue ? $"'{key}' holds a value that is not a usable {type}" : $"'{key}' has no value");
                return null;
            default:
                problems.Add($"'{key}' has an unknown type");
                return null;
        }
    }

    // Whole numbers are read exactly; anything too large for a double reads as infinity and is refused above.
    private static double Number(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt64(out var whole)) return whole;
        return reader.TryGetDouble(out var d) ? d : double.PositiveInfinity;
    }
}
