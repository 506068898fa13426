/*
 * Starts the game as a separate process and judges it by exit code, output and the files it
 * leaves. Launches that cannot work, and a second copy on a folder in use, must end with code 2
 * and a message. A folder that cannot be written only turns saving off. Crashes forced with
 * --crash-after must end with a code other than 0 and leave both a log entry and one report in the
 * crashes folder.
 */
using System.Diagnostics;

namespace Kerbside.Platform.Tests.Window;

/// <summary>The real game against bad data directories, bad option values, a second copy and a crash.</summary>
public class LaunchCheckTests
{
    /// <summary>Each refusal: the options ({dir} a private folder, {file} a plain file in it) and what its one line says.</summary>
    public static TheoryData<string[], string> Refusals => new()
    {
        { new[] { "--data-dir", "" }, "--data-dir needs the path of a folder" },
        { new[] { "--data-dir", "{file}" }, "is a file, not a directory" },
        { new[] { "--data-dir", "{file}/kerbside" }, "cannot be created" },
        { new[] { "--data-dir", "{dir}", "--route-at", "Pick_9" }, "city level 0 has no station 'Pick_9'" },
        { new[] { "--data-dir", "{dir}", "--city-level", "3", "--route-at", "Pick_2" }, "city level 3 has no station 'Pick_2'" },
        { new[] { "--data-dir", "{dir}", "--screenshot", "{dir}" }, "is a directory" },
        { new[] { "--data-dir", "{dir}", "--screenshot", "{file}/shot.png" }, "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_launch_that_cannot_work_stops_with_code_2_and_one_line_before_the_window_opens(string[] options, string says)
    {
        using var work = new WindowSmokeTests.WorkFolder();
        Directory.CreateDirectory(work.Path);
        var file = Path.Combine(work.Path, "plain-file");
        File.WriteAllText(file, "not a folder");
        // The theory data is static and cannot know the temporary folder, so the placeholders are
        // filled in here: {file}/kerbside becomes a path below a plain file, where no folder can
        // be created.
        var args = options.Select(o => o.Replace("{dir}", work.Path).Replace("{file}", file)).ToArray();

        // The null leaves the data directory to the options themselves, since each case passes its
        // own --data-dir.
        var (exit, stdout, stderr) = WindowSmokeTests.Run(null, args);

        Assert.True(exit == 2, $"exit {exit}\n{stdout}\n{stderr}");
        var lines = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both streams are counted together, so a stack trace or start-up message on either one
        // fails the test.
        Assert.True(lines.Length == 1, $"{lines.Length} lines:\n{stdout}{stderr}");
        Assert.Contains(says, lines[0]);
        // A running game writes kerbside.log in its data folder, so its absence shows that the
        // refusal came first.
        Assert.False(File.Exists(Path.Combine(work.Path, "kerbside.log")), "the game started before refusing");
    }

    [WindowFact]
    public void A_data_directory_that_cannot_be_written_runs_with_saving_off_and_says_so()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var readOnly = ReadOnlyFolder(work.Path);
        // The screenshot goes to the writable parent folder, so that it can prove the game still
        // drew while saving was off.
        var shot = Path.Combine(work.Path, "shot.png");

        var output = WindowSmokeTests.Run(readOnly, "--scene", "MainMenu", "--frames", "20", "--screenshot", shot);

        Assert.True(output.Exit == 0, $"exit {output.Exit}\n{output.Out}\n{output.Err}");
        Assert.Contains($"Saving is off: the data directory {readOnly} cannot be written", output.Err);
        Assert.True(File.Exists(shot), output.Out + output.Err);
        // The pattern also matches prefs.json.tmp, so a half-finished save is caught as well.
        Assert.Empty(Directory.GetFiles(readOnly, "prefs.json*"));
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_directory_names_the_first_and_stops_with_code_2()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        // The frame count is far more than the test needs, so the first copy is still running when
        // the second starts; the finally block ends it.
        using var first = WindowSmokeTests.Start(work.Path, ["--scene", "Sandbox", "--frames", "100000"]);
        try
        {
            // The log file is the sign that the first copy has got going. Starting the second
            // without this wait could let it take the folder first, and the wrong copy would be
            // refused.
            var sw = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(work.Path, "kerbside.log")) && sw.Elapsed.TotalSeconds < 60) Thread.Sleep(100);

            var (exit, stdout, stderr) = WindowSmokeTests.Run(work.Path, "--scene", "Sandbox", "--frames", "5");

            Assert.True(exit == 2, $"exit {exit}\n{stdout}\n{stderr}");
            // The anchors make this the whole of the error output, and the groups capture the
            // process id and the folder for the checks below.
            var said = System.Text.RegularExpressions.Regex.Match(stderr.Trim(), @"^Another copy of Kerbside \(process (\d+)\) is already using the data directory (.+)\.$");
            Assert.True(said.Success, stderr);
            Assert.Equal(work.Path, said.Groups[2].Value);
            // The process named is the first copy itself: the game, on this data directory.
            var holder = File.ReadAllText($"/proc/{said.Groups[1].Value}/cmdline").Replace('\0', ' ');
            Assert.Contains("Kerbside", holder);
            Assert.Contains(work.Path, holder);
            // The refused copy must not disturb the one that holds the folder.
            Assert.False(first.HasExited);
        }
        finally
        {
            WindowSmokeTests.Stop(first);
        }
        // A killed copy leaves no lock behind.
        WindowSmokeTests.RunGame(work.Path, "--scene", "Sandbox", "--frames", "5");
    }

    [WindowFact]
    public void An_exception_nobody_catches_is_written_to_the_log_before_the_game_ends()
    {
        using var work = new WindowSmokeTests.WorkFolder();

        var (exit, _, _) = WindowSmokeTests.Run(work.Path, "--scene", "Sandbox", "--crash-after", "5");

        Assert.NotEqual(0, exit);
        var log = File.ReadAllText(Path.Combine(work.Path, "kerbside.log"));
        // The log is read after the process has ended, so finding the message shows that it
        // reached the disk before the exit.
        Assert.Contains("ERROR Unhandled exception, the game stops: System.InvalidOperationException: Deliberate crash after 5 frames", log);
        Assert.Contains("CrashAfter.LateFrame", log);
        // Assert.Single returns the only element, so this both demands exactly one report and
        // gives its path.
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(work.Path, "crashes"))));
        Assert.Contains("Message: Deliberate crash after 5 frames", report);
        Assert.Contains("CrashAfter.LateFrame", report);
        // Nothing asked for crashes to count as fatal in a scene without the advert switches.
        Assert.Contains("Fatal: no", report);
    }

    [WindowFact]
    public void Once_the_first_scene_has_reached_the_remote_configuration_a_crash_is_reported_as_fatal()
    {
        using var work = new WindowSmokeTests.WorkFolder();

        // No --scene is given, so the game takes its normal first scene, and 90 frames leave it
        // time to reach the remote configuration. The log check below confirms that it did before
        // the crash.
        var (exit, _, _) = WindowSmokeTests.Run(work.Path, "--crash-after", "90");

        Assert.NotEqual(0, exit);
        var log = File.ReadAllText(Path.Combine(work.Path, "kerbside.log"));
        Assert.Contains("Remote-config dependencies are available!", log);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(work.Path, "crashes"))));
        Assert.Contains("Fatal: yes", report);
        // The same line must be in the report too, so a crash report carries log messages from
        // before the crash.
        Assert.Contains("Remote-config dependencies are available!", report);
    }

    // A folder this process cannot write: made read-only, or, where the test runs with rights that ignore that, /sys.
    private static string ReadOnlyFolder(string work)
    {
        var folder = Path.Combine(work, "read-only");
        Directory.CreateDirectory(folder);
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        // The mode bits alone are not trusted: a user such as root can write despite them, so a
        // real write decides whether /sys is used instead.
        if (!CanWrite(folder)) return folder;
        Assert.False(CanWrite("/sys"), "no folder here refuses writes to this user");
        return "/sys";
    }

    private static bool CanWrite(string folder)
    {
        // The random name keeps the probe from overwriting or deleting a file that is already
        // there.
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
