using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>Fills a bar across its track over a number of seconds of scaled time, from the moment it is shown.</summary>
public class LoadingBar : Component
{
    public Image? fill;
    public float seconds = 4f;
    public float fullWidth = 800f;

    private double _shownAt;

    protected override void OnShown()
    {
        _shownAt = Clock.Time;
        Show(0f);
    }

    protected override void OnFrame() => Show(seconds <= 0 ? 1f : (float)((Clock.Time - _shownAt) / seconds));

    private void Show(float progress)
    {
        if (fill == null) return;
        var size = fill.Size;
        fill.Size = new System.Numerics.Vector2(fullWidth * Math.Clamp(progress, 0f, 1f), size.Y);
    }
}
