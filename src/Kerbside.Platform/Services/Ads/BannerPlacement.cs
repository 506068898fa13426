namespace Kerbside.Platform;

/// <summary>Where a banner of a size at a position stands on the 1920x1080 UI canvas.</summary>
public static class BannerPlacement
{
    /// <summary>Canvas pixels per ad-service unit.</summary>
    public const float CanvasPerUnit = 2f;

    public static UIRect Rect(AdSize size, AdPosition position)
    {
        var canvas = Canvas.ReferenceSize;
        var w = size.Width * CanvasPerUnit;
        var h = size.Height * CanvasPerUnit;
        var centreX = (canvas.X - w) / 2;
        var bottom = canvas.Y - h;
        return position switch
        {
            AdPosition.Top => new UIRect(centreX, 0, w, h),
            AdPosition.Bottom => new UIRect(centreX, bottom, w, h),
            AdPosition.TopLeft => new UIRect(0, 0, w, h),
            AdPosition.TopRight => new UIRect(canvas.X - w, 0, w, h),
            AdPosition.BottomLeft => new UIRect(0, bottom, w, h),
            AdPosition.BottomRight => new UIRect(canvas.X - w, bottom, w, h),
            _ => new UIRect(centreX, (canvas.Y - h) / 2, w, h),
        };
    }
}
