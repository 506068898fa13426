/*
 * Builds the track, the fill and the label, then hands the fill to a LoadingBar component with its
 * duration and full width.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.FrontEnd.Art;

/// <summary>A "LOADING" label over a track whose bar fills in the given seconds.</summary>
public static class LoadingBarUi
{
    public const float Width = 900f;

    public static SceneObject Add(SceneObject parent, string name, Vector2 fromCentre, float seconds)
    {
        // The track is 16 wider than the bar, which leaves a margin of 8 at each end when full.
        var track = UIFactory.Panel(parent, name, Anchor.Center, fromCentre, new Vector2(Width + 16, 48), new Color(0, 0, 0, 0.55f));
        track.CornerRadius = 24;
        // The fill starts with no width and is anchored on the left, so it grows rightwards.
        var fill = UIFactory.Image(track.Object, "Fill", Anchor.Left, new Vector2(8, 0), new Vector2(0, 32), MenuTheme.Gold);
        fill.CornerRadius = 16;
        UIFactory.Text(track.Object, "LoadingLabel", "LOADING...", Anchor.Top, new Vector2(0, -70), new Vector2(600, 60), 44);
        track.Object.AddComponent<LoadingBar>(b =>
        {
            b.fill = fill;
            b.seconds = seconds;
            b.fullWidth = Width;
        });
        return track.Object;
    }
}
