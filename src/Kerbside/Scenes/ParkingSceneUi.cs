/*
 * Builds the screen layer of the parking scene on one canvas: the driving controls, the guidance
 * to the bay and the panels for objective, pause, success and failure. Ui is the entry point,
 * called by Build once the level groups, buses, camera and CockpitKeys exist, since it looks
 * several of them up. It stores the manager's panels in the manager's fields, gives the hit panels
 * to the buses, and returns the slot for the weather controls. Panels are created hidden, and
 * their buttons call the manager by method name or the live PlayerHitFail instance.
 */
using System.Numerics;
using Kerbside.Ads;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Guidance;
using Kerbside.Cockpit;
using Kerbside.Hazards;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Core;

namespace Kerbside.Scenes;

public static partial class ParkingScene
{
    private static readonly Color Lit = Color.FromHex("#2ECC71");

    /// <summary>The driving screen, its cockpit row, the hit counter and every panel of the level; returns the drawer's weather row.</summary>
    private static SceneObject Ui(Scene scene, Gamemangermode2 manager, BusParts[] buses, int level)
    {
        var canvas = UIFactory.Canvas(scene, "Canvas", 10);
        // Indexed without a check, because Build has already clamped the level.
        var table = ParkingLevelTable.Levels[level];

        // The shared driving screen; the parking mode adds its hit counter, coins, camera and reset buttons.
        var driving = DrivingUi.Build(canvas, manager);
        driving.Pause.OnClick.Bind(manager, nameof(manager.Pause));
        var ui = driving.Ui;
        UIFactory.Text(ui, "LevelTitle", table.Title, Anchor.TopLeft, new Vector2(40, 150), new Vector2(400, 60), 40f, TextAlign.Left);
        // Only the starting text, which PlayerHitFail receives below. The limit of three is also
        // spelled out in the objective hint, the defeat banner and the retry panel, so a different
        // limit means changing all of them.
        var hitText = UIFactory.Text(ui, "HitText", "HITS : 0 / 3", Anchor.TopLeft, new Vector2(40, 210), new Vector2(520, 70), 48f, TextAlign.Left, Color.FromHex("#FFD23F"));
        BayGuidance(scene, ui, driving, level);
        PanelKit.Coins(ui, "Coins", Anchor.TopRight, new Vector2(-40, 160));
        // Found by the names that DrivingUi gives its pedals; if a name changes there, this lookup
        // throws while the scene is being built.
        var race = ui.FindDescendant("Accelerator")!.GetComponent<PedalButton>()!;
        var brake = ui.FindDescendant("Brake")!.GetComponent<PedalButton>()!;
        ui.SetActive(false);
        // The start button has to be in the manager's field by now, so this can only follow
        // DrivingUi.Build.
        manager.startengine!.SetActive(false);

        manager.object_panel = ObjectivePanel(canvas, manager, table);
        manager.pause_panel = PausePanel(canvas, manager);
        manager.complete_panel = CompletePanel(canvas, manager);
        manager.victorypanel = Banner(canvas, "victorypanel", "PARKED!", ParkingVerdict.Perfect, Lit);
        // Hands over the banner's second text so that the verdict can replace the default wording.
        // It relies on the child name Line set in Banner and on victorypanel being assigned just
        // above.
        manager.victorypanel.AddComponent<ParkingVerdict>(v => v.line = manager.victorypanel.FindChild("Line")!.GetComponent<Text>());
        manager.defeatpanel = Banner(canvas, "defeatpanel", "SPLASH!", "The bus went into the water.", PanelKit.Stop);
        manager.failpanel = FailPanel(canvas, manager, "failpanel", "LEVEL FAILED", "Keep the bus out of the water.");
        manager.Panal = [FailPanel(canvas, manager, "Panal0", "LEVEL FAILED", "Try the level again.")];
        manager.Black_Panel = BlackPanel(canvas);
        manager.loading_panel = PanelKit.Overlay(canvas, "loading_panel", new Color(0.04f, 0.06f, 0.1f, 1f), "LOADING...").Object;
        manager.loading_panel.SetActive(false);

        // This notice and the next three panels belong to hit counting and go to the buses, not
        // the manager. The manager's own defeatpanel and failpanel are worded for the bus going
        // into the water.
        var popup = Banner(canvas, "popup_panel", "HIT!", "Careful: obstacles count.", PanelKit.Stop, small: true);
        var retry = RetryPanel(canvas);
        var defeat = Banner(canvas, "HitDefeatPanel", "TOO MANY HITS", "The bus took three knocks.", PanelKit.Stop);
        var fail = FailPanel(canvas, manager, "HitFailPanel", "LEVEL FAILED", "Too many obstacles hit.");

        for (var v = 0; v < buses.Length; v++)
        {
            var bus = buses[v].Root;
            // Every bus shares the same text, panels and pedals, which works because the buses are
            // hidden at this point and only the chosen one is shown later.
            bus.AddComponent<PlayerHitFail>(h =>
            {
                h.hitText = hitText;
                h.popup_panel = popup;
                h.retrypanel = retry.Panel;
                h.defeatPanel = defeat;
                h.failPanel = fail;
            });
            bus.AddComponent<RaceUpDown>(r => { r.Race = race; r.Brake = brake; });
        }
        // Only the chosen bus's hit limit starts, and it is the live instance.
        retry.Revive.OnClick.Bind(() => PlayerHitFail.instance?.reviveafterAd());
        // The instance is looked up at the press, not now, while the buses are still hidden. With
        // no instance the press does nothing.
        retry.Decline.OnClick.Bind(() => PlayerHitFail.instance?.cancel());
        ResetButton(driving.Reset, buses);
        CameraButton(ui, scene);
        manager.GetComponent<CockpitKeys>()!.Drawer = driving.Drawer;
        manager.Object.AddComponent<PauseControl>(p =>
        {
            p.Button = driving.Pause.Object;
            p.PausePanel = manager.pause_panel;
            // Holds references taken at this moment, so it must follow the creation of all these
            // panels. The objective panel, the victory banner, the small hit notice and
            // Black_Panel are not on the list.
            p.Blockers = [manager.complete_panel, manager.loading_panel, manager.failpanel, manager.defeatpanel, manager.Panal[0], retry.Panel, defeat, fail];
            // The same methods that the on-screen pause and resume buttons call, so both ways run
            // the same manager code.
            p.Pause = manager.Pause;
            p.Resume = manager.resumebutton;
        });
        return driving.WeatherSlot;
    }

    /// <summary>The bearing ring and distance to the level's bay under the instruction line; no city map here.</summary>
    private static void BayGuidance(Scene scene, SceneObject ui, DrivingUiParts driving, int level)
    {
        var marker = DirectionMarker.Build(ui);
        marker.Object.FindChild("Minimap")!.SetActive(false);
        var ring = marker.Object.FindChild("BearingRing")!.GetComponent<Image>()!;
        ring.AnchorAt(Anchor.Top, new Vector2(0f, 130f), ring.Size);
        var distance = marker.Object.FindChild("TargetDistance")!.GetComponent<Text>()!;
        // Placed below the ring by its diameter plus a gap of 40, so it follows a change of
        // radius: a radius of 60 would give 130 + 120 + 40 = 290.
        distance.AnchorAt(Anchor.Top, new Vector2(0f, 130f + 2 * DirectionMarker.RingRadius + 40f), distance.Size);
        // Aims at the entry trigger, not at the glowing Bay child. Both names come from
        // LevelGroup, and a missing group leaves the target null instead of throwing.
        var bay = scene.Find("Level" + (level + 1))?.FindChild(ParkingLevelTable.Levels[level].PlaceTag);
        scene.Create("BayGuide").AddComponent<BayGuide>(g => { g.Marker = marker; g.Instruction = driving.Instruction; g.Bay = bay; });
    }

    private static void ResetButton(Button b, BusParts[] buses)
    {
        b.Object.SetActive(true);
        // Picks with the same clamp as Build, so the button resets the bus that the camera
        // follows. The choice is made once, when the scene is built.
        var chosen = buses[Math.Clamp(VehicleSelectionN._index, 0, buses.Length - 1)].Root.GetComponent<Reset>()!;
        b.OnClick.Bind(chosen, nameof(Reset.ResetPlayer));
    }

    private static void CameraButton(SceneObject ui, Scene scene)
    {
        var b = UIFactory.Button(ui, "CameraButton", "VIEW", Anchor.Right, new Vector2(-30, -60), new Vector2(180, 90), PanelKit.Neutral, 34f);
        b.CornerRadius = 18f;
        // The camera must already exist under this exact name, which is why Build creates it
        // before calling Ui.
        var camera = scene.Find("DriveCamera")!.GetComponent<ParkingCamera>()!;
        b.OnClick.Bind(camera, nameof(ParkingCamera.ToggleView));
    }

    private static SceneObject ObjectivePanel(SceneObject canvas, Gamemangermode2 m, ParkingLevel table)
    {
        var panel = PanelKit.TitledPanel(canvas, "object_panel", table.Title, new Vector2(1100, 600));
        var text = UIFactory.Text(panel.Object, "Objective", table.Objective, Anchor.Center, new Vector2(0, -20), new Vector2(960, 260), 44f);
        // Objectives come from the level table and may be longer than the 960 wide box, so they
        // run on to further lines.
        text.Wrap = true;
        UIFactory.Text(panel.Object, "Hint", "Obstacles count: three hits and the level is lost. C switches the camera.", Anchor.Bottom, new Vector2(0, -170), new Vector2(960, 60), 30f, TextAlign.Center, Color.FromHex("#C9D3E0"));
        PanelKit.BigButton(panel.Object, "OkButton", "OK", Anchor.Bottom, new Vector2(0, -40), m, nameof(m.ok), PanelKit.Go);
        panel.Object.SetActive(false);
        return panel.Object;
    }

    private static SceneObject PausePanel(SceneObject canvas, Gamemangermode2 m)
    {
        // The veil dims the level and the driving screen behind the pause box and keeps their buttons from the pointer.
        var veil = PanelKit.Overlay(canvas, "pause_panel", PanelKit.Veil).Object;
        veil.AddComponent<PanelAds>();
        // A child of the veil, so showing or hiding the returned veil takes the box and its
        // buttons with it.
        var panel = PanelKit.TitledPanel(veil, "PauseBox", "PAUSED", new Vector2(820, 640));
        // Positive y runs down the screen: the three buttons sit at -60, 70 and 200, evenly 130
        // apart.
        PanelKit.BigButton(panel.Object, "ResumeButton", "RESUME", Anchor.Center, new Vector2(0, -60), m, nameof(m.resumebutton), PanelKit.Go);
        PanelKit.BigButton(panel.Object, "PauseRestartButton", "RESTART", Anchor.Center, new Vector2(0, 70), m, nameof(m.Restart));
        PanelKit.BigButton(panel.Object, "PauseHomeButton", "HOME", Anchor.Center, new Vector2(0, 200), m, nameof(m.Home));
        PanelKit.BigButton(panel.Object, "PrivacyButton", "PRIVACY", Anchor.BottomRight, new Vector2(-20, -20), m, nameof(m.privacy), size: new Vector2(200, 70));
        veil.SetActive(false);
        return veil;
    }

    private static SceneObject CompletePanel(SceneObject canvas, Gamemangermode2 m)
    {
        var panel = PanelKit.TitledPanel(canvas, "complete_panel", "LEVEL COMPLETE", new Vector2(1000, 620));
        panel.Object.AddComponent<Log_Level_1>();
        // Shows the amount from Coins.PerLevel as text and pays nothing itself.
        UIFactory.Text(panel.Object, "Reward", "+" + Coins.PerLevel + " COINS", Anchor.Center, new Vector2(0, -90), new Vector2(800, 90), 56f, TextAlign.Center, Color.FromHex("#F2C12E"));
        PanelKit.Coins(panel.Object, "CompleteCoins", Anchor.Center, new Vector2(0, 10));
        PanelKit.BigButton(panel.Object, "NextButton", "NEXT", Anchor.Bottom, new Vector2(0, -40), m, nameof(m.Next), PanelKit.Go);
        // Narrowed to fit three buttons on one edge: in the 1000 wide panel this one covers 40 to
        // 280 and HOME covers 720 to 960, which leaves 440 between them for NEXT.
        PanelKit.BigButton(panel.Object, "CompleteRestartButton", "RESTART", Anchor.BottomLeft, new Vector2(40, -40), m, nameof(m.Restart), size: new Vector2(240, 110));
        PanelKit.BigButton(panel.Object, "CompleteHomeButton", "HOME", Anchor.BottomRight, new Vector2(-40, -40), m, nameof(m.Home), size: new Vector2(240, 110));
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>
    /// Builds a failure panel with restart and home. The panel's name prefixes its button names,
    /// which keeps them distinct across the three panels made here.
    /// </summary>
    private static SceneObject FailPanel(SceneObject canvas, Gamemangermode2 m, string name, string title, string line)
    {
        var panel = PanelKit.TitledPanel(canvas, name, title, new Vector2(900, 540));
        UIFactory.Text(panel.Object, "Line", line, Anchor.Center, new Vector2(0, -40), new Vector2(800, 90), 42f);
        PanelKit.BigButton(panel.Object, name + "Restart", "RESTART", Anchor.BottomLeft, new Vector2(60, -50), m, nameof(m.Restart), PanelKit.Go);
        PanelKit.BigButton(panel.Object, name + "Home", "HOME", Anchor.BottomRight, new Vector2(-60, -50), m, nameof(m.Home));
        panel.Object.SetActive(false);
        return panel.Object;
    }

    private static SceneObject Banner(SceneObject canvas, string name, string title, string line, Color colour, bool small = false)
    {
        // The hit notice sits small under the counter, clear of the road ahead.
        var size = small ? new Vector2(520, 170) : new Vector2(1000, 320);
        var panel = UIFactory.Panel(canvas, name, small ? Anchor.Top : Anchor.Center, small ? new Vector2(0, 250) : Vector2.Zero, size, colour with { A = 0.9f });
        panel.CornerRadius = 28f;
        // A banner has no buttons, so it lets the pointer through to whatever lies beneath.
        panel.BlocksPointer = false;
        // The width leaves 20 on either side: 480 inside the small banner and 960 inside the large
        // one.
        UIFactory.Text(panel.Object, "Title", title, Anchor.Top, new Vector2(0, small ? 14 : 40), new Vector2(size.X - 40, small ? 80 : 130), small ? 56f : 96f);
        UIFactory.Text(panel.Object, "Line", line, Anchor.Bottom, new Vector2(0, small ? -14 : -40), new Vector2(size.X - 40, 70), small ? 30f : 40f);
        panel.Object.SetActive(false);
        return panel.Object;
    }

    /// <summary>
    /// Returns the two buttons unbound, since Ui attaches their actions after the buses have
    /// received their hit counters.
    /// </summary>
    private static (SceneObject Panel, Button Revive, Button Decline) RetryPanel(SceneObject canvas)
    {
        var panel = PanelKit.TitledPanel(canvas, "retrypanel", "REVIVE?", new Vector2(960, 560));
        UIFactory.Text(panel.Object, "Line", "Three hits! Watch a short video to clear them and drive on.", Anchor.Center, new Vector2(0, -50), new Vector2(860, 130), 40f);
        var revive = UIFactory.Button(panel.Object, "ReviveButton", "REVIVE", Anchor.BottomLeft, new Vector2(60, -50), PanelKit.ButtonSize, PanelKit.Go, 42f);
        var decline = UIFactory.Button(panel.Object, "NoThanksButton", "NO THANKS", Anchor.BottomRight, new Vector2(-60, -50), PanelKit.ButtonSize, PanelKit.Neutral, 42f);
        revive.CornerRadius = decline.CornerRadius = 18f;
        panel.Object.SetActive(false);
        return (panel.Object, revive, decline);
    }

    private static SceneObject BlackPanel(SceneObject canvas)
    {
        var panel = UIFactory.FullPanel(canvas, "Black_Panel", new Color(0f, 0f, 0f, 0.85f));
        panel.BlocksPointer = false;
        // The fade works on this same panel, whose starting colour is black at 0.85 alpha.
        panel.Object.AddComponent<OverlayFade>(f => f.Graphic = panel);
        panel.Object.SetActive(false);
        return panel.Object;
    }
}
