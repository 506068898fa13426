namespace Kerbside.Platform;

/// <summary>Plain log lines to standard output and kerbside.log; the recent lines stay readable for tests.</summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 20000;
    private readonly Queue<LogLine> _recent = new();
    private readonly StreamWriter? _file;
    private readonly bool _echo;

    /// <summary>Opens the log; with a path it appends to that file too.</summary>
    public Log(string? filePath = null, bool echoToConsole = true)
    {
        _echo = echoToConsole;
        if (filePath == null) return;
        try
        {
            var dir = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ERROR Log file {filePath} could not be opened: {e.Message}");
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines => _recent;

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    /// <summary>True when a line with exactly this text was written.</summary>
    public bool Contains(string text)
    {
        foreach (var l in _recent) if (l.Text == text) return true;
        return false;
    }

    public int CountOf(string text)
    {
        var n = 0;
        foreach (var l in _recent) if (l.Text == text) n++;
        return n;
    }

    private void Write(LogLine line)
    {
        lock (_recent)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines) _recent.Dequeue();
            var formatted = line.ToString();
            if (_echo)
            {
                if (line.Level == LogLevel.Error) Console.Error.WriteLine(formatted);
                else Console.Out.WriteLine(formatted);
            }
            _file?.WriteLine(formatted);
        }
    }

    public void Dispose() => _file?.Dispose();
}

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Error }

/// <summary>One written log line: its level and its exact text.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Error ? "ERROR " + Text : Text;
}
