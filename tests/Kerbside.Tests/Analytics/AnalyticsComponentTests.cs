/*
 * Checks the components that report an analytics event when the panel carrying them is shown. Each
 * test builds a hidden panel, steps the host to prove that being hidden reports nothing, then
 * activates the panel and reads the names collected by the recording analytics. The level
 * components read the static level selection of their own mode, so the tests set it before showing
 * the panel.
 */
using Kerbside.Analytics;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.Analytics;

public sealed class AnalyticsComponentTests : GameTest
{
    private readonly RecordingAnalytics _analytics = new();

    public AnalyticsComponentTests() => Engine.Analytics = _analytics;

    /// <summary>A hidden panel carrying the component; showing it is what reports.</summary>
    private SceneObject HiddenPanelWith<T>(Action<T>? fill = null) where T : Component, new()
    {
        var panel = CreateObject("Panel");
        panel.SetActive(false);
        // The component is added while the panel is inactive, so its first activation happens when
        // the test chooses. A missing fill becomes an action that does nothing.
        panel.AddComponent(fill ?? (_ => { }));
        return panel;
    }

    public static TheoryData<string, int, string[]> Levels => new()
    {
        { "city", 2, ["1_Level_Complete_3"] },
        { "city", 0, ["1_Level_Complete_1"] },
        { "city", 4, ["1_Level_Complete_5"] },
        { "city", 5, [] },
        { "parking", 0, ["2_Level_Complete_1"] },
        { "parking", 4, ["2_Level_Complete_5"] },
        { "parking", 5, [] },
        { "parking", -1, [] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_panel_shown_reports_its_mode_s_chosen_level_plus_one_and_nothing_outside_the_five(string mode, int levelNo, string[] expected)
    {
        // The other mode's level is set to 1, a value no row expects to see reported, so a
        // component reading the wrong selection would report level 2 and fail.
        LevelSelection.LevelNo = mode == "city" ? levelNo : 1;
        LevelSelectionmode2.LevelNo = mode == "city" ? 1 : levelNo;
        var panel = mode == "city" ? HiddenPanelWith<Log_Level>() : HiddenPanelWith<Log_Level_1>();
        Host.Step();
        Assert.Empty(_analytics.Events);

        panel.SetActive(true);
        Assert.Equal(expected, _analytics.Events);
    }

    [Fact]
    public void A_visit_screen_reports_its_name_each_time_it_is_shown_and_never_while_hidden()
    {
        var screen = HiddenPanelWith<Log_Event>(l => l.Log = "Garage");
        Host.Step();
        screen.SetActive(true);
        Host.Step();
        screen.SetActive(false);
        Host.Step();
        Assert.Equal(["Garage"], _analytics.Events);

        screen.SetActive(true);
        Assert.Equal(["Garage", "Garage"], _analytics.Events);
    }

    [Fact]
    public void The_level_read_is_the_one_chosen_when_the_panel_shows_not_when_it_was_built()
    {
        LevelSelection.LevelNo = 0;
        var panel = HiddenPanelWith<Log_Level>();
        Host.Step();
        LevelSelection.LevelNo = 3;
        panel.SetActive(true);
        panel.SetActive(false);
        // Changed while the panel is hidden, so the second showing must read the selection again:
        // 3 gives Level_Complete_4, then 1 gives Level_Complete_2.
        LevelSelection.LevelNo = 1;
        panel.SetActive(true);
        Assert.Equal(["1_Level_Complete_4", "1_Level_Complete_2"], _analytics.Events);
    }
}
