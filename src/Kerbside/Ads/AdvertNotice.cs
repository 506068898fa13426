using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The words of the manager's notice: while a rewarded advert is on its way (or up, over the notice) it says one is
/// coming, and once none could be shown it tells the player there is none.
/// </summary>
public sealed class AdvertNotice : Component
{
    public const string Loading = "Loading advert...";
    public const string NoAdvert = "No advert available right now";

    public Text? Words;

    protected override void OnShown() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Words == null) return;
        Words.Value = AdManager.instance?.Turn.Taken == true ? Loading : NoAdvert;
    }
}
