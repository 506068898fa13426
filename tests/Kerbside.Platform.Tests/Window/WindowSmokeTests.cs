/*
 * Runs the built game as a separate process under xvfb-run and judges it by its exit code, its
 * printed output and its screenshots. RunGame goes through Run and RunUnder to Start, which puts
 * the command line together; a process taken from Start directly can be ended with Stop. Each test
 * that runs the game makes its own WorkFolder as the data directory, so stored settings don't
 * carry over between tests. One plain test needs no display: it checks that the game's dll, which
 * the runs use, is no older than its sources.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Kerbside.Platform.Tests.Window;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_window_draws_the_sandbox_and_saves_a_screenshot_that_is_not_one_flat_colour()
    {
        using var work = new WorkFolder();
        var shot = Path.Combine(work.Path, "sandbox.png");
        var output = RunGame(work.Path, "--scene", "Sandbox", "--frames", "60", "--screenshot", shot);
        Assert.True(File.Exists(shot), "no screenshot was written\n" + output);
        var (distinct, spread) = Measure(shot);
        Assert.True(distinct > 200, $"only {distinct} colours: the picture is nearly flat");
        Assert.True(spread > 0.1f, $"brightness spread {spread:0.000}: the picture is nearly flat");
        Assert.Contains("Screenshot saved", output);
    }

    [WindowFact]
    public void A_quality_given_on_the_command_line_is_the_one_the_menu_draws_at_despite_the_stored_choice()
    {
        using var work = new WorkFolder();
        // WorkFolder only names a path, so the directory has to be made before the preferences can
        // be written into it.
        Directory.CreateDirectory(work.Path);
        // The stored quality is 0 and the command line asks for 2, so the printed line can say 2
        // only if the option wins.
        File.WriteAllText(Path.Combine(work.Path, "prefs.json"),
            """{ "Graphics": { "type": "int", "value": 0 }, "Once": { "type": "int", "value": 1 } }""");
        var output = RunGame(work.Path, "--scene", "MainMenu", "--quality", "2", "--frames", "40");
        Assert.Contains("at 1280x720, quality 2.", output);
    }

    [WindowFact]
    public void Every_registered_scene_runs_in_the_window_and_leaves_a_screenshot()
    {
        using var work = new WorkFolder();
        var scenes = new List<string>();
        foreach (var line in RunGame(work.Path, "--list-scenes").Split('\n'))
            if (line.StartsWith("scene: ", StringComparison.Ordinal)) scenes.Add(line["scene: ".Length..].Trim());
        Assert.Contains("Sandbox", scenes);
        // Each run is mostly start-up; a few side by side keep the whole check short.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Scenes running side by side each get a data directory of their own. Failures are
        // gathered in a thread-safe bag instead of thrown, so one broken scene doesn't hide the
        // others; a failed assertion inside RunGame arrives in the catch below as well.
        Parallel.ForEach(scenes, new ParallelOptions { MaxDegreeOfParallelism = 4 }, scene =>
        {
            var shot = Path.Combine(work.Path, scene + ".png");
            try
            {
                var output = RunGame(Path.Combine(work.Path, scene), "--scene", scene, "--frames", "20", "--screenshot", shot);
                if (!File.Exists(shot)) failures.Add($"{scene}: no screenshot\n{output}");
            }
            catch (Exception e)
            {
                failures.Add($"{scene}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    /// <summary>Runs the game under a virtual display and returns what it printed; fails on a non-zero exit.</summary>
    internal static string RunGame(string dataDir, params string[] options)
    {
        var (exit, stdout, stderr) = Run(dataDir, options);
        Assert.True(exit == 0, $"{string.Join(' ', options)}: exit {exit}\n{stdout}\n{stderr}");
        return stdout;
    }

    /// <summary>Runs the game to its end: the exit code and what it printed. Without a data directory none is given.</summary>
    internal static (int Exit, string Out, string Err) Run(string? dataDir, params string[] options) => RunUnder([], dataDir, options);

    /// <summary>As <see cref="Run"/>, with the game started by another program (a tracer, say) given first.</summary>
    internal static (int Exit, string Out, string Err) RunUnder(string[] wrapper, string? dataDir, params string[] options)
    {
        using var p = Start(dataDir, options, wrapper);
        // Both streams are read from before the wait: a child that fills a pipe nobody empties
        // would block, and the wait would run to its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), $"{string.Join(' ', options)}: the window run did not finish in 3 minutes");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game under a virtual display with its output redirected; the caller waits or kills it.</summary>
    internal static Process Start(string? dataDir, string[] options, string[]? wrapper = null)
    {
        var xvfb = Xvfb.Path ?? throw new InvalidOperationException("CI must provide xvfb-run (.ci/run installs it).");
        var root = RepositoryRoot();
        var (file, args) = GameCommand(root);
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        // With -a xvfb-run looks for a free display number, which lets several runs go on at once.
        // The -s value is handed to the X server; its 1280x720 is the size Measure insists on.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) info.ArgumentList.Add(a);
        // Order matters from here: xvfb-run takes the first word after its own options as the
        // program to run, so a wrapper must come before dotnet, the dll before the game's options.
        foreach (var a in wrapper ?? []) info.ArgumentList.Add(a);
        info.ArgumentList.Add(file);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var a in options) info.ArgumentList.Add(a);
        if (dataDir != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        return Process.Start(info)!;
    }

    /// <summary>
    /// Kills a started game with its virtual display and waits until every process of it is gone: the game runs
    /// below the display's wrapper, and until the game itself has ended it still holds its data directory.
    /// </summary>
    internal static void Stop(Process started)
    {
        // The tree is read before the kill, because a process whose parent has died is given a new
        // parent and could no longer be traced back to this root.
        var tree = ProcessTree(started.Id);
        started.Kill(entireProcessTree: true);
        started.WaitForExit();
        // WaitForExit covers the started process alone. The others are watched through their /proc
        // directories, which vanish with them, for at most 30 seconds.
        var clock = Stopwatch.StartNew();
        while (tree.Exists(pid => Directory.Exists($"/proc/{pid}")) && clock.Elapsed.TotalSeconds < 30) Thread.Sleep(20);
    }

    /// <summary>
    /// Takes one snapshot of every readable process's parent, then collects descendants level by
    /// level; the root comes first in the result.
    /// </summary>
    private static List<int> ProcessTree(int root)
    {
        var parents = new Dictionary<int, int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(System.IO.Path.GetFileName(dir), out var pid)) continue;
            // A process can end between the listing and the read; it is then left out of the map.
            try
            {
                // "pid (name) state ppid ...": the name may hold spaces, so read past its closing bracket.
                var stat = File.ReadAllText(System.IO.Path.Combine(dir, "stat"));
                // For "42 (my app) S 7 1" this skips the bracket and the space after it, leaving
                // "S", "7", "1", so fields[1] is the parent, 7.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                parents[pid] = int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        var tree = new List<int> { root };
        // The list grows while it is walked, so Count must be read afresh each time. With 11 a
        // child of 10 and 12 a child of 11, it goes from 10 to 10, 11 and then 10, 11, 12.
        for (var i = 0; i < tree.Count; i++)
            foreach (var (pid, parent) in parents)
                if (parent == tree[i]) tree.Add(pid);
        return tree;
    }

    /// <summary>
    /// Names a unique folder under the temp directory without creating it. Disposing deletes it
    /// with its contents; a folder that was never made raises an IOException subclass, which is
    /// swallowed.
    /// </summary>
    internal sealed class WorkFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kerbside-window-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_game_the_window_runs_is_built_from_the_sources_as_they_are_now()
    {
        var root = RepositoryRoot();
        var dll = GameDll(root);
        Assert.True(File.Exists(dll), dll + " is missing: building these tests builds the game");
        var built = File.GetLastWriteTimeUtc(dll);
        foreach (var project in new[] { "Kerbside", "Kerbside.Platform" })
            foreach (var source in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                // Files under obj are written by the build itself, so their times say nothing
                // about edits to the sources.
                if (source.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                Assert.True(File.GetLastWriteTimeUtc(source) <= built, $"{source} is newer than the game build {dll}");
            }
    }

    // The test project builds the game (a build-only project reference), so the window runs what the sources say.
    private static (string File, string[] Args) GameCommand(string root) => ("dotnet", new[] { GameDll(root) });

    private static string GameDll(string root)
    {
        // The configuration is taken from the folder these tests run in, so a Release test run
        // starts the Release game; any other folder means Debug.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return Path.Combine(root, "src", "Kerbside", "bin", config, "net10.0", "Kerbside.dll");
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding Kerbside.slnx, whatever the
    /// current directory is.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kerbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Kerbside.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Samples every fourth pixel both ways, 320 by 180 or 57,600 in all, and returns the number of
    /// different colours and the gap between darkest and brightest on a scale of 0 to 1. One flat
    /// colour gives 1 and 0.
    /// </summary>
    private static (int Distinct, float Spread) Measure(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width == 1280 && image.Height == 720, $"screenshot is {image.Width}x{image.Height}");
            var distinct = new HashSet<int>();
            // Each starts at the far end of the scale, so the first sample replaces both.
            float min = 1, max = 0;
            for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                var lum = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
                min = MathF.Min(min, lum);
                max = MathF.Max(max, lum);
            }
            return (distinct.Count, max - min);
        }
        finally
        {
            // The image lies in native memory the garbage collector doesn't free, hence the
            // finally: the size assertion above may throw.
            Raylib.UnloadImage(image);
        }
    }
}
