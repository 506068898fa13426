/*
 * Builds the driver's row of cockpit buttons and hands the switchable objects back to the
 * CockpitControls that operates them. BuildCockpitRow walks a slot counter from left to right;
 * Pair and Single turn each slot into buttons through CockpitButtonAt, and clicks are bound to
 * CockpitControls operations by name. Pairs start with the green twin hidden, and their objects go
 * into fields of the controls, so a feature's look can be switched there without searching the
 * scene.
 */
using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Platform;

namespace Kerbside.Content;

// The cockpit row: each feature has a white (off) button with its green (on) twin on top of it.
public static partial class DrivingUi
{
    /// <summary>
    /// Pitch between button centres; with buttons 108 wide it leaves a gap of 10.
    /// </summary>
    private const float Slot = 118f;
    /// <summary>
    /// Must equal the number of slots BuildCockpitRow fills, since both the panel's width and the
    /// centring in SlotPosition come from it. A further button needs this raised too.
    /// </summary>
    private const int Slots = 14;
    private static readonly Vector2 CockpitButton = new(108, 96);

    private static void BuildCockpitRow(SceneObject ui, CockpitControls c)
    {
        var row = ui.CreateChild("Cockpit");
        row.AddComponent<Panel>(p => { p.AnchorAt(Anchor.Top, new Vector2(-60, 18), new Vector2(Slot * Slots + 20, CockpitButton.Y + 24)); p.Color = new Color(0f, 0f, 0f, 0.35f); p.CornerRadius = 20f; });
        var slot = 0;
        (c.seatbeltwhite, c.seatbeltgreen) = Pair(row, c, slot++, "BELT", nameof(c.seatbeltredbutton), nameof(c.seatbeltgreenbutton));
        (c.musicwhitebtn, c.musicgreenbtn) = Pair(row, c, slot++, "MUSIC 1", nameof(c.musicwhitebutton), nameof(c.musicgreenbutton));
        (c.music2whitebtn, c.music2greenbtn) = Pair(row, c, slot++, "MUSIC 2", nameof(c.music2whitebutton), nameof(c.music2greenbutton));
        Single(row, c, slot++, "MusicOff", "MUSIC OFF", nameof(c.musicoffredbutton));
        // The first horn sounds while held; its handler silences it on release.
        var horn = Single(row, c, slot++, "Horn1", "HORN", nameof(c.hornwhitebutton));
        // Bound beside the click operation, so sound starts on the press. The horn is looked up at
        // that moment, and without one the press plays nothing.
        horn.OnDown.Bind(() => c.horn1?.Play());
        Single(row, c, slot++, "Horn2", "HORN 2", nameof(c.horn2whitebutton));
        Single(row, c, slot++, "Horn3", "HORN 3", nameof(c.horn3whitebutton));
        (c.whiteleftsignal, c.greenleftsignal) = Pair(row, c, slot++, "< TURN", nameof(c.whiteleftsignaal), nameof(c.greenleftsignaal));
        (c.whiterightsignal, c.greenrightsignal) = Pair(row, c, slot++, "TURN >", nameof(c.whiterightsignaal), nameof(c.greenrightignaal));
        // Kept in a variable because the pair and its three lamps share one slot.
        var wiperSlot = slot++;
        var (_, wipersOn) = Pair(row, c, wiperSlot, "WIPERS", nameof(c.whitewiperbutton), nameof(c.greenwiperbutton));
        // The order matters to whoever indexes it: element 0 is the green button, 1 to 3 are the
        // lamps from left to right.
        c.greenwiperbtn = new[] { wipersOn, WiperLamp(row, wiperSlot, 0), WiperLamp(row, wiperSlot, 1), WiperLamp(row, wiperSlot, 2) };
        (c.whiteheadlight, c.greenheadlight) = Pair(row, c, slot++, "LIGHTS", nameof(c.whitheadlight), nameof(c.grenheadlight));
        (c.leftwhitebtn, c.leftgreenbtn) = Pair(row, c, slot++, "L MIRROR", nameof(c.leftwhitebutton), nameof(c.leftgreenbutton));
        (c.rightwhitebtn, c.rightgreenbtn) = Pair(row, c, slot++, "R MIRROR", nameof(c.rightwhitebutton), nameof(c.rightgreenbutton));
        Single(row, c, slot, "ControlScheme", "SCHEME", nameof(c.contrrolChange));
    }

    /// <summary>
    /// Offset from the row's centre: slot 0 lies at -6.5 * 118 = -767 and slot 13 at +767.
    /// </summary>
    private static Vector2 SlotPosition(int slot) => new((slot - (Slots - 1) / 2f) * Slot, 0);

    private static (SceneObject? White, SceneObject? Green) Pair(SceneObject row, CockpitControls c, int slot, string label, string whiteOperation, string greenOperation)
    {
        var white = CockpitButtonAt(row, whiteOperation, label, slot, White, Ink);
        white.OnClick.Bind(c, whiteOperation);
        var green = CockpitButtonAt(row, greenOperation, label, slot, Green, Color.White);
        green.OnClick.Bind(c, greenOperation);
        // Hidden at first, which leaves the white twin in the same place to take the first click.
        green.Object.SetActive(false);
        return (white.Object, green.Object);
    }

    private static Button Single(SceneObject row, CockpitControls c, int slot, string name, string label, string operation)
    {
        var button = CockpitButtonAt(row, name, label, slot, White, Ink);
        button.OnClick.Bind(c, operation);
        return button;
    }

    private static Button CockpitButtonAt(SceneObject row, string name, string label, int slot, Color colour, Color ink)
    {
        var button = UIFactory.Button(row, name, label, Anchor.Center, SlotPosition(slot), CockpitButton, colour, 24f);
        button.CornerRadius = 16f;
        var text = button.Object.FindChild("Label")?.GetComponent<Text>();
        if (text != null) { text.Color = ink; text.Shadow = false; }
        return button;
    }

    private static SceneObject WiperLamp(SceneObject row, int slot, int index)
    {
        // Lamps sit at -24, 0 and +24 across the slot, 62 from its centre and so clear of the
        // button's half height of 48.
        var lamp = UIFactory.Image(row, "WiperLamp" + (index + 1), Anchor.Center, SlotPosition(slot) + new Vector2(-24 + index * 24, 62), new Vector2(16, 16), Green);
        lamp.CornerRadius = 8f;
        lamp.BlocksPointer = false;
        lamp.Object.SetActive(false);
        return lamp.Object;
    }
}
