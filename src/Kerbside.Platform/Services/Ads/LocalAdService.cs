namespace Kerbside.Platform;

/// <summary>
/// The embedded ad service: a local network of house adverts. A load answers after a latency drawn from the settings,
/// and finds an advert as often as the fill rate says; offline, every load fails for want of a network. Shows fail to
/// open as often as the settings say. One seeded draw serves all of this, so a run can be repeated.
/// </summary>
public sealed class LocalAdService : IAdService
{
    private readonly Clock _clock;
    private readonly AdSettings _settings;
    private readonly Random _draws;
    private readonly List<HouseBanner> _banners = new();
    private int _responses;

    public LocalAdService(ServiceDeliveries deliveries, Clock clock, AdSettings settings)
    {
        Deliveries = deliveries;
        _clock = clock;
        _settings = settings;
        _draws = new Random(settings.Seed);
    }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public HouseAdvert? Showing { get; internal set; }

    /// <summary>The banner views made and not destroyed, oldest first.</summary>
    public IReadOnlyList<HouseBanner> Banners
    {
        get
        {
            _banners.RemoveAll(b => b.IsDestroyed);
            return _banners;
        }
    }

    internal ServiceDeliveries Deliveries { get; }

    internal double Now => _clock.RealTime;

    public void Initialize(Action<AdInitStatus> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var status = _settings.Offline
            ? new AdInitStatus(false, "House adverts: no network, every load will fail.")
            : new AdInitStatus(true, "House adverts: ready.");
        Deliveries.Post(() => completion(status));
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.Interstitial, unitId, request, completion);

    public void LoadRewarded(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.RewardedVideo, unitId, request, completion);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.RewardedInterstitial, unitId, request, completion);

    public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> completion) =>
        Load(AdFormat.AppOpen, unitId, request, completion);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBanner(this, unitId ?? "", size, position);
        _banners.Add(banner);
        return banner;
    }

    private void Load(AdFormat format, string unitId, AdRequest request, Action<HouseAdvert?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        Fill(unitId, (response, error) =>
            completion(response == null ? null : new HouseAdvert(this, format, unitId, response), error));
    }

    /// <summary>Answers one load after its latency: a response, or the error that stopped it.</summary>
    internal void Fill(string? unitId, Action<AdResponse?, AdError?> answer)
    {
        var latency = DrawLatency();
        AdError? error = string.IsNullOrEmpty(unitId) ? new AdError(AdErrorCode.InvalidRequest, "The request names no advert unit.")
            : _settings.Offline ? new AdError(AdErrorCode.Network, "No network connection.")
            : _draws.NextDouble() >= _settings.FillRate ? new AdError(AdErrorCode.NoFill, "No fill.")
            : null;
        var response = error == null ? new AdResponse($"house-{++_responses}", "House adverts") : null;
        Deliveries.Post(() => answer(response, error), latency);
    }

    internal bool RollFailToOpen() => _draws.NextDouble() < _settings.FailToOpenRate;

    private double DrawLatency()
    {
        var min = Math.Max(0, _settings.LoadLatency.Min);
        var max = Math.Max(min, _settings.LoadLatency.Max);
        return min + _draws.NextDouble() * (max - min);
    }
}
