using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// A UI object laid out on its canvas: anchors are fractions of the parent's rectangle (0,0 top left, 1,1 bottom
/// right). With both anchors at one point the element has <see cref="Size"/> and sits with its pivot at
/// <see cref="Position"/> from that point; with anchors apart it stretches and <see cref="Size"/> is added to the
/// anchored box. Units are those of the 1920x1080 reference canvas. One element per object; later siblings draw on top.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point of the element that <see cref="Position"/> places, in fractions of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Whether a pointer over this element stops there (true) or passes to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The canvas rectangle computed at the last layout.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>Set at each layout: drawn this frame, on a shown canvas.</summary>
    public bool IsDrawn { get; internal set; }

    /// <summary>Anchors both corners to one point of the parent (e.g. (1,0) the top right) with the pivot there too.</summary>
    public void AnchorAt(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Fills the parent's rectangle, less an inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The rectangle this element takes inside a parent rectangle.</summary>
    public UIRect LayoutIn(UIRect parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var w = maxX - minX + Size.X;
        var h = maxY - minY + Size.Y;
        // The pivot sits at the anchors' pivot point plus the offset.
        var px = minX + (maxX - minX) * Pivot.X + Position.X;
        var py = minY + (maxY - minY) * Pivot.Y + Position.Y;
        return new UIRect(px - w * Pivot.X, py - h * Pivot.Y, MathF.Max(0, w), MathF.Max(0, h));
    }
}
