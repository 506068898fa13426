namespace Kerbside.Platform;

/// <summary>The kinds of light.</summary>
public enum LightKind
{
    /// <summary>A sun: parallel rays along the object's forward axis.</summary>
    Directional,
    /// <summary>A bulb that lights every direction up to its range.</summary>
    Point,
    /// <summary>A cone along the object's forward axis up to its range (headlights).</summary>
    Spot,
}

/// <summary>A light at its object's transform; it shines while shown and enabled.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Metres the light reaches (point and spot).</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full opening of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 40f;

    internal float SortDistance;

    protected internal override void OnShown() => Engine.Graphics.Add(this);
    protected internal override void OnHidden() => Engine.Graphics.Remove(this);
}
