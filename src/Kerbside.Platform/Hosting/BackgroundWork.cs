namespace Kerbside.Platform;

/// <summary>
/// Work done ahead on a worker of its own at low priority, while the first screens show, so that it does not hold
/// up the frames of the screens it runs behind.
/// </summary>
public static class BackgroundWork
{
    /// <summary>Starts the work on a worker of low priority; the task ends when it is done.</summary>
    public static Task Start(Action work) => Task.Factory.StartNew(() =>
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        work();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
