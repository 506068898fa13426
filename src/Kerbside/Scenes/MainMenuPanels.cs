/*
 * Builds four screens on the shared canvas and binds their buttons to mainmenu operations by name.
 * Menu and ExitConfirmation return their screen, while Settings and DailyReward store theirs in
 * the menu object, where the scene builder reads them afterwards. Menu should run before the
 * profile pages are built, because it creates the Set_Profile component that those pages go on to
 * fill. No screen is hidden here; the caller switches off those that should not show at the start.
 */
using System.Numerics;
using Kerbside.Ads;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The main menu's own panels: the menu, settings, daily reward and exit confirmation.</summary>
public static class MainMenuPanels
{
    /// <summary>The menu with the profile badge, the big buttons and the outside links; also creates the profile component.</summary>
    public static SceneObject Menu(SceneObject canvas, mainmenu menu, out Set_Profile profile)
    {
        var screen = MenuTheme.Screen(canvas, "menu");
        // Placed on the canvas and not on the menu screen, so the component stays active while the
        // menu is hidden and the profile pages are in use.
        profile = canvas.CreateChild("Profile").AddComponent<Set_Profile>();

        // The top corners are the menu banners' places, so the badge and the coins keep below and between them.
        var badge = UIFactory.Panel(screen, "ProfileBadge", Anchor.TopLeft, new Vector2(40, MenuTheme.BelowTopBanners), new Vector2(560, 170), MenuTheme.Card);
        badge.CornerRadius = 30;
        var avatars = ProfilePictures.Avatars;
        // The avatars are stacked at one spot in the badge, in the order of
        // ProfilePictures.Avatars. The profile pages build their large previews from the same
        // list, so one index means the same face in both.
        var pictures = new SceneObject[avatars.Count];
        for (var i = 0; i < avatars.Count; i++)
            pictures[i] = UIFactory.Image(badge.Object, "BadgeAvatar" + i, Anchor.Left, new Vector2(20, 0), new Vector2(140, 140), Color.White, avatars[i]).Object;
        profile.Character_Image = pictures;
        // Left blank here; the profile component is given the text object so that it can fill in
        // the name.
        profile.Name = UIFactory.Text(badge.Object, "PlayerName", "", Anchor.TopLeft, new Vector2(180, 22), new Vector2(360, 60), 46, TextAlign.Left, Color.White);
        MenuTheme.Big(badge.Object, "liyerButton", "EDIT PROFILE", Anchor.BottomLeft, new Vector2(180, -20), new Vector2(300, 64), MenuTheme.Calm, menu, nameof(mainmenu.liyer), 32);

        PanelKit.Coins(screen, "MenuCoins", Anchor.TopRight, new Vector2(-680, 30));
        UIFactory.Text(screen, "MenuTitle", "KERBSIDE", Anchor.Left, new Vector2(90, -120), new Vector2(1000, 220), 190, TextAlign.Left, Color.White);
        UIFactory.Text(screen, "MenuSubtitle", "CITY BUS DRIVER", Anchor.Left, new Vector2(100, 40), new Vector2(900, 90), 64, TextAlign.Left, MenuTheme.Gold);

        // Shared by the five buttons of the right column. They are 150 apart from -330 to 270, and
        // a height of 120 leaves gaps of 30.
        var size = new Vector2(560, 120);
        MenuTheme.Big(screen, "nextseenloadButton", "PLAY", Anchor.Right, new Vector2(-90, -330), size, MenuTheme.Go, menu, nameof(mainmenu.nextseenload), 64);
        MenuTheme.Big(screen, "garagButton", "GARAGE", Anchor.Right, new Vector2(-90, -180), size, MenuTheme.Action, menu, nameof(mainmenu.garag), 56);
        MenuTheme.Big(screen, "dailiyButton", "DAILY REWARD", Anchor.Right, new Vector2(-90, -30), size, MenuTheme.Video, menu, nameof(mainmenu.dailiy), 52);
        MenuTheme.Big(screen, "setButton", "SETTINGS", Anchor.Right, new Vector2(-90, 120), size, MenuTheme.Calm, menu, nameof(mainmenu.set), 52);
        MenuTheme.Big(screen, "MainmenubackButton", "EXIT", Anchor.Right, new Vector2(-90, 270), size, MenuTheme.Danger, menu, nameof(mainmenu.Mainmenuback), 52);

        // The links start 350 apart and are 330 wide, which leaves 20 between them; a further link
        // would start at 1460.
        var link = new Vector2(330, 80);
        MenuTheme.Big(screen, "RateUsButton", "RATE US", Anchor.BottomLeft, new Vector2(60, -40), link, MenuTheme.Back, menu, nameof(mainmenu.RateUs), 34);
        MenuTheme.Big(screen, "More_GamesButton", "MORE GAMES", Anchor.BottomLeft, new Vector2(410, -40), link, MenuTheme.Back, menu, nameof(mainmenu.More_Games), 34);
        MenuTheme.Big(screen, "DownloadGameButton", "PARKING GAME", Anchor.BottomLeft, new Vector2(760, -40), link, MenuTheme.Back, menu, nameof(mainmenu.DownloadGame), 34);
        MenuTheme.Big(screen, "Privacy_PolicyButton", "PRIVACY", Anchor.BottomLeft, new Vector2(1110, -40), link, MenuTheme.Back, menu, nameof(mainmenu.Privacy_Policy), 34);
        return screen;
    }

    /// <summary>
    /// Hands the menu the option marks and the slider it needs to show the current choices. No
    /// saved value is applied here, so the menu has to do that itself.
    /// </summary>
    public static void Settings(SceneObject canvas, mainmenu menu)
    {
        var screen = MenuTheme.Screen(canvas, "setting");
        var card = MenuTheme.TitledCard(screen, "SettingsCard", "SETTINGS", new Vector2(0, -20), new Vector2(1500, 860));
        menu.setting = screen;

        // A label and its controls are matched only by using the same y, so both calls must change
        // together. Rows are 170 apart.
        Row(card, "CONTROLS", -230);
        menu.SelectControl0 = Options(card, "Control", new[] { "BUTTONS", "STEERING", "TILT" }, -230, menu, nameof(mainmenu.contrrolChange));
        Row(card, "GRAPHICS", -60);
        menu.graphicsSeletedImages = Options(card, "Graphics", new[] { "LOW", "MEDIUM", "HIGH" }, -60, menu, nameof(mainmenu.ChangeGraphics));
        Row(card, "MUSIC", 110);
        // Centred at 190 like the middle option button, and 900 wide, so it runs from -260 to 640
        // and roughly matches the span of the option rows above.
        var slider = UIFactory.Slider(card, "MusicSlider", Anchor.Center, new Vector2(190, 110), new Vector2(900, 60));
        slider.Look = SelectableLook.From(MenuTheme.Gold);
        slider.OnValueChanged.Bind(menu, nameof(mainmenu.sound));
        menu.SoundSlider = slider;
        MenuTheme.Big(card, "settingsaveButton", "SAVE", Anchor.Bottom, new Vector2(0, -50), new Vector2(420, 120), MenuTheme.Go, menu, nameof(mainmenu.settingsave), 56);
        // This button calls its own component on the settings screen instead of the menu.
        var privacy = screen.AddComponent<PrivacyOptions>();
        MenuTheme.Big(card, "PrivacyOptionsButton", "PRIVACY OPTIONS", Anchor.BottomLeft, new Vector2(60, -60), new Vector2(400, 100), MenuTheme.Back, privacy, nameof(PrivacyOptions.ShowPrivacyOptions), 34);
    }

    /// <summary>
    /// Stores the screen in menu.Rewared1 at the end; the caller must run this before it reads that
    /// field.
    /// </summary>
    public static void DailyReward(SceneObject canvas, mainmenu menu)
    {
        var screen = MenuTheme.Screen(canvas, "Rewared1");
        var card = MenuTheme.TitledCard(screen, "DailyCard", "DAILY REWARD", new Vector2(0, 0), new Vector2(1800, 860));
        var rewards = DailyRewardsPanel.Build(card);
        // Overrides whatever position the rewards panel was built with and puts it at the card's
        // origin, leaving the space from y = 300 for the two buttons.
        rewards.Object.Transform.LocalPosition = Vector3.Zero;
        // On the canvas, which is always shown, so the advert grant is served even before the panel was first opened.
        canvas.AddComponent<DailyRewardLink>(l => l.rewards = rewards);
        MenuTheme.Big(card, "DailyButton", "BONUS VIDEO", Anchor.Center, new Vector2(-220, 300), new Vector2(380, 100), MenuTheme.Video, menu, nameof(mainmenu.Daily), 40);
        MenuTheme.Big(card, "RewardnextButton", "CONTINUE", Anchor.Center, new Vector2(220, 300), new Vector2(380, 100), MenuTheme.Go, menu, nameof(mainmenu.Rewardnext), 44);
        MenuTheme.Big(card, "RewaredButton", "X", Anchor.TopRight, new Vector2(-20, 15), new Vector2(80, 80), MenuTheme.Danger, menu, nameof(mainmenu.Rewared), 48);
        menu.Rewared1 = screen;
    }

    /// <summary>
    /// The caller keeps the returned screen as the last entry of menu.Panel, after the settings
    /// screen.
    /// </summary>
    public static SceneObject ExitConfirmation(SceneObject canvas, mainmenu menu)
    {
        // The menu is hidden while the question is asked, so the panel brings the backdrop along, dimmed.
        var screen = MenuTheme.Screen(canvas, "ExitPanel");
        // The card is a child of this sheet, so the sheet darkens the backdrop and not the
        // question itself.
        var dim = UIFactory.FullPanel(screen, "ExitDim", new Color(0, 0, 0, 0.55f));
        var card = MenuTheme.TitledCard(dim.Object, "ExitCard", "QUIT GAME?", Vector2.Zero, new Vector2(980, 520));
        UIFactory.Text(card, "ExitQuestion", "Your progress is saved. Leave the city for now?", Anchor.Center, new Vector2(0, -20), new Vector2(860, 140), 44);
        MenuTheme.Big(card, "exityesButton", "YES", Anchor.Bottom, new Vector2(-210, -50), new Vector2(340, 110), MenuTheme.Danger, menu, nameof(mainmenu.exityes), 52);
        MenuTheme.Big(card, "exitnoButton", "NO", Anchor.Bottom, new Vector2(210, -50), new Vector2(340, 110), MenuTheme.Go, menu, nameof(mainmenu.exitno), 52);
        return screen;
    }

    /// <summary>
    /// The label text also forms the object's name, so two rows on one card need different labels.
    /// </summary>
    private static void Row(SceneObject card, string label, float y) =>
        UIFactory.Text(card, label + "Label", label, Anchor.Center, new Vector2(-520, y), new Vector2(360, 80), 48, TextAlign.Left, MenuTheme.Gold);

    /// <summary>
    /// Builds one row of choices that share a single operation, told apart by the index passed as
    /// argument. For "Graphics", i = 2 gives "Graphics2Button" at x = -110 + 600 = 490, calling
    /// ChangeGraphics with 2. The returned marks follow the order of the labels, so reordering the
    /// labels changes what each number selects. A fourth label would be centred at 790, outside the
    /// 1500-wide card's edge at 750.
    /// </summary>
    private static SceneObject[] Options(SceneObject card, string prefix, string[] labels, float y, mainmenu menu, string operation)
    {
        var marks = new SceneObject[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var b = MenuTheme.BigWithArgument(card, prefix + i + "Button", labels[i], Anchor.Center, new Vector2(-110 + i * 300, y), new Vector2(270, 110), MenuTheme.Calm, menu, operation, i, 40);
            // The mark is made on the button, so it moves and hides with it.
            marks[i] = MenuTheme.Mark(b.Object, prefix + i + "Mark");
        }
        return marks;
    }
}
