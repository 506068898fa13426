/*
 * Checks when routines resume and what ends them, by running small iterators on a component in a
 * headless host. Time moves only when a test steps the host, so frame counts and resume times can
 * be predicted. A routine runs up to its first yield when it is started and then goes on during
 * later steps, which is why the tick counts below are one higher than the number of steps. Local
 * variables captured by the iterators carry the results back to the assertions.
 */
using System.Collections;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class RoutineTests
{
    /// <summary>
    /// Length of one step in seconds, used as the tolerance: a wait can end only on a frame, so it
    /// may be late by up to this much.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The scene callback has to run inside the TestHost constructor, since c is returned straight
    /// after it. The caller owns the host and has to dispose it.
    /// </summary>
    private static (TestHost test, Host component) Start()
    {
        Host? c = null;
        var test = new TestHost(scene => c = scene.Create("Host").AddComponent<Host>());
        return (test, c!);
    }

    [Fact]
    public void Consecutive_scaled_waits_resume_at_their_sums_within_one_frame()
    {
        var (test, c) = Start();
        // A deconstructed tuple cannot be declared with using, so this extra variable takes over
        // the disposal.
        using var _ = test;
        var resumedAt = new List<double>();
        IEnumerator Intro()
        {
            yield return Wait.Seconds(13f);
            resumedAt.Add(test.Engine.Clock.Time);
            yield return Wait.Seconds(13.2f);
            resumedAt.Add(test.Engine.Clock.Time);
        }
        c.StartRoutine(Intro());
        test.Host.RunSeconds(27f);

        Assert.Equal(2, resumedAt.Count);
        Assert.InRange(resumedAt[0], 13.0 - 1e-6, 13.0 + Frame);
        // The second wait ends at 13 + 13.2 = 26.2 with one frame of slack, not two, so lateness
        // from the first wait must not add up. The small margin below allows for rounding in the
        // summed time.
        Assert.InRange(resumedAt[1], 26.2 - 1e-6, 26.2 + Frame);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_real_waits_run()
    {
        var (test, c) = Start();
        using var _ = test;
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(1f); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(1f); realDone = true; }
        test.Engine.Clock.TimeScale = 0f;
        c.StartRoutine(Scaled());
        c.StartRoutine(Real());

        test.Host.RunSeconds(2f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        // Exactly zero, since frames at scale 0 add nothing to the scaled clock although two real
        // seconds have passed.
        Assert.Equal(0.0, test.Engine.Clock.Time);

        test.Engine.Clock.TimeScale = 1f;
        // The scaled wait has used up none of its second yet, so it needs the full second from
        // here, and 0.1 is margin.
        test.Host.RunSeconds(1.1f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Null_waits_one_frame_and_until_waits_for_its_condition()
    {
        var (test, c) = Start();
        using var _ = test;
        var steps = new List<long>();
        var gate = false;
        IEnumerator Steps()
        {
            steps.Add(test.Engine.Clock.FrameCount);
            yield return null;
            steps.Add(test.Engine.Clock.FrameCount);
            yield return Wait.Until(() => gate);
            steps.Add(test.Engine.Clock.FrameCount);
        }
        c.StartRoutine(Steps());
        test.Step(5);
        // Frame 0 is noted at the start and frame 1 after the null. The other four steps add
        // nothing because the gate is still closed.
        Assert.Equal(new long[] { 0, 1 }, steps);
        gate = true;
        test.Step();
        // The gate opens between frames 5 and 6, so the condition is first seen true in frame 6.
        Assert.Equal(new long[] { 0, 1, 6 }, steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another_to_end()
    {
        var (test, c) = Start();
        using var _ = test;
        double afterInner = -1;
        IEnumerator Inner() { yield return Wait.Seconds(0.5f); }
        IEnumerator Outer()
        {
            yield return c.StartRoutine(Inner());
            afterInner = test.Engine.Clock.Time;
        }
        c.StartRoutine(Outer());
        test.Host.RunSeconds(1f);
        // Two frames of slack: one for the inner wait to end on a frame and one for the outer
        // routine to notice that it has ended.
        Assert.InRange(afterInner, 0.5 - 1e-6, 0.5 + 2 * Frame);
    }

    [Fact]
    public void Stopping_all_routines_of_one_component_leaves_the_others_running()
    {
        Host? a = null, b = null;
        using var test = new TestHost(scene =>
        {
            a = scene.Create("A").AddComponent<Host>();
            b = scene.Create("B").AddComponent<Host>();
        });
        int ticksA = 0, ticksB = 0, ticksA2 = 0;
        IEnumerator Tick(Action count) { while (true) { count(); yield return null; } }
        a!.StartRoutine(Tick(() => ticksA++));
        a.StartRoutine(Tick(() => ticksA2++));
        b!.StartRoutine(Tick(() => ticksB++));
        test.Step(3);

        a.StopAllRoutines();
        var frozenA = ticksA;
        var frozenA2 = ticksA2;
        test.Step(3);
        Assert.Equal(frozenA, ticksA);
        Assert.Equal(frozenA2, ticksA2);
        // One tick at the start plus 3 + 3 steps. Stopping the routines of A must not cost B a
        // single frame.
        Assert.Equal(7, ticksB);
    }

    [Fact]
    public void Stopping_one_routine_by_its_handle_leaves_its_siblings()
    {
        var (test, c) = Start();
        using var _ = test;
        int first = 0, second = 0;
        IEnumerator Tick(Action count) { while (true) { count(); yield return null; } }
        var r1 = c.StartRoutine(Tick(() => first++));
        c.StartRoutine(Tick(() => second++));
        test.Step(2);
        c.StopRoutine(r1);
        test.Step(2);
        Assert.True(r1.IsDone);
        // The first routine ticks once at its start and in two steps. The second also ticks in the
        // two steps after the stop, giving 5.
        Assert.Equal(3, first);
        Assert.Equal(5, second);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Deactivating_or_destroying_the_object_or_an_ancestor_ends_its_routines(bool destroy, bool viaParent)
    {
        SceneObject? parent = null;
        Host? c = null;
        using var test = new TestHost(scene =>
        {
            parent = scene.Create("Parent");
            c = parent.CreateChild("Child").AddComponent<Host>();
        });
        var ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var routine = c!.StartRoutine(Tick());
        test.Step(2);

        var target = viaParent ? parent! : c.Object;
        if (destroy) target.Destroy(); else target.SetActive(false);
        // These steps let the change take effect before the count is taken, so the comparison
        // below covers settled frames only.
        test.Step(2);
        var after = ticks;
        // Reactivation must not revive the routine. An ended routine stays ended, and the object
        // has to start a new one if it needs it.
        if (!destroy) target.SetActive(true);
        test.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal(after, ticks);
    }
}
