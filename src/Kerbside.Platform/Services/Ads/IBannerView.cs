namespace Kerbside.Platform;

/// <summary>A banner view of one size and position; it goes on screen as soon as an advert has loaded into it.</summary>
public interface IBannerView
{
    AdSize Size { get; }

    AdPosition Position { get; }

    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    /// <summary>Asks for an advert; the answer arrives as the loaded or load-failed event.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Takes the view away for good; it sends no more events.</summary>
    void Destroy();
}
