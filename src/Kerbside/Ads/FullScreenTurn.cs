using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// Keeps full-screen adverts to one at a time. From the moment a show routine starts (its freeze included) until
/// its advert closes or fails to open, the screen is taken: a show asked for then would record the time scale the
/// first one set to 0 and leave the game frozen, so an interstitial or app-open advert is dropped and a rewarded
/// request waits its turn.
/// </summary>
public sealed class FullScreenTurn
{
    private bool _preparing;
    private IFullScreenAd? _up;

    /// <summary>A show routine is running or a full-screen advert of the manager is up.</summary>
    public bool Taken => _preparing || _up != null;

    /// <summary>The advert shown and not yet closed or failed to open.</summary>
    public IFullScreenAd? Up => _up;

    /// <summary>A rewarded request came while the screen was taken; it runs when the screen is free.</summary>
    public bool RewardedWaiting { get; set; }

    public void BeginPreparing() => _preparing = true;

    public void EndPreparing() => _preparing = false;

    public void Shown(IFullScreenAd advert) => _up = advert;

    /// <summary>The advert closed or failed to open; another advert's end changes nothing.</summary>
    public void Ended(IFullScreenAd advert)
    {
        if (_up == advert) _up = null;
    }
}
