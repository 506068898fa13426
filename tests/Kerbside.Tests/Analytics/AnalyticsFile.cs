using System.Text.Json;

namespace Kerbside.Tests.Analytics;

/// <summary>Reads back the event names the analytics service wrote to analytics.jsonl, one JSON line each.</summary>
public static class AnalyticsFile
{
    public static List<string> Events(string dataDirectory)
    {
        var names = new List<string>();
        var path = Path.Combine(dataDirectory, "analytics.jsonl");
        if (!File.Exists(path)) return names;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("event").GetString()!);
        }
        return names;
    }
}
