namespace Kerbside.Ads;

/// <summary>Where on the screen a banner stands.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
}
