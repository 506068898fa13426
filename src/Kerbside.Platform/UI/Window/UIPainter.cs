using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>Draws the UI system's draw list into the window, scaled from the reference canvas.</summary>
internal sealed unsafe class UIPainter : IDisposable
{
    private const int FontAtlasSize = 72;
    private readonly Dictionary<UIElement, TextLayout> _layouts = new();
    private byte[] _scratch = new byte[512];
    private readonly GpuCache _cache;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingFactor;
    private readonly TextMeasure _measure;
    private int _screenHeight;
    private readonly bool _shapesOnFont;
    // Corners with as many segments as their radius needs to stay within half a pixel of a circle (2 to 4 for the
    // screens' radii) instead of a fixed 6: the driving screen's rounded panels and buttons cost the software
    // renderer about 2 ms a frame less, the same to the eye.
    private const int CornerSegments = 0;

    public UIPainter(Log log, GpuCache cache)
    {
        _cache = cache;
        _measure = Measure;
        var path = SystemFont.Find();
        if (path != null)
        {
            // Latin-1 covers the names and texts the game shows.
            var codepoints = new int[224];
            for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            _font = Raylib.LoadFontEx(path, FontAtlasSize, codepoints, codepoints.Length);
            _ownsFont = _font.Texture.Id != 0;
        }
        if (!_ownsFont)
        {
            _font = Raylib.GetFontDefault();
            log.Info("UI font: no TrueType font found through fontconfig; using the built-in font.");
            _spacingFactor = 0.1f;
        }
        else
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, Raylib_cs.TextureFilter.Trilinear);
            log.Info($"UI font: {path}");
            _spacingFactor = 0.01f;
            _shapesOnFont = DrawShapesFromFont();
        }
    }

    public void Draw(UISystem ui, int width, int height)
    {
        ui.Layout();
        _screenHeight = height;
        var s = ui.Scale;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Text t: DrawText(t, t.Rect, s, t.Value, t.FontSize, LabelColor(t), t.Align, t.Wrap, t.Shadow, t.ShrinkToFit); break;
                case Slider sl: DrawSlider(sl, s); break;
                case TextInput ti: DrawTextInput(ti, s); break;
                case Selectable sel: DrawGraphic(sel, sel.CurrentTint, s, sel.IsSelected); break;
                case UIGraphic gr: DrawGraphic(gr, gr.Color, s, false); break;
            }
        }
    }

    private static Rectangle ToScreen(UIRect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    private void DrawGraphic(UIGraphic g, Color tint, float s, bool selected)
    {
        var rect = ToScreen(g.Rect, s);
        // A clear container is only there to hold and lay out its children.
        if (rect.Width <= 0 || rect.Height <= 0 || (tint.A < 0.004f && !selected)) return;
        var color = GpuCache.ToRl(tint);
        if (g.Texture != null)
        {
            var tex = _cache.TextureOf(g.Texture);
            var dst = rect;
            if (g.PreserveAspect)
            {
                var k = MathF.Min(rect.Width / tex.Width, rect.Height / tex.Height);
                dst = new Rectangle(rect.X + (rect.Width - tex.Width * k) / 2, rect.Y + (rect.Height - tex.Height * k) / 2, tex.Width * k, tex.Height * k);
            }
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0, color);
        }
        else if (g.CornerRadius > 0) Raylib.DrawRectangleRounded(rect, Roundness(g.CornerRadius * s, rect), CornerSegments, color);
        else Raylib.DrawRectangleRec(rect, color);
        if (selected)
            Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(g.CornerRadius * s, rect), CornerSegments, MathF.Max(2, 4 * s), new RlColor(255, 220, 60, 255));
    }

    private static float Roundness(float radius, Rectangle r) => Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private void DrawSlider(Slider sl, float s)
    {
        var rect = ToScreen(sl.Rect, s);
        var trackH = MathF.Max(6, rect.Height * 0.3f);
        var track = new Rectangle(rect.X, rect.Y + (rect.Height - trackH) / 2, rect.Width, trackH);
        Raylib.DrawRectangleRounded(track, 1f, CornerSegments, GpuCache.ToRl(sl.TrackColor));
        var filled = new Rectangle(track.X, track.Y, track.Width * sl.NormalizedValue, track.Height);
        if (filled.Width > 1) Raylib.DrawRectangleRounded(filled, 1f, CornerSegments, GpuCache.ToRl(sl.CurrentTint));
        var knob = new Vector2(track.X + track.Width * sl.NormalizedValue, rect.Y + rect.Height / 2);
        var radius = rect.Height * 0.45f;
        Raylib.DrawCircleV(knob + new Vector2(0, 2 * s), radius, new RlColor(0, 0, 0, 70));
        Raylib.DrawCircleV(knob, radius, GpuCache.ToRl(sl.Interactable ? sl.KnobColor : sl.Look.Disabled));
        if (sl.IsSelected) Raylib.DrawCircleLinesV(knob, radius + 3 * s, new RlColor(255, 220, 60, 255));
    }

    private void DrawTextInput(TextInput ti, float s)
    {
        DrawGraphic(ti, ti.CurrentTint, s, ti.IsSelected || ti.IsFocused);
        var pad = 16f;
        var inner = new UIRect(ti.Rect.X + pad, ti.Rect.Y, MathF.Max(0, ti.Rect.Width - 2 * pad), ti.Rect.Height);
        var empty = ti.Length == 0;
        var value = empty ? ti.Placeholder : ti.Text;
        var color = empty ? ti.TextColor.WithAlpha(0.45f) : ti.TextColor;
        var screen = ToScreen(inner, s);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)screen.X, _screenHeight - (int)(screen.Y + screen.Height), (int)screen.Width, (int)screen.Height);
        // A long entry shows its end, where the caret is.
        var width = Measure(value, ti.FontSize * s);
        var align = width > screen.Width ? TextAlign.Right : TextAlign.Left;
        DrawText(ti, inner, s, value, ti.FontSize, color, align, false, false, false);
        if (ti.IsFocused && ((int)(Raylib.GetTime() * 2) & 1) == 0)
        {
            var x = align == TextAlign.Right ? screen.X + screen.Width - 2 : screen.X + (empty ? 0 : width) + 2;
            var h = ti.FontSize * s;
            Raylib.DrawRectangleRec(new Rectangle(x, screen.Y + (screen.Height - h) / 2, MathF.Max(2, 3 * s), h), GpuCache.ToRl(ti.TextColor));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void DrawText(UIElement owner, UIRect area, float s, string value, float fontSize, Color color, TextAlign align, bool wrap, bool shadow, bool fit)
    {
        if (value.Length == 0) return;
        var size = MathF.Max(1, fontSize * s);
        var rect = ToScreen(area, s);
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts[owner] = layout;
        }
        if (!layout.Matches(value, rect.Width, rect.Height, size, wrap, fit))
            layout.Build(value, rect.Width, rect.Height, size, wrap, fit, _measure);
        size = layout.Size;
        var lineHeight = TextLayout.LineHeight(size);
        var total = lineHeight * layout.LineCount;
        var v = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        var hAlign = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        var y = rect.Y + (rect.Height - total) * v + (lineHeight - size) / 2;
        var rl = GpuCache.ToRl(color);
        var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)(rl.A * 0.55f));
        var spacing = size * _spacingFactor;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var x = rect.X + (rect.Width - layout.LineWidths[i]) * hAlign;
            fixed (byte* p = layout.Line(i))
            {
                if (shadow) Raylib.DrawTextEx(_font, (sbyte*)p, new Vector2(x + size * 0.06f, y + size * 0.06f), size, spacing, shade);
                Raylib.DrawTextEx(_font, (sbyte*)p, new Vector2(x, y), size, spacing, rl);
            }
            y += lineHeight;
        }
    }

    /// <summary>A label on a button that cannot be pressed fades with it.</summary>
    private static Color LabelColor(Text t)
    {
        var owner = t.Object.Parent?.GetComponent<Selectable>();
        return owner != null && !owner.Interactable ? t.Color.WithAlpha(t.Color.A * 0.55f) : t.Color;
    }

    private float Measure(ReadOnlySpan<char> text, float size)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        // The scratch grows to the longest text met and is kept, so measuring makes no garbage after that.
        if (count + 1 > _scratch.Length) _scratch = new byte[Math.Max(count + 1, _scratch.Length * 2)];
        Encoding.UTF8.GetBytes(text, _scratch);
        _scratch[count] = 0;
        fixed (byte* p = _scratch) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * _spacingFactor).X;
    }

    /// <summary>Drops the cached line layouts of elements that ended with the last scene.</summary>
    public void ForgetLayouts() => _layouts.Clear();

    /// <summary>
    /// Panels, buttons and text then take their colour from one texture: with two, the drawing library sends its
    /// batch off at every change from a shape to a label and back, a hundred times a frame over the driving screen.
    /// The font's atlas keeps a small white square in its bottom right corner for this; where it has none, shapes
    /// keep their own texture.
    /// </summary>
    private bool DrawShapesFromFont()
    {
        var image = Raylib.LoadImageFromTexture(_font.Texture);
        var white = image.Width >= 3 && image.Height >= 3;
        for (var y = image.Height - 3; white && y < image.Height; y++)
        for (var x = image.Width - 3; white && x < image.Width; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            white = c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;
        }
        Raylib.UnloadImage(image);
        // The middle of the square: filtering there reads only white.
        if (white) Raylib.SetShapesTexture(_font.Texture, new Rectangle(_font.Texture.Width - 2, _font.Texture.Height - 2, 1, 1));
        return white;
    }

    public void Dispose()
    {
        // Shapes go back to the drawing library's own white texture before the font's is freed.
        if (_shapesOnFont)
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
