namespace Kerbside.Platform;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter { Point, Bilinear }

/// <summary>
/// An image made in code: RGBA bytes, row 0 at the top. Generated once at start-up and shared; a change after the
/// first draw is uploaded again when <see cref="MarkChanged"/> is called.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    /// <summary>True to repeat the image beyond 0..1 (road markings, walls); false to clamp (signs, UI).</summary>
    public bool Repeat { get; set; } = true;
    /// <summary>The alpha holds where a glow shines, not how much of the surface there is: smaller levels average it apart.</summary>
    internal bool AlphaIsGlow { get; init; }
    /// <summary>Raised by <see cref="MarkChanged"/>; the window renderer uploads again when it differs.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills a rectangle of pixels, clipped to the image.</summary>
    public void FillRect(int x, int y, int w, int h, Color c)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + w);
        var y1 = Math.Min(Height, y + h);
        for (var yy = y0; yy < y1; yy++)
        for (var xx = x0; xx < x1; xx++)
            SetPixel(xx, yy, c);
    }

    /// <summary>Fills the whole image with one colour.</summary>
    public void Fill(Color c) => FillRect(0, 0, Width, Height, c);
}
