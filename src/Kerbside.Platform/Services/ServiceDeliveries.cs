namespace Kerbside.Platform;

/// <summary>
/// Completions and events of the outside services, handed to the game on the main thread by the frame loop. Nothing
/// posted is delivered in the frame it was posted in, and a delay is counted in real seconds, so a frozen game still
/// hears back. Posting is safe from any thread.
/// </summary>
public sealed class ServiceDeliveries
{
    private const double Tolerance = 1e-6;
    private readonly Clock _clock;
    private readonly List<Delivery> _pending = new();
    private readonly List<Delivery> _due = new();
    private readonly Lock _gate = new();

    public ServiceDeliveries(Clock clock) => _clock = clock;

    /// <summary>Deliveries posted and not yet run.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>Runs the action on the main thread on the first later frame at which the real seconds have passed.</summary>
    public void Post(Action action, double delaySeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            var delivery = new Delivery(action, _clock.FrameCount, _clock.RealTime + Math.Max(0, delaySeconds));
            // Kept in order of due time, then of posting, so events of one advert arrive in the order they were sent.
            var at = _pending.Count;
            while (at > 0 && _pending[at - 1].DueRealTime > delivery.DueRealTime) at--;
            _pending.Insert(at, delivery);
        }
    }

    /// <summary>Runs what is due; called once a frame by the engine.</summary>
    internal void DeliverDue()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            var frame = _clock.FrameCount;
            var now = _clock.RealTime + Tolerance;
            for (var i = 0; i < _pending.Count;)
            {
                var d = _pending[i];
                if (d.PostedFrame < frame && d.DueRealTime <= now)
                {
                    _due.Add(d);
                    _pending.RemoveAt(i);
                }
                else i++;
            }
        }
        // Run outside the lock: a delivery may post the next one, which then waits for a later frame.
        try
        {
            for (var i = 0; i < _due.Count; i++) _due[i].Action();
        }
        finally
        {
            _due.Clear();
        }
    }

    private readonly record struct Delivery(Action Action, long PostedFrame, double DueRealTime);
}
