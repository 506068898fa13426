/*
 * Each picture sits in a Lazy, so it is painted when its property is first read and the same
 * texture goes to every later reader; drawing on it would change it for all of them. Painting runs
 * from back to front, with later shapes covering earlier ones, and y grows downwards. Skyline and
 * Bus are shared by the backdrop and the title card, and fixed random seeds keep the skylines the
 * same from run to run.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd.Art;

/// <summary>The front end's pictures, painted once per process: the city backdrop and the two splash cards.</summary>
public static class MenuPictures
{
    private static readonly Lazy<Texture> BackdropPicture = new(PaintBackdrop);
    private static readonly Lazy<Texture> StudioPicture = new(PaintStudioCard);
    private static readonly Lazy<Texture> TitlePicture = new(PaintTitleCard);

    public static Texture Backdrop => BackdropPicture.Value;
    public static Texture StudioCard => StudioPicture.Value;
    public static Texture TitleCard => TitlePicture.Value;

    // Dusk over a skyline, a road with a bus: the mood of the game behind every menu card.
    private static Texture PaintBackdrop()
    {
        const int w = 640, h = 360;
        var t = TexturePainter.Blank("MenuBackdrop", w, h);
        TexturePainter.VerticalGradient(t, Color.FromHex("#243B7A"), Color.FromHex("#F29E6B"));
        TexturePainter.Circle(t, new Vector2(480, 210), 46, Color.FromHex("#FFE2A8").WithAlpha(0.9f));
        // Both rows draw from this one generator, so swapping the calls or changing the first row
        // also changes the second.
        var random = new Random(7);
        Skyline(t, random, 250, 40, 120, Color.FromHex("#3B3F77"));
        Skyline(t, random, 285, 30, 90, Color.FromHex("#272B57"));
        // The road must follow the skylines: the nearer row's feet reach down to 325 and are
        // hidden from 290 on.
        t.FillRect(0, 290, w, 70, Color.FromHex("#2C2F3A"));
        for (var x = 10; x < w; x += 60) t.FillRect(x, 323, 30, 4, Color.FromHex("#F2D16B"));
        t.FillRect(0, 288, w, 4, Color.FromHex("#8A8FA3"));
        // The wheels are centred at 226 + 62 = 288 with radius 14, so they touch the road at 302.
        Bus(t, new Vector2(120, 226), 1.0f);
        return t;
    }

    /// <summary>
    /// Fills the width with blocks whose feet stand at baseY + 40. The upper bounds are exclusive,
    /// so widths run from 28 to 63, with 4 pixels of each left as a gap, and the last block may run
    /// past the right edge.
    /// </summary>
    private static void Skyline(Texture t, Random random, int baseY, int minHeight, int maxHeight, Color colour)
    {
        var x = 0;
        while (x < t.Width)
        {
            var width = random.Next(28, 64);
            var height = random.Next(minHeight, maxHeight);
            t.FillRect(x, baseY - height + 40, width - 4, height, colour);
            var glow = Color.FromHex("#FFD98A").WithAlpha(0.75f);
            // Windows start 8 below the roof and stop short of the foot. With baseY 250 and height
            // 40 the roof is at 250, giving rows at 258 and 272. Each window uses up one random
            // number, so a change to this grid alters the later blocks too.
            for (var wy = baseY - height + 48; wy < baseY + 30; wy += 14)
            for (var wx = x + 5; wx < x + width - 10; wx += 10)
                if (random.NextDouble() < 0.35) t.FillRect(wx, wy, 5, 7, glow);
            x += width;
        }
    }

    /// <summary>A side view of a city bus with its top-left corner at a point.</summary>
    public static void Bus(Texture t, Vector2 at, float scale)
    {
        // Offsets are given for a body of 220 by 62 at scale 1. The wheels hang below it, so the
        // drawing reaches 76 * scale under the given point.
        var s = scale;
        TexturePainter.RoundedBox(t, at, new Vector2(220, 62) * s, 12 * s, Color.FromHex("#F2B705"));
        TexturePainter.RoundedBox(t, at + new Vector2(0, 40) * s, new Vector2(220, 10) * s, 3 * s, Color.White);
        // The sixth pane starts at 14 + 5 * 32 = 174 and ends at 200, just short of the separate
        // pane at 204.
        for (var i = 0; i < 6; i++)
            TexturePainter.RoundedBox(t, at + new Vector2(14 + i * 32, 10) * s, new Vector2(26, 22) * s, 4 * s, Color.FromHex("#9AD0F5"));
        TexturePainter.RoundedBox(t, at + new Vector2(204, 10) * s, new Vector2(12, 30) * s, 3 * s, Color.FromHex("#9AD0F5"));
        foreach (var x in new[] { 44f, 176f })
        {
            TexturePainter.Circle(t, at + new Vector2(x, 62) * s, 14 * s, Color.FromHex("#1E1E24"));
            TexturePainter.Circle(t, at + new Vector2(x, 62) * s, 6 * s, Color.FromHex("#A0A4B0"));
        }
    }

    // A studio card: a bold round badge with a steering wheel and the studio's name beneath (drawn as text by the scene).
    private static Texture PaintStudioCard()
    {
        const int size = 512;
        var t = TexturePainter.Blank("StudioCard", size, size);
        var c = new Vector2(size / 2f);
        TexturePainter.Circle(t, c, 230, Color.FromHex("#FFC93C"));
        TexturePainter.Circle(t, c, 200, Color.FromHex("#1B2340"));
        TexturePainter.Ring(t, c, 130, 34, Color.FromHex("#FFC93C"));
        TexturePainter.Circle(t, c, 40, Color.FromHex("#FFC93C"));
        // The three spokes reach about 126 to 128 pixels from the centre, far enough to join the
        // ring; the last one points straight down.
        TexturePainter.Line(t, c, c + new Vector2(-120, 40), 30, Color.FromHex("#FFC93C"));
        TexturePainter.Line(t, c, c + new Vector2(120, 40), 30, Color.FromHex("#FFC93C"));
        TexturePainter.Line(t, c, c + new Vector2(0, 128), 30, Color.FromHex("#FFC93C"));
        return t;
    }

    // The title card's picture: a bus at a stop sign under a bright sky, the title is drawn as text over it.
    private static Texture PaintTitleCard()
    {
        const int w = 640, h = 360;
        var t = TexturePainter.Blank("TitleCard", w, h);
        TexturePainter.VerticalGradient(t, Color.FromHex("#3FA9F5"), Color.FromHex("#BFE6FF"));
        var random = new Random(3);
        Skyline(t, random, 255, 50, 130, Color.FromHex("#7FA7C9"));
        t.FillRect(0, 280, w, 80, Color.FromHex("#3A3D46"));
        t.FillRect(0, 276, w, 6, Color.FromHex("#C9CCD6"));
        for (var x = 0; x < w; x += 70) t.FillRect(x, 318, 36, 5, Color.White);
        // The post is 6 wide from 470, so its middle is at 473, where the sign's discs are
        // centred, and it ends at the road's top edge, 280.
        t.FillRect(470, 170, 6, 110, Color.FromHex("#50545E"));
        TexturePainter.Circle(t, new Vector2(473, 168), 26, Color.FromHex("#2F7DE1"));
        TexturePainter.Circle(t, new Vector2(473, 168), 20, Color.White);
        TexturePainter.Circle(t, new Vector2(473, 168), 14, Color.FromHex("#2F7DE1"));
        // At scale 1.25 the wheels reach 208 + 76 * 1.25 = 303, which puts the bus on the road.
        Bus(t, new Vector2(170, 208), 1.25f);
        return t;
    }
}
