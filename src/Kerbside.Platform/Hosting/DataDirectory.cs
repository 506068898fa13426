namespace Kerbside.Platform;

/// <summary>Finds the folder that holds prefs.json, settings.json, the logs and screenshots.</summary>
public static class DataDirectory
{
    /// <summary>--data-dir PATH first, then KERBSIDE_DATA_DIR, then $XDG_DATA_HOME/kerbside, then ~/.local/share/kerbside.</summary>
    public static string Resolve(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--data-dir") return Path.GetFullPath(args[i + 1]);
        var env = Environment.GetEnvironmentVariable("KERBSIDE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "kerbside");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "kerbside");
    }
}
