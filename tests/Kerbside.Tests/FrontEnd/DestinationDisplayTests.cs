/*
 * Walks the menu to a city level, waits for the gameplay scene and reads the route text on the
 * selected bus. The board's material must be the very object that BoardFor returns for that route.
 * All displays in the scene, inactive ones included, must then show the same text.
 */
using Kerbside.City;
using Kerbside.Content;
using Kerbside.Core;
using Kerbside.FrontEnd;

namespace Kerbside.Tests.FrontEnd;

public sealed class DestinationDisplayTests : FrontEndTest
{
    [Theory]
    [InlineData("CityLevel1", "1 OLD TOWN LOOP")]
    [InlineData("CityLevel3", "3 MARKET RUN")]
    public void The_bus_of_the_level_chosen_in_the_list_shows_that_route_on_its_destination_display(string button, string route)
    {
        Engine.Prefs.SetInt(PrefKeys.Level(1), 1);
        StartMenu();
        Press("garagButton", "SelectButton", "CityModeButton", button);
        Host.RunSeconds(4.05f);
        Assert.Equal(SceneNames.Game_Play, ActiveScene);
        Host.Step();
        var bus = Gamemanger.instance!.Players[VehicleSelectionN._index]!;
        var display = bus.GetComponentInChildren<DestinationDisplay>(includeInactive: true)!;
        Assert.Equal(route, display.Text);
        Assert.Same(DestinationDisplay.BoardFor(route), display.Board!.Material);
        // The look-alike at the stations' cut-scenes carries the same board.
        var lookAlikes = new List<DestinationDisplay>();
        foreach (var root in Engine.Scenes.Active!.Roots) root.GetComponentsInChildren(lookAlikes, includeInactive: true);
        // Requires more displays than there are bus models, so the check below cannot pass on the
        // player's buses alone.
        Assert.True(lookAlikes.Count > BusModel.Count);
        Assert.All(lookAlikes, d => Assert.Equal(route, d.Text));
    }
}
