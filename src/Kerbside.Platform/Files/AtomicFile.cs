namespace Kerbside.Platform;

/// <summary>Writes a file so a crash leaves either the old or the new content, and moves unreadable files aside.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes through a temporary file, flushed to disk, then renamed over the target; the folder is synced after the
    /// rename so the new name survives a power cut. A write that fails removes its temporary file.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = TempOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
        Posix.SyncDirectory(dir);
    }

    /// <summary>The temporary file a write goes through.</summary>
    public static string TempOf(string path) => path + ".tmp";

    /// <summary>Removes a temporary file that a killed write left behind; the target itself is whole either way.</summary>
    public static void RemoveStaleTemp(string path, Log log)
    {
        var temp = TempOf(path);
        if (!File.Exists(temp)) return;
        try
        {
            File.Delete(temp);
            log.Info($"Removed {temp}, left by a write that did not finish.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{temp}, left by a write that did not finish, could not be removed: {e.Message}");
        }
    }

    /// <summary>Copies a file that needed mending to NAME.corrupt-TIME beside it and logs what was mended, in one line.</summary>
    public static void KeepAside(string path, string what, string mended, Log log)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            log.Error($"{what} {path} needed mending ({mended}); the original is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} {path} needed mending ({mended}); the original could not be kept aside: {e.Message}.");
        }
    }

    private static string AsideName(string path) => $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";

    /// <summary>Renames an unreadable file to NAME.corrupt-TIME beside it and logs why; what it means is said by the caller.</summary>
    public static void MoveAside(string path, string what, string reason, string consequence, Log log)
    {
        var aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            log.Error($"{what} was unreadable ({reason}); moved aside to {aside} and {consequence}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} was unreadable ({reason}) and could not be moved aside: {e.Message}; {consequence}.");
        }
    }
}
