namespace Kerbside.Platform;

/// <summary>Finds the folder that holds prefs.json, settings.json, the logs and screenshots, and checks it before the game starts.</summary>
public static class DataDirectory
{
    /// <summary>--data-dir PATH first, then KERBSIDE_DATA_DIR, then $XDG_DATA_HOME/kerbside, then ~/.local/share/kerbside.</summary>
    public static string Resolve(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] != "--data-dir") continue;
            if (string.IsNullOrWhiteSpace(args[i + 1])) throw new LaunchRefusedException("--data-dir needs the path of a folder, not an empty name.");
            return FullPath(args[i + 1]);
        }
        var env = Environment.GetEnvironmentVariable("KERBSIDE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return FullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "kerbside");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "kerbside");
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchRefusedException($"The data directory '{path}' is not a usable path: {e.Message}");
        }
    }

    /// <summary>
    /// Creates the folder when it is missing. Refuses (one line) a path that is a file, lies under a file or cannot be
    /// created; returns why the folder cannot be written, or null when it can.
    /// </summary>
    public static string? Prepare(string path)
    {
        if (File.Exists(path)) throw new LaunchRefusedException($"The data directory {path} is a file, not a directory.");
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchRefusedException($"The data directory {path} cannot be created: {e.Message}");
        }
        var probe = Path.Combine(path, $".kerbside-write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data directory {path} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)})";
        }
    }
}
