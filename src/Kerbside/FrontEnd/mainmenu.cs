using System.Collections;
using System.Globalization;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Core;
using Kerbside.Platform;

// The menu keeps the name the game's design gives it.
#pragma warning disable CS8981
namespace Kerbside.FrontEnd;

/// <summary>
/// The main menu: navigation between the menu scene's panels, the control-scheme, graphics and music settings, the
/// first-run privacy notice, the once-a-day reward offer and its claim, the outside pages and quitting.
/// </summary>
public class mainmenu : Component
{
    public const float DirectPlayDelaySeconds = 1f;
    public const string DateFormat = "yyyyMMdd";
    private const int ExitConfirmation = 6;

    public static mainmenu? instance;
    static mainmenu() => ClassLevelState.OnReset(() => instance = null);

    public SceneObject[] Panel = Array.Empty<SceneObject>();
    public SceneObject[] SelectControl0 = Array.Empty<SceneObject>();
    public SceneObject[] graphicsSeletedImages = Array.Empty<SceneObject>();
    public SceneObject? privacy;
    public SceneObject? profileinfo;
    public SceneObject? profileavatar;
    public SceneObject? countryavatar;
    public SceneObject? Rewared1;
    public SceneObject? menu;
    public SceneObject? garage;
    public SceneObject? modeselection;
    public SceneObject? mode1;
    public SceneObject? mode2;
    public SceneObject? setting;
    public SceneObject? loadingpanel;
    public Slider? SoundSlider;
    public Material[] Body = Array.Empty<Material>();
    public Texture[] clean = Array.Empty<Texture>();
    public AudioSource? Music;
    public AudioSource? click;

    private static CallAds? Ads => CallAds.instance;

    protected override void OnStart()
    {
        Engine.Analytics.LogEvent(AnalyticsEvents.Main_Menu);
        instance = this;
        // Body holds one material per garage vehicle; a stored bus outside the fleet (an older or edited file) keeps
        // the current choice, and the stored value stays as written.
        if (SavedState.TryGetLastSelectedBus(out var last) && last >= 0 && last < Body.Length) VehicleSelectionN._index = last;
        Engine.Audio.ListenerVolume = 1f;
        ShowMark(SelectControl0, SavedState.ControlScheme);
        // A level asked for on the command line holds for the run; the mark shows it.
        if (Engine.Graphics.Quality.ChosenForRun)
        {
            PlayClick();
            ShowMark(graphicsSeletedImages, Engine.Graphics.Quality.Level);
        }
        // A first start has no choice stored yet: the level the machine's measurement suggests becomes the choice.
        else ChangeGraphics(SavedState.HasGraphics ? SavedState.Graphics : Engine.Graphics.Quality.FirstStartLevel);
        ApplycleanTexture();
        var once = SavedState.Once;
        if (once == 1)
        {
            privacy?.SetActive(false);
            menu?.SetActive(true);
        }
        else if (once == 0)
        {
            privacy?.SetActive(true);
            menu?.SetActive(false);
            SavedState.Once = 1;
        }
        if (SavedState.HasMusic) music();
        else
        {
            if (SoundSlider != null) SoundSlider.Value = 1f;
            SavedState.Music = 1f;
        }
        AdManager.instance?.HideAllBanners();
        Ads?.Topleft();
        Ads?.TopRight();
        Ads?.adoptive();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // Panel operations: each plays the click (when it does), asks for its placement, then shows one panel and hides another.
    public void accept() => Go(profileinfo, privacy);
    public void read() { PlayClick(); Open(Engine.Settings.Addresses.PrivacyPolicy); }
    public void next1() { PlayClick(); Ads?.profileinfonext(); Swap(profileavatar, profileinfo); }
    public void next2() { PlayClick(); Ads?.profileavatarnext(); Swap(countryavatar, profileavatar); }
    public void profileInfoback() { PlayClick(); Ads?.profileinfobackbtn(); Swap(menu, profileinfo); }
    public void Profileavatarback() { PlayClick(); Ads?.profileavatarbackbtn(); Swap(profileinfo, profileavatar); }
    public void Countryavatarback() { PlayClick(); Ads?.countryavatarbackbtn(); Swap(profileavatar, countryavatar); }
    public void liyer() => Go(profileinfo, menu);
    public void dailiy() => Swap(Rewared1, menu);
    public void Rewardnext() { PlayClick(); Rewared(); }
    public void Rewared() { Ads?.rewardnextbtn(); Swap(menu, Rewared1); }
    public void garag() { PlayClick(); Ads?.Mainmenustart(); Swap(garage, menu); }
    public void Garageback() { PlayClick(); Ads?.garagebackbtn(); Swap(menu, garage); }
    public void modeselect() { PlayClick(); Ads?.Garagenext(); Swap(modeselection, garage); }
    public void Modeselectionback() { PlayClick(); Ads?.modeselectbackbtn(); Swap(menu, modeselection); }
    public void m1() { PlayClick(); Ads?.Citymode(); Swap(mode1, modeselection); }
    public void m2() { PlayClick(); Ads?.Parkingmode(); Swap(mode2, modeselection); }
    public void Mode1back() { PlayClick(); Ads?.mode1levelnobtn(); Swap(modeselection, mode1); }
    public void Mode2back() { PlayClick(); Ads?.mode2levelnobtn(); Swap(modeselection, mode2); }
    public void set() { PlayClick(); Ads?.Rectangle(); Swap(setting, menu); }
    public void settingsave() { PlayClick(); Ads?.Settingsave(); Swap(menu, setting); }
    public void Mainmenuback() { PlayClick(); Ads?.mainmenubackbtn(); Swap(PanelAt(ExitConfirmation), menu); }
    public void exitno() => Go(menu, PanelAt(ExitConfirmation));

    /// <summary>The last profile page's continue: offers the daily reward the first time on each local calendar day.</summary>
    public void next3()
    {
        PlayClick();
        Ads?.Countryavatarnext();
        var today = Engine.WallClock.GetLocalNow().ToString(DateFormat, CultureInfo.InvariantCulture);
        if (SavedState.DailyRewardDate != today)
        {
            Rewared1?.SetActive(true);
            countryavatar?.SetActive(false);
            menu?.SetActive(false);
            SavedState.DailyRewardDate = today;
        }
        else
        {
            Rewared1?.SetActive(false);
            countryavatar?.SetActive(false);
            menu?.SetActive(true);
        }
    }

    public void exityes() { PlayClick(); Quit(); }

    /// <summary>Writes the store, then asks the game to close.</summary>
    public void Quit()
    {
        Prefs.Flush();
        Engine.App.Quit();
    }

    /// <summary>Direct play: the loading panel, then the city level with the current selections.</summary>
    public void nextseenload() => StartRoutine(next());

    private IEnumerator next()
    {
        loadingpanel?.SetActive(true);
        Engine.Memory.AfterThisFrame();
        Ads?.Rectangle();
        yield return Wait.Seconds(DirectPlayDelaySeconds);
        Scenes.Load(SceneNames.Game_Play);
    }

    /// <summary>Moves the graphics mark, applies quality levels 0 to 2 (others leave the quality) and stores the choice.</summary>
    public void ChangeGraphics(int index)
    {
        PlayClick();
        foreach (var mark in graphicsSeletedImages) mark?.SetActive(false);
        if (index >= 0 && index < graphicsSeletedImages.Length) graphicsSeletedImages[index]?.SetActive(true);
        if (index is >= 0 and <= 2) Engine.Graphics.Quality.SetLevel(index);
        SavedState.Graphics = index;
    }

    /// <summary>Sets the on-screen control scheme (0 buttons, 1 steering wheel, 2 tilt), stores it and moves its mark.</summary>
    public void contrrolChange(int Cont)
    {
        PlayClick();
        if (Cont is < 0 or > 2) return;
        ControlSchemes.Apply(Engine, Cont);
        SavedState.ControlScheme = Cont;
        for (var i = 0; i < SelectControl0.Length && i < 3; i++) SelectControl0[i]?.SetActive(i == Cont);
    }

    /// <summary>Puts the chosen vehicle's clean body texture back on its shared material, undoing any dirt.</summary>
    public void ApplycleanTexture()
    {
        var i = VehicleSelectionN._index;
        if (i < 0 || i >= Body.Length || i >= clean.Length || Body[i] is not { } body) return;
        var texture = clean[i];
        body.MainTexture = texture;
        body.EnableKeyword(Material.EmissionKeyword);
        body.SetTexture(Material.EmissionMapProperty, texture);
        body.SetColor(Material.EmissionColorProperty, new Color(1, 1, 1, 1));
    }

    /// <summary>The slider moved: the music follows it and the volume is stored.</summary>
    public void sound()
    {
        if (SoundSlider == null) return;
        if (Music != null) Music.Volume = SoundSlider.Value;
        SavedState.Music = SoundSlider.Value;
    }

    /// <summary>The slider takes the stored volume and the music follows it.</summary>
    public void music()
    {
        if (SoundSlider == null) return;
        SoundSlider.Value = SavedState.Music;
        if (Music != null) Music.Volume = SoundSlider.Value;
    }

    /// <summary>Claims the daily prize through a rewarded advert when its switches are on, at once otherwise.</summary>
    public void Daily() => RewardedRequest.Ask(RewardKind.DailyPrize);

    public void More_Games() => Open(Engine.Settings.Addresses.DeveloperPage);
    public void Privacy_Policy() => Open(Engine.Settings.Addresses.PrivacyPolicy);
    public void RateUs() => Open(OutsidePages.StorePage(Engine.Settings.Addresses.StorePagePrefix, Engine.App.PackageIdentifier));
    public void DownloadGame() => Open(Engine.Settings.Addresses.OtherGameStorePage);

    private void Open(string address) => Engine.App.OpenAddress(address);

    private void Go(SceneObject? show, SceneObject? hide)
    {
        PlayClick();
        Swap(show, hide);
    }

    private static void Swap(SceneObject? show, SceneObject? hide)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
    }

    private SceneObject? PanelAt(int index) => index < Panel.Length ? Panel[index] : null;

    private static void ShowMark(SceneObject[] marks, int index)
    {
        if (index >= 0 && index < marks.Length) marks[index]?.SetActive(true);
    }

    // One-shots let quick clicks overlap instead of cutting each other off.
    private void PlayClick()
    {
        if (click?.Clip is { } clip) click.PlayOneShot(clip);
    }
}
