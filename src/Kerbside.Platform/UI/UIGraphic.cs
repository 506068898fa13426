namespace Kerbside.Platform;

/// <summary>An element drawn as a coloured, optionally textured, optionally rounded rectangle.</summary>
public abstract class UIGraphic : UIElement
{
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    /// <summary>Corner rounding in reference units.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Keeps the texture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
