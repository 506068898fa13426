/*
 * Stores out-of-range numbers under the index preferences, then opens the screens and levels that
 * read them. The menu cases cover five keys, and the level cases take the bus index through a city
 * and a parking start, where a bus must stand at the start marker. The live choice may be brought
 * into range, but the preference must keep the odd number.
 */
using System.Numerics;
using Kerbside.City;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Parking;
using Kerbside.Parking.Layout;

namespace Kerbside.Tests.FrontEnd;

/// <summary>
/// A stored index from an older or edited prefs.json can hold any integer: every screen that reads one still
/// works, and the stored value stays as written.
/// </summary>
public sealed class StoredIndexTests : FrontEndTest
{
    /// <summary>
    /// The values lie below zero, just past a list of three, just past the twelve flags, and at
    /// both ends of the integer range, where adding one or changing the sign can overflow.
    /// </summary>
    private static readonly int[] OddValues = [-1, 3, 12, 1000, int.MinValue, int.MaxValue];

    /// <summary>
    /// Five keys with six values each give 30 cases.
    /// </summary>
    public static TheoryData<string, int> MenuCases()
    {
        var cases = new TheoryData<string, int>();
        foreach (var key in new[] { PrefKeys.LastSelectedBus, PrefKeys.Graphics, PrefKeys.CTRL, PrefKeys.Profile, PrefKeys.Flag })
            foreach (var value in OddValues) cases.Add(key, value);
        return cases;
    }

    public static TheoryData<int> Vehicles() => [.. OddValues];

    [Theory]
    [MemberData(nameof(MenuCases))]
    public void The_menu_settings_profile_pages_and_garage_open_with_any_stored_index(string key, int value)
    {
        Engine.Prefs.SetInt(key, value);
        StartMenu();
        Press("setButton", "settingsaveButton", "liyerButton", "next1Button", "next2Button", "next3Button", "RewardnextButton");
        Assert.True(Shown("menu"));
        // The bus index is left out here; the two level tests below check that it stays as stored.
        if (key != PrefKeys.LastSelectedBus) Assert.Equal(value, Engine.Prefs.GetInt(key));
        Press("garagButton");
        Assert.True(Shown("garage"));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_city_level_started_from_the_menu_puts_a_bus_on_its_start_marker_whatever_bus_was_stored(int stored)
    {
        Engine.Prefs.SetInt(PrefKeys.LastSelectedBus, stored);
        // Set so that the level goes straight to the bus, which is looked for one frame after
        // loading.
        Engine.Prefs.SetInt(PrefKeys.skipcutscene, 1);
        StartMenu();
        Press("nextseenloadButton");
        Host.RunSeconds(1.1f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Host.Step();

        var manager = Gamemanger.instance!;
        var shown = manager.Players.Where(p => p != null && p.ActiveInHierarchy).ToArray();
        var bus = Assert.Single(shown);
        // The bus on show must match the live index, which has to be a valid position in Players
        // even when the stored number is not.
        Assert.Same(manager.Players[VehicleSelectionN._index], bus);
        var start = manager.StartPos[0]!.Transform.Position;
        // Only X and Z are compared, so the height at which the bus rests does not matter.
        Assert.InRange(Vector2.Distance(new(bus!.Transform.Position.X, bus.Transform.Position.Z), new(start.X, start.Z)), 0f, 1f);
        Assert.Equal(stored, Engine.Prefs.GetInt(PrefKeys.LastSelectedBus));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_parking_level_started_from_the_level_lists_shows_a_bus_on_its_start_marker_whatever_bus_was_stored(int stored)
    {
        Engine.Prefs.SetInt(PrefKeys.LastSelectedBus, stored);
        StartMenu();
        Host.StartScene(SceneNames.LevelSelection);
        Host.Step();
        Press("ParkingModeButton", "ParkingLevel1");
        // The level lists take about four seconds to load a level, against one second for direct
        // play.
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.parkindegameplay, ActiveScene);
        Host.Step();
        Press("OkButton");

        var bus = Gamemangermode2.instance!.ChosenVehicle;
        Assert.True(bus.ActiveInHierarchy);
        var start = ParkingLevelTable.Levels[0].Start.Position;
        // Height is zeroed on both sides, leaving a distance along the ground of at most 0.3.
        Assert.InRange(Vector3.Distance(bus.Transform.Position with { Y = 0f }, start with { Y = 0f }), 0f, 0.3f);
        Assert.Equal(stored, Engine.Prefs.GetInt(PrefKeys.LastSelectedBus));
    }
}
