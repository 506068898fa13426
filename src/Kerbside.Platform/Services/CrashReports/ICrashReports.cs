namespace Kerbside.Platform;

/// <summary>The crash-reporting service: keeps a report of every exception nobody caught.</summary>
public interface ICrashReports
{
    /// <summary>Whether a report of an uncaught exception is marked fatal; off until the game asks for it.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Keeps a report of the failure; never throws.</summary>
    void Record(Exception failure);
}
