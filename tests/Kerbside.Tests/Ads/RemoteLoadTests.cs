/*
 * Runs the splash scene against a small HTTP server and checks how the fetched JSON turns into the
 * static switches on CallAds. StartGame sets the address and starts the scene, StepUntil steps
 * frames while the server answers in wall time, and LoadLines and SwitchesOn read back the log and
 * the switches. PlayOnToCityMode then goes on through the menus to show whether the loaded
 * switches govern a real placement. StartGame has to come first, because it creates the recording
 * manager that the later steps read.
 */
using System.Globalization;
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.TestSupport;
using Kerbside.Tests.FrontEnd;
using static Kerbside.Tests.Ads.AdRequests;

namespace Kerbside.Tests.Ads;

/// <summary>The switches loaded from a configuration server on the loopback address, through the first scene's own start.</summary>
public sealed class RemoteLoadTests : FrontEndTest
{
    /// <summary>
    /// These texts are matched against whole log lines, except Loaded, which is only a beginning
    /// because the fetch time follows it. DefaultsSet also ends in "Fetching data...", and
    /// whole-line matching keeps the two apart.
    /// </summary>
    private const string Available = "Remote-config dependencies are available!";
    private const string DefaultsSet = "RemoteConfig defaults set. Fetching data...";
    private const string Fetching = "Fetching data...";
    private const string Loaded = "Remote data loaded. Last fetch time ";
    private const string Canceled = "Fetch canceled.";
    private const string Failed = "Fetch failed.";

    /// <summary>
    /// Answers replies with the row's status and body, Holds takes the request without replying,
    /// and Gone is shut down before the game starts.
    /// </summary>
    public enum Server { Answers, Holds, Gone }

    private RecordingAdManager? _ads;

    /// <summary>Points the game at the address and starts the first scene, with a recording ad manager beside the switches.</summary>
    private void StartGame(string address, double timeoutSeconds = 5)
    {
        Engine.Settings = Engine.Settings with { RemoteConfigUrl = address, RemoteConfigTimeoutSeconds = timeoutSeconds };
        // Has to follow the settings change, which it reads, and come before the splash scene,
        // whose start begins the load.
        UseRemoteConfigFromSettings();
        // A returning player, so the main menu opens without the first-run privacy notice.
        Engine.Prefs.SetInt(PrefKeys.Once, 1);
        Host.StartScene(SceneNames.Splash);
        _ads = RecordingAdManager.ReplaceFirst(Host.Find("CallAds"));
    }

    /// <summary>Steps frames until the condition holds; the server answers in wall time, so frames are paced.</summary>
    private void StepUntil(Func<bool> condition, string what = "the remote load")
    {
        // A limit of 20 wall-clock seconds turns a load that never ends into a failed assertion
        // instead of a hung run.
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < limit)
        {
            Host.Step();
            // Gives the server's thread time to answer; without it, frames could run by far faster
            // than the reply can arrive.
            Thread.Sleep(1);
        }
        Assert.True(condition(), what + " never ended");
    }

    /// <summary>The remote load's own lines, in the order they were written.</summary>
    private List<string> LoadLines()
    {
        var lines = new List<string>();
        foreach (var l in Engine.Log.Lines)
            if (l.Text is Available or DefaultsSet or Fetching or Canceled or Failed || l.Text.StartsWith(Loaded, StringComparison.Ordinal)
                || l.Text.StartsWith("Could not resolve remote-config dependencies: ", StringComparison.Ordinal))
                lines.Add(l.Text);
        return lines;
    }

    /// <summary>
    /// Lists names in the order DeclaredSwitches yields them, so the expected arrays in the rows
    /// must keep that order too.
    /// </summary>
    private static string[] SwitchesOn()
    {
        var on = new List<string>();
        foreach (var f in Switches.DeclaredSwitches())
            if ((bool)f.GetValue(null)!) on.Add(f.Name);
        return [.. on];
    }

    /// <summary>Plays on to the main menu and into city mode, whose button is the placement `citymode` governs.</summary>
    private void PlayOnToCityMode()
    {
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 15f));
        Host.Step();
        Press("garagButton", "SelectButton");
        // Drops whatever was asked for on the way here, so that only the city mode button's
        // requests are counted.
        _ads!.Requests.Clear();
        Press("CityModeButton");
    }

    private static string Everything(bool allAds)
    {
        var pairs = new List<string>();
        // JSON wants lower-case true and false, while Boolean.ToString gives "True" and "False".
        // Every switch but All_Ads is written as true.
        foreach (var f in Switches.DeclaredSwitches()) pairs.Add($"\"{f.Name}\": {(f.Name == "All_Ads" ? allAds : true).ToString().ToLowerInvariant()}");
        return "{ " + string.Join(", ", pairs) + " }";
    }

    /// <summary>
    /// Each row gives a label, the server's behaviour, status, body, the last log line and the
    /// switches left on. A null last line means the fetch fails without writing a fourth line. The
    /// final row leaves All_Ads out of the document and still expects it on, whereas the rows whose
    /// load fails expect no switch on at all.
    /// </summary>
    public static TheoryData<string, Server, int, string, string?, string[]> Answers => new()
    {
        { "a good document", Server.Answers, 200, """{ "All_Ads": true, "citymode": true, "mode1Complete": true, "note": "not a switch" }""", Loaded, ["All_Ads", "citymode", "mode1Complete"] },
        { "an error status", Server.Answers, 500, """{ "All_Ads": true, "citymode": true }""", null, [] },
        { "malformed JSON", Server.Answers, 200, """{ "All_Ads": true, "citymode": tru""", null, [] },
        { "values that are not true or false", Server.Answers, 200, """{ "All_Ads": "yes", "citymode": 1, "skip": true }""", Loaded, ["All_Ads", "skip"] },
        { "no answer before the timeout", Server.Holds, 200, "{}", Canceled, [] },
        { "the server gone", Server.Gone, 200, "{}", Failed, [] },
        { "no master switch but city mode on", Server.Answers, 200, """{ "citymode": true }""", Loaded, ["All_Ads", "citymode"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_first_scene_loads_the_switches_once_and_the_game_goes_on_whatever_the_server_answers(
        string answer, Server server, int status, string body, string? last, string[] on)
    {
        var loopback = new LoopbackServer(status, body, answer: server != Server.Holds);
        // Disposed before the game starts, so nothing listens at the address. The finally block
        // disposes it again, so a second Dispose has to be harmless.
        if (server == Server.Gone) loopback.Dispose();
        try
        {
            // Long enough for the held request to reach the server even on a busy machine, so the count below sees it.
            StartGame(loopback.Address.ToString(), timeoutSeconds: server == Server.Holds ? 2 : 5);
            // A bad status or malformed body adds no closing line, so those rows wait for the
            // fetch status; the others wait for the fourth line.
            StepUntil(() => last == null ? Engine.RemoteConfig.Info.LastFetchStatus == RemoteFetchStatus.Failure : LoadLines().Count == 4, answer);
            // Thirty more frames give a repeated line or a late copy of the switches the chance to
            // show up.
            Host.Step(30);

            string[] expected = last == null ? [Available, DefaultsSet, Fetching] : [Available, DefaultsSet, Fetching, last];
            var lines = LoadLines();
            if (last == Loaded)
            {
                Assert.StartsWith(Loaded, lines[^1]);
                // The fetch time changes from run to run, so the line is cut to its fixed
                // beginning for the comparison; the next check covers the full text.
                lines[^1] = Loaded;
                Assert.Contains(string.Format(CultureInfo.CurrentCulture, "Remote data loaded. Last fetch time {0}.", Engine.RemoteConfig.Info.FetchTime), Engine.Log.Lines.Select(l => l.Text));
            }
            Assert.Equal(expected, lines);
            Assert.Equal(on, SwitchesOn());
            // True even when the fetch failed: it depends on passing the dependency check, while
            // dataFetched needs a completed load.
            Assert.True(CallAds.isRemoteConfig);
            Assert.Equal(last == Loaded, CallAds.dataFetched);
            Assert.Equal(IAppServices.NeverSleep, App.ScreenSleepTimeout);
            Assert.True(Engine.CrashReports.ReportUncaughtExceptionsAsFatal);

            PlayOnToCityMode();
            Assert.Equal(on.Contains("citymode") ? [Interstitial] : [], _ads!.Requests);
            // One fetch for the whole run, however many scenes followed.
            Assert.InRange(loopback.Requests, server == Server.Gone ? 0 : 1, 1);
            Assert.Equal(expected.Length, LoadLines().Count);
        }
        finally
        {
            loopback.Dispose();
        }
    }

    [Fact]
    public void With_the_master_switch_off_every_other_switch_may_be_on_and_no_placement_shows()
    {
        using var loopback = new LoopbackServer(200, Everything(allAds: false));
        StartGame(loopback.Address.ToString());
        StepUntil(() => CallAds.dataFetched);
        Assert.False(CallAds.All_Ads);
        // All but one are on, and the line above shows that the one is All_Ads, so the switches
        // did arrive and only the master holds the placements back.
        Assert.Equal(Switches.DeclaredSwitches().Count() - 1, SwitchesOn().Length);

        PlayOnToCityMode();
        Assert.Empty(_ads!.Requests);
    }

    [Fact]
    public void The_switches_are_copied_once_and_a_later_first_scene_fetches_nothing()
    {
        using var loopback = new LoopbackServer(200, """{ "citymode": true }""");
        StartGame(loopback.Address.ToString());
        StepUntil(() => CallAds.dataFetched);
        var first = CallAds.instance;

        // The document says true, so a second copy of the switches would turn this back on and be
        // noticed.
        CallAds.citymode = false;
        Engine.Scenes.Load(SceneNames.Splash);
        Host.Step(120);
        Assert.Same(first, CallAds.instance);
        Assert.False(CallAds.citymode);
        Assert.Equal(1, loopback.Requests);
        Assert.Equal(1, Engine.Log.CountOf(DefaultsSet));
    }

    [Fact]
    public void An_address_that_is_not_http_stops_the_load_at_the_dependency_check()
    {
        StartGame("ftp://config.kerbside.example/remote-config.json");
        // One line is all this load writes: it ends before the defaults are set or a fetch begins.
        StepUntil(() => LoadLines().Count == 1);
        Host.Step(30);

        Assert.Equal(["Could not resolve remote-config dependencies: UnavailableInvalidAddress"], LoadLines());
        Assert.Contains(Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not resolve", StringComparison.Ordinal));
        Assert.Empty(SwitchesOn());
        // Unlike a failed fetch, a failed dependency check leaves this flag and the crash-report
        // setting below untouched.
        Assert.False(CallAds.isRemoteConfig);
        Assert.False(Engine.CrashReports.ReportUncaughtExceptionsAsFatal);
        PlayOnToCityMode();
        Assert.Empty(_ads!.Requests);
    }

    [Fact]
    public void Without_an_address_the_shipped_placement_plan_is_loaded()
    {
        StartGame("");
        StepUntil(() => CallAds.dataFetched);

        // The expected values come from the plan file beside the test binaries, so editing the
        // plan needs no change here. A declared switch missing from it makes GetProperty throw.
        var plan = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RemoteConfigSources.ShippedFileName)));
        foreach (var f in Switches.DeclaredSwitches())
            Assert.True(plan.RootElement.GetProperty(f.Name).GetBoolean() == (bool)f.GetValue(null)!, $"\"{f.Name}\" was not copied from the plan");
        // If the plan turned everything off, a load that copied nothing would pass the loop above.
        Assert.NotEmpty(SwitchesOn());
    }
}
