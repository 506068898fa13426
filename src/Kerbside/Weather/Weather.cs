using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>The city-mode weather: presets 1 and 2 are reward kinds 4 and 5, behind the mode-1 weather switches.</summary>
public sealed class Weather : WeatherControl
{
    public static Weather? Instance;
    static Weather() => ClassLevelState.OnReset(() => Instance = null);

    protected override RewardKind Preset1Reward => RewardKind.CityWeather1;
    protected override RewardKind Preset2Reward => RewardKind.CityWeather2;

    protected override void Register() => Instance = this;

    protected override void Unregister()
    {
        if (Instance == this) Instance = null;
    }
}
