namespace Kerbside.Platform;

/// <summary>A container with a translucent rounded background; hiding it hides everything on it.</summary>
public sealed class Panel : UIGraphic
{
    public Panel()
    {
        Color = new Color(0.06f, 0.08f, 0.12f, 0.82f);
        CornerRadius = 18f;
    }
}
