namespace Kerbside.Platform.Tests.Services.Ads;

/// <summary>A headless engine whose ad service is the local one with the faults a test gives, and a record of what it heard.</summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(AdSettings? settings = null)
    {
        Test = new TestHost();
        Service = new LocalAdService(Test.Engine.Deliveries, Test.Engine.Clock, settings ?? Instant());
        Test.Engine.Ads = Service;
    }

    public TestHost Test { get; }
    public LocalAdService Service { get; }
    public List<string> Heard { get; } = new();
    public long Frame => Test.Engine.Clock.FrameCount;

    /// <summary>Full fill and a fixed latency: every load answers after exactly these seconds.</summary>
    public static AdSettings Instant(double latency = 0) => new() { LoadLatency = new AdLatency { Min = latency, Max = latency } };

    /// <summary>Loads an advert of the format and steps until it answers; the advert, or none and the error.</summary>
    public (HouseAdvert? Advert, AdError? Error) Load(AdFormat format, string unitId = "unit")
    {
        HouseAdvert? advert = null;
        AdError? error = null;
        var answered = false;
        StartLoad(format, unitId, (a, e) => { advert = (HouseAdvert?)a; error = e; answered = true; });
        Assert.True(Test.Host.RunUntil(() => answered, 30), $"the {format} load never answered");
        return (advert, error);
    }

    public void StartLoad(AdFormat format, string unitId, Action<IFullScreenAd?, AdError?> done)
    {
        var request = new AdRequest();
        switch (format)
        {
            case AdFormat.Interstitial: Service.LoadInterstitial(unitId, request, done); break;
            case AdFormat.RewardedVideo: Service.LoadRewarded(unitId, request, done); break;
            case AdFormat.RewardedInterstitial: Service.LoadRewardedInterstitial(unitId, request, done); break;
            default: Service.LoadAppOpen(unitId, request, done); break;
        }
    }

    /// <summary>Writes every event of the advert into <see cref="Heard"/> as it arrives.</summary>
    public HouseAdvert Listen(HouseAdvert advert)
    {
        advert.Opened += () => Heard.Add("opened");
        advert.Impression += () => Heard.Add("impression");
        advert.Paid += v => Heard.Add($"paid {v.Value} {v.CurrencyCode}");
        advert.Clicked += () => Heard.Add("clicked");
        advert.Closed += () => Heard.Add("closed");
        advert.FailedToOpen += e => Heard.Add($"failed to open: {e}");
        return advert;
    }

    public void Dispose() => Test.Dispose();
}
