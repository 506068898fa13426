using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>What follows a settled consent answer, from the gate or from the privacy options.</summary>
public static class AfterConsent
{
    public const string Started = "Ad service started again after consent.";

    /// <summary>Starts the ad service again; the ad manager has started it once already, before the answer was known.</summary>
    public static void StartAds(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Ads.Initialize(_ => engine.Log.Info(Started));
    }
}
