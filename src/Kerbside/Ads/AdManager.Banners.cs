using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The six banner slots. A slot's view is requested once and then only shown and hidden; it is requested again
/// only when its last request failed or has not answered yet. All requests share one rotation over
/// <see cref="bannerIds"/>.
/// </summary>
public partial class AdManager
{
    public IBannerView? bannerViewTopLeft;
    public IBannerView? bannerViewTopRight;
    public IBannerView? bannerViewRectangleBottomLeft;
    public IBannerView? bannerViewFullAdaptiveTop;
    public IBannerView? bannerViewCustomWidthAdaptiveTop;
    public IBannerView? bannerViewSmartTop;

    public bool bannerViewTopLeftLoaded, bannerViewTopLeftShowing;
    public bool bannerViewTopRightLoaded, bannerViewTopRightShowing;
    public bool bannerViewRectangleBottomLeftLoaded, bannerViewRectangleBottomLeftShowing;
    public bool bannerViewFullAdaptiveTopLoaded, bannerViewFullAdaptiveTopShowing;
    public bool bannerViewCustomWidthAdaptiveTopLoaded, bannerViewCustomWidthAdaptiveTopShowing;
    public bool bannerViewSmartTopLoaded, bannerViewSmartTopShowing;

    /// <summary>The banner unit identifiers, used in turn.</summary>
    public List<string> bannerIds = new();

    /// <summary>The entry of <see cref="bannerIds"/> the next banner request uses.</summary>
    public int bannerInc;

    /// <summary>The width in density-independent units of the custom-width adaptive banner.</summary>
    private const int CustomAdaptiveWidth = 500;

    public virtual void ShowBannerTopLeft() =>
        ShowSlot(ref bannerViewTopLeft, bannerViewTopLeftLoaded, ref bannerViewTopLeftShowing, AdSize.Banner, AdPosition.TopLeft);

    public virtual void ShowBannerTopRight() =>
        ShowSlot(ref bannerViewTopRight, bannerViewTopRightLoaded, ref bannerViewTopRightShowing, AdSize.Banner, AdPosition.TopRight);

    public virtual void ShowRectangleBannerBottomLeft() =>
        ShowSlot(ref bannerViewRectangleBottomLeft, bannerViewRectangleBottomLeftLoaded, ref bannerViewRectangleBottomLeftShowing,
            AdSize.MediumRectangle, AdPosition.BottomLeft);

    /// <summary>The anchored adaptive banner, full screen width, at the given position.</summary>
    public virtual void ShowAdpativeBannerTop(AdPosition position) =>
        ShowSlot(ref bannerViewFullAdaptiveTop, bannerViewFullAdaptiveTopLoaded, ref bannerViewFullAdaptiveTopShowing,
            AdSize.FullWidthAdaptive, position);

    public void ShowAdpativeBannerTopCustomWidth() =>
        ShowSlot(ref bannerViewCustomWidthAdaptiveTop, bannerViewCustomWidthAdaptiveTopLoaded, ref bannerViewCustomWidthAdaptiveTopShowing,
            AdSize.AnchoredAdaptive(CustomAdaptiveWidth), AdPosition.Top);

    public void ShowSmartBannerTop() =>
        ShowSlot(ref bannerViewSmartTop, bannerViewSmartTopLoaded, ref bannerViewSmartTopShowing, AdSize.Banner, AdPosition.Top);

    private void ShowSlot(ref IBannerView? view, bool loaded, ref bool showing, AdSize size, AdPosition position)
    {
        // A slot that never answered, or failed, is requested afresh; the flags follow the new view's events.
        if (!loaded)
        {
            view = ShowBanner(view, size, position);
            return;
        }
        if (view == null) return;
        view.Show();
        showing = true;
    }

    /// <summary>Destroys the slot's old view and requests a new one with the next identifier of the rotation.</summary>
    public IBannerView ShowBanner(IBannerView? current, AdSize size, AdPosition position) =>
        RequestBanner(current, size, position, CreateAdRequest());

    /// <summary>As <see cref="ShowBanner"/>, with the request asking for a banner that collapses towards its edge.</summary>
    public IBannerView ShowBannerCollapsible(IBannerView? current, AdSize size, AdPosition position)
    {
        var request = CreateAdRequest();
        if (position == AdPosition.Top) request.Extras["collapsible"] = "top";
        else if (position == AdPosition.Bottom) request.Extras["collapsible"] = "bottom";
        return RequestBanner(current, size, position, request);
    }

    private IBannerView RequestBanner(IBannerView? current, AdSize size, AdPosition position, AdRequest request)
    {
        current?.Destroy();
        var view = Engine.Ads.CreateBanner(NextBannerId(), size, position);
        view.LoadAd(request);
        ListenToAdEvents(view);
        return view;
    }

    private string NextBannerId()
    {
        if (ShowTestAds) return TestUnits.Banner;
        var n = bannerIds.Count;
        var id = bannerInc < n && bannerIds[bannerInc] != "" ? bannerIds[bannerInc] : TestUnits.Banner;
        bannerInc++;
        if (bannerInc >= n) bannerInc = 0;
        return id;
    }

    public void ListenToAdEvents(IBannerView view)
    {
        view.Loaded += () => ChangeBannerBools(view, true);
        view.LoadFailed += _ => ChangeBannerBools(view, false);
    }

    /// <summary>Sets the loaded and showing flags of the slot that still holds the view; a replaced view changes nothing.</summary>
    public void ChangeBannerBools(IBannerView view, bool state)
    {
        if (view == bannerViewTopLeft) bannerViewTopLeftLoaded = bannerViewTopLeftShowing = state;
        else if (view == bannerViewTopRight) bannerViewTopRightLoaded = bannerViewTopRightShowing = state;
        else if (view == bannerViewRectangleBottomLeft) bannerViewRectangleBottomLeftLoaded = bannerViewRectangleBottomLeftShowing = state;
        else if (view == bannerViewFullAdaptiveTop) bannerViewFullAdaptiveTopLoaded = bannerViewFullAdaptiveTopShowing = state;
        else if (view == bannerViewCustomWidthAdaptiveTop) bannerViewCustomWidthAdaptiveTopLoaded = bannerViewCustomWidthAdaptiveTopShowing = state;
        else if (view == bannerViewSmartTop) bannerViewSmartTopLoaded = bannerViewSmartTopShowing = state;
    }

    public void HideBanner(IBannerView? view) => view?.Hide();

    public void HideTopLeftBanner() => HideSlot(bannerViewTopLeft, ref bannerViewTopLeftShowing);

    public void HideTopRightBanner() => HideSlot(bannerViewTopRight, ref bannerViewTopRightShowing);

    public virtual void HideBottomLeftBanner() => HideSlot(bannerViewRectangleBottomLeft, ref bannerViewRectangleBottomLeftShowing);

    /// <summary>The three top slots: full-width adaptive, custom-width adaptive, smart.</summary>
    public void HideTopBanner()
    {
        HideSlot(bannerViewFullAdaptiveTop, ref bannerViewFullAdaptiveTopShowing);
        HideSlot(bannerViewCustomWidthAdaptiveTop, ref bannerViewCustomWidthAdaptiveTopShowing);
        HideSlot(bannerViewSmartTop, ref bannerViewSmartTopShowing);
    }

    public virtual void HideAllBanners()
    {
        HideTopBanner();
        HideSlot(bannerViewRectangleBottomLeft, ref bannerViewRectangleBottomLeftShowing);
        HideTopLeftBanner();
        HideTopRightBanner();
    }

    // Hiding never destroys a view and never forgets that it loaded.
    private static void HideSlot(IBannerView? view, ref bool showing)
    {
        view?.Hide();
        showing = false;
    }
}
