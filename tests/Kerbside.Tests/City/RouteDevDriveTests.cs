/*
 * Checks that a level started with RouteDevDrive.Drive on opens straight on the bus and its Ui,
 * and stays that way.
 */
using Kerbside.Driving;

namespace Kerbside.Tests.City;

public sealed class RouteDevDriveTests : GamePlayTest
{
    [Fact]
    public void The_watched_drive_skips_the_intro_and_the_start_screen_never_comes_back_over_the_running_bus()
    {
        // Set before StartLevel, so the level already finds the flag on as it starts.
        RouteDevDrive.Drive = true;
        StartLevel(0);
        var m = Manager;

        Host.RunSeconds(1.5f);
        Assert.False(Shown(m.c1));
        Assert.True(Shown(Bus));
        Assert.True(Shown(m.Ui));
        Assert.False(Shown(m.startengine));

        // Past the time the full intro would have ended.
        Host.RunSeconds(27f);
        Assert.True(Shown(m.Ui));
        Assert.False(Shown(m.startengine));
        Assert.False(Shown(m.c2));
    }
}
