/*
 * Checks how command-line arguments become game selections. LaunchOptions.Parse reads the
 * arguments and refuses bad ones with an exception, and Apply then writes the result to the static
 * selections of level, vehicle and weather. Arguments that are not the game's own stay in
 * HostArguments in their order, for the window. Because the selections are static, the tests
 * depend on them being at their defaults when a test begins.
 */
using Kerbside.FrontEnd;
using Kerbside.Launch;

namespace Kerbside.Tests.City;

public sealed class LaunchOptionsTests : GameTest
{
    [Theory]
    [InlineData(new[] { "--scene", "Game_Play", "--city-level", "3", "--vehicle", "2" }, 3, 2, new[] { "--scene", "Game_Play" })]
    [InlineData(new[] { "--frames", "10", "--vehicle", "1" }, 0, 1, new[] { "--frames", "10" })]
    [InlineData(new[] { "--city-level", "4" }, 4, 0, new string[0])]
    [InlineData(new string[0], 0, 0, new string[0])]
    public void The_game_options_set_the_selections_and_leave_the_rest_for_the_window(string[] args, int level, int vehicle, string[] rest)
    {
        var options = LaunchOptions.Parse(args);
        options.Apply();
        // An option that is not given counts as 0: "--frames 10 --vehicle 1" gives level 0 and
        // vehicle 1.
        Assert.Equal(level, LevelSelection.LevelNo);
        Assert.Equal(vehicle, VehicleSelectionN._index);
        Assert.Equal(rest, options.HostArguments);
    }

    [Theory]
    [InlineData("--city-level", "5")]
    [InlineData("--city-level", "-1")]
    [InlineData("--city-level", "two")]
    [InlineData("--vehicle", "99")]
    [InlineData("--vehicle", null)]
    [InlineData("--weather", "3")]
    [InlineData("--weather", null)]
    [InlineData("--ads-fault", "loud")]
    [InlineData("--ads-fault", null)]
    [InlineData("--script", "10:jump:W")]
    [InlineData("--script", "10:hold:NoSuchKey")]
    public void A_bad_value_is_refused_with_a_message_and_changes_nothing(string option, string? value)
    {
        // A null value stands for an option that is the last argument, with nothing after it to
        // read.
        var args = value == null ? new[] { option } : new[] { option, value };
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains(option, error.Message);
        // The refusal comes from Parse, before any Apply, so the static selections must still hold
        // their defaults.
        Assert.Equal(0, LevelSelection.LevelNo);
        Assert.Equal(0, VehicleSelectionN._index);
        Assert.Null(Kerbside.Weather.WeatherControl.StartPreset);
    }

    [Theory]
    [InlineData(new[] { "--weather", "2", "--scene", "Game_Play" }, 2)]
    [InlineData(new[] { "--scene", "Game_Play" }, null)]
    public void The_weather_option_sets_the_preset_every_gameplay_scene_starts_in(string[] args, int? preset)
    {
        // Starts from a preset that neither case expects. Without the option, Apply must therefore
        // write null over it and not just leave it alone.
        Kerbside.Weather.WeatherControl.StartPreset = 1;
        var options = LaunchOptions.Parse(args);
        options.Apply();
        Assert.Equal(preset, Kerbside.Weather.WeatherControl.StartPreset);
        Assert.Equal(new[] { "--scene", "Game_Play" }, options.HostArguments);
    }

    [Theory]
    [InlineData("none", Kerbside.Platform.AdFault.None)]
    [InlineData("nofill", Kerbside.Platform.AdFault.NoFill)]
    [InlineData("offline", Kerbside.Platform.AdFault.Offline)]
    [InlineData("slow", Kerbside.Platform.AdFault.Slow)]
    [InlineData("failopen", Kerbside.Platform.AdFault.FailOpen)]
    public void The_ads_fault_option_names_the_failure_of_the_house_adverts(string name, Kerbside.Platform.AdFault fault)
    {
        var options = LaunchOptions.Parse(new[] { "--ads-fault", name, "--scene", "MainMenu" });
        Assert.Equal(fault, options.AdsFault);
        Assert.Equal(new[] { "--scene", "MainMenu" }, options.HostArguments);
    }

    [Fact]
    public void A_script_is_read_in_frame_order()
    {
        // Steps are separated by semicolons, each written as frame:action:target. The text is out
        // of order on purpose, and also has a space before 30 and a lower-case key name, both of
        // which must be accepted.
        var steps = LaunchOptions.Parse(new[] { "--script", "200:release:W; 30:press:startengine;100:hold:w;150:mark:rain" }).Script!;
        Assert.Equal(new[] { 30, 100, 150, 200 }, steps.Select(s => s.Frame));
        Assert.Equal(new[] { ScriptAction.Press, ScriptAction.Hold, ScriptAction.Mark, ScriptAction.Release }, steps.Select(s => s.Action));
        // Targets must move with their frames: the first step after sorting is the one written
        // second.
        Assert.Equal("startengine", steps[0].Target);
    }
}
