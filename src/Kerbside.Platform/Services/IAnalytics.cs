namespace Kerbside.Platform;

/// <summary>The analytics service: reports an event by name, without parameters; the result is never examined.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
