/*
 * Checks the rules by which each CallAds method decides whether to ask the ad manager for an
 * advert. One table holds a row per placement, and three theories run over it: the advert is asked
 * for when the conditions hold, nothing is asked for when one of them fails, and nothing throws
 * when no manager exists. Place calls the method by name, and a RecordingAdManager lists the
 * requests in place of real adverts. A last theory covers the two top-left placements, which can
 * ask for a second banner after their own.
 */
using System.Reflection;
using Kerbside.Ads;

namespace Kerbside.Tests.Ads;

public sealed class PlacementTests : GameTest
{
    /// <summary>
    /// These five strings are compared with the entries of RecordingAdManager.Requests, so they
    /// must match them letter for letter, spelling included.
    /// </summary>
    private const string TopLeft = "ShowBannerTopLeft";
    private const string TopRight = "ShowBannerTopRight";
    private const string Adaptive = "ShowAdpativeBannerTop(Top)";
    private const string Rectangle = "ShowRectangleBannerBottomLeft";
    private const string Interstitial = "ShowInterstitialAd";

    /// <summary>Every placement: the advert it asks for, the switches that must be on and those that must be off.</summary>
    public static TheoryData<string, string, string[], string[]> Placements => new()
    {
        { "Topleft", TopLeft, ["All_Ads", "Top_Left"], ["Adoptive"] },
        { "adoptive", Adaptive, ["All_Ads", "Adoptive"], ["Top_Left", "Top_Right"] },
        { "TopRight", TopRight, ["All_Ads", "Top_Right"], ["Adoptive"] },
        { "Topleft_Gameplay", TopLeft, ["All_Ads", "TopLeftBanner_Gameplay"], ["TopAdptiveBanner_Gameplay"] },
        { "TopRight_Gameplay", TopRight, ["All_Ads", "TopRighttBanner_Gameplay"], ["TopAdptiveBanner_Gameplay"] },
        { "adoptive_Gameplay", Adaptive, ["All_Ads", "TopAdptiveBanner_Gameplay"], [] },
        { "Rectangle", Rectangle, ["All_Ads", "rectangle"], [] },
        { "Mode1pauserectangle", Rectangle, ["All_Ads", "mode1pauserectangle"], [] },
        { "Mode1Complete", Interstitial, ["All_Ads", "mode1Complete"], [] },
        { "Splash_inter", Interstitial, ["All_Ads", "splash_Inter"], [] },
        { "profileinfonext", Interstitial, ["All_Ads", "Profileinfonext"], [] },
        { "profileavatarnext", Interstitial, ["All_Ads", "Profileavatarnext"], [] },
        { "Countryavatarnext", Interstitial, ["All_Ads", "countryavatarnext"], [] },
        { "Garagenext", Interstitial, ["All_Ads", "garagenext"], [] },
        { "Citymode", Interstitial, ["All_Ads", "citymode"], [] },
        { "Parkingmode", Interstitial, ["All_Ads", "parkingmode"], [] },
        { "Mode1LevelNo", Interstitial, ["All_Ads", "mode1LevelNo"], [] },
        { "Mode2LevelNo", Interstitial, ["All_Ads", "mode2LevelNo"], [] },
        { "Mainmenustart", Interstitial, ["All_Ads", "mainmenustart"], [] },
        { "pausemode2", Interstitial, ["All_Ads", "Pausemode2"], [] },
        { "Mode2Complete", Interstitial, ["All_Ads", "mode2Complete"], [] },
        { "mode2restart", Interstitial, ["All_Ads", "Mode2restart"], [] },
        { "homemode2", Interstitial, ["All_Ads", "Homemode2"], [] },
        { "Music2whitebutton", Interstitial, ["All_Ads", "music2whitebutton"], [] },
        { "Pausemode1", Interstitial, ["All_Ads", "pausemode1"], [] },
        { "Mode1resume", Interstitial, ["All_Ads", "mode1resume"], [] },
        { "mode2resumebtn", Interstitial, ["All_Ads", "Mode2Resumebtn"], [] },
        { "Homemode1", Interstitial, ["All_Ads", "homemode1"], [] },
        { "music2Whitebutton", Interstitial, ["All_Ads", "Music2Whitebutton"], [] },
        { "Settingsave", Interstitial, ["All_Ads", "settingsave"], [] },
        { "Claimprize", Interstitial, ["All_Ads", "claimprize"], [] },
        { "garagebackbtn", Interstitial, ["All_Ads", "Garagebackbtn"], [] },
        { "mainmenubackbtn", Interstitial, ["All_Ads", "Mainmenubackbtn"], [] },
        { "profileinfobackbtn", Interstitial, ["All_Ads", "Profileinfobackbtn"], [] },
        { "profileavatarbackbtn", Interstitial, ["All_Ads", "Profileavatarbackbtn"], [] },
        { "countryavatarbackbtn", Interstitial, ["All_Ads", "Countryavatarbackbtn"], [] },
        { "modeselectbackbtn", Interstitial, ["All_Ads", "Modeselectbackbtn"], [] },
        { "mode1levelnobtn", Interstitial, ["All_Ads", "Mode1levelnobtn"], [] },
        { "mode2levelnobtn", Interstitial, ["All_Ads", "Mode2levelnobtn"], [] },
        { "mode1Levelnextbtn", Interstitial, ["All_Ads", "Mode1Levelnextbtn"], [] },
        { "mode1Resumebtn", Interstitial, ["All_Ads", "Mode1Resumebtn"], [] },
        { "mode1Restartbtn", Interstitial, ["All_Ads", "Mode1Restartbtn"], [] },
        { "mode2Levelnextbtn", Interstitial, ["All_Ads", "Mode2Levelnextbtn"], [] },
        { "rewardnextbtn", Interstitial, ["All_Ads", "Rewardnextbtn"], [] },
    };

    private CallAds CallAds { get; }

    /// <summary>
    /// The component is added before each test body, since Place calls through CallAds.instance.
    /// The ad manager is left to the tests, because one of them needs it absent.
    /// </summary>
    public PlacementTests() => CallAds = CreateObject("CallAds").AddComponent<CallAds>();

    private RecordingAdManager CreateAdManager() => CreateObject("AdManager").AddComponent<RecordingAdManager>();

    private void Place(string operation)
    {
        // Only a public instance method without parameters is accepted. A misspelt row fails here
        // with the placement's name instead of with a null reference at the call.
        var method = typeof(CallAds).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new ArgumentException($"CallAds has no placement '{operation}'.");
        method.Invoke(CallAds.instance, null);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_asks_for_its_advert_when_its_conditions_hold(string operation, string advert, string[] on, string[] off)
    {
        var ads = CreateAdManager();

        // First pass: only the required switches are turned on, which shows that they are enough.
        // For Topleft these are All_Ads and Top_Left.
        Switches.On(on);
        Place(operation);
        Assert.Equal([advert], ads.Requests);

        ads.Requests.Clear();
        // Second pass: everything but the forbidden switches is on, which shows that no other
        // switch blocks the placement or adds a request. Topleft_Gameplay still gives one request
        // although Adoptive is on, because the adaptive banner also needs Top_Left off.
        Switches.AllOnExcept(off);
        Place(operation);
        Assert.Equal([advert], ads.Requests);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_asks_for_nothing_when_any_one_condition_fails(string operation, string advert, string[] on, string[] off)
    {
        // The shared rows carry four values, so the parameter has to be declared; the discard
        // marks it as unused here.
        _ = advert;
        var ads = CreateAdManager();
        foreach (var required in on)
        {
            // Setting everything again on each turn puts back the switch the previous turn took
            // away, so exactly one condition fails at a time. For adoptive, All_Ads is off on the
            // first turn and only Adoptive on the second.
            Switches.AllOnExcept(off);
            Switches.Off(required);
            Place(operation);
            // The list is never cleared between turns because it has to stay empty throughout; the
            // message names the switch that let a request through.
            Assert.True(ads.Requests.Count == 0, $"{operation} with {required} off asked for {string.Join(", ", ads.Requests)}");
        }
        // Rows without forbidden switches skip this loop. For Topleft, Adoptive blocks the
        // top-left banner while Top_Left, still on, blocks the adaptive one, so nothing is asked
        // for.
        foreach (var forbidden in off)
        {
            Switches.AllOnExcept(off);
            Switches.On(forbidden);
            Place(operation);
            Assert.True(ads.Requests.Count == 0, $"{operation} with {forbidden} on asked for {string.Join(", ", ads.Requests)}");
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_does_nothing_without_an_ad_manager(string operation, string advert, string[] on, string[] off)
    {
        _ = advert;
        Switches.AllOnExcept(off);
        // With every condition met, the placement has no switch to stop it before it needs the
        // manager.
        Switches.On(on);
        // Checks the precondition: a manager left alive by something else would make the next line
        // prove nothing.
        Assert.Null(AdManager.instance);
        Assert.Null(Record.Exception(() => Place(operation)));
    }

    [Theory]
    [InlineData("Topleft")]
    [InlineData("Topleft_Gameplay")]
    public void The_top_left_placements_then_follow_the_menus_adaptive_banner_rule(string operation)
    {
        var ads = CreateAdManager();
        Switches.On("All_Ads", "Adoptive", "TopLeftBanner_Gameplay");
        Place(operation);
        // Top_Left is off, so Topleft skips its own banner and only the adaptive rule holds.
        // Topleft_Gameplay has its own switch on, so it asks for its banner first and the adaptive
        // one second.
        Assert.Equal(operation == "Topleft" ? [Adaptive] : [TopLeft, Adaptive], ads.Requests);

        ads.Requests.Clear();
        Switches.Off("TopLeftBanner_Gameplay");
        Place(operation);
        Assert.Equal([Adaptive], ads.Requests);

        ads.Requests.Clear();
        // Top_Right forbids the adaptive banner, and neither placement's own switch is on, so
        // nothing is left to ask for.
        Switches.On("Top_Right");
        Place(operation);
        Assert.Empty(ads.Requests);
    }
}
