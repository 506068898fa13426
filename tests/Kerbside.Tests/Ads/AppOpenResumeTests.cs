/*
 * Takes a real ad manager to the background and back, and checks when an app-open advert appears,
 * what delays it and what is loaded afterwards. Tests start the manager, let its loads answer
 * where an advert must be ready, then call AwayAndBack and advance the host by counted steps. A
 * step is 1/60 s, so the 0.15 s delay is nine steps of running game time, and the step counts sit
 * just around that number.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>The app-open advert offered 0.15 s of game time after the game comes back from the background.</summary>
public sealed class AppOpenResumeTests : RealAdsTest
{
    private const string NotReady = "App open ad is not ready yet.";

    private void AwayAndBack()
    {
        // The step between the two calls gives the game a frame in the background; without it the
        // departure and the return would fall between the same two frames.
        Engine.SetInBackground(true);
        Host.Step();
        Engine.SetInBackground(false);
    }

    [Fact]
    public void Back_from_the_background_the_app_open_advert_shows_after_0_15_s_of_running_time()
    {
        StartManager();
        Host.Step();
        LetLoadsAnswer();
        AwayAndBack();
        Assert.True(Manager.wentToBackground);
        // Eight steps are about 0.133 s, still inside the delay; the two that follow make about
        // 0.167 s, just past it.
        Host.Step(8);
        Assert.Null(Service.Showing);
        Host.Step(2);
        Assert.Equal(AdFormat.AppOpen, Service.Showing?.Format);
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }

    [Fact]
    public void While_the_game_is_frozen_the_check_waits_until_it_runs_again()
    {
        StartManager();
        Host.Step();
        LetLoadsAnswer();
        Engine.Clock.TimeScale = 0;
        AwayAndBack();
        Host.RunSeconds(3);
        Assert.Null(Service.Showing);
        Engine.Clock.TimeScale = 1;
        Host.Step(10);
        Assert.Equal(AdFormat.AppOpen, Service.Showing?.Format);
    }

    [Fact]
    public void Two_returns_within_0_15_s_run_the_check_once()
    {
        // No app-open advert is loaded yet, so every check logs that it is not ready.
        StartManager(settings: Ads(latency: 30));
        Host.Step();
        AwayAndBack();
        // With the step inside AwayAndBack, the second return comes about 0.07 s after the first.
        // The 30 steps afterwards would give a second check ample time to log, so a count of 1
        // shows that the returns shared one.
        Host.Step(3);
        AwayAndBack();
        Host.Step(30);
        Assert.Equal(1, Logged(NotReady));
    }

    [Fact]
    public void With_adverts_stopped_going_away_and_back_changes_nothing()
    {
        StartManager(m => m.stopShowingAds = true);
        Host.Step();
        AwayAndBack();
        Host.Step(30);
        Assert.False(Manager.wentToBackground);
        Assert.Equal(0, Logged(NotReady));
        Assert.Null(Service.Showing);
    }

    [Fact]
    public void A_shown_app_open_advert_is_replaced_by_a_new_load_at_the_next_return()
    {
        StartManager();
        Host.Step();
        LetLoadsAnswer();
        AwayAndBack();
        Host.Step(10);
        var first = Service.Showing;
        Assert.Equal(AdFormat.AppOpen, first?.Format);
        Assert.True(CloseAdvert());
        Host.Step();
        Assert.Null(Service.Showing);

        AwayAndBack();
        Host.Step(10);
        // The used advert cannot be shown again, so this return logs that none is ready and starts
        // a load, whose answer makes an advert available again.
        Assert.Equal(1, Logged(NotReady));
        Assert.Null(Service.Showing);
        LetLoadsAnswer();
        Assert.True(Manager.IsAdAvailable);
        Assert.NotSame(first, Manager.appOpenAd);
    }

    [Fact]
    public void An_app_open_advert_that_fails_to_open_loads_another_and_logs_why()
    {
        StartManager(settings: Ads(failToOpen: 1));
        Host.Step();
        LetLoadsAnswer();
        AwayAndBack();
        Host.Step(11);
        Assert.Contains(Engine.Log.Lines, l => l.Text == "App open ad failed to open full screen content with error : Code: 4, Message: The advert could not be opened.");
        LetLoadsAnswer();
        Assert.True(Manager.IsAdAvailable);
    }
}
