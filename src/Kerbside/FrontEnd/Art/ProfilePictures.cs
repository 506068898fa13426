/*
 * Paints two sets of pictures from two tables, Looks for the avatars and Flags for the countries.
 * The first read of Avatars or FlagImages paints that whole set through PaintAll, and later reads
 * return the same textures. A picture's index is its row in the table, so reordering rows changes
 * which picture an index gives. Avatars are layered shapes cut to a round badge, while flags are
 * filled by the painter held in their row.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd.Art;

/// <summary>The profile's avatar portraits and country flags, painted once per process.</summary>
public static class ProfilePictures
{
    /// <summary>
    /// Colours stay as hex text until PaintAvatar parses them; LongHair and Beard each switch on
    /// one extra shape.
    /// </summary>
    private readonly record struct Look(string Skin, string Hair, string Shirt, string Background, bool LongHair, bool Beard);

    private static readonly Look[] Looks =
    {
        new("#F1C7A5", "#3B2A20", "#2F7DE1", "#BFE6FF", false, false),
        new("#E0AC83", "#1E1A18", "#D9433B", "#FFE2A8", true, false),
        new("#8D5B3E", "#14110F", "#2FB36B", "#D6F5E3", false, true),
        new("#F5D3B8", "#D9A441", "#7A4DD8", "#E6DBFF", true, false),
        new("#C68A62", "#5A3A22", "#F28C28", "#FFE0C7", false, false),
        new("#6B4029", "#0F0D0C", "#FFC93C", "#FFF2C2", true, false),
        new("#F1C7A5", "#A33B1E", "#1B2340", "#C9D7F0", false, true),
        new("#D9A07A", "#8A8FA3", "#5B6478", "#E3E6EE", true, false),
    };

    /// <summary>Country name and painter of each flag.</summary>
    public static readonly (string Country, Action<Texture> Paint)[] Flags =
    {
        ("France", t => VerticalBands(t, "#1F4AA8", "#FFFFFF", "#E03A3E")),
        ("Germany", t => HorizontalBands(t, "#111111", "#DD1C1A", "#FFCE00")),
        ("Italy", t => VerticalBands(t, "#139A43", "#FFFFFF", "#D52B1E")),
        ("Ireland", t => VerticalBands(t, "#169B62", "#FFFFFF", "#FF883E")),
        ("Belgium", t => VerticalBands(t, "#111111", "#FDDA24", "#EF3340")),
        ("Netherlands", t => HorizontalBands(t, "#AE1C28", "#FFFFFF", "#21468B")),
        ("Austria", t => HorizontalBands(t, "#C8102E", "#FFFFFF", "#C8102E")),
        ("Poland", t => HorizontalBands(t, "#FFFFFF", "#DC143C")),
        ("Ukraine", t => HorizontalBands(t, "#0057B7", "#FFD700")),
        ("Japan", t => { t.Fill(Color.White); TexturePainter.Circle(t, new Vector2(t.Width / 2f, t.Height / 2f), t.Height * 0.3f, Color.FromHex("#BC002D")); }),
        ("Sweden", t => NordicCross(t, "#006AA7", "#FECC02")),
        ("Switzerland", t => SwissCross(t)),
    };

    /// <summary>
    /// The lambda puts off reading Looks until the first use, so nothing is painted when the class
    /// is initialised.
    /// </summary>
    private static readonly Lazy<Texture[]> AvatarPictures = new(() => PaintAll(Looks.Length, PaintAvatar));
    private static readonly Lazy<Texture[]> FlagPictures = new(() => PaintAll(Flags.Length, PaintFlag));

    public static IReadOnlyList<Texture> Avatars => AvatarPictures.Value;
    public static IReadOnlyList<Texture> FlagImages => FlagPictures.Value;

    /// <summary>
    /// Slot i holds the result of paint(i), which keeps pictures and table rows in step.
    /// </summary>
    private static Texture[] PaintAll(int count, Func<int, Texture> paint)
    {
        var all = new Texture[count];
        for (var i = 0; i < count; i++) all[i] = paint(i);
        return all;
    }

    private static Texture PaintAvatar(int index)
    {
        var look = Looks[index];
        const int size = 192;
        var t = TexturePainter.Blank("Avatar" + index, size, size);
        var c = new Vector2(size / 2f);
        TexturePainter.Circle(t, c, 94, Color.FromHex(look.Background));
        var hair = Color.FromHex(look.Hair);
        var skin = Color.FromHex(look.Skin);
        // Long hair goes down before the face, which spans x 58 to 134, so 12 pixels of hair show
        // on either side.
        if (look.LongHair) TexturePainter.RoundedBox(t, new Vector2(46, 52), new Vector2(100, 110), 40, hair);
        TexturePainter.RoundedBox(t, new Vector2(40, 150), new Vector2(112, 70), 40, Color.FromHex(look.Shirt));
        TexturePainter.RoundedBox(t, new Vector2(84, 126), new Vector2(24, 30), 8, skin);
        TexturePainter.Ellipse(t, new Vector2(96, 92), new Vector2(38, 44), skin);
        // This cap covers the top of the face and ends at y 84, clear of the eyes, which begin at
        // 89.
        TexturePainter.Ellipse(t, new Vector2(96, 62), new Vector2(40, 22), hair);
        // The beard spans y 106 to 138, so the mouth at 114 has to be drawn after it to be seen.
        if (look.Beard) TexturePainter.Ellipse(t, new Vector2(96, 122), new Vector2(30, 16), hair);
        var eye = Color.FromHex("#1E1E24");
        TexturePainter.Circle(t, new Vector2(82, 94), 5, eye);
        TexturePainter.Circle(t, new Vector2(110, 94), 5, eye);
        TexturePainter.Line(t, new Vector2(86, 114), new Vector2(106, 114), 4, Color.FromHex("#9C4A3C"));
        // Cropping comes last, with the background disc's radius, so that it trims every shape
        // painted before it.
        CropToCircle(t, c, 94);
        return t;
    }

    // The shoulders run past the round badge; everything outside it fades out over one pixel.
    private static void CropToCircle(Texture t, Vector2 centre, float radius)
    {
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++)
        {
            // Distance is measured from the pixel's centre. With radius 94, a pixel at 93.5 or
            // nearer is kept whole, one at 94 keeps half its alpha, and one at 94.5 or beyond
            // becomes clear.
            var keep = Math.Clamp(radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre), 0f, 1f);
            if (keep >= 1f) continue;
            var p = t.GetPixel(x, y);
            // Scaling the existing alpha, rather than setting it, leaves pixels that were already
            // transparent as they are.
            t.SetPixel(x, y, p.WithAlpha(p.A * keep));
        }
    }

    private static Texture PaintFlag(int index)
    {
        var t = new Texture("Flag" + Flags[index].Country, 180, 120) { Repeat = false };
        Flags[index].Paint(t);
        return t;
    }

    /// <summary>
    /// Needs at least one colour, since the width is divided by their number.
    /// </summary>
    private static void VerticalBands(Texture t, params string[] colours)
    {
        var w = t.Width / colours.Length;
        // The last band takes what the whole-number division leaves over: a width of 100 in three
        // colours gives 33, 33 and 34.
        for (var i = 0; i < colours.Length; i++) t.FillRect(i * w, 0, i == colours.Length - 1 ? t.Width - i * w : w, t.Height, Color.FromHex(colours[i]));
    }

    private static void HorizontalBands(Texture t, params string[] colours)
    {
        var h = t.Height / colours.Length;
        // As with the vertical bands, the last one absorbs the remainder, so no row at the bottom
        // stays unpainted.
        for (var i = 0; i < colours.Length; i++) t.FillRect(0, i * h, t.Width, i == colours.Length - 1 ? t.Height - i * h : h, Color.FromHex(colours[i]));
    }

    private static void NordicCross(Texture t, string field, string cross)
    {
        t.Fill(Color.FromHex(field));
        var bar = t.Height / 5;
        t.FillRect(0, (t.Height - bar) / 2, t.Width, bar, Color.FromHex(cross));
        // Multiplying before dividing matters, because 5 / 16 alone is 0 in whole numbers. At 180
        // by 120 the upright starts at 56 and is 24 wide, left of the middle.
        t.FillRect(t.Width * 5 / 16, 0, bar, t.Height, Color.FromHex(cross));
    }

    private static void SwissCross(Texture t)
    {
        t.Fill(Color.FromHex("#DA291C"));
        var arm = t.Height / 5;
        // At 180 by 120 the arms are 24 thick and 72 long, and halving the leftover space centres
        // both bars on the flag.
        var length = t.Height * 3 / 5;
        t.FillRect((t.Width - arm) / 2, (t.Height - length) / 2, arm, length, Color.White);
        t.FillRect((t.Width - length) / 2, (t.Height - arm) / 2, length, arm, Color.White);
    }
}
