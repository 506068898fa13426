/*
 * Writes real log files in the test host's data directory and checks how Log limits a single line
 * and the size of a file. Full files move aside as path.1, path.2 and so on, up to KeptFiles.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class LogFileTests
{
    [Fact]
    public void A_huge_line_is_cut_and_a_log_grown_too_large_is_rotated_keeping_a_few()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataDirectory, "kerbside.log");
        var address = "https://example.com/?" + new string('a', 1024 * 1024);
        using (var log = new Log(path, echoToConsole: false))
        {
            log.Error($"Refused to open {address}");
            var written = File.ReadAllLines(path);
            Assert.Single(written);
            // The 100 allows for what Log adds around the cut text.
            Assert.InRange(written[0].Length, Log.LongestLine, Log.LongestLine + 100);
            Assert.EndsWith("more characters cut)", written[0]);

            // Far more than the kept files can hold: the oldest go, the newest stay.
            var line = new string('x', 1000);
            // About MaxFileBytes * (KeptFiles + 1) / 1000 lines plus ten, enough text to fill the
            // current file and every kept one. Multiplying by 5 before the integer division keeps
            // its rounding loss small.
            for (var i = 0; i < 5 * Log.MaxFileBytes / line.Length * (Log.KeptFiles + 1) / 5 + 10; i++) log.Info(line);
            log.Info("the last line");
        }
        Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
        for (var i = 1; i <= Log.KeptFiles; i++) Assert.True(File.Exists($"{path}.{i}"), $"no {path}.{i}");
        Assert.False(File.Exists($"{path}.{Log.KeptFiles + 1}"));
        Assert.Equal("the last line", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_left_too_large_by_an_earlier_run_is_rotated_when_the_game_starts()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataDirectory, "old.log");
        // One byte per character, so the file is a single byte over the limit. Its full length
        // must turn up in path.1.
        File.WriteAllText(path, new string('x', (int)Log.MaxFileBytes + 1));
        using (var log = new Log(path, echoToConsole: false)) log.Info("a new run");
        Assert.Equal(new[] { "a new run" }, File.ReadAllLines(path));
        Assert.Equal(Log.MaxFileBytes + 1, new FileInfo(path + ".1").Length);
    }
}
