/*
 * Checks the player's profile: name, gender, avatar and flag, each kept in the preferences and
 * shown on the profile pages, with the name and avatar also on the menu's badge. Tests type into
 * the name field or press the picture buttons, then read both the store and the visible objects.
 * The name passes from field to store in one frame and reaches the badge in the next, which
 * explains the single steps between the checks.
 */
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Tests.FrontEnd;

public sealed class ProfileTests : FrontEndTest
{
    /// <summary>
    /// Looked up on each use, because reloading the menu scene builds a new field.
    /// </summary>
    private TextInput NameField => Host.Find("NameInput").GetComponent<TextInput>()!;

    /// <summary>
    /// Reads numbered objects from prefix 0 up to count - 1; with the prefix Flag and a count of 12
    /// that is Flag0 to Flag11.
    /// </summary>
    private static bool[] ShownOf(string prefix, int count, Func<string, bool> shown)
    {
        var result = new bool[count];
        for (var i = 0; i < count; i++) result[i] = shown(prefix + i);
        return result;
    }

    private bool[] Avatars() => ShownOf("Avatar", 8, n => Host.Find(n).ActiveSelf);
    private bool[] BadgeAvatars() => ShownOf("BadgeAvatar", 8, n => Host.Find(n).ActiveSelf);
    private bool[] Flags() => ShownOf("Flag", 12, n => Host.Find(n).ActiveSelf);

    /// <summary>
    /// Builds the expected pattern of exactly one shown picture, so a second one left visible fails
    /// the comparison.
    /// </summary>
    private static bool[] Only(int index, int count)
    {
        var a = new bool[count];
        a[index] = true;
        return a;
    }

    [Fact]
    public void A_first_start_shows_an_empty_field_the_male_mark_avatar_0_and_flag_0_and_stores_the_default_name()
    {
        StartMenu();
        Assert.Equal("", NameField.Text);
        Assert.True(Host.Find("MaleMark").ActiveSelf);
        Assert.False(Host.Find("FemaleMark").ActiveSelf);
        Assert.Equal(Only(0, 8), Avatars());
        Assert.Equal(Only(0, 12), Flags());
        Assert.Equal("Driver", Engine.Prefs.GetString(PrefKeys.Name));
        Host.Step();
        Assert.Equal("Driver", Host.TextOf("PlayerName"));
        Assert.Equal(0, Engine.Prefs.GetInt(PrefKeys.GENDER));
    }

    [Fact]
    public void Female_is_stored_and_shown_again_after_leaving_the_menu_scene()
    {
        StartMenu();
        Press("liyerButton", "FEMALEButton");
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.GENDER));
        // Going through another scene discards the menu's objects, so the mark seen afterwards
        // must come from the stored 1.
        Engine.Scenes.Load(SceneNames.Splash_2);
        Host.Step();
        StartMenu();
        Assert.True(Host.Find("FemaleMark").ActiveSelf);
        Assert.False(Host.Find("MaleMark").ActiveSelf);
    }

    [Fact]
    public void The_name_is_stored_as_typed_every_frame_up_to_the_field_limit_and_the_badge_follows()
    {
        StartMenu();
        Press("liyerButton");
        var field = NameField;
        field.Focus();
        field.Type("Ana Kerb");
        Host.Step();
        Assert.Equal("Ana Kerb", Engine.Prefs.GetString(PrefKeys.Name));
        Host.Step();
        Assert.Equal("Ana Kerb", Host.TextOf("PlayerName"));
        field.Type(" the Magnificent Driver");
        Host.Step();
        // The field stops at 14 characters: the 8 of the first text plus the first 6 typed here,
        // and the rest is dropped.
        Assert.Equal("Ana Kerb the M", Engine.Prefs.GetString(PrefKeys.Name));
    }

    [Theory]
    [InlineData("Ana", 3)]
    [InlineData("  ", 0)]
    public void A_name_cleared_or_left_blank_is_kept_as_the_default_name(string typed, int backspaces)
    {
        StartMenu();
        Press("liyerButton");
        var field = NameField;
        field.Focus();
        field.Type(typed);
        Host.Step();
        for (var i = 0; i < backspaces; i++)
        {
            // Held for one frame and released for the next, so each round counts as a separate key
            // press and removes one character.
            Host.Input.Hold(Key.Backspace);
            Host.Step();
            Host.Input.Release(Key.Backspace);
            Host.Step();
        }
        // The field itself stays empty or blank; the default name goes only into the store, and
        // from there to the badge.
        Assert.Equal(backspaces > 0 ? "" : typed, field.Text);
        Assert.Equal("Driver", Engine.Prefs.GetString(PrefKeys.Name));
        Host.Step();
        Assert.Equal("Driver", Host.TextOf("PlayerName"));
    }

    [Fact]
    public void A_stored_name_is_put_back_into_the_field()
    {
        Engine.Prefs.SetString(PrefKeys.Name, "Sam");
        StartMenu();
        Assert.Equal("Sam", NameField.Text);
        Host.Step();
        Assert.Equal("Sam", Host.TextOf("PlayerName"));
    }

    /// <summary>
    /// The second row uses the last picture of each set, 7 of 8 avatars and 11 of 12 flags.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 11)]
    public void Avatar_and_flag_buttons_store_their_number_and_show_only_that_picture(int avatar, int flag)
    {
        StartMenu();
        Press("liyerButton", "next1Button", $"Set_Profile_IMG{avatar}Button", "next2Button", $"Set_Flag_IMG{flag}Button");
        Assert.Equal(avatar, Engine.Prefs.GetInt(PrefKeys.Profile));
        Assert.Equal(flag, Engine.Prefs.GetInt(PrefKeys.Flag));
        Assert.Equal(Only(avatar, 8), Avatars());
        Assert.Equal(Only(avatar, 8), BadgeAvatars());
        Assert.Equal(Only(flag, 12), Flags());
    }

    [Fact]
    public void A_change_of_the_stored_avatar_from_anywhere_shows_on_the_next_frame()
    {
        StartMenu();
        // Written straight to the store without a button, so the badge must reread the preference
        // by itself.
        Engine.Prefs.SetInt(PrefKeys.Profile, 5);
        Host.Step();
        Assert.Equal(Only(5, 8), BadgeAvatars());
    }

    [Fact]
    public void The_profile_keeps_the_screen_awake()
    {
        StartMenu();
        Assert.Equal(IAppServices.NeverSleep, App.ScreenSleepTimeout);
    }
}
