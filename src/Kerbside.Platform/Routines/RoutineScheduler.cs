/*
 * Drives iterators step by step: Start runs one to its first yield, and ResumeAll later continues
 * those whose wait is over. Both go through Advance, which records the yielded value and, for
 * timed waits, the deadline that IsWaitOver tests. Stopping, ending or failing only sets IsDone;
 * the entry stays in _running until ResumeAll compacts the list.
 */
using System.Collections;

namespace Kerbside.Platform;

/// <summary>Resumes routines once per frame after the frame steps, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    // Times that land within this margin of a deadline count as reached, so 780 steps of 1/60 s reach 13 s.
    private const double Epsilon = 1e-6;
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    private bool _compact;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _running) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // The caller still gets a handle, already done, so a routine that yields it resumes
        // instead of waiting forever.
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"Routine not started: '{owner.Object.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }
        // Added before its first step, so StopAll called inside that step reaches it and routines
        // it starts line up behind it.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        _compact = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner && !r.IsDone) { r.IsDone = true; _compact = true; }
    }

    internal void EndScene(Scene scene)
    {
        foreach (var r in _running)
            if (!r.Owner.Object.SurvivesSceneLoads && r.Owner.Object.Scene == scene) { r.IsDone = true; _compact = true; }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeAll()
    {
        // Steps may append to _running, so the loop uses indexes and a fixed count. Removal waits
        // until after the loop to keep those indexes valid.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            // A wait never ends in the frame it began.
            if (r.IsDone || r.StartedFrame == _engine.Clock.FrameCount) continue;
            if (IsWaitOver(r)) Advance(r);
        }
        if (_compact)
        {
            _compact = false;
            _running.RemoveAll(static r => r.IsDone);
        }
    }

    private bool IsWaitOver(Routine r)
    {
        var clock = _engine.Clock;
        // A stopped or failed routine also counts as ended for its waiter. If A starts B and waits
        // for it, A comes first in the list, so when B ends in frame 10, A resumes in frame 11.
        return r.Current switch
        {
            null => true,
            WaitSeconds => clock.Time + Epsilon >= r.ResumeAt,
            WaitRealSeconds => clock.RealTime + Epsilon >= r.ResumeAt,
            WaitUntil u => u.Condition(),
            Routine other => other.IsDone,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Routine of '{r.Owner.Object.Name}' failed: {e}");
            more = false;
        }
        // IsDone can already be true here when the step stopped its own routine; what it yielded
        // is then ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            _compact = true;
            return;
        }
        var clock = _engine.Clock;
        r.Current = r.Steps.Current;
        // Rewritten at every yield, so it holds the frame in which the current wait began.
        r.StartedFrame = clock.FrameCount;
        // Deadlines count from now, not from the previous deadline: a 0.5 s wait yielded at 10.51
        // ends at 11.01.
        switch (r.Current)
        {
            case WaitSeconds s: r.ResumeAt = clock.Time + s.Duration; break;
            case WaitRealSeconds s: r.ResumeAt = clock.RealTime + s.Duration; break;
        }
    }
}
