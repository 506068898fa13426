namespace Kerbside.Platform;

/// <summary>
/// A full-screen house advert of the local advert network. Shown, it stays up until the player closes it: an
/// interstitial offers its close button after <see cref="InterstitialCloseSeconds"/>, a rewarded advert earns its
/// reward when its countdown has run, and one closed before that earns nothing.
/// </summary>
public sealed class HouseAdvert : IRewardedFullScreenAd
{
    public const double InterstitialCloseSeconds = 5;
    public const double RewardedVideoSeconds = 15;
    public const double RewardedInterstitialSeconds = 10;

    /// <summary>What one house advert is reported to have earned, in millionths of the currency.</summary>
    public const long PaidMicros = 1500;
    public const string PaidCurrency = "EUR";
    public static readonly AdReward HouseReward = new("Reward", 1);

    private readonly LocalAdService _service;
    private bool _shown;
    private bool _destroyed;
    private double _openedAt;

    internal HouseAdvert(LocalAdService service, AdFormat format, string unitId, AdResponse response)
    {
        _service = service;
        Format = format;
        UnitId = unitId;
        ResponseInfo = response;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdResponse ResponseInfo { get; }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToOpen;

    public event Action<AdValue>? Paid;

    public event Action? Impression;

    public event Action? Clicked;

    /// <summary>True while the advert is on screen.</summary>
    public bool IsUp => _service.Showing == this;

    /// <summary>True once the countdown has run and the reward was handed out.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds the advert has been up.</summary>
    public double SecondsUp => IsUp ? _service.Now - _openedAt : 0;

    /// <summary>Real seconds a rewarded advert must be watched; 0 for the others.</summary>
    public double WatchSeconds => Format switch
    {
        AdFormat.RewardedVideo => RewardedVideoSeconds,
        AdFormat.RewardedInterstitial => RewardedInterstitialSeconds,
        _ => 0,
    };

    /// <summary>Whether the player can close it now: an interstitial's close button waits its seconds.</summary>
    public bool CanClose => IsUp && (Format != AdFormat.Interstitial || SecondsUp + 1e-6 >= InterstitialCloseSeconds);

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show() => Open(null);

    public void Show(Action<AdReward> rewardEarned)
    {
        ArgumentNullException.ThrowIfNull(rewardEarned);
        Open(rewardEarned);
    }

    /// <summary>The player closes the advert; false while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _service.Showing = null;
        Send(() => Closed?.Invoke());
        return true;
    }

    /// <summary>The player clicks the advert.</summary>
    public void Click()
    {
        if (IsUp) Send(() => Clicked?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        if (IsUp) _service.Showing = null;
    }

    private void Open(Action<AdReward>? rewardEarned)
    {
        var refusal = !CanShowAd() ? "The advert was already shown or has been destroyed."
            : _service.Showing != null ? "Another advert is already on screen."
            : _service.RollFailToOpen() ? "The advert could not be opened."
            : null;
        _shown = true;
        if (refusal != null)
        {
            var error = new AdError(AdErrorCode.NotReady, refusal);
            Send(() => FailedToOpen?.Invoke(error));
            return;
        }
        _service.Showing = this;
        _openedAt = _service.Now;
        Send(() => Opened?.Invoke());
        Send(() => Impression?.Invoke());
        Send(() => Paid?.Invoke(new AdValue(PaidMicros, PaidCurrency)));
        if (rewardEarned != null && WatchSeconds > 0) Send(() => EarnIfStillUp(rewardEarned), WatchSeconds);
    }

    private void EarnIfStillUp(Action<AdReward> rewardEarned)
    {
        if (!IsUp) return;
        RewardEarned = true;
        rewardEarned(HouseReward);
    }

    // A destroyed advert falls silent, even for what it sent before.
    private void Send(Action raise, double delaySeconds = 0) =>
        _service.Deliveries.Post(() => { if (!_destroyed) raise(); }, delaySeconds);
}
