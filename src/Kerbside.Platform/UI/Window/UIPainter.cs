using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>Draws the UI system's draw list into the window, scaled from the reference canvas.</summary>
internal sealed unsafe class UIPainter : IDisposable
{
    private const int FontAtlasSize = 72;
    private readonly TextLayouts _layouts = new();
    private byte[] _scratch = new byte[512];
    private readonly GpuCache _cache;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingFactor;
    private readonly TextMeasure _measure;
    private int _screenHeight;
    private readonly ShapeProgram _shapes = new();
    private readonly DeferredLayer _held = new();
    private IReadOnlyList<UIElement> _list = Array.Empty<UIElement>();
    private float _scale;
    // A selected element's outline: as many segments a corner as its radius needs to stay within half a pixel of a circle.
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
        }
        if (!_shapes.Ok) log.Error("UI shapes: their program did not build; corners are drawn square.");
    }

    public void Draw(UISystem ui, int width, int height)
    {
        ui.Layout();
        _screenHeight = height;
        var s = _scale = ui.Scale;
        var list = _list = ui.DrawList;
        _shapes.Begin();
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Text t: _held.Hold(i, TextBounds(t, s)); break;
                case Slider sl: DrawSlider(sl, s); break;
                case TextInput ti: DrawTextInput(ti, s); break;
                case UIGraphic { Texture: not null } pic: HoldPicture(i, pic, s); break;
                case Selectable sel: DrawGraphic(sel, sel.CurrentTint, s, sel.IsSelected); break;
                case UIGraphic gr: DrawGraphic(gr, gr.Color, s, false); break;
            }
        }
        Release();
        _shapes.End();
    }

    /// <summary>Before a shape over <paramref name="area"/>: draws what is held first where the shape would cover any of it.</summary>
    private void Shape(Rectangle area)
    {
        if (_held.Touches(area)) Release();
    }

    /// <summary>Draws the held labels and pictures, in their order, with the library's textured program.</summary>
    private void Release()
    {
        if (_held.Count == 0) return;
        _shapes.End();
        for (var i = 0; i < _held.Count; i++)
        {
            switch (_list[_held.Element(i)])
            {
                case Text t: DrawText(t, t.Rect, _scale, t.Value, t.FontSize, LabelColor(t), t.Align, t.Wrap, t.Shadow, t.ShrinkToFit); break;
                case Selectable sel: DrawPicture(sel, sel.CurrentTint, _scale); break;
                case UIGraphic g: DrawPicture(g, g.Color, _scale); break;
            }
        }
        _held.Clear();
        _shapes.Begin();
    }

    private static Rectangle ToScreen(UIRect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    private void DrawGraphic(UIGraphic g, Color tint, float s, bool selected)
    {
        var rect = ToScreen(g.Rect, s);
        // A clear container is only there to hold and lay out its children.
        if (rect.Width <= 0 || rect.Height <= 0 || (tint.A < 0.004f && !selected)) return;
        Shape(rect);
        _shapes.Fill(rect, g.CornerRadius * s, GpuCache.ToRl(tint));
        if (selected) DrawOutline(g, rect, s);
    }

    /// <summary>The yellow ring round a selected element, just outside its edge.</summary>
    private void DrawOutline(UIGraphic g, Rectangle rect, float s)
    {
        var thick = MathF.Max(2, 4 * s);
        Shape(new Rectangle(rect.X - thick, rect.Y - thick, rect.Width + 2 * thick, rect.Height + 2 * thick));
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(g.CornerRadius * s, rect), CornerSegments, thick, new RlColor(255, 220, 60, 255));
    }

    /// <summary>A textured element waits with the labels; a selected one's outline then covers it, so it goes first.</summary>
    private void HoldPicture(int index, UIGraphic g, float s)
    {
        var rect = ToScreen(g.Rect, s);
        var selected = g is Selectable { IsSelected: true };
        var tint = g is Selectable sel ? sel.CurrentTint : g.Color;
        if (rect.Width <= 0 || rect.Height <= 0 || (tint.A < 0.004f && !selected)) return;
        _held.Hold(index, PictureRect(g, rect));
        if (selected) DrawOutline(g, rect, s);
    }

    private Rectangle PictureRect(UIGraphic g, Rectangle rect)
    {
        if (!g.PreserveAspect) return rect;
        var tex = _cache.TextureOf(g.Texture!);
        var k = MathF.Min(rect.Width / tex.Width, rect.Height / tex.Height);
        return new Rectangle(rect.X + (rect.Width - tex.Width * k) / 2, rect.Y + (rect.Height - tex.Height * k) / 2, tex.Width * k, tex.Height * k);
    }

    private void DrawPicture(UIGraphic g, Color tint, float s)
    {
        var tex = _cache.TextureOf(g.Texture!);
        var dst = PictureRect(g, ToScreen(g.Rect, s));
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0, GpuCache.ToRl(tint));
    }

    private static float Roundness(float radius, Rectangle r) => Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private void DrawSlider(Slider sl, float s)
    {
        var rect = ToScreen(sl.Rect, s);
        // The knob and its ring stand out past the ends of the track.
        Shape(new Rectangle(rect.X - rect.Height, rect.Y - rect.Height, rect.Width + 2 * rect.Height, 3 * rect.Height));
        var trackH = MathF.Max(6, rect.Height * 0.3f);
        var track = new Rectangle(rect.X, rect.Y + (rect.Height - trackH) / 2, rect.Width, trackH);
        _shapes.Fill(track, trackH / 2, GpuCache.ToRl(sl.TrackColor));
        var filled = new Rectangle(track.X, track.Y, track.Width * sl.NormalizedValue, track.Height);
        if (filled.Width > 1) _shapes.Fill(filled, trackH / 2, GpuCache.ToRl(sl.CurrentTint));
        var knob = new Vector2(track.X + track.Width * sl.NormalizedValue, rect.Y + rect.Height / 2);
        var radius = rect.Height * 0.45f;
        var disc = new Rectangle(knob.X - radius, knob.Y - radius, 2 * radius, 2 * radius);
        _shapes.Fill(disc with { Y = disc.Y + 2 * s }, radius, new RlColor(0, 0, 0, 70));
        _shapes.Fill(disc, radius, GpuCache.ToRl(sl.Interactable ? sl.KnobColor : sl.Look.Disabled));
        if (sl.IsSelected) Raylib.DrawCircleLinesV(knob, radius + 3 * s, new RlColor(255, 220, 60, 255));
    }

    private void DrawTextInput(TextInput ti, float s)
    {
        // Its text is cut to the box: nothing held may be drawn inside that cut, nor after the box.
        Release();
        DrawGraphic(ti, ti.CurrentTint, s, ti.IsSelected || ti.IsFocused);
        var pad = 16f;
        var inner = new UIRect(ti.Rect.X + pad, ti.Rect.Y, MathF.Max(0, ti.Rect.Width - 2 * pad), ti.Rect.Height);
        var empty = ti.Length == 0;
        var value = empty ? ti.Placeholder : ti.Text;
        var color = empty ? ti.TextColor.WithAlpha(0.45f) : ti.TextColor;
        var screen = ToScreen(inner, s);
        _shapes.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)screen.X, _screenHeight - (int)(screen.Y + screen.Height), (int)screen.Width, (int)screen.Height);
        // A long entry shows its end, where the caret is.
        var width = Measure(value, ti.FontSize * s);
        var align = width > screen.Width ? TextAlign.Right : TextAlign.Left;
        DrawText(ti, inner, s, value, ti.FontSize, color, align, false, false, false);
        _shapes.Begin();
        if (ti.IsFocused && ((int)(Raylib.GetTime() * 2) & 1) == 0)
        {
            var x = align == TextAlign.Right ? screen.X + screen.Width - 2 : screen.X + (empty ? 0 : width) + 2;
            var h = ti.FontSize * s;
            _shapes.Fill(new Rectangle(x, screen.Y + (screen.Height - h) / 2, MathF.Max(2, 3 * s), h), 0, GpuCache.ToRl(ti.TextColor));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Where a text's lines go: the layout, the box they are aligned in, the first line's top, the letter size.</summary>
    private readonly record struct PlacedText(TextLayout Layout, Rectangle Box, float HAlign, float Top, float Size);

    private PlacedText Place(UIElement owner, UIRect area, float s, string value, float fontSize, TextAlign align, bool wrap, bool fit)
    {
        var size = MathF.Max(1, fontSize * s);
        var rect = ToScreen(area, s);
        var layout = _layouts.Of(owner);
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
        return new PlacedText(layout, rect, hAlign, rect.Y + (rect.Height - total) * v + (lineHeight - size) / 2, size);
    }

    /// <summary>
    /// What a label's letters may cover, with room for the letters' padding, their shadow and marks above capitals:
    /// shapes drawn after it elsewhere need not wait for it.
    /// </summary>
    private Rectangle TextBounds(Text t, float s)
    {
        if (t.Value.Length == 0) return default;
        var p = Place(t, t.Rect, s, t.Value, t.FontSize, t.Align, t.Wrap, t.ShrinkToFit);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < p.Layout.LineCount; i++)
        {
            var x = p.Box.X + (p.Box.Width - p.Layout.LineWidths[i]) * p.HAlign;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + p.Layout.LineWidths[i]);
        }
        var margin = p.Size * 0.25f;
        var height = TextLayout.LineHeight(p.Size) * p.Layout.LineCount;
        return new Rectangle(left - margin, p.Top - margin, right - left + 2 * margin, height + 2 * margin);
    }

    private void DrawText(UIElement owner, UIRect area, float s, string value, float fontSize, Color color, TextAlign align, bool wrap, bool shadow, bool fit)
    {
        if (value.Length == 0) return;
        var (layout, rect, hAlign, y, size) = Place(owner, area, s, value, fontSize, align, wrap, fit);
        var lineHeight = TextLayout.LineHeight(size);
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

    /// <summary>Drops the line layouts of elements that ended with the last scene and makes the new scene's.</summary>
    public void RenewLayouts(Scene scene) => _layouts.Renew(scene);

    public void Dispose()
    {
        _shapes.Dispose();
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
