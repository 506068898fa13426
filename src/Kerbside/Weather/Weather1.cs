using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>The parking-mode weather: presets 1 and 2 are reward kinds 6 and 7, behind the mode-2 weather switches.</summary>
public sealed class Weather1 : WeatherControl
{
    public static Weather1? Instance;
    static Weather1() => ClassLevelState.OnReset(() => Instance = null);

    protected override RewardKind Preset1Reward => RewardKind.ParkingWeather1;
    protected override RewardKind Preset2Reward => RewardKind.ParkingWeather2;

    protected override void Register() => Instance = this;

    protected override void Unregister()
    {
        if (Instance == this) Instance = null;
    }
}
