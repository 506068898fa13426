using System.Globalization;
using System.Text;

namespace Kerbside.Platform;

/// <summary>
/// Crash reports as text files in the crashes folder of the data directory: the time, whether the crash counts as
/// fatal, the message, the stack and the last lines of the log, so a report explains itself without the log.
/// </summary>
public sealed class LocalCrashReports(string folder, Log log, TimeProvider? time = null) : ICrashReports
{
    public const string FolderName = "crashes";

    /// <summary>How many of the log's most recent lines a report carries.</summary>
    public const int LogLinesKept = 50;

    private readonly TimeProvider _time = time ?? TimeProvider.System;

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public void Record(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var at = _time.GetUtcNow();
        var path = Path.Combine(folder, "crash-" + at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, stream =>
            {
                var text = Encoding.UTF8.GetBytes(Describe(failure, at));
                stream.Write(text);
            });
            log.Error($"Crash report written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The crash report could not be written to {path}: {e.Message}");
        }
    }

    private string Describe(Exception failure, DateTimeOffset at)
    {
        var text = new StringBuilder();
        text.Append("Time: ").AppendLine(at.ToString("O", CultureInfo.InvariantCulture));
        text.Append("Fatal: ").AppendLine(ReportUncaughtExceptionsAsFatal ? "yes" : "no");
        text.Append("Exception: ").AppendLine(failure.GetType().FullName);
        text.Append("Message: ").AppendLine(failure.Message);
        text.AppendLine("Stack:");
        text.AppendLine(failure.ToString());
        text.AppendLine("Last log lines:");
        var skip = Math.Max(0, log.Lines.Count - LogLinesKept);
        foreach (var line in log.Lines)
        {
            if (skip-- > 0) continue;
            text.AppendLine(line.ToString());
        }
        return text.ToString();
    }
}
