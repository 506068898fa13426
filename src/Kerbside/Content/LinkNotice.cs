using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// Says on screen when an outside page could not be opened (no browser, or no opener program) and shows its
/// address, with a COPY button that puts it on the clipboard, so the player can open the page by hand.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string CopiedText = "Copied. Paste it into a browser.";
    public const string NoClipboardText = "No clipboard here: please write the address down.";

    public SceneObject? panel;
    public Text? address;
    public Text? copyState;
    private string _address = "";

    protected override void OnFrame()
    {
        if (!Engine.App.TryTakeUnopenedAddress(out var unopened)) return;
        _address = unopened;
        if (address != null) address.Value = unopened;
        if (copyState != null) copyState.Value = "";
        panel?.SetActive(true);
    }

    public void Copy()
    {
        var copied = Engine.App.CopyToClipboard(_address);
        if (copyState != null) copyState.Value = copied ? CopiedText : NoClipboardText;
    }

    public void Close() => panel?.SetActive(false);
}
