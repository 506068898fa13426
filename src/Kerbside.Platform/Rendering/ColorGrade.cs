namespace Kerbside.Platform;

/// <summary>A look applied to the finished picture: exposure, contrast, saturation, a tint and a vignette.</summary>
public readonly record struct ColorGrade(float Exposure, float Contrast, float Saturation, Color Tint, float Vignette)
{
    /// <summary>The picture unchanged.</summary>
    public static readonly ColorGrade Neutral = new(1f, 1f, 1f, Color.White, 0f);

    /// <summary>Blends from a towards b by t (0..1).</summary>
    public static ColorGrade Lerp(ColorGrade a, ColorGrade b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorGrade(a.Exposure + (b.Exposure - a.Exposure) * t, a.Contrast + (b.Contrast - a.Contrast) * t,
            a.Saturation + (b.Saturation - a.Saturation) * t, Color.Lerp(a.Tint, b.Tint, t), a.Vignette + (b.Vignette - a.Vignette) * t);
    }
}
