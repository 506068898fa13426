namespace Kerbside.Platform;

/// <summary>A colour grade that covers the whole picture with a weight from 0 (no effect) to 1 (full effect).</summary>
public sealed class PostProcessVolume : Component
{
    private float _weight = 1f;

    public ColorGrade Grade { get; set; } = ColorGrade.Neutral;

    /// <summary>How much of the grade shows, clamped to 0..1.</summary>
    public float Weight { get => _weight; set => _weight = Math.Clamp(value, 0f, 1f); }

    protected internal override void OnShown() => Engine.Graphics.Add(this);
    protected internal override void OnHidden() => Engine.Graphics.Remove(this);
}
