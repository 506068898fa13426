/*
 * Pauses and resumes during the wash of level 3, where the wash and not the pause must decide when
 * the bus is freed.
 */
namespace Kerbside.Tests.Route;

public sealed class PauseDuringStationTests : RouteTest
{
    [Fact]
    public void A_pause_during_the_wash_is_offered_and_resuming_leaves_the_bus_frozen_until_the_wash_lets_it_go()
    {
        StartLevel(3);
        Enter("ServiceStation");
        Host.RunSeconds(1f);
        // The bus must be frozen before the pause, or the same check after the resume would prove
        // nothing.
        Assert.True(Body.IsKinematic);
        Assert.False(Manager.Ui!.ActiveSelf);

        Assert.True(Host.Press("PauseButton"));
        Assert.True(Host.IsShown("pause_panel"));
        Assert.True(Host.Press("resumebutton"));
        Host.RunSeconds(0.6f);

        Assert.False(Host.IsShown("pause_panel"));
        Assert.True(Body.IsKinematic, "the resume let the bus fall from the wash's hiding place");
        Assert.True(Host.RunUntil(() => !Body.IsKinematic, 15f));
    }
}
