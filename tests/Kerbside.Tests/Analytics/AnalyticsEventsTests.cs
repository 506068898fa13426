/*
 * Checks the functions that turn a zero-based level number into an event name. Levels 0 to 4 give
 * a name ending in the level plus one, so 4 ends in _5, while -1 and 5 lie just outside the range
 * and give null.
 */
using Kerbside.Analytics;

namespace Kerbside.Tests.Analytics;

public class AnalyticsEventsTests
{
    public static TheoryData<string, int, string?> Series => new()
    {
        { "next city", 0, "Next_Mode1_1" },
        { "next city", 4, "Next_Mode1_5" },
        { "next city", 5, null },
        { "next city", -1, null },
        { "next parking", 2, "Next_Mode2_3" },
        { "next parking", 5, null },
        { "city complete", 2, "1_Level_Complete_3" },
        { "city complete", 5, null },
        { "parking complete", 0, "2_Level_Complete_1" },
        { "parking complete", 4, "2_Level_Complete_5" },
        { "parking complete", -1, null },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_numbered_event_names_the_level_plus_one_and_nothing_outside_the_five_levels(string series, int levelNo, string? expected)
    {
        // The last arm takes every other string, so a new series needs its own arm or it will
        // silently test the parking completion names.
        Func<int, string?> name = series switch
        {
            "next city" => AnalyticsEvents.NextCityLevel,
            "next parking" => AnalyticsEvents.NextParkingLevel,
            "city complete" => AnalyticsEvents.CityLevelCompleted,
            _ => AnalyticsEvents.ParkingLevelCompleted,
        };
        Assert.Equal(expected, name(levelNo));
    }
}
