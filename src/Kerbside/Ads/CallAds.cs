/*
 * Decides, placement by placement, whether the game may ask AdManager for a banner or an
 * interstitial. The surviving object's OnStart begins a chain of tasks: dependency check,
 * defaults, fetch, activation, then AssignValues, which copies the remote values into static
 * switches. Placement methods read those switches at the moment they are called, so before the
 * copy they find false and do nothing. All_Ads is the master switch that each placement needs
 * along with its own conditions. The switches are static and outlive any one object until Reset
 * clears them.
 */
using System.Globalization;
using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The placement switches and the placement operations through which the game asks for adverts. One object serves
/// the whole process: the first survives every scene load and, when it starts, loads the switches once from the
/// remote configuration; a later one removes itself at once. A placement asks the ad manager only when one exists
/// and its switch conditions hold; otherwise it does nothing.
/// </summary>
public class CallAds : Component
{
    public static CallAds? instance;
    /// <summary>
    /// Registers Reset when the class is first used, so the statics can be cleared without a live
    /// object.
    /// </summary>
    static CallAds() => ClassLevelState.OnReset(Reset);

    // Remote switches, false until the remote configuration fills them.
    public static bool All_Ads;
    /// <summary>
    /// Menu adaptive banner, exclusive with the menu corners in both directions: Topleft and
    /// TopRight need it off, and adoptive needs both corners off. With Adoptive and Top_Left both
    /// on, none of the three menu banners is requested.
    /// </summary>
    public static bool Adoptive;
    public static bool Top_Left;
    public static bool Top_Right;
    public static bool rectangle;
    public static bool mode1pauserectangle;
    public static bool splash_Inter;
    public static bool Profileinfonext;
    public static bool Profileavatarnext;
    public static bool countryavatarnext;
    public static bool garagenext;
    public static bool citymode;
    public static bool parkingmode;
    public static bool mainmenustart;
    public static bool mode1LevelNo;
    public static bool mode2LevelNo;
    public static bool mode1resume;
    public static bool Pausemode2;
    public static bool Homemode2;
    public static bool music2whitebutton;
    public static bool settingsave;
    public static bool claimprize;
    public static bool mode1Complete;
    public static bool mode2Complete;
    public static bool Rewardnextbtn;
    public static bool pausemode1;
    public static bool homemode1;
    /// <summary>
    /// Differs from music2whitebutton only in letter case, and so do the two remote keys. This one
    /// belongs to music2Whitebutton(), the other to Music2whitebutton(), so check the case before
    /// editing either.
    /// </summary>
    public static bool Music2Whitebutton;
    public static bool TopLeftBanner_Gameplay;
    public static bool TopRighttBanner_Gameplay;
    /// <summary>
    /// Turns off both gameplay corner banners when on. Unlike the menu rule, adoptive_Gameplay does
    /// not test the corners, so with all three gameplay switches on the adaptive banner is the one
    /// requested.
    /// </summary>
    public static bool TopAdptiveBanner_Gameplay;
    public static bool getreward;
    public static bool get_coins;
    public static bool skip;
    public static bool daily;
    public static bool mode1Show_Weather1;
    public static bool mode1Show_Weather2;
    public static bool mode2Show_Weather1;
    public static bool mode2Show_Weather2;
    public static bool LifeLine;
    public static bool Garagebackbtn;
    public static bool Mainmenubackbtn;
    public static bool Profileinfobackbtn;
    public static bool Profileavatarbackbtn;
    public static bool Countryavatarbackbtn;
    public static bool Modeselectbackbtn;
    public static bool Mode1levelnobtn;
    public static bool Mode2levelnobtn;
    public static bool Mode1Levelnextbtn;
    /// <summary>
    /// Independent of mode1resume: mode1Resumebtn() reads this switch and Mode1resume() reads the
    /// other, so either placement can be on alone.
    /// </summary>
    public static bool Mode1Resumebtn;
    public static bool Mode1Restartbtn;
    public static bool Mode2Levelnextbtn;
    public static bool Mode2Resumebtn;
    public static bool Mode2restart;

    /// <summary>Set when the remote-configuration defaults have been applied.</summary>
    public static bool isRemoteConfig;

    /// <summary>Set when the fetched values have been activated and copied into the switches.</summary>
    public static bool dataFetched;

    protected override void OnCreated()
    {
        // The first object finds null and goes on to claim the slot; a later one finds another
        // object there and leaves without touching instance.
        if (instance != null && instance != this)
        {
            // A duplicate must never start, or the process would load its switches twice.
            Enabled = false;
            Object.Destroy();
            return;
        }
        instance = this;
        Object.SurviveSceneLoads();
    }

    protected override void OnStart()
    {
        // Set before the dependency check and whatever its outcome, so the screen stays awake even
        // when no remote values arrive.
        Engine.App.ScreenSleepTimeout = IAppServices.NeverSleep;
        Engine.RemoteConfig.CheckDependenciesAsync().ContinueWith(check =>
        {
            var status = check.Result;
            if (status != RemoteDependencyStatus.Available)
            {
                // Returning here stops the chain before defaults or fetch. The switches keep their
                // values, which on a first run are all false, so no placement asks for an advert.
                Log.Error("Could not resolve remote-config dependencies: " + status);
                return;
            }
            Log.Info("Remote-config dependencies are available!");
            // Reached only when the dependencies are available; otherwise the crash-report setting
            // is left as it was.
            Engine.CrashReports.ReportUncaughtExceptionsAsFatal = true;
            InitializeRemoteConfig();
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Hands the one default, "All_Ads" on, to the remote configuration, then fetches.</summary>
    public void InitializeRemoteConfig()
    {
        // This default goes to the remote configuration, not to the static All_Ads. The field
        // stays false until AssignValues runs, so after a failed first fetch the placements remain
        // off despite the default of true.
        var defaults = new Dictionary<string, bool> { ["All_Ads"] = true };
        Engine.RemoteConfig.SetDefaultsAsync(defaults).ContinueWith(_ =>
        {
            Log.Info("RemoteConfig defaults set. Fetching data...");
            // Raised before the fetch begins, so it says nothing about the switches. Code that
            // needs their remote values has to look at dataFetched.
            isRemoteConfig = true;
            FetchDataAsync();
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Fetches with a cache expiry of zero, so values cached earlier are never taken as fresh.</summary>
    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        // The returned task ends when FetchComplete returns, and that method does not wait for
        // activation, so awaiting it does not mean the switches are filled. A cancelled or failed
        // fetch does not fault it either, since FetchComplete handles both and returns normally.
        return Engine.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// Expects a finished task: one still running is neither cancelled nor faulted and would pass
    /// both tests below.
    /// </summary>
    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
            return;
        }
        if (fetchTask.IsFaulted)
        {
            // The service has logged why; reading the failure keeps it from being reported again as unobserved.
            _ = fetchTask.Exception;
            Log.Info("Fetch failed.");
            return;
        }
        var config = Engine.RemoteConfig;
        var info = config.Info;
        // A task that ended without error is not enough; the service must also report success.
        // Otherwise nothing is activated and the switches keep their earlier values.
        if (info.LastFetchStatus != RemoteFetchStatus.Success) return;
        // The copy waits for activation, so that GetBoolean reads the newly fetched values.
        config.ActivateAsync().ContinueWith(_ =>
        {
            Log.Info(string.Format(CultureInfo.CurrentCulture, "Remote data loaded. Last fetch time {0}.", info.FetchTime));
            AssignValues(config);
            // Set last, so the flag is not raised before the copy has finished, and an exception
            // in AssignValues leaves it unset.
            dataFetched = true;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Copies every remote value into the switch of the same name.</summary>
    public void AssignValues(IRemoteConfig config)
    {
        // Checked before the first assignment, so a null argument changes no switch.
        ArgumentNullException.ThrowIfNull(config);
        // A new switch needs its own line here, with the key spelled exactly like the field. Reset
        // finds switches by reflection, but this copy does not.
        All_Ads = config.GetBoolean("All_Ads");
        Adoptive = config.GetBoolean("Adoptive");
        Top_Left = config.GetBoolean("Top_Left");
        Top_Right = config.GetBoolean("Top_Right");
        rectangle = config.GetBoolean("rectangle");
        mode1pauserectangle = config.GetBoolean("mode1pauserectangle");
        mode1Complete = config.GetBoolean("mode1Complete");
        settingsave = config.GetBoolean("settingsave");
        splash_Inter = config.GetBoolean("splash_Inter");
        Profileinfonext = config.GetBoolean("Profileinfonext");
        Profileavatarnext = config.GetBoolean("Profileavatarnext");
        countryavatarnext = config.GetBoolean("countryavatarnext");
        garagenext = config.GetBoolean("garagenext");
        citymode = config.GetBoolean("citymode");
        parkingmode = config.GetBoolean("parkingmode");
        mainmenustart = config.GetBoolean("mainmenustart");
        mode1LevelNo = config.GetBoolean("mode1LevelNo");
        mode1resume = config.GetBoolean("mode1resume");
        mode2LevelNo = config.GetBoolean("mode2LevelNo");
        Pausemode2 = config.GetBoolean("Pausemode2");
        mode2Complete = config.GetBoolean("mode2Complete");
        Mode2restart = config.GetBoolean("Mode2restart");
        Homemode2 = config.GetBoolean("Homemode2");
        music2whitebutton = config.GetBoolean("music2whitebutton");
        pausemode1 = config.GetBoolean("pausemode1");
        homemode1 = config.GetBoolean("homemode1");
        Music2Whitebutton = config.GetBoolean("Music2Whitebutton");
        claimprize = config.GetBoolean("claimprize");
        TopRighttBanner_Gameplay = config.GetBoolean("TopRighttBanner_Gameplay");
        TopLeftBanner_Gameplay = config.GetBoolean("TopLeftBanner_Gameplay");
        TopAdptiveBanner_Gameplay = config.GetBoolean("TopAdptiveBanner_Gameplay");
        getreward = config.GetBoolean("getreward");
        get_coins = config.GetBoolean("get_coins");
        skip = config.GetBoolean("skip");
        daily = config.GetBoolean("daily");
        mode1Show_Weather1 = config.GetBoolean("mode1Show_Weather1");
        mode1Show_Weather2 = config.GetBoolean("mode1Show_Weather2");
        mode2Show_Weather1 = config.GetBoolean("mode2Show_Weather1");
        mode2Show_Weather2 = config.GetBoolean("mode2Show_Weather2");
        LifeLine = config.GetBoolean("LifeLine");
        Garagebackbtn = config.GetBoolean("Garagebackbtn");
        Mainmenubackbtn = config.GetBoolean("Mainmenubackbtn");
        Profileinfobackbtn = config.GetBoolean("Profileinfobackbtn");
        Profileavatarbackbtn = config.GetBoolean("Profileavatarbackbtn");
        Countryavatarbackbtn = config.GetBoolean("Countryavatarbackbtn");
        Modeselectbackbtn = config.GetBoolean("Modeselectbackbtn");
        Mode1levelnobtn = config.GetBoolean("Mode1levelnobtn");
        Mode2levelnobtn = config.GetBoolean("Mode2levelnobtn");
        Mode1Levelnextbtn = config.GetBoolean("Mode1Levelnextbtn");
        Mode1Resumebtn = config.GetBoolean("Mode1Resumebtn");
        Mode1Restartbtn = config.GetBoolean("Mode1Restartbtn");
        Mode2Resumebtn = config.GetBoolean("Mode2Resumebtn");
        Mode2Levelnextbtn = config.GetBoolean("Mode2Levelnextbtn");
        Rewardnextbtn = config.GetBoolean("Rewardnextbtn");
    }

    /// <summary>The top-left menu banner, then the adaptive-banner rule in every case.</summary>
    public void Topleft()
    {
        // One call requests at most one banner. With All_Ads and Top_Left on and Adoptive off, the
        // corner is shown and adoptive() declines; with Adoptive on and both corners off, this
        // test fails and adoptive() shows the wide banner.
        if (AdManager.instance is { } ads && All_Ads && Top_Left && !Adoptive) ads.ShowBannerTopLeft();
        adoptive();
    }

    /// <summary>The full-width adaptive top banner of the menus.</summary>
    public void adoptive()
    {
        if (AdManager.instance is { } ads && All_Ads && Adoptive && !Top_Left && !Top_Right) ads.ShowAdpativeBannerTop(AdPosition.Top);
    }

    public void TopRight()
    {
        // Does not go on to adoptive() as Topleft does, so a screen that calls both methods asks
        // for the adaptive banner once.
        if (AdManager.instance is { } ads && All_Ads && Top_Right && !Adoptive) ads.ShowBannerTopRight();
    }

    /// <summary>The top-left gameplay banner, then the menu's adaptive-banner rule in every case.</summary>
    public void Topleft_Gameplay()
    {
        // This test and adoptive() read different switches, so both can pass in one call:
        // TopLeftBanner_Gameplay and Adoptive on, with the other banner switches off, requests the
        // corner and then the wide banner.
        if (AdManager.instance is { } ads && All_Ads && TopLeftBanner_Gameplay && !TopAdptiveBanner_Gameplay) ads.ShowBannerTopLeft();
        adoptive();
    }

    public void TopRight_Gameplay()
    {
        if (AdManager.instance is { } ads && All_Ads && TopRighttBanner_Gameplay && !TopAdptiveBanner_Gameplay) ads.ShowBannerTopRight();
    }

    public void adoptive_Gameplay()
    {
        // Reads only the gameplay switch and All_Ads; the menu's Adoptive, Top_Left and Top_Right
        // have no say here.
        if (AdManager.instance is { } ads && All_Ads && TopAdptiveBanner_Gameplay) ads.ShowAdpativeBannerTop(AdPosition.Top);
    }

    public void Rectangle() => ShowRectangleWhen(rectangle);

    /// <summary>
    /// Requests the same bottom-left rectangle as Rectangle(), under a switch of its own.
    /// </summary>
    public void Mode1pauserectangle() => ShowRectangleWhen(mode1pauserectangle);

    /// <summary>
    /// From here on, each placement passes its own switch to ShowInterstitialWhen. Method and
    /// switch names often differ only in case, as with Mode1Complete() and mode1Complete, so a new
    /// pair needs care with its spelling.
    /// </summary>
    public void Mode1Complete() => ShowInterstitialWhen(mode1Complete);
    public void Splash_inter() => ShowInterstitialWhen(splash_Inter);
    public void profileinfonext() => ShowInterstitialWhen(Profileinfonext);
    public void profileavatarnext() => ShowInterstitialWhen(Profileavatarnext);
    public void Countryavatarnext() => ShowInterstitialWhen(countryavatarnext);
    public void Garagenext() => ShowInterstitialWhen(garagenext);
    public void Citymode() => ShowInterstitialWhen(citymode);
    public void Parkingmode() => ShowInterstitialWhen(parkingmode);
    public void Mode1LevelNo() => ShowInterstitialWhen(mode1LevelNo);
    public void Mode2LevelNo() => ShowInterstitialWhen(mode2LevelNo);
    public void Mainmenustart() => ShowInterstitialWhen(mainmenustart);
    public void pausemode2() => ShowInterstitialWhen(Pausemode2);
    public void Mode2Complete() => ShowInterstitialWhen(mode2Complete);
    public void mode2restart() => ShowInterstitialWhen(Mode2restart);
    public void homemode2() => ShowInterstitialWhen(Homemode2);
    /// <summary>The parking-mode music button's interstitial.</summary>
    public void Music2whitebutton() => ShowInterstitialWhen(music2whitebutton);
    public void Pausemode1() => ShowInterstitialWhen(pausemode1);
    public void Mode1resume() => ShowInterstitialWhen(mode1resume);
    public void mode2resumebtn() => ShowInterstitialWhen(Mode2Resumebtn);
    public void Homemode1() => ShowInterstitialWhen(homemode1);
    /// <summary>The city-mode music button's interstitial.</summary>
    public void music2Whitebutton() => ShowInterstitialWhen(Music2Whitebutton);
    public void Settingsave() => ShowInterstitialWhen(settingsave);
    public void Claimprize() => ShowInterstitialWhen(claimprize);
    public void garagebackbtn() => ShowInterstitialWhen(Garagebackbtn);
    public void mainmenubackbtn() => ShowInterstitialWhen(Mainmenubackbtn);
    public void profileinfobackbtn() => ShowInterstitialWhen(Profileinfobackbtn);
    public void profileavatarbackbtn() => ShowInterstitialWhen(Profileavatarbackbtn);
    public void countryavatarbackbtn() => ShowInterstitialWhen(Countryavatarbackbtn);
    public void modeselectbackbtn() => ShowInterstitialWhen(Modeselectbackbtn);
    public void mode1levelnobtn() => ShowInterstitialWhen(Mode1levelnobtn);
    public void mode2levelnobtn() => ShowInterstitialWhen(Mode2levelnobtn);
    public void mode1Levelnextbtn() => ShowInterstitialWhen(Mode1Levelnextbtn);
    public void mode1Resumebtn() => ShowInterstitialWhen(Mode1Resumebtn);
    public void mode1Restartbtn() => ShowInterstitialWhen(Mode1Restartbtn);
    public void mode2Levelnextbtn() => ShowInterstitialWhen(Mode2Levelnextbtn);
    public void rewardnextbtn() => ShowInterstitialWhen(Rewardnextbtn);

    /// <summary>
    /// The switch arrives by value, read as the placement is called, so a later change counts from
    /// the next call and does not remove a banner already requested.
    /// </summary>
    private static void ShowRectangleWhen(bool placementSwitch)
    {
        if (AdManager.instance is { } ads && All_Ads && placementSwitch) ads.ShowRectangleBannerBottomLeft();
    }

    private static void ShowInterstitialWhen(bool placementSwitch)
    {
        // All three conditions must hold: with mode1Complete true but All_Ads false,
        // Mode1Complete() does nothing. A missing manager also ends the request silently, and it
        // is not kept for later.
        if (AdManager.instance is { } ads && All_Ads && placementSwitch) ads.ShowInterstitialAd();
    }

    /// <summary>Forgets the live object and turns every switch and load flag off, as at process start.</summary>
    private static void Reset()
    {
        // Cleared by hand because the loop below touches only bool fields.
        instance = null;
        // Covers the public static bools, isRemoteConfig and dataFetched included, so a new public
        // switch is reset without a change here. A private or non-bool one would keep its value.
        foreach (var field in typeof(CallAds).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (field.FieldType == typeof(bool)) field.SetValue(null, false);
    }
}
