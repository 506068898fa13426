namespace Kerbside.Platform;

/// <summary>
/// Textures painted in code at start-up: skies, bus liveries clean and muddy, road markings, building walls with
/// windows and their glow, signs, and plain patterns.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// A sky as a wrap-around picture: the horizontal axis is the compass direction, the vertical axis runs from
    /// straight up (top row) to straight down (bottom row), evenly in the sine of the elevation so the sky program
    /// needs no inverse sine. Clouds are soft noise; cover 0 gives a clear sky.
    /// </summary>
    public static Texture Sky(string name, Color zenith, Color horizon, Color ground, float cloudCover = 0.3f, int seed = 1)
    {
        const int w = 256, h = 128;
        var t = new Texture(name, w, h) { Repeat = true };
        var noise = new ValueNoise(seed);
        for (var y = 0; y < h; y++)
        {
            var elevation = 1f - 2f * (y + 0.5f) / h; // sine of the elevation: +1 up, -1 down
            Color baseColor = elevation >= 0
                ? Color.Lerp(horizon, zenith, MathF.Pow(elevation, 0.6f))
                : Color.Lerp(horizon, ground, MathF.Min(1f, -elevation * 6f));
            for (var x = 0; x < w; x++)
            {
                var c = baseColor;
                if (elevation > 0.02f && cloudCover > 0)
                {
                    var n = noise.Fractal(x / 32f, y / 12f, 4, wrapX: w / 32f);
                    var threshold = 0.68f - 0.4f * cloudCover;
                    var cloud = Smooth(threshold, threshold + 0.18f, n) * MathF.Min(1f, elevation * 5f);
                    c = Color.Lerp(c, Color.Lerp(new Color(1, 1, 1), horizon, 0.15f), cloud * 0.9f);
                }
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }

    /// <summary>A bus livery: paint with a stripe band and a darker skirt; with mud, brown splashes rise from the bottom.</summary>
    public static Texture BusBody(string name, Color paint, Color stripe, bool mud, int seed = 7)
    {
        const int w = 128, h = 64;
        var t = new Texture(name, w, h);
        var noise = new ValueNoise(seed);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var v = (float)y / h; // 0 top, 1 bottom
            var c = v > 0.55f && v < 0.65f ? stripe : v > 0.88f ? paint * 0.7f : paint;
            c = c.WithAlpha(1f);
            if (mud)
            {
                var n = noise.Fractal(x / 10f, y / 6f, 3, wrapX: w / 10f);
                var reach = 0.45f + 0.35f * n;
                if (v > reach) c = Color.Lerp(c, new Color(0.33f, 0.24f, 0.15f), MathF.Min(1f, (v - reach) * 6f) * 0.85f);
            }
            t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>A road tile: speckled asphalt with white edge lines and a dashed centre line along the vertical axis.</summary>
    public static Texture RoadMarkings(string name, int seed = 3)
    {
        const int w = 128, h = 128;
        var t = new Texture(name, w, h);
        var noise = new ValueNoise(seed);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var g = 0.23f + 0.06f * noise.Fractal(x / 4f, y / 4f, 2, wrapX: w / 4f);
            var c = new Color(g, g, g * 1.04f);
            var edge = x is >= 4 and < 7 || x is >= w - 7 and < w - 4;
            var centre = x >= w / 2 - 2 && x < w / 2 + 2 && y % 64 < 36;
            if (edge || centre) c = new Color(0.92f, 0.92f, 0.88f);
            t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>A wall with a grid of windows; with <paramref name="glow"/> the picture is the emission map (lit windows only).</summary>
    public static Texture BuildingWindows(string name, Color wall, Color glass, bool glow, int seed = 5)
    {
        const int w = 128, h = 128, cols = 4, rows = 4;
        var t = new Texture(name, w, h);
        var rng = new Random(seed);
        t.Fill(glow ? Color.Black : wall);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var lit = rng.NextDouble() < 0.45;
            var x0 = c * w / cols + 6;
            var y0 = r * h / rows + 8;
            var ww = w / cols - 12;
            var hh = h / rows - 14;
            if (glow)
            {
                if (lit) t.FillRect(x0, y0, ww, hh, new Color(1f, 0.85f, 0.55f));
            }
            else
            {
                t.FillRect(x0 - 2, y0 - 2, ww + 4, hh + 4, wall * 0.75f);
                t.FillRect(x0, y0, ww, hh, lit ? Color.Lerp(glass, new Color(1f, 0.9f, 0.6f), 0.6f) : glass);
            }
        }
        return t;
    }

    /// <summary>A sign of w by h pixels: a coloured board with a border in the ink and a word in block letters (A-Z, 0-9, space).</summary>
    public static Texture Sign(string name, Color board, Color ink, string word, int w = 128, int h = 64)
    {
        var t = new Texture(name, w, h) { Repeat = false };
        t.Fill(ink);
        t.FillRect(4, 4, w - 8, h - 8, board);
        BlockLetters.Draw(t, word.ToUpperInvariant(), ink, w / 2, h / 2, w - 16, h - 20);
        return t;
    }

    /// <summary>A checkerboard of two colours with the given cells per side.</summary>
    public static Texture Checker(string name, Color a, Color b, int cells = 8)
    {
        const int size = 64;
        var t = new Texture(name, size, size) { Filter = TextureFilter.Point };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            t.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>A colour varied by soft noise (grass, pavement, water), tiling seamlessly.</summary>
    public static Texture Speckle(string name, Color baseColor, float variation, int seed = 11, float scale = 8f)
    {
        const int size = 64;
        var t = new Texture(name, size, size);
        var noise = new ValueNoise(seed);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var n = noise.Fractal(x / scale, y / scale, 3, wrapX: size / scale, wrapY: size / scale) - 0.5f;
            var k = 1f + n * 2f * variation;
            t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A));
        }
        return t;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
