using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Shows the stored coin balance; the text is rewritten only when the balance changes.</summary>
public sealed class CoinDisplay : Component
{
    public Text? Amount;
    private int _shown = -1;

    protected override void OnShown() => Refresh();

    protected override void OnFrame() => Refresh();

    public void Refresh()
    {
        var cash = SavedState.TotalCash;
        if (cash == _shown || Amount == null) return;
        _shown = cash;
        Amount.Value = cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
