/*
 * Checks the lock on a data folder from inside the test process: it refuses a second holder and
 * names the first, and it is free again after Dispose even while a child process started under it
 * is still running.
 */
using System.Diagnostics;

namespace Kerbside.Platform.Tests.Window;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kerbside-lock-").FullName;

    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_while_the_first_is_held()
    {
        using var first = DataDirectoryLock.Take(_dir);
        var refused = Assert.Throws<LaunchRefusedException>(() => DataDirectoryLock.Take(_dir));
        Assert.Contains($"process {Environment.ProcessId}", refused.Message);
    }

    [Fact]
    public void A_program_the_game_starts_does_not_keep_the_folder_locked_after_the_game_lets_go()
    {
        if (!OperatingSystem.IsLinux()) return;
        var held = DataDirectoryLock.Take(_dir);
        // A link opened from a menu starts a program that outlives the game's hold on its folder.
        using var child = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            // The child must still be alive when the lock is released; one that had exited could
            // hold nothing open, and the second Take would prove nothing.
            Assert.False(child.HasExited);
            held.Dispose();
            using var again = DataDirectoryLock.Take(_dir);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
