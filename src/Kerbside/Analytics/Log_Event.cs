using Kerbside.Platform;

namespace Kerbside.Analytics;

/// <summary>Reports a screen visit: the event named by <see cref="Log"/>, every time its object is shown.</summary>
public class Log_Event : Component
{
    /// <summary>The event name to report; it stands in for the component's own log, which this one never writes.</summary>
    public new string Log = "";

    protected override void OnShown() => Engine.Analytics.LogEvent(Log);
}
