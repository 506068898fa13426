using Kerbside.Analytics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>On the city complete panel: reports "1_Level_Complete_n" for the chosen city level each time it shows.</summary>
public class Log_Level : Component
{
    protected override void OnShown()
    {
        if (AnalyticsEvents.CityLevelCompleted(LevelSelection.LevelNo) is { } name) Engine.Analytics.LogEvent(name);
    }
}
