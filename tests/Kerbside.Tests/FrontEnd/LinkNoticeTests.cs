/*
 * Checks what the player sees when a web page cannot be opened: a panel with the address and a
 * button to copy it. The tests set the App flags for failed opening and missing clipboard, press a
 * link button, then compare the panel's texts with what App recorded.
 */
using Kerbside.Content;

namespace Kerbside.Tests.FrontEnd;

public sealed class LinkNoticeTests : FrontEndTest
{
    [Theory]
    [InlineData(true, "readButton")]
    [InlineData(false, "Privacy_PolicyButton")]
    [InlineData(false, "RateUsButton")]
    [InlineData(false, "More_GamesButton")]
    [InlineData(false, "DownloadGameButton")]
    public void A_page_that_does_not_open_is_shown_on_screen_with_its_address_to_copy(bool firstRun, string button)
    {
        // A failed attempt is still recorded in OpenedAddresses, which gives the test the exact
        // address to expect in the panel and on the clipboard.
        App.OpenFails = true;
        StartMenu(firstRun);
        Assert.False(Shown("LinkNoticePanel"));
        Press(button);
        var address = Assert.Single(App.OpenedAddresses);
        Assert.StartsWith("https://", address);
        Assert.True(Shown("LinkNoticePanel"));
        Assert.Equal(address, Host.TextOf("LinkAddress"));

        Press("LinkCopyButton");
        Assert.Equal(address, App.Clipboard);
        Assert.Equal(LinkNotice.CopiedText, Host.TextOf("CopyState"));
        Press("LinkCloseButton");
        Assert.False(Shown("LinkNoticePanel"));
    }

    [Fact]
    public void A_page_that_opens_shows_no_notice_and_without_a_clipboard_the_notice_says_so()
    {
        StartMenu();
        Press("Privacy_PolicyButton");
        Assert.Single(App.OpenedAddresses);
        Assert.False(Shown("LinkNoticePanel"));

        // The flags change while the menu is open, so they must be consulted at each press.
        App.OpenFails = true;
        App.HasClipboard = false;
        Press("Privacy_PolicyButton", "LinkCopyButton");
        Assert.Null(App.Clipboard);
        Assert.Equal(LinkNotice.NoClipboardText, Host.TextOf("CopyState"));
    }
}
