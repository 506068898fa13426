namespace Kerbside.Platform;

/// <summary>
/// A texture's smaller levels, each pixel the plain average of the four below it, alpha like any other channel: for a
/// texture whose alpha is not coverage (a glow mask), a filter that weighs colour by alpha would darken every level
/// where the mask is empty.
/// </summary>
internal static class BoxLevels
{
    /// <summary>How many levels a texture of this size has, down to one pixel.</summary>
    public static int Count(int width, int height)
    {
        var n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    /// <summary>Every level, the first a copy of the pixels, one after another as the GPU takes them.</summary>
    public static byte[] Of(byte[] pixels, int width, int height)
    {
        var total = 0;
        for (int w = width, h = height, i = 0; i < Count(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        var levels = new byte[total];
        Array.Copy(pixels, levels, pixels.Length);
        var from = 0;
        var to = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            for (var x = 0; x < nw; x++)
            for (var c = 0; c < 4; c++)
            {
                // An odd last row or column is folded into the one before it.
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1), y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                var sum = levels[from + (y0 * w + x0) * 4 + c] + levels[from + (y0 * w + x1) * 4 + c] +
                          levels[from + (y1 * w + x0) * 4 + c] + levels[from + (y1 * w + x1) * 4 + c];
                levels[to + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
            }
            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }
        return levels;
    }
}
