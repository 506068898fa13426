/*
 * Builds the hidden notice once per call and wires it to a LinkNotice component, which fills in
 * the address and shows the panel when a page could not be opened. The COPY and CLOSE buttons call
 * back into that same component.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The notice for a page that could not be opened, on a canvas of its own above every other panel of the scene.</summary>
public static class LinkNoticeUi
{
    public static LinkNotice Add(Scene scene)
    {
        var canvas = UIFactory.Canvas(scene, "LinkNoticeCanvas", 100);
        // Sits on the canvas and not on the veil, so hiding the veil leaves the component's own
        // object active to watch for the next address. It must exist before the buttons that bind
        // to it.
        var notice = canvas.AddComponent<LinkNotice>();
        var veil = PanelKit.Overlay(canvas, "LinkNoticePanel", PanelKit.Veil).Object;
        var card = PanelKit.TitledPanel(veil, "LinkNoticeCard", "THE PAGE DID NOT OPEN", new Vector2(1400, 600)).Object;
        UIFactory.Text(card, "Why", "No web browser took the address. To read the page, open this address yourself:", Anchor.Top, new Vector2(0, 150), new Vector2(1260, 110), 38f);
        var address = UIFactory.Text(card, "LinkAddress", "", Anchor.Center, new Vector2(0, 10), new Vector2(1260, 120), 40f, TextAlign.Center, PanelKit.TitleColour);
        var state = UIFactory.Text(card, "CopyState", "", Anchor.Bottom, new Vector2(0, -170), new Vector2(1260, 60), 32f);
        PanelKit.BigButton(card, "LinkCopyButton", "COPY", Anchor.BottomLeft, new Vector2(200, -50), notice, nameof(LinkNotice.Copy), PanelKit.Go);
        PanelKit.BigButton(card, "LinkCloseButton", "CLOSE", Anchor.BottomRight, new Vector2(-200, -50), notice, nameof(LinkNotice.Close));
        veil.SetActive(false);
        notice.panel = veil;
        notice.address = address;
        notice.copyState = state;
        return notice;
    }
}
