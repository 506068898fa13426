using System.Text.RegularExpressions;

namespace Kerbside.Platform.Tests.Window;

public class DurableSaveTests
{
    [StraceFact]
    public void After_a_save_is_renamed_into_place_the_folder_itself_is_synced()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var trace = Path.Combine(Path.GetTempPath(), "kerbside-trace-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first main menu stores the music volume, so the run saves at least once.
            var (exit, stdout, stderr) = WindowSmokeTests.RunUnder(
                ["strace", "-f", "-qq", "-e", "trace=rename,renameat,renameat2,openat,fsync", "-o", trace],
                work.Path, "--scene", "MainMenu", "--frames", "10");
            Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
            var calls = File.ReadAllLines(trace);
            var rename = Array.FindIndex(calls, c => c.Contains($"\"{work.Path}/prefs.json.tmp\"") && c.Contains("rename"));
            Assert.True(rename >= 0, "no save was renamed into place");
            // strace pads short process ids with extra spaces before the call.
            var thread = calls[rename].Split(' ')[0];
            var open = Regex.Match(string.Join('\n', calls[rename..]), $@"^{thread} +openat\(AT_FDCWD, ""{Regex.Escape(work.Path)}"", O_RDONLY[^)]*\) = (\d+)\n(?:.*\n)*?{thread} +fsync\(\1\) += 0", RegexOptions.Multiline);
            Assert.True(open.Success, "the folder was not synced after the rename:\n" + string.Join('\n', calls[rename..Math.Min(calls.Length, rename + 10)]));
        }
        finally
        {
            if (File.Exists(trace)) File.Delete(trace);
        }
    }
}

/// <summary>A window test that also needs strace to watch the game's system calls.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "strace")));
        if (!found || Xvfb.Path == null) Skip = "needs strace and xvfb-run";
    }
}
