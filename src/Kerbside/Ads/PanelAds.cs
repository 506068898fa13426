using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>Ties the bottom-left rectangle banner to a panel: asked for while the panel shows, hidden when it goes.</summary>
public sealed class PanelAds : Component
{
    protected override void OnShown() => CallAds.instance?.Rectangle();

    // Hidden whatever the switches say: another placement may have put the banner up.
    protected override void OnHidden() => AdManager.instance?.HideBottomLeftBanner();
}
