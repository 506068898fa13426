using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The "LevelSelection" scene: mode selection and both level lists on their own, reached from the garage's select operation.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene)
    {
        var click = scene.Create("ClickSound").AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.ButtonClick);
        var canvas = UIFactory.Canvas(scene, "LevelSelectionCanvas");
        var navigator = scene.Create("ModeSelection").AddComponent<ModeSelection>();
        var built = LevelSelectionPanels.Build(canvas, navigator);
        LevelSelectionPanels.Loading(canvas, built);
        navigator.modeselection = built.ModeSelection;
        navigator.mode1 = built.Mode1;
        navigator.mode2 = built.Mode2;
        navigator.click = click;
        built.Mode1.SetActive(false);
        built.Mode2.SetActive(false);
    }
}
