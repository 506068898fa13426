/*
 * Builds the mode-selection screen, the city and parking level lists and their shared loading
 * panel. Build makes the three screens and returns them with their two choosers; Loading takes
 * that result, so it runs second. In each list the level buttons come first, then a chooser is
 * attached and wired to them, and last the clicks are bound to the chooser. Card and back buttons
 * call operations on the navigator by name, so a renamed operation there is not caught at compile
 * time.
 */
using System.Globalization;
using System.Numerics;
using Kerbside.Analytics;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Mode selection and the two level lists, bound to a navigator that has the operations m1, m2, Mode1back, Mode2back and Modeselectionback.</summary>
public static class LevelSelectionPanels
{
    /// <summary>
    /// Sets the number of buttons and centres their row. Each name list passed to LevelButtons
    /// needs at least this many entries, or reading names[i] goes out of range.
    /// </summary>
    public const int LevelsPerMode = 5;
    /// <summary>
    /// Shared by DoneBadge, which names the object, and Wire, which looks it up; the two must
    /// agree.
    /// </summary>
    public const string DoneMarkName = "Done";

    /// <summary>
    /// Labels for the parking buttons in level order; the position in the array is the level index
    /// passed on a click.
    /// </summary>
    private static readonly string[] ParkingTasks = { "Straight In", "Reverse Bay", "Parallel", "Cone Maze", "Quayside" };

    /// <summary>
    /// Carries the choosers as well as the screens so that Loading can give both the same panel
    /// without searching for them.
    /// </summary>
    public readonly record struct Built(SceneObject ModeSelection, SceneObject Mode1, SceneObject Mode2, LevelSelection City, LevelSelectionmode2 Parking);

    /// <summary>The screen reports a visit under the name each time it is shown.</summary>
    public static void ReportsVisits(SceneObject? screen, string eventName) =>
        screen?.AddComponent<Log_Event>(l => l.Log = eventName);

    /// <summary>
    /// Expects a navigator that offers the operations named by the strings below. The three screens
    /// are siblings on the canvas, and this method does not choose which of them is showing.
    /// </summary>
    public static Built Build(SceneObject canvas, Component navigator)
    {
        var modes = MenuTheme.Screen(canvas, "modeselection");
        ReportsVisits(modes, "Mode_Selection");
        Heading(modes, "SELECT MODE");
        ModeCard(modes, "CityModeButton", "CITY MODE", "Drive five bus routes through the city", new Vector2(-420, 20), MenuTheme.Action, navigator, "m1");
        var parkingCard = ModeCard(modes, "ParkingModeButton", "PARKING MODE", "Bring the bus onto its bay in five tests", new Vector2(420, 20), MenuTheme.Calm, navigator, "m2");
        // The sign is attached to the card that ModeCard returns, so it moves and hides with the
        // parking card.
        var sign = UIFactory.Image(parkingCard, "ParkingSign", Anchor.TopRight, new Vector2(-40, 40), new Vector2(120, 120), Color.White);
        sign.CornerRadius = 20;
        UIFactory.Text(sign.Object, "P", "P", Anchor.Center, Vector2.Zero, new Vector2(110, 110), 96, TextAlign.Center, MenuTheme.Calm).Shadow = false;
        BackButton(modes, "ModeselectionbackButton", navigator, "Modeselectionback");

        var city = MenuTheme.Screen(canvas, "mode1");
        ReportsVisits(city, "Mode1_Levels");
        Heading(city, "CITY MODE");
        var cityButtons = LevelButtons(city, "CityLevel", CityRouteNames.All, MenuTheme.Action);
        BackButton(city, "Mode1backButton", navigator, "Mode1back");
        // Wire receives buttons that already exist with their done badges; attaching the chooser
        // before LevelButtons had run would leave nothing to wire.
        var cityChooser = city.AddComponent<LevelSelection>(l => Wire(l, cityButtons));
        BindLevels(cityButtons, cityChooser);

        var parking = MenuTheme.Screen(canvas, "mode2");
        ReportsVisits(parking, "Mode2_Levels");
        Heading(parking, "PARKING MODE");
        var parkingButtons = LevelButtons(parking, "ParkingLevel", ParkingTasks, MenuTheme.Calm);
        BackButton(parking, "Mode2backButton", navigator, "Mode2back");
        // The same wiring as the city list, but with its own chooser type, so each list has a
        // separate chooser and its own buttons.
        var parkingChooser = parking.AddComponent<LevelSelectionmode2>(l => Wire(l, parkingButtons));
        BindLevels(parkingButtons, parkingChooser);

        return new Built(modes, city, parking, cityChooser, parkingChooser);
    }

    /// <summary>A full-screen loading panel, hidden, with a bar that fills in the level choice's delay; both lists show it.</summary>
    public static SceneObject Loading(SceneObject canvas, Built lists)
    {
        var loading = MenuTheme.Screen(canvas, "loadingpanel");
        UIFactory.Text(loading, "LoadingTitle", "KERBSIDE", Anchor.Top, new Vector2(0, 200), new Vector2(1600, 220), 180, TextAlign.Center, Color.White);
        UIFactory.Text(loading, "LoadingTip", "Tip: brake early, passengers like a smooth stop.", Anchor.Top, new Vector2(0, 430), new Vector2(1500, 70), 44, TextAlign.Center, MenuTheme.Gold);
        // The bar takes its duration from the chooser's own delay constant, so changing that delay
        // changes both together.
        LoadingBarUi.Add(loading, "LoadingBar", new Vector2(0, 100), LevelChooser.LoadDelaySeconds);
        loading.SetActive(false);
        // Both choosers point to one panel, so a change to it shows in either mode.
        lists.City.Loading = loading;
        lists.Parking.Loading = loading;
        return loading;
    }

    private static void Heading(SceneObject screen, string title)
    {
        var band = UIFactory.Panel(screen, "Heading", Anchor.Top, new Vector2(0, MenuTheme.BelowTopBanners), new Vector2(1100, 140), MenuTheme.Card);
        band.CornerRadius = 36;
        UIFactory.Text(band.Object, "HeadingText", title, Anchor.Center, Vector2.Zero, new Vector2(1060, 120), 96, TextAlign.Center, MenuTheme.Gold);
    }

    /// <summary>
    /// The card is itself a button with an empty caption; picture, title and line are its children.
    /// It is returned so that the caller can add more to it.
    /// </summary>
    private static SceneObject ModeCard(SceneObject screen, string name, string title, string line, Vector2 position, Color colour, Component navigator, string operation)
    {
        var card = MenuTheme.Big(screen, name, "", Anchor.Center, position, new Vector2(720, 560), colour, navigator, operation);
        card.CornerRadius = 36;
        var picture = TexturePainter.Blank(name + "Picture", 320, 140);
        MenuPictures.Bus(picture, new Vector2(50, 40), 1.0f);
        // The 320 by 140 picture is shown at 560 by 245, a scale of 1.75 both ways, so the bus is
        // not distorted. Change one pair of numbers and the other must follow.
        UIFactory.Image(card.Object, "Picture", Anchor.Top, new Vector2(0, 50), new Vector2(560, 245), Color.White, picture);
        UIFactory.Text(card.Object, "Title", title, Anchor.Top, new Vector2(0, 320), new Vector2(680, 100), 80);
        UIFactory.Text(card.Object, "Line", line, Anchor.Top, new Vector2(0, 430), new Vector2(640, 100), 40);
        return card.Object;
    }

    /// <summary>
    /// Returns the buttons in level order, which Wire and BindLevels rely on. Object names count
    /// from one, so index 0 of the city list is "CityLevel1".
    /// </summary>
    private static SceneObject[] LevelButtons(SceneObject screen, string prefix, string[] names, Color colour)
    {
        var buttons = new SceneObject[LevelsPerMode];
        const float size = 300, gap = 40;
        for (var i = 0; i < LevelsPerMode; i++)
        {
            // Centres the row on x 0 with a step of 340: i = 0 gives (0 - 2) * 340 = -680, i = 2
            // gives 0 and i = 4 gives 680.
            var x = (i - (LevelsPerMode - 1) / 2f) * (size + gap);
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = UIFactory.Button(screen, prefix + number, "", Anchor.Center, new Vector2(x, 10), new Vector2(size, size + 60), colour);
            b.CornerRadius = 30;
            // The lock is the button's first child; the completion of the level before it removes it.
            var padlock = UIFactory.Image(b.Object, "Lock", Anchor.Center, Vector2.Zero, new Vector2(size, size + 60), new Color(0.05f, 0.06f, 0.1f, 0.55f));
            padlock.CornerRadius = 30;
            UIFactory.Image(padlock.Object, "Padlock", Anchor.Center, new Vector2(0, 20), new Vector2(96, 96), Color.White, IconPictures.Padlock);
            UIFactory.Text(b.Object, "Number", number, Anchor.Top, new Vector2(0, 24), new Vector2(size - 20, 150), 140);
            UIFactory.Text(b.Object, "Label", names[i], Anchor.Bottom, new Vector2(0, -24), new Vector2(size - 20, 110), 40);
            DoneBadge(b.Object);
            // Only the first level starts open. The others are both non-interactable and covered
            // by the lock, so opening one means changing both states.
            var open = i == 0;
            b.Interactable = open;
            padlock.Object.SetActive(!open);
            buttons[i] = b.Object;
        }
        return buttons;
    }

    /// <summary>
    /// Completing a level opens the next level's button, so the chooser's list starts at the second button; the
    /// first stays open by itself. Every button carries its own level's done mark.
    /// </summary>
    private static void Wire(LevelChooser chooser, SceneObject[] buttons)
    {
        // The slice drops the first button, so entry 0 is level 2's button and five buttons give
        // four entries. DoneMark below is not shifted: its entry 0 is level 1's mark.
        chooser.LevelButton = buttons[1..];
        var marks = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++) marks[i] = buttons[i].FindChild(DoneMarkName)!;
        chooser.DoneMark = marks;
    }

    /// <summary>A green tag with a tick and the word DONE across the button's top, hidden until the level is completed.</summary>
    private static void DoneBadge(SceneObject button)
    {
        // The badge goes directly under the button, where Wire looks for it with FindChild.
        var badge = UIFactory.Image(button, DoneMarkName, Anchor.Top, new Vector2(0, -26), new Vector2(190, 58), MenuTheme.Go);
        badge.CornerRadius = 29;
        UIFactory.Image(badge.Object, "Tick", Anchor.Left, new Vector2(12, 0), new Vector2(44, 44), Color.White, IconPictures.Tick);
        UIFactory.Text(badge.Object, "DoneText", "DONE", Anchor.Right, new Vector2(-14, 0), new Vector2(120, 50), 38, TextAlign.Center, Color.White);
        badge.Object.SetActive(false);
    }

    private static void BindLevels(SceneObject[] buttons, LevelChooser chooser)
    {
        // Passes the zero-based index as the click's argument, so "ParkingLevel3" calls
        // SelectLevel with 2. The buttons must carry a Button component, which LevelButtons
        // provides.
        for (var i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<Button>()!.OnClick.Bind(chooser, nameof(LevelChooser.SelectLevel), i);
    }

    /// <summary>
    /// Puts the same button in the same corner of each screen; just its object name and the
    /// navigator operation differ.
    /// </summary>
    private static void BackButton(SceneObject screen, string name, Component navigator, string operation) =>
        MenuTheme.Big(screen, name, "BACK", Anchor.BottomLeft, new Vector2(60, -50), new Vector2(320, 110), MenuTheme.Back, navigator, operation);
}
