/*
 * Checks the crash reports written as text files, both through the process-wide CrashHandler and
 * by calling Record directly. A report combines the exception with the latest lines of the
 * engine's log, and its time and file name come from the clock it is given. Writing one must not
 * throw, since it happens while a crash is already being handled.
 */
using Microsoft.Extensions.Time.Testing;

namespace Kerbside.Platform.Tests.Services;

public class CrashReportTests
{
    /// <summary>
    /// The exception is really thrown and caught because .NET fills in the stack trace only on a
    /// throw. The report is later searched for this method's name.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("The bus left the map.");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Theory]
    [InlineData(false, "Fatal: no")]
    [InlineData(true, "Fatal: yes")]
    public void An_uncaught_exception_leaves_a_report_with_time_severity_message_stack_and_the_last_log_lines(bool fatal, string severity)
    {
        using var test = new TestHost();
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 6, 30, 5, 123, TimeSpan.Zero));
        var folder = Path.Combine(test.DataDirectory, LocalCrashReports.FolderName);
        var reports = new LocalCrashReports(folder, test.Engine.Log, time) { ReportUncaughtExceptionsAsFatal = fatal };
        for (var i = 0; i < LocalCrashReports.LogLinesKept + 10; i++) test.Engine.Log.Info($"line {i}");
        CrashHandler.Crashed += reports.Record;
        try
        {
            CrashHandler.Report(Thrown());
        }
        finally
        {
            // The event is static and outlives the test, so a handler left behind would go on
            // recording crashes reported by other tests.
            CrashHandler.Crashed -= reports.Record;
        }

        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal("crash-20261224-063005-123.txt", Path.GetFileName(file));
        var text = File.ReadAllLines(file);
        Assert.Equal("Time: 2026-12-24T06:30:05.1230000+00:00", text[0]);
        Assert.Equal(severity, text[1]);
        Assert.Contains("Message: The bus left the map.", text);
        Assert.Contains(text, l => l.Contains(nameof(Thrown), StringComparison.Ordinal));
        // Everything after the heading counts as log, so the length check also shows that nothing
        // follows it.
        var logPart = text[(Array.IndexOf(text, "Last log lines:") + 1)..];
        Assert.Equal(LocalCrashReports.LogLinesKept, logPart.Length);
        Assert.DoesNotContain("line 9", logPart);
        Assert.Contains($"line {LocalCrashReports.LogLinesKept + 9}", logPart);
        Assert.Contains(test.Engine.Log.Lines, l => l.Text == $"Crash report written to {file}.");
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_does_not_throw()
    {
        using var test = new TestHost();
        // A plain file sits where the parent directory should be, so the report folder cannot be
        // created beneath it.
        var blocked = Path.Combine(test.DataDirectory, "a-file");
        File.WriteAllText(blocked, "");
        var reports = new LocalCrashReports(Path.Combine(blocked, LocalCrashReports.FolderName), test.Engine.Log);
        reports.Record(Thrown());
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("The crash report could not be written", StringComparison.Ordinal));
    }
}
