using System.Numerics;
using Kerbside.City;
using Kerbside.Content;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The driving screen's canvas: the driving UI, hidden until the engine starts, and the engine-start button.</summary>
internal static class GamePlayUi
{
    public static SceneObject Build(Scene scene, Gamemanger manager)
    {
        var canvas = UIFactory.Canvas(scene, "DrivingCanvas", 0);
        var parts = DrivingUi.Build(canvas, manager);
        parts.Pause.OnClick.Bind(manager, nameof(Gamemanger.Pause));
        PlaceDirectionMarker(parts.Ui);
        parts.Ui.SetActive(false);
        parts.StartEngine.Object.SetActive(false);
        return canvas;
    }

    /// <summary>The minimap and bearing ring, on the driving screen below the cockpit row; the route sets its target.</summary>
    private static void PlaceDirectionMarker(SceneObject ui)
    {
        var marker = DirectionMarker.Build(ui, Anchor.TopRight, new Vector2(-30f, 160f));
        var ring = marker.Object.FindChild("BearingRing")?.GetComponent<Image>();
        ring?.AnchorAt(Anchor.Top, new Vector2(0f, 160f), ring.Size);
        var distance = marker.Object.FindChild("TargetDistance")?.GetComponent<Text>();
        distance?.AnchorAt(Anchor.Top, new Vector2(0f, 160f + 2 * DirectionMarker.RingRadius + 42f), distance.Size);
    }
}
