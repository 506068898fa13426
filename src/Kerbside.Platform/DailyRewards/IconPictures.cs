/*
 * Paints three icons in code, so the calendar tiles need no image files. Each property reads a
 * Lazy that runs its paint method on first use and then returns the same texture, so a change made
 * to one shows wherever that icon is used. Shapes blend over what is already there, so the order
 * of calls in each method matters.
 */
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Small pictures painted once per process and shared: a coin, a tick in a green badge, a padlock.</summary>
public static class IconPictures
{
    private static readonly Lazy<Texture> CoinPicture = new(PaintCoin);
    private static readonly Lazy<Texture> TickPicture = new(PaintTick);
    private static readonly Lazy<Texture> PadlockPicture = new(PaintPadlock);

    public static Texture Coin => CoinPicture.Value;
    public static Texture Tick => TickPicture.Value;
    public static Texture Padlock => PadlockPicture.Value;

    private static Texture PaintCoin()
    {
        var t = TexturePainter.Blank("IconCoin", 96, 96);
        TexturePainter.Circle(t, new Vector2(48), 44, Color.FromHex("#C98A0B"));
        // The smaller disc leaves a darker rim 44 - 38 = 6 pixels wide.
        TexturePainter.Circle(t, new Vector2(48), 38, Color.FromHex("#FFC93C"));
        TexturePainter.Star(t, new Vector2(48), 22, Color.FromHex("#E8A317"));
        return t;
    }

    private static Texture PaintTick()
    {
        var t = TexturePainter.Blank("IconTick", 96, 96);
        TexturePainter.Circle(t, new Vector2(48), 44, Color.FromHex("#2FB36B"));
        // Both strokes share the point (42, 66), where their round ends merge into a smooth
        // corner.
        TexturePainter.Line(t, new Vector2(26, 50), new Vector2(42, 66), 11, Color.White);
        TexturePainter.Line(t, new Vector2(42, 66), new Vector2(72, 32), 11, Color.White);
        return t;
    }

    private static Texture PaintPadlock()
    {
        var t = TexturePainter.Blank("IconPadlock", 128, 128);
        var grey = new Color(0.88f, 0.9f, 0.93f);
        var dark = new Color(0.2f, 0.22f, 0.26f);
        // The ring spans y 27 to 81; the box, starting at y 56 in the same grey, swallows its
        // lower part and leaves only the arch as the shackle.
        TexturePainter.Ring(t, new Vector2(64, 54), 22, 10, grey);
        TexturePainter.RoundedBox(t, new Vector2(30, 56), new Vector2(68, 52), 8, grey);
        TexturePainter.Circle(t, new Vector2(64, 78), 7, dark);
        // The slot starts inside the circle, which reaches down to y 85, so the two join as one
        // keyhole.
        t.FillRect(61, 80, 6, 14, dark);
        return t;
    }
}
