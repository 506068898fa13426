using System.Numerics;
using Kerbside.City;
using Kerbside.Content;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The driving screen's canvas: the driving UI, hidden until the engine starts, with the route's guidance and
/// read-outs; the engine-start button; and the pause button, which the level's pause control shows.
/// </summary>
internal static class GamePlayUi
{
    public static DrivingUiParts Build(Scene scene, Gamemanger manager)
    {
        var canvas = UIFactory.Canvas(scene, "DrivingCanvas", 0);
        var parts = DrivingUi.Build(canvas, manager);
        parts.Pause.OnClick.Bind(manager, nameof(Gamemanger.Pause));
        PlaceDirectionMarker(parts.Ui);
        RouteStatusView.Build(parts.Ui);
        parts.Ui.SetActive(false);
        parts.StartEngine.Object.SetActive(false);
        return parts;
    }

    /// <summary>The minimap under the pause button; the bearing ring and distance under the instruction line.</summary>
    private static void PlaceDirectionMarker(SceneObject ui)
    {
        var marker = DirectionMarker.Build(ui, Anchor.TopRight, new Vector2(-30f, 160f));
        var ring = marker.Object.FindChild("BearingRing")?.GetComponent<Image>();
        ring?.AnchorAt(Anchor.Top, new Vector2(0f, 130f), ring.Size);
        var distance = marker.Object.FindChild("TargetDistance")?.GetComponent<Text>();
        distance?.AnchorAt(Anchor.Top, new Vector2(0f, 130f + 2 * DirectionMarker.RingRadius + 40f), distance.Size);
    }

    /// <summary>The pause button and keys, offered until the level is complete, failed or loading.</summary>
    public static void AddPauseControl(SceneObject managerObject, Gamemanger manager, DrivingUiParts parts)
    {
        managerObject.AddComponent<PauseControl>(p =>
        {
            p.Button = parts.Pause.Object;
            p.PausePanel = manager.pause_panel;
            p.Blockers = new[] { manager.complete_panel, manager.loading_panel, manager.failpanel, manager.defeatpanel, manager.Panal.Length > 0 ? manager.Panal[0] : null };
            p.Pause = manager.Pause;
            p.Resume = manager.resumebutton;
        });
    }
}
