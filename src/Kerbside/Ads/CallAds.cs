using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// The placement switches and the placement operations through which the game asks for adverts. One object serves
/// the whole process: the first survives every scene load, a later one removes itself at once. A placement asks
/// the ad manager only when one exists and its switch conditions hold; otherwise it does nothing.
/// </summary>
public class CallAds : Component
{
    public static CallAds? instance;
    static CallAds() => ClassLevelState.OnReset(Reset);

    // Remote switches, false until the remote configuration fills them.
    public static bool All_Ads;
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
    public static bool Music2Whitebutton;
    public static bool TopLeftBanner_Gameplay;
    public static bool TopRighttBanner_Gameplay;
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
    public static bool Mode1Resumebtn;
    public static bool Mode1Restartbtn;
    public static bool Mode2Levelnextbtn;
    public static bool Mode2Resumebtn;
    public static bool Mode2restart;

    protected override void OnCreated()
    {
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

    /// <summary>The top-left menu banner, then the adaptive-banner rule in every case.</summary>
    public void Topleft()
    {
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
        if (AdManager.instance is { } ads && All_Ads && Top_Right && !Adoptive) ads.ShowBannerTopRight();
    }

    /// <summary>The top-left gameplay banner, then the menu's adaptive-banner rule in every case.</summary>
    public void Topleft_Gameplay()
    {
        if (AdManager.instance is { } ads && All_Ads && TopLeftBanner_Gameplay && !TopAdptiveBanner_Gameplay) ads.ShowBannerTopLeft();
        adoptive();
    }

    public void TopRight_Gameplay()
    {
        if (AdManager.instance is { } ads && All_Ads && TopRighttBanner_Gameplay && !TopAdptiveBanner_Gameplay) ads.ShowBannerTopRight();
    }

    public void adoptive_Gameplay()
    {
        if (AdManager.instance is { } ads && All_Ads && TopAdptiveBanner_Gameplay) ads.ShowAdpativeBannerTop(AdPosition.Top);
    }

    public void Rectangle() => ShowRectangleWhen(rectangle);

    public void Mode1pauserectangle() => ShowRectangleWhen(mode1pauserectangle);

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

    private static void ShowRectangleWhen(bool placementSwitch)
    {
        if (AdManager.instance is { } ads && All_Ads && placementSwitch) ads.ShowRectangleBannerBottomLeft();
    }

    private static void ShowInterstitialWhen(bool placementSwitch)
    {
        if (AdManager.instance is { } ads && All_Ads && placementSwitch) ads.ShowInterstitialAd();
    }

    /// <summary>Forgets the live object and turns every switch off, as at process start.</summary>
    private static void Reset()
    {
        instance = null;
        foreach (var field in typeof(CallAds).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (field.FieldType == typeof(bool)) field.SetValue(null, false);
    }
}
