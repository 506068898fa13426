/*
 * Checks, through the runtime's own collection records, that the last press on each route into a
 * level runs a full, blocking, compacting collection while the menu scene is still active, and
 * that the level then loads.
 */
using Kerbside.Core;

namespace Kerbside.Tests.FrontEnd;

/// <summary>The managed heap tidied while the loading panel shows, on each way from the menus into a level.</summary>
public sealed class LoadingTidyTests : FrontEndTest
{
    [Theory]
    [InlineData(SceneNames.Game_Play, new[] { "nextseenloadButton" })]
    [InlineData(SceneNames.Game_Play, new[] { "garagButton", "SelectButton", "CityModeButton", "CityLevel1" })]
    [InlineData(SceneNames.parkindegameplay, new[] { "garagButton", "SelectButton", "ParkingModeButton", "ParkingLevel1" })]
    public void The_press_that_puts_the_loading_panel_up_tidies_the_heap_in_its_frame_and_the_level_still_loads(string level, string[] presses)
    {
        StartMenu();
        Press(presses[..^1]);
        // The record describes the latest collection of this kind, so it is read after the earlier
        // presses; a higher index below can then only come from the last one.
        var before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        Press(presses[^1]);
        Assert.True(Shown("loadingpanel"));
        var tidy = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(tidy.Index > before, "a full collection ran in the press's frame");
        Assert.True(tidy.Compacted);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
        Host.RunSeconds(4.1f);
        Assert.Equal(level, ActiveScene);
    }
}
