/*
 * Builds the strip of gauges and cockpit buttons at the bottom of the driving screen, and the
 * drawer that opens above it. BuildDashboard runs once, called by Build, and takes positions from
 * Control and Slot, both measured from the panel's centre with y growing downward. Pair and Single
 * make their buttons through CockpitButtonAt and bind each click by name to an operation of the
 * given CockpitControls. The objects of most pairs go into fields of that same instance, so screen
 * and cockpit share them. The drawer and its weather row go back to Build, which hands them on in
 * DrivingUiParts.
 */
using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Content;

// The dashboard: the gauges in the middle, the controls a driver reaches for most on either side, each with its
// key, and a MORE drawer above it with the rest of the cockpit and a row kept free for the weather. Each feature
// with an off and an on state has a white (off) button with its green (on) twin on top of it.
public static partial class DrivingUi
{
    /// <summary>
    /// The drawer's offset uses this height as well, so a taller dashboard lifts the drawer with
    /// it.
    /// </summary>
    private static readonly Vector2 DashboardSize = new(900, 196);
    /// <summary>
    /// Control puts place 1 at 150 + 72 = 222 and place 2 at 222 + 146 = 368, so a width of 130
    /// leaves 16 between neighbours.
    /// </summary>
    private static readonly Vector2 ControlSize = new(130, 150);
    private static readonly Vector2 DrawerButton = new(150, 96);
    /// <summary>
    /// Distance between column centres; buttons 150 wide leave a gap of 10.
    /// </summary>
    private const float DrawerSlot = 160f;
    /// <summary>
    /// Sets the width of the drawer and of the weather row and the centring in Slot. The calls in
    /// BuildDashboard name columns 0 to 4 by hand, so they must change along with it.
    /// </summary>
    private const int DrawerColumns = 5;

    private static (SceneObject Drawer, SceneObject WeatherSlot) BuildDashboard(SceneObject ui, CockpitControls c)
    {
        var dash = UIFactory.Panel(ui, "Dashboard", Anchor.Bottom, new Vector2(0, -14), DashboardSize, new Color(0.05f, 0.07f, 0.1f, 0.72f));
        dash.CornerRadius = 26f;
        var row = dash.Object;
        BuildGauges(row);
        (c.whiteleftsignal, c.greenleftsignal) = Pair(row, c, Control(-1), ControlSize, "< TURN", "Q", nameof(c.whiteleftsignaal), nameof(c.greenleftsignaal));
        (c.whiteheadlight, c.greenheadlight) = Pair(row, c, Control(-2), ControlSize, "LIGHTS", "L", nameof(c.whitheadlight), nameof(c.grenheadlight));
        (c.whiterightsignal, c.greenrightsignal) = Pair(row, c, Control(1), ControlSize, "TURN >", "E", nameof(c.whiterightsignaal), nameof(c.greenrightignaal));
        Single(row, c, "Horn2", "HORN", "H", Control(2), ControlSize, nameof(c.horn2whitebutton));

        // Negative y goes up from the bottom edge: 196 + 50 = 246 clears the dashboard's top, at
        // 14 + 196 = 210, by 36. The size comes to 5 * 160 + 24 = 824 by 2 * 110 + 124 = 344,
        // which leaves room for the weather row under two lines of buttons.
        var drawer = UIFactory.Panel(ui, "CockpitDrawer", Anchor.Bottom, new Vector2(0, -DashboardSize.Y - 50), new Vector2(DrawerSlot * DrawerColumns + 24, 2 * 110 + 124), new Color(0.05f, 0.07f, 0.1f, 0.82f));
        drawer.CornerRadius = 22f;
        var d = drawer.Object;
        (c.seatbeltwhite, c.seatbeltgreen) = Pair(d, c, Slot(0, 0), DrawerButton, "BELT", "", nameof(c.seatbeltredbutton), nameof(c.seatbeltgreenbutton));
        (c.musicwhitebtn, c.musicgreenbtn) = Pair(d, c, Slot(1, 0), DrawerButton, "MUSIC 1", "", nameof(c.musicwhitebutton), nameof(c.musicgreenbutton));
        (c.music2whitebtn, c.music2greenbtn) = Pair(d, c, Slot(2, 0), DrawerButton, "MUSIC 2", "", nameof(c.music2whitebutton), nameof(c.music2greenbutton));
        Single(d, c, "MusicOff", "MUSIC OFF", "", Slot(3, 0), DrawerButton, nameof(c.musicoffredbutton));
        Single(d, c, "ControlScheme", "SCHEME", "", Slot(4, 0), DrawerButton, nameof(c.contrrolChange));
        var wipers = Slot(0, 1);
        var (_, wipersOn) = Pair(d, c, wipers, DrawerButton, "WIPERS", "V", nameof(c.whitewiperbutton), nameof(c.greenwiperbutton));
        // The green button comes first, then its three lamps, all hidden at the start. The white
        // button is kept in no field.
        c.greenwiperbtn = new[] { wipersOn, WiperLamp(d, wipers, 0), WiperLamp(d, wipers, 1), WiperLamp(d, wipers, 2) };
        (c.leftwhitebtn, c.leftgreenbtn) = Pair(d, c, Slot(1, 1), DrawerButton, "L MIRROR", "Z", nameof(c.leftwhitebutton), nameof(c.leftgreenbutton));
        (c.rightwhitebtn, c.rightgreenbtn) = Pair(d, c, Slot(2, 1), DrawerButton, "R MIRROR", "X", nameof(c.rightwhitebutton), nameof(c.rightgreenbutton));
        // The first horn sounds while held; its handler silences it on release.
        var horn = Single(d, c, "Horn1", "HORN 1", "", Slot(3, 1), DrawerButton, nameof(c.hornwhitebutton));
        // Looks up horn1 at each press, so the sound may be assigned after the screen is built;
        // while it is null the press plays nothing. The click operation bound by Single stays in
        // place beside this.
        horn.OnDown.Bind(() => c.horn1?.Play());
        Single(d, c, "Horn3", "HORN 3", "", Slot(4, 1), DrawerButton, nameof(c.horn3whitebutton));
        UIFactory.Text(d, "WeatherLabel", "WEATHER", Anchor.BottomLeft, new Vector2(24, -40), new Vector2(200, 40), 26f, TextAlign.Left, Color.FromHex("#8FA0B8"));
        // Left empty for the weather presets: buttons placed here line up with the drawer's others.
        var weather = d.CreateChild("WeatherSlot");
        // Four slots wide, 640, and moved 70 to the right, which leaves the left end of the row to
        // the WEATHER label.
        weather.AddComponent<Panel>(p => { p.AnchorAt(Anchor.Bottom, new Vector2(70, -14), new Vector2(DrawerSlot * (DrawerColumns - 1), 90)); p.Color = Color.Clear; p.BlocksPointer = false; });
        d.SetActive(false);

        var more = UIFactory.Button(row, "MoreButton", "MORE", Anchor.Top, new Vector2(0, -30), new Vector2(200, 52), PanelKit.Neutral, 28f);
        more.CornerRadius = 16f;
        KeyCap(more.Object, "M");
        // Asks the drawer for its present state instead of keeping a flag, so the button still
        // works after other code has opened or closed the drawer.
        more.OnClick.Bind(() => d.SetActive(!d.ActiveSelf));
        return (d, weather);
    }

    /// <summary>Speed in km/h over two gauges: road speed and how hard the engine works.</summary>
    private static void BuildGauges(SceneObject row)
    {
        var face = UIFactory.Image(row, "Gauges", Anchor.Center, new Vector2(0, 8), new Vector2(300, 150), new Color(0.02f, 0.03f, 0.05f, 0.9f));
        face.CornerRadius = 18f;
        face.BlocksPointer = false;
        var speed = UIFactory.Text(face.Object, "Speed", "0 km/h", Anchor.Top, new Vector2(0, 6), new Vector2(280, 70), 56f, TextAlign.Center, Color.White);
        var speedBar = Gauge(face.Object, "SpeedGauge", new Vector2(0, -44), Color.FromHex("#4FC3F7"));
        var engineBar = Gauge(face.Object, "EngineGauge", new Vector2(0, -16), Color.FromHex("#FFB74D"));
        // The readout receives the text and the two fills, not their tracks; the starting text and
        // the empty bars stand until something changes them.
        face.Object.AddComponent<SpeedReadout>(r => { r.Speed = speed; r.SpeedGauge = speedBar; r.EngineGauge = engineBar; });
    }

    private static Image Gauge(SceneObject face, string name, Vector2 position, Color colour)
    {
        var track = UIFactory.Image(face, name + "Track", Anchor.Bottom, position, new Vector2(SpeedReadout.GaugeWidth, 16), new Color(1f, 1f, 1f, 0.12f));
        track.CornerRadius = 8f;
        track.BlocksPointer = false;
        // Starts at width 0 and hangs from the track's left end, so widening it fills the bar to
        // the right, up to GaugeWidth.
        var fill = UIFactory.Image(track.Object, name, Anchor.Left, Vector2.Zero, new Vector2(0, 16), colour);
        fill.CornerRadius = 8f;
        fill.BlocksPointer = false;
        return fill;
    }

    /// <summary>The dashboard's control places: -2 and -1 left of the gauges, 1 and 2 right of them.</summary>
    private static Vector2 Control(int place) => new(MathF.Sign(place) * (150f + 72f + (MathF.Abs(place) - 1) * 146f), 8);

    private static Vector2 Slot(int column, int line) => new((column - (DrawerColumns - 1) / 2f) * DrawerSlot, -110 + line * 110);

    /// <summary>
    /// Both buttons take the same place, size, label and key, and each is named after its
    /// operation. Only the green one is hidden here, so a new pair shows its off state.
    /// </summary>
    private static (SceneObject? White, SceneObject? Green) Pair(SceneObject row, CockpitControls c, Vector2 at, Vector2 size, string label, string key, string whiteOperation, string greenOperation)
    {
        var white = CockpitButtonAt(row, whiteOperation, label, key, at, size, White, Ink);
        white.OnClick.Bind(c, whiteOperation);
        var green = CockpitButtonAt(row, greenOperation, label, key, at, size, Green, Color.White);
        green.OnClick.Bind(c, greenOperation);
        green.Object.SetActive(false);
        return (white.Object, green.Object);
    }

    /// <summary>
    /// For a control without an on state: the object's name is given apart from the operation, and
    /// the button is returned so that the caller can bind more events.
    /// </summary>
    private static Button Single(SceneObject row, CockpitControls c, string name, string label, string key, Vector2 at, Vector2 size, string operation)
    {
        var button = CockpitButtonAt(row, name, label, key, at, size, White, Ink);
        button.OnClick.Bind(c, operation);
        return button;
    }

    private static Button CockpitButtonAt(SceneObject row, string name, string label, string key, Vector2 at, Vector2 size, Color colour, Color ink)
    {
        var button = UIFactory.Button(row, name, label, Anchor.Center, at, size, colour, 26f);
        button.CornerRadius = 18f;
        // The label is found by its child name; without it the button still works but keeps its
        // default text look.
        var text = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (text != null) { text.Color = ink; text.Shadow = false; }
        if (key.Length > 0)
        {
            KeyCap(button.Object, key);
            // Moves the label down a little to make room for the key cap; buttons without a key
            // keep it where it was.
            if (text != null) text.Position = new Vector2(0, 8);
        }
        return button;
    }

    /// <summary>The key that works the control, on a small cap in its corner.</summary>
    private static void KeyCap(SceneObject button, string key)
    {
        // The cap only shows the key and listens for nothing. It lets the pointer through, so a
        // click on it still reaches the button.
        var cap = UIFactory.Image(button, "Key", Anchor.TopRight, new Vector2(-4, 4), new Vector2(28, 28), Ink);
        cap.CornerRadius = 7f;
        cap.BlocksPointer = false;
        var letter = UIFactory.Text(cap.Object, "KeyLetter", key, Anchor.Center, Vector2.Zero, new Vector2(28, 28), 20f, TextAlign.Center, Color.White);
        letter.Shadow = false;
    }

    /// <summary>
    /// Lamps sit 24 apart near the button's lower edge: index 0 to 2 give x offsets of -24, 0 and
    /// 24. They let clicks through to the wiper button beneath.
    /// </summary>
    private static SceneObject WiperLamp(SceneObject row, Vector2 slot, int index)
    {
        var lamp = UIFactory.Image(row, "WiperLamp" + (index + 1), Anchor.Center, slot + new Vector2(-24 + index * 24, 40), new Vector2(14, 14), Green);
        lamp.CornerRadius = 7f;
        lamp.BlocksPointer = false;
        lamp.Object.SetActive(false);
        return lamp.Object;
    }
}
