namespace Kerbside.Platform;

/// <summary>
/// One running game per data directory: an advisory lock on kerbside.lock, which holds the process id of its owner.
/// The system drops the lock when the process ends, however it ends, so a killed game never blocks the next one.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "kerbside.lock";
    private const int WouldBlock = 11;
    private int _fd;

    private DataDirectoryLock(int fd) => _fd = fd;

    /// <summary>Takes the lock, or refuses with the process that holds it.</summary>
    public static DataDirectoryLock Take(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!Posix.IsLockAvailable) return new DataDirectoryLock(-1);
        var fd = Posix.TryLock(path, out var error);
        if (fd >= 0)
        {
            Posix.Rewrite(fd, Environment.ProcessId + "\n");
            return new DataDirectoryLock(fd);
        }
        if (error != WouldBlock) throw new LaunchRefusedException($"The data directory {dataDirectory} cannot be locked (error {error}).");
        throw new LaunchRefusedException($"Another copy of Kerbside (process {Holder(path)}) is already using the data directory {dataDirectory}.");
    }

    // The lock does not keep a reader out, so the holder's process id can always be read.
    private static string Holder(string path)
    {
        var text = Posix.ReadStart(path)?.Trim();
        return string.IsNullOrEmpty(text) ? "unknown" : text;
    }

    public void Dispose()
    {
        if (_fd >= 0) Posix.Release(_fd);
        _fd = -1;
    }
}
