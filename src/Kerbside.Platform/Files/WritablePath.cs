namespace Kerbside.Platform;

/// <summary>Whether a file could be written at a path, checked without leaving anything behind.</summary>
public static class WritablePath
{
    /// <summary>Null when the file can be written (its missing folders would be created); otherwise why not.</summary>
    public static string? Problem(string path)
    {
        var dir = Path.GetDirectoryName(path);
        for (var up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"{up} is a file, not a folder";
            if (!Directory.Exists(up)) continue;
            // Only the file's own folder can be tried without creating anything.
            if (up != dir) return null;
            var existed = File.Exists(path);
            try
            {
                using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
                if (!existed) File.Delete(path);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
        }
        return null;
    }
}
