namespace Kerbside.Platform;

/// <summary>
/// A banner size in the ad service's density-independent units. The named sizes are those banners come in; the
/// screen is <see cref="ScreenWidth"/> units wide.
/// </summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The width of the whole screen in units: the 1920-wide canvas at two canvas pixels a unit.</summary>
    public const int ScreenWidth = 960;

    public static AdSize Banner => new(320, 50);

    public static AdSize MediumRectangle => new(300, 250);

    /// <summary>A banner as wide as the screen at the standard banner height.</summary>
    public static AdSize Smart => new(ScreenWidth, 50);

    /// <summary>An anchored adaptive banner of the full screen width.</summary>
    public static AdSize FullWidthAdaptive => AnchoredAdaptive(ScreenWidth);

    /// <summary>An anchored adaptive banner of the given width; it grows taller with its width, within 50 to 90 units.</summary>
    public static AdSize AnchoredAdaptive(int width)
    {
        var w = Math.Clamp(width, 1, ScreenWidth);
        return new AdSize(w, Math.Clamp((int)MathF.Round(w / 8f), 50, 90));
    }
}
