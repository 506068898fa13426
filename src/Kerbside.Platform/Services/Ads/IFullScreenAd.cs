namespace Kerbside.Platform;

/// <summary>A loaded full-screen advert: its readiness, its show, its events and its end.</summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }

    /// <summary>The response that filled the load.</summary>
    AdResponse ResponseInfo { get; }

    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? FailedToOpen;

    event Action<AdValue>? Paid;

    event Action? Impression;

    event Action? Clicked;

    /// <summary>Whether a show would open it; an advert shown once, or destroyed, is no longer ready.</summary>
    bool CanShowAd();

    /// <summary>Puts the advert on screen; the outcome arrives as events.</summary>
    void Show();

    /// <summary>Ends the advert; it sends no more events.</summary>
    void Destroy();
}
