using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Kerbside.Platform;

/// <summary>
/// The UI font's letters with their shadow drawn into them: white letters over a black copy offset down and to the
/// right, so a shadowed label is drawn once instead of twice. Tinting keeps the shadow black and the letters the
/// label's colour. The letters keep the plain font's placing and advances; only their pictures are larger.
/// </summary>
internal sealed unsafe class ShadowedFont : IDisposable
{
    /// <summary>The shadow's offset as a share of the letter size, and how dark it is.</summary>
    public const float Offset = 0.06f;
    public const float Darkness = 0.55f;

    private const int AtlasWidth = 1024;

    private readonly Rectangle* _recs;

    /// <summary>The font to draw shadowed labels with; without <see cref="Ok"/> there is none.</summary>
    public Font Font { get; }

    public bool Ok => _recs != null;

    public ShadowedFont(Font plain)
    {
        var offset = Offset * plain.BaseSize;
        var grow = (int)MathF.Ceiling(offset) + 1;
        var pad = plain.GlyphPadding;
        for (var i = 0; i < plain.GlyphCount; i++)
        {
            var f = plain.Glyphs[i].Image.Format;
            if (f != PixelFormat.UncompressedGrayscale && f != PixelFormat.UncompressedGrayAlpha) return;
        }
        // Shelves of letters left to right, each with the plain font's padding round it.
        var places = new (int X, int Y)[plain.GlyphCount];
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < plain.GlyphCount; i++)
        {
            var w = (int)plain.Recs[i].Width + grow + 2 * pad;
            var h = (int)plain.Recs[i].Height + grow + 2 * pad;
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += row;
                row = 0;
            }
            places[i] = (x + pad, y + pad);
            x += w;
            row = Math.Max(row, h);
        }
        var height = (y + row + 3) / 4 * 4;
        var image = Raylib.GenImageColor(AtlasWidth, height, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        _recs = (Rectangle*)NativeMemory.Alloc((nuint)(plain.GlyphCount * sizeof(Rectangle)));
        for (var i = 0; i < plain.GlyphCount; i++)
        {
            var rec = plain.Recs[i];
            _recs[i] = new Rectangle(places[i].X, places[i].Y, rec.Width + grow, rec.Height + grow);
            Compose(plain.Glyphs[i].Image, offset, image, places[i].X, places[i].Y, (int)rec.Width + grow, (int)rec.Height + grow);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        Font = plain with { Texture = texture, Recs = _recs };
    }

    /// <summary>Draws the letter over its shadow into the atlas at (<paramref name="ox"/>, <paramref name="oy"/>), as grey and alpha.</summary>
    private static void Compose(RlImage glyph, float offset, RlImage atlas, int ox, int oy, int w, int h)
    {
        var pixels = (byte*)atlas.Data;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var letter = Cover(glyph, x, y);
            var shadow = Darkness * Sample(glyph, x - offset, y - offset);
            var alpha = letter + shadow * (1 - letter);
            var i = 2 * ((oy + y) * atlas.Width + ox + x);
            // Letters are white, the shadow black; where nothing is drawn the grey is white, as in the plain atlas.
            pixels[i] = (byte)MathF.Round(255 * (alpha > 0 ? letter / alpha : 1));
            pixels[i + 1] = (byte)MathF.Round(255 * alpha);
        }
    }

    /// <summary>The letter's coverage at a texel, nothing outside its picture.</summary>
    private static float Cover(RlImage glyph, int x, int y)
    {
        if (x < 0 || y < 0 || x >= glyph.Width || y >= glyph.Height) return 0;
        var bytes = glyph.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        return ((byte*)glyph.Data)[bytes * (y * glyph.Width + x) + bytes - 1] / 255f;
    }

    /// <summary>The coverage between texels, for the shadow's part-texel offset.</summary>
    private static float Sample(RlImage glyph, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        return (Cover(glyph, x0, y0) * (1 - fx) + Cover(glyph, x0 + 1, y0) * fx) * (1 - fy)
             + (Cover(glyph, x0, y0 + 1) * (1 - fx) + Cover(glyph, x0 + 1, y0 + 1) * fx) * fy;
    }

    public void Dispose()
    {
        if (!Ok) return;
        Raylib.UnloadTexture(Font.Texture);
        NativeMemory.Free(_recs);
    }
}
