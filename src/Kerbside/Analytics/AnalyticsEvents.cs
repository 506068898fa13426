namespace Kerbside.Analytics;

/// <summary>
/// The analytics event names the game reports. The numbered series are indexed by the 0-based level of their mode
/// and have no name outside levels 0 to 4.
/// </summary>
public static class AnalyticsEvents
{
    public const string Splash_1 = "Splash_1";
    public const string Splash_2 = "Splash_2";
    public const string Main_Menu = "Main_Menu";
    public const string Game_Play = "Game_Play";
    public const string Home = "Home";
    public const string Parking = "Parking";
    public const string Mode2Back = "2_Mode_Back";

    private static readonly string[] NextMode1 = Series("Next_Mode1_");
    private static readonly string[] NextMode2 = Series("Next_Mode2_");
    private static readonly string[] CityLevelComplete = Series("1_Level_Complete_");
    private static readonly string[] ParkingLevelComplete = Series("2_Level_Complete_");

    /// <summary>"Next_Mode1_1" to "Next_Mode1_5" for city levels 0 to 4, otherwise null.</summary>
    public static string? NextCityLevel(int levelNo) => Pick(NextMode1, levelNo);

    /// <summary>"Next_Mode2_1" to "Next_Mode2_5" for parking levels 0 to 4, otherwise null.</summary>
    public static string? NextParkingLevel(int levelNo) => Pick(NextMode2, levelNo);

    /// <summary>"1_Level_Complete_1" to "1_Level_Complete_5" for city levels 0 to 4, otherwise null.</summary>
    public static string? CityLevelCompleted(int levelNo) => Pick(CityLevelComplete, levelNo);

    /// <summary>"2_Level_Complete_1" to "2_Level_Complete_5" for parking levels 0 to 4, otherwise null.</summary>
    public static string? ParkingLevelCompleted(int levelNo) => Pick(ParkingLevelComplete, levelNo);

    private static string? Pick(string[] series, int levelNo) =>
        levelNo >= 0 && levelNo < series.Length ? series[levelNo] : null;

    private static string[] Series(string prefix) =>
        [prefix + "1", prefix + "2", prefix + "3", prefix + "4", prefix + "5"];
}
