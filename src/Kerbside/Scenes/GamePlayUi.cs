using Kerbside.City;
using Kerbside.Content;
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
        parts.Ui.SetActive(false);
        parts.StartEngine.Object.SetActive(false);
        return canvas;
    }
}
