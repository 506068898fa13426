namespace Kerbside.Platform;

/// <summary>
/// Work done ahead on a worker of its own at low priority, while the first screens show, so that it does not hold
/// up the frames of the screens it runs behind.
/// </summary>
public static class BackgroundWork
{
    private static int _running;

    /// <summary>Workers started and not yet done: while any runs, what it makes is start-up work, not a frame's garbage.</summary>
    public static int Running => Volatile.Read(ref _running);

    /// <summary>Starts the work on a worker of low priority; the task ends when it is done.</summary>
    public static Task Start(Action work)
    {
        Interlocked.Increment(ref _running);
        return Task.Factory.StartNew(() =>
        {
            try
            {
                Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
                work();
            }
            finally
            {
                Interlocked.Decrement(ref _running);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
