/*
 * Checks the keyboard and command line controls of the parking levels: choosing a level at launch,
 * pausing with Escape and the beeper in reverse. The launch tests need no running scene and only
 * look at LaunchOptions and the static LevelNo, while the others start a level and hold or tap
 * keys.
 */
using Kerbside.FrontEnd;
using Kerbside.Launch;
using Kerbside.Platform;

namespace Kerbside.Tests.Parking;

public sealed class ParkingKeysTests : ParkingSceneTest
{
    [Theory]
    [InlineData(new[] { "--parking-level", "3" }, 3)]
    [InlineData(new[] { "--scene", "parkindegameplay", "--parking-level", "0" }, 0)]
    [InlineData(new[] { "--parking-level", "4", "--vehicle", "1" }, 4)]
    public void The_command_line_chooses_the_parking_level_and_leaves_the_rest_to_the_host(string[] args, int level)
    {
        var options = LaunchOptions.Parse(args);
        options.Apply();
        Assert.Equal(level, LevelSelectionmode2.LevelNo);
        // The level option is used up by the parser and must not be passed on with the arguments
        // meant for the host.
        Assert.DoesNotContain("--parking-level", options.HostArguments);
    }

    [Theory]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("two")]
    public void A_parking_level_outside_the_five_is_refused(string value)
    {
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--parking-level", value]));
        // The option with no value after it must be refused in the same way as a bad value.
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--parking-level"]));
    }

    [Fact]
    public void Escape_pauses_before_the_engine_start_and_while_driving_and_resumes()
    {
        StartLevel(0);
        Tap(Key.Escape);
        Assert.True(Host.IsShown("pause_panel"));
        Assert.False(Host.IsShown("PauseButton"));
        Tap(Key.Escape);
        // Resuming takes half a second, so the test waits a little longer before it expects the
        // pause button back.
        Host.RunSeconds(0.6f);
        Assert.False(Host.IsShown("pause_panel"));
        Assert.True(Host.IsShown("PauseButton"));

        Assert.True(Host.Press("OkButton"));
        Assert.True(Host.Press("startengine"));
        // The driving UI comes one second after the engine start, so this Escape falls in the
        // driving stage.
        Host.RunSeconds(1.1f);
        Tap(Key.Escape);
        Assert.True(Host.IsShown("pause_panel"));
        Assert.True(BusBody.IsKinematic);
    }

    [Fact]
    public void The_reverse_beeper_sounds_while_the_bus_backs_up()
    {
        StartDriving(1);
        Host.Input.Hold(Key.S);
        Host.RunSeconds(2f);
        Assert.True(Manager.reverse!.IsPlaying);
        Host.Input.Release(Key.S);
        Host.Input.Hold(Key.W);
        // The bus is still rolling backwards when W goes down. Two seconds let it change direction
        // before the beeper has to be silent.
        Host.RunSeconds(2f);
        Assert.False(Manager.reverse.IsPlaying);
    }
}
