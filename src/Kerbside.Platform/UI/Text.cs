namespace Kerbside.Platform;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A line or block of text; long text wraps at the rectangle's width and shrinks to fit its height.</summary>
public sealed class Text : UIElement
{
    public Text() => BlocksPointer = false;

    /// <summary>The string shown.</summary>
    public string Value { get; set; } = "";
    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    /// <summary>Draws smaller (down to half the size) rather than spill out of the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;
    /// <summary>A soft dark shadow that keeps light text readable over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
}
