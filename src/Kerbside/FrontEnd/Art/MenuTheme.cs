using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd.Art;

/// <summary>The front end's colours and its standard pieces: a backdrop, a titled card, big buttons, a selection mark.</summary>
public static class MenuTheme
{
    public static readonly Color Ink = Color.FromHex("#1B2340");
    public static readonly Color Card = new(0.07f, 0.10f, 0.20f, 0.90f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Go = Color.FromHex("#2FB36B");
    public static readonly Color Action = Color.FromHex("#F28C28");
    public static readonly Color Calm = Color.FromHex("#2F7DE1");
    public static readonly Color Back = Color.FromHex("#5B6478");
    public static readonly Color Danger = Color.FromHex("#D9433B");
    public static readonly Color Video = Color.FromHex("#7A4DD8");

    /// <summary>The top edge of a menu's top row: the standard top banners are 100 canvas units tall.</summary>
    public const float BelowTopBanners = 112;

    /// <summary>A full-screen panel with the city backdrop behind it.</summary>
    public static SceneObject Screen(SceneObject parent, string name)
    {
        var panel = UIFactory.FullPanel(parent, name, Color.White);
        panel.Texture = MenuPictures.Backdrop;
        return panel.Object;
    }

    /// <summary>A dark rounded card with a title across its top.</summary>
    public static SceneObject TitledCard(SceneObject parent, string name, string title, Vector2 position, Vector2 size)
    {
        var card = UIFactory.Panel(parent, name, Anchor.Center, position, size, Card);
        card.CornerRadius = 28;
        // Squares off the band's lower corners so it meets the card in a straight line.
        UIFactory.Panel(card.Object, "TitleBandFoot", Anchor.Top, new Vector2(0, 80), new Vector2(size.X, 30), Calm).CornerRadius = 0;
        var band = UIFactory.Panel(card.Object, "TitleBand", Anchor.Top, new Vector2(0, 0), new Vector2(size.X, 110), Calm);
        band.CornerRadius = 28;
        UIFactory.Text(band.Object, "Title", title, Anchor.Center, Vector2.Zero, new Vector2(size.X - 40, 90), 60, TextAlign.Center, Color.White);
        return card.Object;
    }

    /// <summary>A large button bound to an operation of a component.</summary>
    public static Button Big(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color colour, Component target, string operation, float fontSize = 48)
    {
        var b = UIFactory.Button(parent, name, label, anchor, position, size, colour, fontSize);
        b.CornerRadius = 22;
        b.OnClick.Bind(target, operation);
        return b;
    }

    /// <summary>A large button bound to an operation of a component that takes an integer.</summary>
    public static Button BigWithArgument(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color colour, Component target, string operation, int argument, float fontSize = 48)
    {
        var b = UIFactory.Button(parent, name, label, anchor, position, size, colour, fontSize);
        b.CornerRadius = 22;
        b.OnClick.Bind(target, operation, argument);
        return b;
    }

    /// <summary>A tick badge in the top-right corner of an option, hidden until the option is chosen.</summary>
    public static SceneObject Mark(SceneObject option, string name)
    {
        var mark = UIFactory.Image(option, name, Anchor.TopRight, new Vector2(18, -18), new Vector2(64, 64), Color.White, IconPictures.Tick);
        mark.Object.SetActive(false);
        return mark.Object;
    }
}
