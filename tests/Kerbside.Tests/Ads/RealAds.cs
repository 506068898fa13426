using Kerbside.Ads;
using Kerbside.Platform;
using Kerbside.Scenes;

namespace Kerbside.Tests.Ads;

/// <summary>The real local ad service with the faults a test sets, and the game's own advert objects over it.</summary>
public static class RealAds
{
    /// <summary>Settings whose loads all take the given real seconds.</summary>
    public static AdSettings Settings(double latency = 0.5, double fill = 1, double failToOpen = 0, bool offline = false) => new()
    {
        LoadLatency = new AdLatency { Min = latency, Max = latency },
        FillRate = fill,
        FailToOpenRate = failToOpen,
        Offline = offline,
    };

    /// <summary>Puts the ad service in place with these faults; the test units and the keyword stay as shipped.</summary>
    public static LocalAdService Use(Engine engine, AdSettings settings)
    {
        engine.Settings = engine.Settings with { Ads = settings };
        var service = new LocalAdService(engine.Deliveries, engine.Clock, settings);
        engine.Ads = service;
        return service;
    }

    /// <summary>The placement switches and the ad manager, made in the active scene as the first scene makes them.</summary>
    public static AdManager AddGameObjects(Engine engine)
    {
        AdServicesObjects.Add(engine.Scenes.Active!);
        return AdManager.instance!;
    }
}
