using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The driving screen under one object (the manager's <c>Ui</c>): pedals wired to the vehicle kit, steering arrows
/// or wheel after the control scheme, the dashboard with its gauges and cockpit controls, the instruction line and
/// a slot for a reset button. The engine-start button and the pause button stand beside it on the same canvas,
/// since they show while the driving screen is hidden too.
/// </summary>
public static partial class DrivingUi
{
    public static readonly Color White = Color.FromHex("#ECEFF1");
    public static readonly Color Green = Color.FromHex("#2E9E5B");
    private static readonly Color Ink = Color.FromHex("#1C2430");

    /// <summary>Builds the driving screen on a canvas, fills the cockpit's button fields and returns its parts.</summary>
    public static DrivingUiParts Build(SceneObject canvas, CockpitControls cockpit)
    {
        var ui = canvas.CreateChild("Ui");
        ui.AddComponent<Panel>(p => { p.Stretch(); p.Color = Color.Clear; p.BlocksPointer = false; });
        BuildPedals(ui);
        var arrows = BuildArrows(ui);
        var wheel = BuildWheel(ui);
        var tilt = UIFactory.Text(ui, "TiltHint", "TILT: MOVE THE MOUSE LEFT OR RIGHT", Anchor.BottomLeft, new Vector2(60, -80), new Vector2(700, 60), 30f, TextAlign.Left).Object;
        ui.AddComponent<ControlSchemeView>(v => { v.Arrows = arrows; v.Wheel = wheel; v.Tilt = tilt; });
        var (drawer, weather) = BuildDashboard(ui, cockpit);
        var instruction = BuildInstruction(ui);

        var pause = UIFactory.Button(canvas, "PauseButton", "II", Anchor.TopRight, new Vector2(-30, 30), new Vector2(110, 110), PanelKit.Neutral, 48f);
        KeyCap(pause.Object, "Esc");
        var reset = UIFactory.Button(ui, "ResetButton", "RESET", Anchor.Right, new Vector2(-30, 60), new Vector2(180, 90), PanelKit.Neutral, 34f);
        // The slot stays hidden until a mode binds a recovery to it.
        reset.Object.SetActive(false);

        var start = UIFactory.Button(canvas, "startengine", "START ENGINE", Anchor.Bottom, new Vector2(0, -70), new Vector2(520, 150), PanelKit.Stop, 50f);
        start.CornerRadius = 75f;
        start.OnClick.Bind(cockpit, nameof(CockpitControls.startsound));
        cockpit.startengine = start.Object;
        cockpit.Ui = ui;
        return new DrivingUiParts { Ui = ui, StartEngine = start, Pause = pause, Reset = reset, Instruction = instruction, Drawer = drawer, WeatherSlot = weather };
    }

    /// <summary>The instruction line along the top of the screen: where to turn, what comes next.</summary>
    private static Text BuildInstruction(SceneObject ui)
    {
        var banner = UIFactory.Image(ui, "InstructionBanner", Anchor.Top, new Vector2(0, 22), new Vector2(1000, 96), new Color(0.04f, 0.06f, 0.1f, 0.78f));
        banner.CornerRadius = 22f;
        banner.BlocksPointer = false;
        var text = UIFactory.Text(banner.Object, "Instruction", "", Anchor.Center, Vector2.Zero, new Vector2(960, 84), 52f, TextAlign.Center, Color.White);
        text.Wrap = false;
        return text;
    }

    private static void BuildPedals(SceneObject ui)
    {
        Pedal(ui, "Accelerator", "GO", PedalKind.Accelerator, Anchor.BottomRight, new Vector2(-60, -60), new Vector2(170, 270), PanelKit.Go);
        Pedal(ui, "Brake", "BRAKE", PedalKind.Brake, Anchor.BottomRight, new Vector2(-260, -60), new Vector2(210, 170), PanelKit.Stop);
    }

    private static SceneObject BuildArrows(SceneObject ui)
    {
        var arrows = ui.CreateChild("SteerArrows");
        arrows.AddComponent<Panel>(p => { p.Stretch(); p.Color = Color.Clear; p.BlocksPointer = false; });
        Pedal(arrows, "SteerLeft", "<", PedalKind.SteerLeft, Anchor.BottomLeft, new Vector2(60, -60), new Vector2(190, 190), PanelKit.Neutral);
        Pedal(arrows, "SteerRight", ">", PedalKind.SteerRight, Anchor.BottomLeft, new Vector2(290, -60), new Vector2(190, 190), PanelKit.Neutral);
        return arrows;
    }

    private static SceneObject BuildWheel(SceneObject ui)
    {
        var wheel = UIFactory.Button(ui, "WheelControl", "< STEER >", Anchor.BottomLeft, new Vector2(60, -60), new Vector2(340, 340), PanelKit.Neutral, 34f);
        wheel.CornerRadius = 170f;
        wheel.Object.AddComponent<SteeringWheelWidget>(w => w.Grip = wheel);
        wheel.Object.SetActive(false);
        return wheel.Object;
    }

    /// <summary>A hold-to-use button that holds one of the vehicle kit's on-screen controls.</summary>
    private static void Pedal(SceneObject parent, string name, string label, PedalKind kind, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var button = UIFactory.Button(parent, name, label, anchor, position, size, colour, 44f);
        button.CornerRadius = 22f;
        var pedal = button.Object.AddComponent<PedalButton>(p => p.Kind = kind);
        button.OnDown.Bind(() => pedal.HeldOnScreen = true);
        button.OnUp.Bind(() => pedal.HeldOnScreen = false);
    }
}
