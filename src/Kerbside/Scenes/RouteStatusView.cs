/*
 * Draws a rounded, see-through box and stacks three text lines in it, which start empty and do not
 * wrap.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The route's read-outs in the top-left corner of the driving screen: next stop, stops done, passengers.</summary>
internal static class RouteStatusView
{
    public static void Build(SceneObject ui)
    {
        var box = UIFactory.Image(ui, "RouteStatus", Anchor.TopLeft, new Vector2(30, 150), new Vector2(470, 170), new Color(0.04f, 0.06f, 0.1f, 0.7f));
        box.CornerRadius = 20f;
        box.BlocksPointer = false;
        // Offsets are set by hand to match Line's height of size plus 8: this row runs from 14 to
        // 66, the next from 68 to 114, where the last begins.
        Line(box.Object, "NextStop", 14, 44f, Color.FromHex("#FFD23F"));
        Line(box.Object, "StopsDone", 68, 38f, Color.White);
        Line(box.Object, "Passengers", 114, 38f, Color.White);
    }

    private static void Line(SceneObject box, string name, float y, float size, Color colour)
    {
        var text = UIFactory.Text(box, name, "", Anchor.TopLeft, new Vector2(22, y), new Vector2(430, size + 8), size, TextAlign.Left, colour);
        text.Wrap = false;
    }
}
