/*
 * Walks to a menu button twice, first with only the general advert switch on and then with the
 * button's own switch on as well, and compares what the ad recorder collected. Each row of Buttons
 * supplies the route, the switch and the expected request; the route's last press is the one under
 * test.
 */
using static Kerbside.Tests.Ads.AdRequests;

namespace Kerbside.Tests.FrontEnd;

/// <summary>Each main-menu button asks for its own advert placement, and only with that placement's switch on.</summary>
public sealed class MenuPlacementTests : FrontEndTest
{
    public static TheoryData<string[], string, string> Buttons => new()
    {
        { ["garagButton"], "mainmenustart", Interstitial },
        { ["garagButton", "GaragebackButton"], "Garagebackbtn", Interstitial },
        { ["garagButton", "SelectButton"], "garagenext", Interstitial },
        { ["garagButton", "SelectButton", "ModeselectionbackButton"], "Modeselectbackbtn", Interstitial },
        { ["garagButton", "SelectButton", "CityModeButton"], "citymode", Interstitial },
        { ["garagButton", "SelectButton", "ParkingModeButton"], "parkingmode", Interstitial },
        { ["garagButton", "SelectButton", "CityModeButton", "Mode1backButton"], "Mode1levelnobtn", Interstitial },
        { ["garagButton", "SelectButton", "ParkingModeButton", "Mode2backButton"], "Mode2levelnobtn", Interstitial },
        { ["setButton"], "rectangle", Rectangle },
        { ["setButton", "settingsaveButton"], "settingsave", Interstitial },
        { ["liyerButton", "next1Button"], "Profileinfonext", Interstitial },
        { ["liyerButton", "next1Button", "next2Button"], "Profileavatarnext", Interstitial },
        { ["liyerButton", "next1Button", "next2Button", "next3Button"], "countryavatarnext", Interstitial },
        { ["MainmenubackButton"], "Mainmenubackbtn", Interstitial },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_menu_button_asks_for_its_placement_only_with_its_switch_on(string[] path, string placementSwitch, string request)
    {
        Ads.Switches.On("All_Ads");
        StartMenu();
        var ads = AddAds();
        Press(path[..^1]);
        // The presses leading here may have made requests of their own, so the list is emptied to
        // leave just those of the last press.
        ads.Requests.Clear();
        Press(path[^1]);
        Assert.DoesNotContain(request, ads.Requests);

        // The same press again, from the same screen, with the placement's switch on.
        StartMenu();
        Press(path[..^1]);
        // Turned on after the route has been walked, so that the switch can affect only the final
        // press.
        Ads.Switches.On(placementSwitch);
        ads.Requests.Clear();
        Press(path[^1]);
        // Stricter than the check above: exactly one request, so a doubled or additional advert
        // fails too.
        Assert.Equal([request], ads.Requests);
    }
}
