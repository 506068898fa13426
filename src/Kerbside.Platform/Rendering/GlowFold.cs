namespace Kerbside.Platform;

/// <summary>
/// A glow map of one colour on black, folded into the alpha of the main texture of the same size, for a material drawn
/// solid (whose alpha nothing reads): the lit program then reads one texture for both the surface and its glow, where
/// software drawing pays for every texture read of every pixel (lit windows on every building wall).
/// </summary>
internal static class GlowFold
{
    /// <summary>
    /// The glow's one colour, when the two can be folded: the same size, and every glow pixel either black or that
    /// colour (a glow of two colours would lose one).
    /// </summary>
    public static bool CanFold(Texture main, Texture glow, out Color glowColor)
    {
        glowColor = Color.Black;
        if (main.Width != glow.Width || main.Height != glow.Height) return false;
        var g = glow.Pixels;
        var found = false;
        byte r = 0, gr = 0, b = 0;
        for (var i = 0; i < g.Length; i += 4)
        {
            if ((g[i] | g[i + 1] | g[i + 2]) == 0) continue;
            if (!found)
            {
                (r, gr, b, found) = (g[i], g[i + 1], g[i + 2], true);
                glowColor = Color.FromBytes(r, gr, b);
            }
            else if (g[i] != r || g[i + 1] != gr || g[i + 2] != b) return false;
        }
        return true;
    }

    /// <summary>Writes the main texture's colour and, in the alpha, where the glow shines into <paramref name="into"/>.</summary>
    public static void Fold(Texture main, Texture glow, Texture into)
    {
        var m = main.Pixels;
        var g = glow.Pixels;
        var o = into.Pixels;
        for (var i = 0; i < o.Length; i += 4)
        {
            o[i] = m[i];
            o[i + 1] = m[i + 1];
            o[i + 2] = m[i + 2];
            o[i + 3] = (g[i] | g[i + 1] | g[i + 2]) == 0 ? (byte)0 : (byte)255;
        }
        into.MarkChanged();
    }
}
