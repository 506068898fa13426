namespace Kerbside.Platform;

/// <summary>
/// The last word of a process that fails: any exception nobody caught is written to kerbside.log (the game's log
/// once it is open, the file directly before that) and handed to every <see cref="Crashed"/> listener before the
/// process ends.
/// </summary>
public static class CrashHandler
{
    private static string? _logPath;
    private static Log? _log;
    private static bool _installed;

    /// <summary>Other keepers of crash reports (a crash-report folder, say) listen here; a listener that fails is skipped.</summary>
    public static event Action<Exception>? Crashed;

    /// <summary>Catches what nobody else did, for the process's whole life; the log path is used until <see cref="UseLog"/>.</summary>
    public static void Install(string logPath)
    {
        _logPath = logPath;
        if (_installed) return;
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
    }

    /// <summary>From now on crashes go through the game's own log.</summary>
    public static void UseLog(Log log) => _log = log;

    /// <summary>Writes the failure, each line of its trace a log line, then tells the listeners.</summary>
    public static void Report(Exception e)
    {
        var lines = ("Unhandled exception, the game stops: " + e).Split('\n');
        try
        {
            if (_log != null) foreach (var l in lines) _log.Error(l.TrimEnd('\r'));
            else if (_logPath != null) File.AppendAllLines(_logPath, lines.Select(l => "ERROR " + l.TrimEnd('\r')));
        }
        catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ERROR The crash could not be written to the log: {inner.Message}");
        }
        foreach (var listener in Crashed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<Exception>)listener)(e);
            }
            catch (Exception inner)
            {
                Console.Error.WriteLine($"ERROR A crash listener failed: {inner.Message}");
            }
        }
    }
}
