/*
 * Builds the level's full-screen panels on one canvas and stores them in the manager's fields,
 * through which the level flow can show and hide them. The panels are built hidden, and buttons
 * are bound to manager methods by name. Build must run before GamePlayUi.AddPauseControl, which
 * copies several of these fields into the pause control when it is called. The fail screens share
 * one builder, while the victory and defeat banners have text but no buttons.
 */
using System.Numerics;
using Kerbside.Ads;
using Kerbside.City;
using Kerbside.FrontEnd;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Core;

namespace Kerbside.Scenes;

/// <summary>The level's screens above the driving UI: pause, complete, fail, victory, water defeat, loading and the black overlay.</summary>
internal static class GamePlayPanels
{

    public static void Build(Scene scene, Gamemanger manager)
    {
        // Order 10 puts these panels above the driving canvas, which uses 0, and the windscreen
        // canvas, which uses -1.
        var canvas = UIFactory.Canvas(scene, "PanelCanvas", 10);
        manager.Blac_Pnl = Hidden(PanelKit.Overlay(canvas, "Blac_Pnl", Color.Black).Object);
        manager.pause_panel = BuildPause(canvas, manager);
        manager.complete_panel = BuildComplete(canvas, manager);
        manager.victorypanel = BuildVictory(canvas);
        // Panal is an array although it gets a single panel here; the pause control reads its
        // element 0 as one of the screens that block pausing.
        manager.Panal = new SceneObject?[] { BuildFail(canvas, manager, "FailPanel", "LEVEL FAILED", "Try the route again.") };
        manager.defeatpanel = BuildDefeat(canvas);
        // Same builder as the Panal entry but a different name and line, so the two fail screens
        // are separate objects with separately named buttons.
        manager.failpanel = BuildFail(canvas, manager, "WaterFailPanel", "LEVEL FAILED", "The bus went into the water.");
        manager.loading_panel = Hidden(PanelKit.Overlay(canvas, "loading_panel", Color.FromHex("#0B1320"), "LOADING...").Object);
    }

    /// <summary>
    /// The veil is the root that gets returned and hidden; the box and its buttons hang below it,
    /// so switching the veil switches the whole screen. The manager's pause_panel is therefore the
    /// veil, not the box.
    /// </summary>
    private static SceneObject BuildPause(SceneObject canvas, Gamemanger manager)
    {
        var veil = PanelKit.Overlay(canvas, "pause_panel", PanelKit.Veil).Object;
        // Attached to the veil rather than the box, so the component sits on the very object that
        // is switched on and off with the pause screen.
        veil.AddComponent<PanelAds>();
        var panel = PanelKit.TitledPanel(veil, "PauseBox", "PAUSED", new Vector2(820, 640)).Object;
        PanelKit.BigButton(panel, "resumebutton", "RESUME", Anchor.Center, new Vector2(0, -70), manager, nameof(Gamemanger.resumebutton), PanelKit.Go, new Vector2(520, 110));
        // RESTART and HOME sit side by side: their centres are 280 apart and each is 250 wide,
        // which leaves a gap of 30. Widening one means moving both.
        PanelKit.BigButton(panel, "PauseRestart", "RESTART", Anchor.Center, new Vector2(-140, 70), manager, nameof(Gamemanger.Restart), size: new Vector2(250, 100));
        PanelKit.BigButton(panel, "PauseHome", "HOME", Anchor.Center, new Vector2(140, 70), manager, nameof(Gamemanger.Home), size: new Vector2(250, 100));
        PanelKit.BigButton(panel, "Privacy", "PRIVACY POLICY", Anchor.Bottom, new Vector2(0, -40), manager, nameof(Gamemanger.privacy), size: new Vector2(400, 80));
        return Hidden(veil);
    }

    /// <summary>
    /// Returns the hidden veil, as the pause screen does, but also fills manager.levelno with one
    /// result line per level.
    /// </summary>
    private static SceneObject BuildComplete(SceneObject canvas, Gamemanger manager)
    {
        var veil = PanelKit.Overlay(canvas, "complete_panel", PanelKit.Veil).Object;
        veil.AddComponent<Log_Level>();
        var panel = PanelKit.TitledPanel(veil, "CompleteBox", "ROUTE COMPLETE", new Vector2(980, 680)).Object;
        // Five lines, one per city level, indexed from zero: levelno[2] reads "Level 3 done". They
        // must stay in level order, because the text is fixed here and not updated later in this
        // method.
        manager.levelno = new SceneObject?[5];
        for (var n = 0; n < manager.levelno.Length; n++)
        {
            // The lines share the same position, so they start hidden and only one should be shown
            // at a time; two together would print over each other.
            var line = UIFactory.Text(panel, "levelno" + n, "Level " + (n + 1) + " done: +" + Coins.PerLevel + " coins", Anchor.Top, new Vector2(0, 170), new Vector2(900, 80), 46f).Object;
            manager.levelno[n] = Hidden(line);
        }
        PanelKit.Coins(panel, "CompleteCoins", Anchor.Top, new Vector2(0, 270));
        PanelKit.BigButton(panel, "NextButton", "NEXT", Anchor.Bottom, new Vector2(0, -170), manager, nameof(Gamemanger.Next), PanelKit.Go, new Vector2(520, 110));
        PanelKit.BigButton(panel, "CompleteRestart", "RESTART", Anchor.Bottom, new Vector2(-170, -40), manager, nameof(Gamemanger.Restart), size: new Vector2(300, 100));
        PanelKit.BigButton(panel, "CompleteHome", "HOME", Anchor.Bottom, new Vector2(170, -40), manager, nameof(Gamemanger.Home), size: new Vector2(300, 100));
        return Hidden(veil);
    }

    /// <summary>
    /// This banner has no veil behind it, so the scene stays visible around it. It takes no manager
    /// because nothing on it can be pressed.
    /// </summary>
    private static SceneObject BuildVictory(SceneObject canvas)
    {
        var panel = PanelKit.TitledPanel(canvas, "victorypanel", "WELL DONE!", new Vector2(900, 300), new Color(0.1f, 0.45f, 0.25f, 0.92f));
        // Moves the finished panel from where TitledPanel put it to the top of the screen; the
        // size is repeated because AnchorAt takes position and size together.
        panel.AnchorAt(Anchor.Top, new Vector2(0, 160), new Vector2(900, 300));
        UIFactory.Text(panel.Object, "Line", "Everyone got off safely.", Anchor.Bottom, new Vector2(0, -40), new Vector2(840, 90), 44f);
        return Hidden(panel.Object);
    }

    /// <summary>
    /// Like the victory banner it has no veil and no buttons, but it stays where TitledPanel places
    /// it. Leaving this screen needs another panel, such as one made by BuildFail.
    /// </summary>
    private static SceneObject BuildDefeat(SceneObject canvas)
    {
        var panel = PanelKit.TitledPanel(canvas, "defeatpanel", "SPLASH!", new Vector2(900, 300), new Color(0.1f, 0.3f, 0.55f, 0.92f));
        UIFactory.Text(panel.Object, "Line", "The bus ran into the water.", Anchor.Bottom, new Vector2(0, -40), new Vector2(840, 90), 44f);
        return Hidden(panel.Object);
    }

    /// <summary>
    /// The name is also the prefix for the child objects: "WaterFailPanel" yields
    /// "WaterFailPanelBox", "WaterFailPanelRestart" and "WaterFailPanelHome". Two calls with
    /// different names therefore give distinct objects on the same canvas.
    /// </summary>
    private static SceneObject BuildFail(SceneObject canvas, Gamemanger manager, string name, string title, string line)
    {
        var veil = PanelKit.Overlay(canvas, name, PanelKit.Veil).Object;
        var panel = PanelKit.TitledPanel(veil, name + "Box", title, new Vector2(820, 520), new Color(0.35f, 0.08f, 0.08f, 0.94f)).Object;
        UIFactory.Text(panel, "Line", line, Anchor.Top, new Vector2(0, 150), new Vector2(760, 80), 40f);
        PanelKit.BigButton(panel, name + "Restart", "RESTART", Anchor.Bottom, new Vector2(-170, -50), manager, nameof(Gamemanger.Restart), PanelKit.Go, new Vector2(300, 110));
        PanelKit.BigButton(panel, name + "Home", "HOME", Anchor.Bottom, new Vector2(170, -50), manager, nameof(Gamemanger.Home), size: new Vector2(300, 110));
        return Hidden(veil);
    }

    /// <summary>
    /// Switches the object off and hands the same object back, so a panel can be hidden and
    /// assigned in one expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
