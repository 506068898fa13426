/*
 * Holds actions tied to a component and a name until scaled time reaches their deadline, then runs
 * each at most once. Schedule adds entries, taking either a delegate or the name of a
 * parameterless method found by reflection. Cancel and EndScene only flag entries, while RunDue
 * picks the due ones, invokes them and removes what is spent.
 */
using System.Reflection;

namespace Kerbside.Platform;

/// <summary>Named operations of components that run after a number of scaled seconds, cancellable by name.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Absorbs rounding in summed frame times: a call due at 2.0 runs when the clock reads
    /// 1.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly Engine _engine;
    private readonly List<Pending> _pending = new();
    /// <summary>
    /// A separate list for the pass, because an action may schedule another call, and adding to
    /// _pending while enumerating it would throw.
    /// </summary>
    private readonly List<Pending> _due = new();
    /// <summary>
    /// Shared by all instances, hence the lock in Resolve. Failed lookups are cached too, as null.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Operations = new();

    internal DelayedCalls(Engine engine) => _engine = engine;

    private sealed class Pending
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double DueAt;
        public long QueuedFrame;
        public bool Cancelled;
    }

    internal void Schedule(Component owner, string operation, float seconds)
    {
        var method = Resolve(owner.GetType(), operation);
        if (method == null)
        {
            _engine.Log.Error($"Delayed call '{operation}' has no operation on {owner.GetType().Name}.");
            return;
        }
        Schedule(owner, operation, () => method.Invoke(owner, null), seconds);
    }

    internal void Schedule(Component owner, string name, Action action, float seconds)
    {
        // A negative delay counts as zero, and even a zero delay waits for a later frame because
        // RunDue requires QueuedFrame to be below the current one.
        _pending.Add(new Pending
        {
            Owner = owner,
            Name = name,
            Action = action,
            DueAt = _engine.Clock.Time + Math.Max(0f, seconds),
            QueuedFrame = _engine.Clock.FrameCount,
        });
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && (name == null || p.Name == name)) p.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && p.Name == name && !p.Cancelled) return true;
        return false;
    }

    internal void EndScene(Scene scene)
    {
        foreach (var p in _pending)
            if (!p.Owner.Object.SurvivesSceneLoads && p.Owner.Object.Scene == scene) p.Cancelled = true;
    }

    /// <summary>Runs every call whose time has come, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        var now = _engine.Clock.Time;
        var frame = _engine.Clock.FrameCount;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.Cancelled && p.QueuedFrame < frame && now + Epsilon >= p.DueAt) _due.Add(p);
        }
        foreach (var p in _due)
        {
            // Checked again because an earlier action in this pass may have cancelled this call or
            // destroyed its owner.
            if (p.Cancelled || p.Owner.IsDestroyed) continue;
            // Marked before the action runs, so IsPending no longer counts this entry and a
            // throwing action is not retried. An action that schedules its own name again adds a
            // fresh entry, which survives the cleanup.
            p.Cancelled = true;
            try
            {
                p.Action();
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Delayed call '{p.Name}' of '{p.Owner.Object.Name}' failed: {(e as TargetInvocationException)?.InnerException ?? e}");
            }
        }
        _pending.RemoveAll(static p => p.Cancelled || p.Owner.IsDestroyed);
    }

    private static MethodInfo? Resolve(Type type, string operation)
    {
        lock (Operations)
        {
            if (Operations.TryGetValue((type, operation), out var m)) return m;
            // The empty type list selects the overload without parameters. Private methods
            // declared on a base class are not found.
            m = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            Operations[(type, operation)] = m;
            return m;
        }
    }
}
