using System.Runtime.InteropServices;

namespace Kerbside.Platform;

/// <summary>The few system calls the file layer needs that .NET does not offer: syncing a folder and an advisory lock.</summary>
internal static partial class Posix
{
    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40;

    // Closed in any program the game starts (a browser for a link), which would otherwise hold the lock on after the game ends.
    private const int CloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4;

    private static bool Available => OperatingSystem.IsLinux();

    /// <summary>Flushes a folder's entries (a rename in it) to disk; nothing where the system has no such call.</summary>
    public static void SyncDirectory(string dir)
    {
        if (!Available) return;
        var fd = Open(dir, ReadOnly, 0);
        if (fd < 0) return;
        Sync(fd);
        Close(fd);
    }

    /// <summary>
    /// Opens (creating) the file and takes an exclusive advisory lock on it without waiting. Returns the open file,
    /// or -1 with the error number (EWOULDBLOCK when another process holds the lock).
    /// </summary>
    public static int TryLock(string path, out int error)
    {
        error = 0;
        var fd = Open(path, ReadWrite | Create | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return -1;
        }
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return fd;
        error = Marshal.GetLastPInvokeError();
        Close(fd);
        return -1;
    }

    /// <summary>Replaces an open file's content with the text.</summary>
    public static void Rewrite(int fd, string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        Truncate(fd, 0);
        PWrite(fd, bytes, bytes.Length, 0);
    }

    public static void Release(int fd) => Close(fd);

    /// <summary>The start of a file, read past any lock on it; null when it cannot be read.</summary>
    public static string? ReadStart(string path)
    {
        var fd = Open(path, ReadOnly, 0);
        if (fd < 0) return null;
        var buffer = new byte[64];
        var n = PRead(fd, buffer, buffer.Length, 0);
        Close(fd);
        return n < 0 ? null : System.Text.Encoding.UTF8.GetString(buffer, 0, (int)n);
    }

    public static bool IsLockAvailable => Available;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int Truncate(int fd, long length);

    [LibraryImport("libc", EntryPoint = "pread", SetLastError = true)]
    private static partial nint PRead(int fd, byte[] buffer, nint count, long offset);

    [LibraryImport("libc", EntryPoint = "pwrite", SetLastError = true)]
    private static partial nint PWrite(int fd, byte[] buffer, nint count, long offset);
}
