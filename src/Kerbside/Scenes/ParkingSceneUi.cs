using System.Numerics;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Hazards;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;

namespace Kerbside.Scenes;

public static partial class ParkingScene
{
    private static readonly Color White = new(0.93f, 0.94f, 0.96f);
    private static readonly Color Lit = Color.FromHex("#2ECC71");
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Vector2 Small = new(104, 90);

    /// <summary>The driving screen, its cockpit row, the hit counter and every panel of the level.</summary>
    private static void Ui(Scene scene, Gamemangermode2 manager, BusParts[] buses, int level)
    {
        var canvas = UIFactory.Canvas(scene, "Canvas", 10);
        var table = ParkingLevelTable.Levels[level];

        var ui = UIFactory.FullPanel(canvas, "Ui", Clear);
        ui.BlocksPointer = false;
        manager.Ui = ui.Object;
        var pedals = Pedals(ui.Object);
        CockpitRow(ui.Object, manager);
        var hitText = UIFactory.Text(ui.Object, "HitText", "HITS : 0 / 3", Anchor.Top, new Vector2(0, 130), new Vector2(520, 80), 52f, TextAlign.Center, Color.FromHex("#FFD23F"));
        UIFactory.Text(ui.Object, "LevelTitle", table.Title, Anchor.TopLeft, new Vector2(40, 130), new Vector2(400, 60), 40f, TextAlign.Left);
        PanelKit.Coins(ui.Object, "Coins", Anchor.TopRight, new Vector2(-40, 130));
        ui.Object.SetActive(false);

        var start = PanelKit.BigButton(canvas, "startengine", "START ENGINE", Anchor.Bottom, new Vector2(0, -70), manager, nameof(Gamemangermode2.startsound), PanelKit.Go, new Vector2(480, 130));
        manager.startengine = start.Object;
        start.Object.SetActive(false);

        manager.object_panel = ObjectivePanel(canvas, manager, table);
        manager.pause_panel = PausePanel(canvas, manager);
        manager.complete_panel = CompletePanel(canvas, manager);
        manager.victorypanel = Banner(canvas, "victorypanel", "PARKED!", "Perfect parking. Well driven!", Lit);
        manager.defeatpanel = Banner(canvas, "defeatpanel", "SPLASH!", "The bus went into the water.", PanelKit.Stop);
        manager.failpanel = FailPanel(canvas, manager, "failpanel", "LEVEL FAILED", "Keep the bus out of the water.");
        manager.Panal = [FailPanel(canvas, manager, "Panal0", "LEVEL FAILED", "Try the level again.")];
        manager.Black_Panel = BlackPanel(canvas);
        manager.loading_panel = PanelKit.Overlay(canvas, "loading_panel", new Color(0.04f, 0.06f, 0.1f, 1f), "LOADING...").Object;
        manager.loading_panel.SetActive(false);

        var popup = Banner(canvas, "popup_panel", "HIT!", "Careful: obstacles count.", PanelKit.Stop, small: true);
        var retry = RetryPanel(canvas);
        var defeat = Banner(canvas, "HitDefeatPanel", "TOO MANY HITS", "The bus took three knocks.", PanelKit.Stop);
        var fail = FailPanel(canvas, manager, "HitFailPanel", "LEVEL FAILED", "Too many obstacles hit.");

        for (var v = 0; v < buses.Length; v++)
        {
            var bus = buses[v].Root;
            bus.AddComponent<PlayerHitFail>(h =>
            {
                h.hitText = hitText;
                h.popup_panel = popup;
                h.retrypanel = retry.Panel;
                h.defeatPanel = defeat;
                h.failPanel = fail;
            });
            bus.AddComponent<RaceUpDown>(r => { r.Race = pedals.Race; r.Brake = pedals.Brake; });
        }
        // Only the chosen bus's hit limit starts, and it is the live instance.
        retry.Revive.OnClick.Bind(() => PlayerHitFail.instance?.reviveafterAd());
        retry.Decline.OnClick.Bind(() => PlayerHitFail.instance?.cancel());
        ResetButton(ui.Object, buses);
        CameraButton(ui.Object, scene);
    }

    private static (PedalButton Race, PedalButton Brake) Pedals(SceneObject ui)
    {
        PedalButton Pedal(string name, string label, PedalKind kind, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
        {
            var button = UIFactory.Button(ui, name, label, anchor, position, size, colour, 40f);
            button.CornerRadius = 26f;
            var pedal = button.Object.AddComponent<PedalButton>(p => p.Kind = kind);
            button.Object.AddComponent<PedalHold>(h => { h.Button = button; h.Pedal = pedal; });
            return pedal;
        }
        Pedal("SteerLeft", "<", PedalKind.SteerLeft, Anchor.BottomLeft, new Vector2(40, -50), new Vector2(190, 190), PanelKit.Neutral);
        Pedal("SteerRight", ">", PedalKind.SteerRight, Anchor.BottomLeft, new Vector2(250, -50), new Vector2(190, 190), PanelKit.Neutral);
        var brake = Pedal("BrakePedal", "BRAKE", PedalKind.Brake, Anchor.BottomRight, new Vector2(-260, -50), new Vector2(200, 200), PanelKit.Stop);
        var race = Pedal("RacePedal", "GO", PedalKind.Accelerator, Anchor.BottomRight, new Vector2(-40, -50), new Vector2(200, 260), PanelKit.Go);
        return (race, brake);
    }

    /// <summary>The cockpit row along the top edge: each white button with its green twin drawn over it.</summary>
    private static void CockpitRow(SceneObject ui, Gamemangermode2 m)
    {
        var x = 24f;
        (SceneObject White, SceneObject Green) Pair(string whiteName, string greenName, string label, string onOp, string offOp)
        {
            var w = Cockpit(ui, whiteName, label, x, White, m, onOp);
            var g = Cockpit(ui, greenName, label, x, Lit, m, offOp);
            g.SetActive(false);
            x += Small.X + 8f;
            return (w, g);
        }
        SceneObject Single(string name, string label, string op)
        {
            var o = Cockpit(ui, name, label, x, White, m, op);
            x += Small.X + 8f;
            return o;
        }
        (m.seatbeltwhite, m.seatbeltgreen) = Pair("seatbeltwhite", "seatbeltgreen", "BELT", nameof(m.seatbeltredbutton), nameof(m.seatbeltgreenbutton));
        (m.musicwhitebtn, m.musicgreenbtn) = Pair("musicwhitebtn", "musicgreenbtn", "MUSIC 1", nameof(m.musicwhitebutton), nameof(m.musicgreenbutton));
        (m.music2whitebtn, m.music2greenbtn) = Pair("music2whitebtn", "music2greenbtn", "MUSIC 2", nameof(m.music2whitebutton), nameof(m.music2greenbutton));
        Single("musicoff", "MUTE", nameof(m.musicoffredbutton));
        Single("horn2", "HORN", nameof(m.horn2whitebutton));
        (m.whiteleftsignal, m.greenleftsignal) = Pair("whiteleftsignal", "greenleftsignal", "< IND", nameof(m.whiteleftsignaal), nameof(m.greenleftsignaal));
        (m.whiterightsignal, m.greenrightsignal) = Pair("whiterightsignal", "greenrightsignal", "IND >", nameof(m.whiterightsignaal), nameof(m.greenrightignaal));
        (m.whiteheadlight, m.greenheadlight) = Pair("whiteheadlight", "greenheadlight", "LIGHTS", nameof(m.whitheadlight), nameof(m.grenheadlight));
        var wiperX = x;
        var (_, wiperGreen) = Pair("whitewiper", "greenwiper", "WIPERS", nameof(m.whitewiperbutton), nameof(m.greenwiperbutton));
        m.greenwiperbtn = [wiperGreen, Dot(ui, "wiperdot1", wiperX + 10f), Dot(ui, "wiperdot2", wiperX + 50f), Dot(ui, "wiperdot3", wiperX + 90f)];
        (m.leftwhitebtn, m.leftgreenbtn) = Pair("leftwhitebtn", "leftgreenbtn", "L MIRROR", nameof(m.leftwhitebutton), nameof(m.leftgreenbutton));
        (m.rightwhitebtn, m.rightgreenbtn) = Pair("rightwhitebtn", "rightgreenbtn", "R MIRROR", nameof(m.rightwhitebutton), nameof(m.rightgreenbutton));
        Single("ControlButton", "CONTROLS", nameof(m.contrrolChange));
        var pause = UIFactory.Button(ui, "PauseButton", "II", Anchor.TopRight, new Vector2(-40, 16), new Vector2(110, 96), PanelKit.Neutral, 44f);
        pause.CornerRadius = 18f;
        pause.OnClick.Bind(m, nameof(m.Pause));
    }

    private static SceneObject Cockpit(SceneObject ui, string name, string label, float x, Color colour, Component target, string op)
    {
        var b = UIFactory.Button(ui, name, label, Anchor.TopLeft, new Vector2(x, 16), Small, (colour * 0.9f) with { A = 0.92f }, 21f);
        b.CornerRadius = 14f;
        b.OnClick.Bind(target, op);
        if (b.Object.FindChild("Label")?.GetComponent<Text>() is { } t && colour == White) t.Color = Color.FromHex("#1E2A3A");
        return b.Object;
    }

    private static SceneObject Dot(SceneObject ui, string name, float x)
    {
        var dot = UIFactory.Image(ui, name, Anchor.TopLeft, new Vector2(x, 118), new Vector2(20, 20), Lit);
        dot.CornerRadius = 10f;
        dot.Object.SetActive(false);
        return dot.Object;
    }

    private static void ResetButton(SceneObject ui, BusParts[] buses)
    {
        var b = UIFactory.Button(ui, "ResetButton", "RESET", Anchor.TopRight, new Vector2(-160, 16), new Vector2(140, 96), PanelKit.Neutral, 30f);
        b.CornerRadius = 18f;
        var chosen = buses[Math.Clamp(VehicleSelectionN._index, 0, buses.Length - 1)].Root.GetComponent<Reset>()!;
        b.OnClick.Bind(chosen, nameof(Reset.ResetPlayer));
    }

    private static void CameraButton(SceneObject ui, Scene scene)
    {
        var b = UIFactory.Button(ui, "CameraButton", "VIEW", Anchor.TopRight, new Vector2(-310, 16), new Vector2(140, 96), PanelKit.Neutral, 30f);
        b.CornerRadius = 18f;
        var camera = scene.Find("DriveCamera")!.GetComponent<ParkingCamera>()!;
        b.OnClick.Bind(camera, nameof(ParkingCamera.ToggleView));
    }

    private static SceneObject ObjectivePanel(SceneObject canvas, Gamemangermode2 m, ParkingLevel table)
    {
        var panel = PanelKit.TitledPanel(canvas, "object_panel", table.Title, new Vector2(1100, 600));
        var text = UIFactory.Text(panel.Object, "Objective", table.Objective, Anchor.Center, new Vector2(0, -20), new Vector2(960, 260), 44f);
        text.Wrap = true;
        UIFactory.Text(panel.Object, "Hint", "Obstacles count: three hits and the level is lost. C switches the camera.", Anchor.Bottom, new Vector2(0, -170), new Vector2(960, 60), 30f, TextAlign.Center, Color.FromHex("#C9D3E0"));
        PanelKit.BigButton(panel.Object, "OkButton", "OK", Anchor.Bottom, new Vector2(0, -40), m, nameof(m.ok), PanelKit.Go);
        panel.Object.SetActive(false);
        return panel.Object;
    }

    private static SceneObject PausePanel(SceneObject canvas, Gamemangermode2 m)
    {
        var panel = PanelKit.TitledPanel(canvas, "pause_panel", "PAUSED", new Vector2(820, 640));
        PanelKit.BigButton(panel.Object, "ResumeButton", "RESUME", Anchor.Center, new Vector2(0, -60), m, nameof(m.resumebutton), PanelKit.Go);
        PanelKit.BigButton(panel.Object, "PauseRestartButton", "RESTART", Anchor.Center, new Vector2(0, 70), m, nameof(m.Restart));
        PanelKit.BigButton(panel.Object, "PauseHomeButton", "HOME", Anchor.Center, new Vector2(0, 200), m, nameof(m.Home));
        PanelKit.BigButton(panel.Object, "PrivacyButton", "PRIVACY", Anchor.BottomRight, new Vector2(-20, -20), m, nameof(m.privacy), size: new Vector2(200, 70));
        panel.Object.SetActive(false);
        return panel.Object;
    }

    private static SceneObject CompletePanel(SceneObject canvas, Gamemangermode2 m)
    {
        var panel = PanelKit.TitledPanel(canvas, "complete_panel", "LEVEL COMPLETE", new Vector2(1000, 620));
        UIFactory.Text(panel.Object, "Reward", "+500 COINS", Anchor.Center, new Vector2(0, -90), new Vector2(800, 90), 56f, TextAlign.Center, Color.FromHex("#F2C12E"));
        PanelKit.Coins(panel.Object, "CompleteCoins", Anchor.Center, new Vector2(0, 10));
        PanelKit.BigButton(panel.Object, "NextButton", "NEXT", Anchor.Bottom, new Vector2(0, -40), m, nameof(m.Next), PanelKit.Go);
        PanelKit.BigButton(panel.Object, "CompleteRestartButton", "RESTART", Anchor.BottomLeft, new Vector2(40, -40), m, nameof(m.Restart), size: new Vector2(240, 110));
        PanelKit.BigButton(panel.Object, "CompleteHomeButton", "HOME", Anchor.BottomRight, new Vector2(-40, -40), m, nameof(m.Home), size: new Vector2(240, 110));
        panel.Object.SetActive(false);
        return panel.Object;
    }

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
        var size = small ? new Vector2(620, 200) : new Vector2(1000, 320);
        var panel = UIFactory.Panel(canvas, name, small ? Anchor.Top : Anchor.Center, small ? new Vector2(0, 230) : Vector2.Zero, size, colour with { A = 0.9f });
        panel.CornerRadius = 28f;
        panel.BlocksPointer = false;
        UIFactory.Text(panel.Object, "Title", title, Anchor.Top, new Vector2(0, small ? 14 : 40), new Vector2(size.X - 40, small ? 90 : 130), small ? 64f : 96f);
        UIFactory.Text(panel.Object, "Line", line, Anchor.Bottom, new Vector2(0, small ? -14 : -40), new Vector2(size.X - 40, 70), small ? 30f : 40f);
        panel.Object.SetActive(false);
        return panel.Object;
    }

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
        panel.Object.AddComponent<OverlayFade>(f => f.Graphic = panel);
        panel.Object.SetActive(false);
        return panel.Object;
    }
}
