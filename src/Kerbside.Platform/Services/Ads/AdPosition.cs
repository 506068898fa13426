namespace Kerbside.Platform;

/// <summary>Where on the screen a banner view stands.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
