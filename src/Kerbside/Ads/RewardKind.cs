namespace Kerbside.Ads;

/// <summary>What a rewarded advert grants; the value stands in <see cref="AdManager.Reward"/>.</summary>
public enum RewardKind
{
    /// <summary>The garage unlocks the displayed vehicle.</summary>
    GarageVehicle = 0,
    /// <summary>The garage's free coins.</summary>
    GarageCoins = 1,
    /// <summary>The city-mode level flow skips ahead.</summary>
    Skip = 2,
    /// <summary>The daily-rewards calendar grants its next prize at once.</summary>
    DailyPrize = 3,
    /// <summary>City-mode weather, preset 1.</summary>
    CityWeather1 = 4,
    /// <summary>City-mode weather, preset 2.</summary>
    CityWeather2 = 5,
    /// <summary>Parking-mode weather, preset 1.</summary>
    ParkingWeather1 = 6,
    /// <summary>Parking-mode weather, preset 2.</summary>
    ParkingWeather2 = 7,
    /// <summary>The parking-mode revive after the hit limit.</summary>
    Lifeline = 8,
}
