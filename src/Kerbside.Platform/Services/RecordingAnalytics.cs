namespace Kerbside.Platform;

/// <summary>An analytics service that keeps the reported event names in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public void LogEvent(string name) => Events.Add(name);
}
