namespace Kerbside.Platform;

/// <summary>Writes a file so a crash leaves either the old or the new content, and moves unreadable files aside.</summary>
public static class AtomicFile
{
    /// <summary>Writes through a temporary file, flushed to disk, then renamed over the target.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames an unreadable file to NAME.corrupt-TIME beside it and logs why; what it means is said by the caller.</summary>
    public static void MoveAside(string path, string what, string reason, string consequence, Log log)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            File.Move(path, aside);
            log.Error($"{what} was unreadable ({reason}); moved aside to {aside} and {consequence}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{what} was unreadable ({reason}) and could not be moved aside: {e.Message}; {consequence}.");
        }
    }
}
