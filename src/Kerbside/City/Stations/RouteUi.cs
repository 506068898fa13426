using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>The route's own screen elements: the puncture message and the caption line for spoken announcements.</summary>
public static class RouteUi
{
    public sealed record Elements(SceneObject Canvas, SceneObject PunctureText, Text Caption);

    /// <summary>Above the driving screen and its black overlay, so messages and captions stay readable.</summary>
    public const int SortOrder = 30;

    public static Elements Build(Scene scene)
    {
        var canvas = UIFactory.Canvas(scene, "RouteCanvas", SortOrder);
        var puncture = UIFactory.Panel(canvas, "punctureText", Anchor.Top, new Vector2(0, 140), new Vector2(980, 190),
            new Color(0.55f, 0.05f, 0.05f, 0.88f));
        UIFactory.Text(puncture.Object, "Title", "PUNCTURE!", Anchor.Top, new Vector2(0, 14), new Vector2(940, 90), 78,
            TextAlign.Center, Color.FromHex("#FFD23F"));
        UIFactory.Text(puncture.Object, "Hint", "A tyre has burst. Drive slowly to the tyre garage.", Anchor.Bottom,
            new Vector2(0, -18), new Vector2(940, 60), 38);
        puncture.Object.SetActive(false);
        var caption = UIFactory.Text(canvas, "RouteCaption", "", Anchor.Bottom, new Vector2(0, -60), new Vector2(1500, 80), 44);
        caption.Shadow = true;
        caption.Object.SetActive(false);
        return new Elements(canvas, puncture.Object, caption);
    }
}
