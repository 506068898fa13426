namespace Kerbside.Platform;

/// <summary>A banner view of the local advert network; it is on screen while loaded, shown and not destroyed.</summary>
public sealed class HouseBanner : IBannerView
{
    private readonly LocalAdService _service;

    internal HouseBanner(LocalAdService service, string unitId, AdSize size, AdPosition position)
    {
        _service = service;
        UnitId = unitId;
        Size = size;
        Position = position;
        Rect = BannerPlacement.Rect(size, position);
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Where the banner stands on the 1920x1080 canvas.</summary>
    public UIRect Rect { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the view was last shown rather than hidden; a view starts shown.</summary>
    public bool IsShown { get; private set; } = true;

    public bool IsOnScreen => IsLoaded && IsShown && !IsDestroyed;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        _service.Fill(UnitId, (_, error) =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            IsLoaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public void Destroy() => IsDestroyed = true;
}
