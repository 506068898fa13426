using System.Collections;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>How both splash sequencers start: log their own event first, then run their timed steps as a routine.</summary>
public abstract class SplashSequence : Component
{
    protected abstract string StartEvent { get; }

    protected abstract IEnumerator Steps();

    protected override void OnStart()
    {
        Engine.Analytics.LogEvent(StartEvent);
        StartRoutine(Steps());
    }
}
