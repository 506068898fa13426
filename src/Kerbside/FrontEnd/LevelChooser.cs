using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>
/// One mode's level list: unlocks the buttons of completed levels when it starts; a level press records the choice,
/// shows the loading panel, asks for the mode's placement and loads the mode's scene 4 s later.
/// </summary>
public abstract class LevelChooser : Component
{
    public const float LoadDelaySeconds = 4f;

    /// <summary>
    /// The buttons that completed levels open: element n is the button that completing level n opens, the next
    /// level's. Each button's first child is its lock picture.
    /// </summary>
    public SceneObject[] LevelButton = Array.Empty<SceneObject>();
    public SceneObject? Loading;
    /// <summary>Per level, the mark its button shows once the level is completed.</summary>
    public SceneObject[] DoneMark = Array.Empty<SceneObject>();

    /// <summary>The completion key of a level of this mode.</summary>
    protected abstract string UnlockKey(int level);

    protected abstract string GameplayScene { get; }

    protected abstract void AskPlacement();

    protected abstract void Choose(int level);

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        for (var i = 0; i < LevelButton.Length; i++)
        {
            if (Prefs.GetInt(UnlockKey(i)) != 1) continue;
            var button = LevelButton[i];
            if (button.GetComponent<Button>() is { } b) b.Interactable = true;
            if (button.ChildCount > 0) button.GetChild(0).SetActive(false);
        }
        for (var i = 0; i < DoneMark.Length; i++) DoneMark[i].SetActive(Prefs.GetInt(UnlockKey(i)) == 1);
    }

    public void SelectLevel(int LevelS)
    {
        Clock.TimeScale = 1f;
        Loading?.SetActive(true);
        Engine.Memory.AfterThisFrame();
        AskPlacement();
        Choose(LevelS);
        Invoke(nameof(Next_Scene), LoadDelaySeconds);
    }

    public void Next_Scene()
    {
        // A second press within the delay scheduled a second load; the first to run takes the latest choice and cancels the rest.
        CancelInvoke(nameof(Next_Scene));
        Scenes.Load(GameplayScene);
    }
}
