/*
 * Checks calls that a component schedules on itself with Invoke, either by the name of one of its
 * methods or as a function filed under a name. Each test schedules calls, lets the host run for a
 * number of seconds or frames, then looks at a call counter, a list of labels or the engine's log.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class DelayedCallTests
{
    [Fact]
    public void A_named_operation_runs_once_after_its_scaled_seconds()
    {
        Host? c = null;
        using var test = new TestHost(scene => c = scene.Create("Host").AddComponent<Host>());
        c!.Invoke(nameof(Host.Ping), 4f);
        // 3.9 seconds is short of the 4 asked for and 4.1 is past it; the 5 after that show the
        // call does not repeat.
        test.Host.RunSeconds(3.9f);
        Assert.Equal(0, c.Calls);
        test.Host.RunSeconds(0.2f);
        Assert.Equal(1, c.Calls);
        test.Host.RunSeconds(5f);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void Cancelling_a_name_cancels_every_pending_call_of_it_and_no_other()
    {
        Host? c = null, other = null;
        using var test = new TestHost(scene =>
        {
            c = scene.Create("Host").AddComponent<Host>();
            other = scene.Create("Other").AddComponent<Host>();
        });
        var log = new List<string>();
        c!.Invoke("Next", () => log.Add("next-1"), 1f);
        c.Invoke("Next", () => log.Add("next-2"), 2f);
        c.Invoke("Home", () => log.Add("home"), 1f);
        // Same name on another component: it must survive the cancelling below, which reaches only
        // the calls of the component it is made on.
        other!.Invoke("Next", () => log.Add("other-next"), 1f);

        c.CancelInvoke("Next");
        Assert.False(c.IsInvoking("Next"));
        Assert.True(c.IsInvoking("Home"));
        test.Host.RunSeconds(3f);
        Assert.Equal(new[] { "home", "other-next" }, log);
    }

    [Fact]
    public void A_delayed_call_waits_while_time_is_frozen()
    {
        Host? c = null;
        using var test = new TestHost(scene => c = scene.Create("Host").AddComponent<Host>());
        test.Engine.Clock.TimeScale = 0;
        c!.Invoke(nameof(Host.Ping), 0.5f);
        // Two seconds at scale 0 use up none of the 0.5, so the call comes only within the 0.6 run
        // at normal scale.
        test.Host.RunSeconds(2f);
        Assert.Equal(0, c.Calls);
        test.Engine.Clock.TimeScale = 1;
        test.Host.RunSeconds(0.6f);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void An_unknown_operation_is_logged_not_thrown()
    {
        Host? c = null;
        using var test = new TestHost(scene => c = scene.Create("Host").AddComponent<Host>());
        c!.Invoke("NoSuchOperation", 0.1f);
        test.Step(10);
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchOperation"));
    }
}
