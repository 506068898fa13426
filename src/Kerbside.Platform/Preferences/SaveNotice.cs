using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// A strip across the top of every scene that tells the player, while it is so, that progress cannot be saved and
/// why; it hides itself again once the preferences are written.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    private const int AboveEverything = 100_000;

    private SceneObject? _strip;
    private Text? _text;
    private string? _shown;

    /// <summary>Adds the notice to the engine's survivors, over every scene's own UI.</summary>
    public static SaveNotice AddTo(Engine engine)
    {
        var root = UIFactory.Canvas(engine.Scenes.Persistent, ObjectName, AboveEverything);
        root.SurviveSceneLoads();
        var strip = UIFactory.Panel(root, "SaveNoticeStrip", Anchor.Top, new Vector2(0, 12), new Vector2(1500, 64), new Color(0.6f, 0.12f, 0.12f, 0.92f));
        strip.BlocksPointer = false;
        var text = UIFactory.Text(strip.Object, "SaveNoticeText", "", Anchor.Center, Vector2.Zero, new Vector2(1460, 56), 28f);
        strip.Object.SetActive(false);
        return root.AddComponent<SaveNotice>(n =>
        {
            n._strip = strip.Object;
            n._text = text;
        });
    }

    /// <summary>What the notice says now, or null while it is hidden.</summary>
    public string? Shown => _shown;

    protected internal override void OnFrame()
    {
        var problem = Prefs.SaveProblem;
        if (ReferenceEquals(problem, _shown)) return;
        _shown = problem;
        _text!.Value = problem ?? "";
        _strip!.SetActive(problem != null);
    }
}
