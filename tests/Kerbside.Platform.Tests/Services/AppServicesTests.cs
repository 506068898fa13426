/*
 * Checks the desktop side of the app services: opening web addresses, the clipboard, device
 * memory, identity and quitting. RecordingStarter takes the place of real processes, so a test
 * sees which program would run and decides how it ends. An address that could not be opened is
 * kept for the game, which collects it with TryTakeUnopenedAddress, and that call hands it out
 * once. Failures show up as log lines and not as exceptions.
 */
using System.ComponentModel;

namespace Kerbside.Platform.Tests.Services;

public class AppServicesTests
{
    /// <summary>
    /// Stands in for launching a program. With Failure set, Start throws before it records
    /// anything; otherwise it notes the call and returns Exit, which by default has already ended
    /// with code 0.
    /// </summary>
    private sealed class RecordingStarter : IProcessStarter
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();
        public Exception? Failure { get; init; }
        public Task<int> Exit { get; init; } = Task.FromResult(0);

        public Task<int> Start(string program, IReadOnlyList<string> arguments)
        {
            if (Failure != null) throw Failure;
            Started.Add((program, arguments.ToArray()));
            return Exit;
        }
    }

    /// <summary>
    /// What is passed on is the parsed address, not the typed text: scheme and host become lower
    /// case, and spaces and backticks are percent-encoded, while characters such as ; and $( )
    /// stay. However odd the text, it remains a single entry in the argument list.
    /// </summary>
    [Theory]
    [InlineData("https://kerbside.example/privacy", "https://kerbside.example/privacy")]
    [InlineData("http://kerbside.example/page?a=1&b=2", "http://kerbside.example/page?a=1&b=2")]
    [InlineData("HTTPS://Store.Kerbside.Example/details?id=local.kerbside", "https://store.kerbside.example/details?id=local.kerbside")]
    [InlineData("https://kerbside.example/a b;rm -rf ~ $(id) `id`", "https://kerbside.example/a%20b;rm%20-rf%20~%20$(id)%20%60id%60")]
    public void A_web_address_goes_to_the_desktop_opener_as_one_argument(string address, string passed)
    {
        using var test = new TestHost();
        var starter = new RecordingStarter();
        new DesktopAppServices(test.Engine, starter).OpenAddress(address);
        var (program, arguments) = Assert.Single(starter.Started);
        Assert.Equal(DesktopAppServices.Opener, program);
        Assert.Equal([passed], arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", program);
    }

    /// <summary>
    /// Only absolute http and https addresses get through. The cases cover other schemes, a bare
    /// path, text that a program would read as an option, an address without a scheme, and the
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://kerbside.example/file")]
    [InlineData("mailto:someone@kerbside.example")]
    [InlineData("--help")]
    [InlineData("kerbside.example/privacy")]
    [InlineData("")]
    [InlineData("intent://details?id=local.kerbside")]
    public void Any_other_address_is_refused_with_a_log_line_and_nothing_starts(string address)
    {
        using var test = new TestHost();
        var starter = new RecordingStarter();
        new DesktopAppServices(test.Engine, starter).OpenAddress(address);
        Assert.Empty(starter.Started);
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_address_cannot_forge_log_lines()
    {
        using var test = new TestHost();
        // The text after the line break imitates the service's own success message. The refusal
        // must keep everything on one line, so that no entry starts with "Opened".
        new DesktopAppServices(test.Engine, new RecordingStarter()).OpenAddress("file:///x\nOpened https://kerbside.example/");
        var line = Assert.Single(test.Engine.Log.Lines, l => l.Text.StartsWith("Refused to open", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line.Text);
        Assert.DoesNotContain(test.Engine.Log.Lines, l => l.Text.StartsWith("Opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_goes_on()
    {
        using var test = new TestHost();
        // Process.Start throws this exception type when a program cannot be started, so the
        // starter fails in the same way.
        var starter = new RecordingStarter { Failure = new Win32Exception(2, "No such file or directory") };
        var app = new DesktopAppServices(test.Engine, starter);
        app.OpenAddress("https://kerbside.example/privacy");
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not open https://kerbside.example/privacy", StringComparison.Ordinal));
        Assert.True(app.TryTakeUnopenedAddress(out var unopened));
        Assert.Equal("https://kerbside.example/privacy", unopened);
        // Taking the address removes it, so it is not offered to the player a second time.
        Assert.False(app.TryTakeUnopenedAddress(out _));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void An_opener_that_gives_up_leaves_the_address_to_be_shown_once_it_has_ended(int exitCode, bool unopened)
    {
        using var test = new TestHost();
        // The task stays open until SetResult, which plays an opener that is still running. Until
        // it ends there is no verdict and nothing to take.
        var exit = new TaskCompletionSource<int>();
        var app = new DesktopAppServices(test.Engine, new RecordingStarter { Exit = exit.Task });
        app.OpenAddress("https://kerbside.example/privacy");
        Assert.False(app.TryTakeUnopenedAddress(out _));
        exit.SetResult(exitCode);
        // The opener's end is seen on a pool thread; the main thread takes it at its next look.
        var address = "";
        // The condition itself takes the address and the wait stops at its first success, so
        // nothing is taken twice. Failures get up to five seconds to cross threads. For exit code
        // 0 the wait runs its full half second, as that is the only way to see that nothing turns
        // up.
        var taken = SpinWait.SpinUntil(() => app.TryTakeUnopenedAddress(out address), TimeSpan.FromSeconds(unopened ? 5 : 0.5));
        Assert.Equal(unopened, taken);
        if (!unopened) return;
        Assert.Equal("https://kerbside.example/privacy", address);
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text == $"Could not open https://kerbside.example/privacy: xdg-open ended with code {exitCode}.");
        Assert.False(app.TryTakeUnopenedAddress(out _));
    }

    [Fact]
    public void Without_a_window_there_is_no_clipboard_to_copy_to()
    {
        using var test = new TestHost();
        var app = new DesktopAppServices(test.Engine, new RecordingStarter());
        // No clipboard function has been set yet, so the copy reports false. Once one is set, its
        // own result is returned.
        Assert.False(app.CopyToClipboard("https://kerbside.example/privacy"));
        string? copied = null;
        app.Clipboard = text => { copied = text; return true; };
        Assert.True(app.CopyToClipboard("https://kerbside.example/privacy"));
        Assert.Equal("https://kerbside.example/privacy", copied);
    }

    /// <summary>
    /// The figure is in kB and is divided by 1024 with the fraction dropped: 16318412 / 1024 =
    /// 15935.95 gives 15935. The second case puts MemTotal on the second line, so it must be found
    /// by its label and not by its position.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318412 kB\nMemFree:         1234567 kB\n", 15935)]
    [InlineData("MemFree:         1234 kB\nMemTotal:        2097152 kB\n", 2048)]
    public void Device_memory_is_the_total_physical_memory_in_megabytes(string memInfo, int expected)
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataDirectory, "meminfo");
        File.WriteAllText(path, memInfo);
        Assert.Equal(expected, new DesktopAppServices(test.Engine, new RecordingStarter(), path).DeviceMemoryMb);
    }

    [Fact]
    public void Without_a_memory_figure_the_runtime_estimate_is_used()
    {
        using var test = new TestHost();
        // The path leads to no file, which forces the fallback. Its value depends on the machine,
        // so the test asks only that it is positive and that the log names its source.
        var app = new DesktopAppServices(test.Engine, new RecordingStarter(), Path.Combine(test.DataDirectory, "no-meminfo"));
        Assert.True(app.DeviceMemoryMb > 0);
        Assert.Contains(test.Engine.Log.Lines, l => l.Text.StartsWith("Device memory taken from the runtime", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_asks_the_engine_to_close_and_the_identity_comes_from_the_settings()
    {
        using var test = new TestHost();
        // The identifier is changed from the settings so that a fixed default could not pass.
        test.Engine.Settings = new GameSettings { PackageIdentifier = "local.kerbside.other" };
        var app = new DesktopAppServices(test.Engine, new RecordingStarter());
        Assert.Equal("local.kerbside.other", app.PackageIdentifier);
        Assert.False(test.Engine.QuitRequested);
        // Quit only raises a request on the engine, which is why the test can carry on after it.
        app.Quit();
        Assert.True(test.Engine.QuitRequested);

        app.ScreenSleepTimeout = IAppServices.NeverSleep;
        Assert.Equal(IAppServices.NeverSleep, app.ScreenSleepTimeout);
        Assert.True(test.Engine.Log.Contains("Screen sleep timeout: never."));
    }

    [Fact]
    public void A_test_can_replace_the_services_with_recording_ones()
    {
        using var test = new TestHost();
        var recording = new RecordingAppServices();
        test.Engine.App = recording;
        test.Engine.App.OpenAddress("https://kerbside.example/privacy");
        test.Engine.App.Quit();
        Assert.Equal(["https://kerbside.example/privacy"], recording.OpenedAddresses);
        Assert.True(recording.QuitAsked);
        // The call ended at the replacement, so the engine was never asked to close.
        Assert.False(test.Engine.QuitRequested);
    }
}
