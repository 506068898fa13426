namespace Kerbside.Platform.Tests.Runtime;

// The count of running workers is the process's own: no other test may start one meanwhile.
[CollectionDefinition(nameof(BackgroundWorkTests), DisableParallelization = true)]
public sealed class BackgroundWorkAlone;

[Collection(nameof(BackgroundWorkTests))]
public class BackgroundWorkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_worker_counts_as_running_from_its_start_until_its_work_ends_even_when_the_work_fails(bool fails)
    {
        using var release = new ManualResetEventSlim();
        var before = BackgroundWork.Running;
        var task = BackgroundWork.Start(() =>
        {
            release.Wait();
            if (fails) throw new InvalidOperationException("the work failed");
        });
        // Counted from the moment it is started, before its thread has run a line, and while its work waits.
        Assert.Equal(before + 1, BackgroundWork.Running);
        await Task.Delay(50);
        Assert.Equal(before + 1, BackgroundWork.Running);
        release.Set();
        if (fails) await Assert.ThrowsAsync<InvalidOperationException>(() => task.WaitAsync(TimeSpan.FromSeconds(5)));
        else await task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(before, BackgroundWork.Running);
    }
}
