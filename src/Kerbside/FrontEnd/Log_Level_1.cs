using Kerbside.Analytics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>On the parking complete panel: reports "2_Level_Complete_n" for the chosen parking level each time it shows.</summary>
public class Log_Level_1 : Component
{
    protected override void OnShown()
    {
        if (AnalyticsEvents.ParkingLevelCompleted(LevelSelectionmode2.LevelNo) is { } name) Engine.Analytics.LogEvent(name);
    }
}
