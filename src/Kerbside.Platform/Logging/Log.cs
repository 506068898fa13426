namespace Kerbside.Platform;

/// <summary>
/// Plain log lines to standard output and kerbside.log; the recent lines stay readable for tests. A line longer than
/// <see cref="LongestLine"/> is cut, and a file grown past <see cref="MaxFileBytes"/> is rotated to kerbside.log.1
/// (then .2 and .3, the oldest dropped), so a fault repeated for hours cannot fill the disk.
/// </summary>
public sealed class Log : IDisposable
{
    public const int LongestLine = 4000;
    public const long MaxFileBytes = 4 * 1024 * 1024;
    public const int KeptFiles = 3;
    private const int KeptLines = 20000;
    private readonly Queue<LogLine> _recent = new();
    private readonly string? _path;
    private readonly bool _echo;
    private StreamWriter? _file;

    /// <summary>Opens the log; with a path it appends to that file too.</summary>
    public Log(string? filePath = null, bool echoToConsole = true)
    {
        _echo = echoToConsole;
        _path = filePath;
        if (filePath == null) return;
        try
        {
            var dir = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (File.Exists(filePath) && new FileInfo(filePath).Length >= MaxFileBytes) Rotate(filePath);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ERROR Log file {filePath} could not be opened: {e.Message}");
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines => _recent;

    public void Info(string text) => Write(new LogLine(LogLevel.Info, Cut(text)));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, Cut(text)));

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

    private static string Cut(string text) =>
        text.Length <= LongestLine ? text : $"{text[..LongestLine]}… ({text.Length - LongestLine} more characters cut)";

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
            if (_file == null) return;
            _file.WriteLine(formatted);
            if (_file.BaseStream.Length >= MaxFileBytes) RotateOpenFile();
        }
    }

    private void Open() =>
        _file = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private void RotateOpenFile()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            Rotate(_path!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ERROR Log file {_path} could not be rotated: {e.Message}");
        }
    }

    // kerbside.log becomes .1, .1 becomes .2 and so on; the oldest kept file is overwritten.
    private static void Rotate(string path)
    {
        for (var i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}", overwrite: true);
        File.Move(path, path + ".1", overwrite: true);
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
