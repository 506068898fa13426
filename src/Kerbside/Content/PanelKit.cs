using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The game's panel look: titled panels, big buttons bound to component operations, full-screen overlays, a coin display.</summary>
public static class PanelKit
{
    public static readonly Color PanelColour = new(0.07f, 0.1f, 0.16f, 0.94f);
    public static readonly Color TitleColour = Color.FromHex("#F2B705");
    public static readonly Color Go = Color.FromHex("#2E9E5B");
    public static readonly Color Stop = Color.FromHex("#C8312B");
    public static readonly Color Neutral = Color.FromHex("#3A4A63");
    public static readonly Vector2 ButtonSize = new(360, 110);
    /// <summary>The see-through black of an overlay that dims the game behind a panel.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.55f);

    /// <summary>A centred panel with a title along its top edge.</summary>
    public static Panel TitledPanel(SceneObject parent, string name, string title, Vector2 size, Color? colour = null)
    {
        var panel = UIFactory.Panel(parent, name, Anchor.Center, Vector2.Zero, size, colour ?? PanelColour);
        panel.CornerRadius = 24f;
        UIFactory.Text(panel.Object, "Title", title, Anchor.Top, new Vector2(0, 36), new Vector2(size.X - 60, 100), 64f, TextAlign.Center, TitleColour);
        return panel;
    }

    /// <summary>A large labelled button that calls an operation of a component when clicked.</summary>
    public static Button BigButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position,
        Component target, string operation, Color? colour = null, Vector2? size = null)
    {
        var button = UIFactory.Button(parent, name, label, anchor, position, size ?? ButtonSize, colour ?? Neutral, 42f);
        button.CornerRadius = 18f;
        button.OnClick.Bind(target, operation);
        return button;
    }

    /// <summary>A panel over the whole screen, as a black overlay or a loading screen.</summary>
    public static Panel Overlay(SceneObject parent, string name, Color colour, string? caption = null)
    {
        var panel = UIFactory.FullPanel(parent, name, colour);
        if (caption != null)
            UIFactory.Text(panel.Object, "Caption", caption, Anchor.Center, Vector2.Zero, new Vector2(1200, 140), 72f, TextAlign.Center, Color.White);
        return panel;
    }

    /// <summary>A coin badge showing the stored balance, kept up to date.</summary>
    public static CoinDisplay Coins(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var badge = UIFactory.Panel(parent, name, anchor, position, new Vector2(300, 84), new Color(0f, 0f, 0f, 0.55f));
        badge.CornerRadius = 40f;
        UIFactory.Image(badge.Object, "Coin", Anchor.Left, new Vector2(14, 0), new Vector2(58, 58), Color.FromHex("#F2C12E")).CornerRadius = 29f;
        var text = UIFactory.Text(badge.Object, "Amount", "0", Anchor.Right, new Vector2(-20, 0), new Vector2(200, 70), 44f, TextAlign.Right);
        return badge.Object.AddComponent<CoinDisplay>(c => c.Amount = text);
    }
}
