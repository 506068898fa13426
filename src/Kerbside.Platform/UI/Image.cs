namespace Kerbside.Platform;

/// <summary>A picture or a plain coloured rectangle.</summary>
public sealed class Image : UIGraphic
{
}
