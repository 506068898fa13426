/*
 * Runs the real scenes and ties each event name to the operation that reports it. A table row
 * names the event and describes the operation; Prepare drives the game to just before that
 * operation and hands it back as an action. The test notes how many events exist, runs the action
 * and looks only at what was added. The descriptions are matched as text, so a table row and
 * Prepare must change together.
 */
using Kerbside.City;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Parking;
using Kerbside.Platform;

namespace Kerbside.Tests.Analytics;

/// <summary>Every event name the game reports, against the operation that reports it, in the real scenes.</summary>
public sealed class EventTableTests : GameTest
{
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// The base constructor registers the game's scenes first; the recorder is then put in place
    /// before a test starts one of them, so events from scene start are caught as well.
    /// </summary>
    public EventTableTests() : base(GameScenes.Register) => Engine.Analytics = _analytics;

    public static TheoryData<string, string> Table => new()
    {
        { "Splash_1", "the first splash starts" },
        { "Splash_2", "the second splash starts" },
        { "Main_Menu", "the main menu starts" },
        { "Game_Play", "a city level starts" },
        { "Home", "the city home button" },
        { "Next_Mode1_1", "the city next button at level 0" },
        { "Next_Mode1_3", "the city next button at level 2" },
        { "Next_Mode1_5", "the city next button at level 4" },
        { "1_Level_Complete_1", "the city complete panel shows at level 0" },
        { "1_Level_Complete_5", "the city complete panel shows at level 4" },
        { "Parking", "a parking level starts" },
        { "2_Mode_Back", "the parking home button" },
        { "Next_Mode2_2", "the parking next button at level 1" },
        { "Next_Mode2_5", "the parking next button at level 4" },
        { "2_Level_Complete_2", "the parking complete panel shows at level 1" },
        { "2_Level_Complete_5", "the parking complete panel shows at level 4" },
        { "Garage", "the menu's garage button" },
        { "Mode_Selection", "the garage's select button" },
        { "Mode1_Levels", "the city mode button" },
        { "Mode2_Levels", "the parking mode button" },
        { "Settings", "the menu's settings button" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_event_is_reported_once_by_its_operation_and_by_nothing_before_it(string eventName, string operation)
    {
        var act = Prepare(operation);
        // Preparation may report other events on its way, but not this one, or the operation would
        // not be its sole source.
        Assert.DoesNotContain(eventName, _analytics.Events);
        var before = _analytics.Events.Count;

        act();

        var reported = _analytics.Events.Skip(before).ToList();
        // Single rejects a second event of any name, so the operation must report this one and
        // nothing else.
        Assert.Equal(eventName, Assert.Single(reported));
    }

    /// <summary>Brings the game to the moment before the operation and returns the operation.</summary>
    private Action Prepare(string operation)
    {
        // Starting a scene is itself the operation in the first five cases, so the start is
        // returned as an action and only the saved settings are written now.
        switch (operation)
        {
            case "the first splash starts": return () => Start(SceneNames.Splash);
            case "the second splash starts": return () => Start(SceneNames.Splash_2);
            case "the main menu starts": Engine.Prefs.SetInt(PrefKeys.Once, 1); return () => Start(SceneNames.MainMenu);
            case "a city level starts": SavedState.SkipCutscene = 1; return () => Start(SceneNames.Game_Play);
            case "a parking level starts": return () => Start(SceneNames.parkindegameplay);
            case "the city home button":
                DriveCity(1);
                Press("PauseButton");
                return () => Press("PauseHome");
            case "the parking home button":
                DriveParking(1);
                Press("PauseButton");
                return () => Press("PauseHomeButton");
        }
        // Takes the level from the last character, so "at level 2" gives '2' - '0' = 2. This works
        // for single digits only. Descriptions without a digit give a meaningless number, which is
        // never used because they match none of the four prefixes below.
        var level = operation[^1] - '0';
        // The level is completed during preparation, so its completion event falls before the
        // count is taken and only the button's event is left to measure.
        if (operation.StartsWith("the city next", StringComparison.Ordinal)) { DriveCity(level); Gamemanger.instance!.Complete(); return () => Press("NextButton"); }
        if (operation.StartsWith("the parking next", StringComparison.Ordinal)) { DriveParking(level); Gamemangermode2.instance!.Complete(); return () => Press("NextButton"); }
        // Complete is returned without being called, because here the completion itself is the
        // operation under test.
        if (operation.StartsWith("the city complete", StringComparison.Ordinal)) { DriveCity(level); return Gamemanger.instance!.Complete; }
        if (operation.StartsWith("the parking complete", StringComparison.Ordinal)) { DriveParking(level); return Gamemangermode2.instance!.Complete; }

        // The remaining operations all begin at the main menu, and the later ones go on through
        // the garage.
        Engine.Prefs.SetInt(PrefKeys.Once, 1);
        Start(SceneNames.MainMenu);
        switch (operation)
        {
            case "the menu's garage button": return () => Press("garagButton");
            case "the menu's settings button": return () => Press("setButton");
            case "the garage's select button": Press("garagButton"); return () => Press("SelectButton");
        }
        // The mode buttons are reached through the garage and its select button, so both presses
        // come first and their events count as preparation.
        Press("garagButton");
        Press("SelectButton");
        return () => Press(operation == "the city mode button" ? "CityModeButton" : "ParkingModeButton");
    }

    private void Start(string scene)
    {
        Host.StartScene(scene);
        Host.Step();
    }

    private void Press(string button)
    {
        // A button that cannot be pressed fails here by name, instead of surfacing later as a
        // missing event.
        Assert.True(Host.Press(button), $"'{button}' could not be pressed");
        Host.Step();
    }

    private void DriveCity(int level)
    {
        // The level is chosen before the scene starts, so it is in place when the scene first
        // reads it.
        LevelSelection.LevelNo = level;
        SavedState.SkipCutscene = 1;
        Start(SceneNames.Game_Play);
        Press("startengine");
        Host.RunSeconds(1.1f);
    }

    private void DriveParking(int level)
    {
        LevelSelectionmode2.LevelNo = level;
        Start(SceneNames.parkindegameplay);
        // Unlike the city, a parking level has this button to press before the engine can be
        // started.
        Press("OkButton");
        Press("startengine");
        Host.RunSeconds(1.1f);
    }
}
