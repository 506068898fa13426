namespace Kerbside.Ads;

/// <summary>
/// How a requester asks for a rewarded advert: with its switches on and an ad manager present, the kind is left
/// pending and a rewarded video is asked for, and the grant waits for the ad manager; otherwise the reward is
/// granted at once without an advert.
/// </summary>
public static class RewardedRequest
{
    /// <summary>A requester that tests the kind's switches: the garage, the city skip, the main menu's daily offer, the weather, the revive.</summary>
    public static void Ask(RewardKind kind) => Ask(kind, SwitchesOn(kind));

    /// <summary>A requester that tests no switch: the parking-mode skip and the daily-rewards calendar's own claim.</summary>
    public static void AskWithoutSwitches(RewardKind kind) => Ask(kind, switchesOn: true);

    private static void Ask(RewardKind kind, bool switchesOn)
    {
        // Without a manager nobody could ever answer, so the reward is granted rather than lost.
        if (switchesOn && AdManager.instance is { } ads)
        {
            ads.Reward = (int)kind;
            ads.ShowRewardedVideoAd();
            return;
        }
        RewardGrants.Grant((int)kind);
    }

    /// <summary>The switches the kind's requester tests, all of which must be on.</summary>
    private static bool SwitchesOn(RewardKind kind) => CallAds.All_Ads && kind switch
    {
        RewardKind.GarageVehicle => CallAds.getreward,
        RewardKind.GarageCoins => CallAds.get_coins,
        RewardKind.Skip => CallAds.skip,
        RewardKind.DailyPrize => CallAds.daily,
        RewardKind.CityWeather1 => CallAds.mode1Show_Weather1,
        RewardKind.CityWeather2 => CallAds.mode1Show_Weather2,
        RewardKind.ParkingWeather1 => CallAds.mode2Show_Weather1,
        RewardKind.ParkingWeather2 => CallAds.mode2Show_Weather2,
        RewardKind.Lifeline => CallAds.LifeLine,
        _ => false,
    };
}
