/*
 * Builds the privacy notice and the three profile pages and stores their screens in the menu
 * object. The pages share Page, which adds the card and the BACK and NEXT buttons around contents
 * supplied by a callback; the avatar and flag pages also share Choices, which lays out pictures
 * and previews. Navigation buttons call mainmenu, whereas choices call Set_Profile, which receives
 * the widgets it has to read or update. The screens are left visible, so the caller must hide
 * them.
 */
using System.Numerics;
using Kerbside.FrontEnd;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>The first-run privacy notice and the three profile pages: name and gender, avatar, country flag.</summary>
public static class MainMenuProfilePages
{
    /// <summary>
    /// Passed to the name field as its length limit.
    /// </summary>
    public const int NameLimit = 14;

    /// <summary>
    /// The profile must be the component made along with the menu's badge, so that choices made on
    /// these pages and the badge belong to one object.
    /// </summary>
    public static void Build(SceneObject canvas, mainmenu menu, Set_Profile profile)
    {
        menu.privacy = Privacy(canvas, menu);
        menu.profileinfo = NameAndGender(canvas, menu, profile);
        menu.profileavatar = Avatars(canvas, menu, profile);
        menu.countryavatar = Flags(canvas, menu, profile);
    }

    /// <summary>
    /// Built without Page, because its two buttons are READ POLICY and ACCEPT and there is no step
    /// to go back to.
    /// </summary>
    private static SceneObject Privacy(SceneObject canvas, mainmenu menu)
    {
        var screen = MenuTheme.Screen(canvas, "privacy");
        var card = MenuTheme.TitledCard(screen, "PrivacyCard", "WELCOME TO KERBSIDE", Vector2.Zero, new Vector2(1300, 760));
        UIFactory.Text(card, "PrivacyText",
            "Your progress, coins and settings are kept on this computer. The game reports which screens you visit and " +
            "shows adverts as its privacy policy describes. Read it any time from the menu.",
            Anchor.Center, new Vector2(0, -40), new Vector2(1160, 330), 42);
        MenuTheme.Big(card, "readButton", "READ POLICY", Anchor.Bottom, new Vector2(-260, -60), new Vector2(440, 120), MenuTheme.Back, menu, nameof(mainmenu.read), 44);
        MenuTheme.Big(card, "acceptButton", "ACCEPT", Anchor.Bottom, new Vector2(260, -60), new Vector2(440, 120), MenuTheme.Go, menu, nameof(mainmenu.accept), 52);
        return screen;
    }

    private static SceneObject NameAndGender(SceneObject canvas, mainmenu menu, Set_Profile profile) =>
        Page(canvas, menu, new Frame("profileinfo", "ProfileInfoCard", "YOUR PROFILE", new Vector2(1300, 820),
            "profileInfobackButton", nameof(mainmenu.profileInfoback), "next1Button", nameof(mainmenu.next1)), card =>
        {
            UIFactory.Text(card, "NameLabel", "DRIVER NAME", Anchor.Center, new Vector2(0, -210), new Vector2(800, 70), 44, TextAlign.Center, MenuTheme.Gold);
            var field = UIFactory.TextInput(card, "NameInput", Anchor.Center, new Vector2(0, -120), new Vector2(800, 100), NameLimit, "Type your name");
            field.FontSize = 52;
            // The profile keeps the field itself, not a copy of the text, so it can read what was
            // typed later.
            profile.NameinputField = field;
            UIFactory.Text(card, "GenderLabel", "I AM", Anchor.Center, new Vector2(0, 0), new Vector2(800, 70), 44, TextAlign.Center, MenuTheme.Gold);
            var male = MenuTheme.Big(card, "MALEButton", "MALE", Anchor.Center, new Vector2(-190, 110), new Vector2(340, 120), MenuTheme.Calm, profile, nameof(Set_Profile.MALE), 48);
            var female = MenuTheme.Big(card, "FEMALEButton", "FEMALE", Anchor.Center, new Vector2(190, 110), new Vector2(340, 120), MenuTheme.Video, profile, nameof(Set_Profile.FEMALE), 48);
            // Index 0 is male and 1 is female; the profile gets the marks only by position, so the
            // order must stay.
            profile.imges = new[] { MenuTheme.Mark(male.Object, "MaleMark"), MenuTheme.Mark(female.Object, "FemaleMark") };
        });

    private static SceneObject Avatars(SceneObject canvas, mainmenu menu, Set_Profile profile) =>
        Page(canvas, menu, new Frame("profileavatar", "AvatarCard", "CHOOSE YOUR FACE", new Vector2(1640, 880),
            "ProfileavatarbackButton", nameof(mainmenu.Profileavatarback), "next2Button", nameof(mainmenu.next2)), card =>
        {
            // Steps of 230 by 240 with buttons of 210 leave gaps of 20 across and 30 down. The
            // corner of 0 makes the preview square and lets the buttons keep their own rounding.
            var grid = new Grid("Avatar", "Set_Profile_IMG", nameof(Set_Profile.Set_Profile_IMG), new Vector2(-560, -10), new Vector2(360, 360),
                new Vector2(-110, -130), new Vector2(230, 240), new Vector2(210, 210), 0);
            profile.MainCharacter_IMG = Choices(card, profile, ProfilePictures.Avatars, grid);
        });

    private static SceneObject Flags(SceneObject canvas, mainmenu menu, Set_Profile profile) =>
        Page(canvas, menu, new Frame("countryavatar", "FlagCard", "WHERE DO YOU DRIVE?", new Vector2(1700, 880),
            "CountryavatarbackButton", nameof(mainmenu.Countryavatarback), "next3Button", nameof(mainmenu.next3)), card =>
        {
            // Flags are wider than high: steps of 240 by 170 with buttons of 210 by 140 leave gaps
            // of 30 both ways. The corner of 12 applies to previews and buttons alike.
            var grid = new Grid("Flag", "Set_Flag_IMG", nameof(Set_Profile.Set_Flag_IMG), new Vector2(-580, -40), new Vector2(390, 260),
                new Vector2(-130, -200), new Vector2(240, 170), new Vector2(210, 140), 12);
            var previews = Choices(card, profile, ProfilePictures.FlagImages, grid);
            // The country name is a child of its preview, so the two appear and disappear
            // together. Flags must follow the order of FlagImages and be at least as long, or
            // names would be wrong or the index out of range. As y grows downwards, the offset of
            // 90 from the bottom puts the name below the picture.
            for (var i = 0; i < previews.Length; i++)
                UIFactory.Text(previews[i], "Country", ProfilePictures.Flags[i].Country, Anchor.Bottom, new Vector2(0, 90), new Vector2(420, 70), 48);
            profile.Flag_Image = previews;
        });

    /// <summary>What every profile page is: a screen, a titled card with the page's contents, then BACK and NEXT on the card.</summary>
    private readonly record struct Frame(string Screen, string Card, string Title, Vector2 CardSize,
        string BackButton, string Back, string NextButton, string Next);

    /// <summary>
    /// The frame supplies object names and operations, and fill adds the page's own contents to the
    /// card. It runs before BACK and NEXT are created, so those two come last among the card's
    /// children.
    /// </summary>
    private static SceneObject Page(SceneObject canvas, mainmenu menu, Frame frame, Action<SceneObject> fill)
    {
        var screen = MenuTheme.Screen(canvas, frame.Screen);
        var card = MenuTheme.TitledCard(screen, frame.Card, frame.Title, Vector2.Zero, frame.CardSize);
        fill(card);
        MenuTheme.Big(card, frame.BackButton, "BACK", Anchor.BottomLeft, new Vector2(50, -45), new Vector2(300, 110), MenuTheme.Back, menu, frame.Back, 48);
        MenuTheme.Big(card, frame.NextButton, "NEXT", Anchor.BottomRight, new Vector2(-50, -45), new Vector2(300, 110), MenuTheme.Go, menu, frame.Next, 52);
        return screen;
    }

    /// <summary>Where a page puts its large previews (all at one spot, one shown) and its four-column grid of picture buttons.</summary>
    private readonly record struct Grid(string PreviewPrefix, string ButtonPrefix, string Operation, Vector2 PreviewAt, Vector2 PreviewSize,
        Vector2 FirstButton, Vector2 Spacing, Vector2 ButtonSize, float Corner);

    /// <summary>
    /// Makes a preview and a button for each picture and returns only the previews, in picture
    /// order; the buttons need no reference because each carries its index. An empty list gives an
    /// empty array and no buttons.
    /// </summary>
    private static SceneObject[] Choices(SceneObject card, Set_Profile profile, IReadOnlyList<Texture> pictures, Grid grid)
    {
        var previews = new SceneObject[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            // The previews share one position and none is hidden here, so the profile has to leave
            // just the chosen one visible.
            var preview = UIFactory.Image(card, grid.PreviewPrefix + i, Anchor.Center, grid.PreviewAt, grid.PreviewSize, Color.White, pictures[i]);
            preview.CornerRadius = grid.Corner;
            previews[i] = preview.Object;
            // The remainder gives the column and the whole quotient the row, and the product is
            // taken per component. Picture 6 is column 2, row 1; on the avatar page that is (-110
            // + 2 * 230, -130 + 240) = (350, 110).
            var at = grid.FirstButton + new Vector2(i % 4, i / 4) * grid.Spacing;
            var b = MenuTheme.BigWithArgument(card, grid.ButtonPrefix + i + "Button", "", Anchor.Center, at, grid.ButtonSize, Color.White, profile, grid.Operation, i);
            b.Texture = pictures[i];
            // Zero means leaving the button's rounding as the theme made it, unlike the preview,
            // which takes the value as it is.
            if (grid.Corner > 0) b.CornerRadius = grid.Corner;
        }
        return previews;
    }
}
