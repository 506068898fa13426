/*
 * Tests the remote configuration service against a loopback HTTP server, a JSON file or no source
 * at all. Its tasks are answered in a later engine frame, so a test has to step the engine by
 * hand, which Await does until a task ends. Fetch runs the usual sequence of setting defaults,
 * fetching and activating, and hands back the fetch task for inspection. Fetched values count only
 * after activation, so the order of those calls matters. The outcome is then read through
 * GetBoolean, the fetch status and the engine's log.
 */
using Kerbside.TestSupport;

namespace Kerbside.Platform.Tests.Services.RemoteConfig;

public class RemoteConfigTests
{
    /// <summary>
    /// A key with neither a default nor a remote value reads as false, so a default of true can be
    /// told apart from a missing one.
    /// </summary>
    private static readonly Dictionary<string, bool> Defaults = new() { ["All_Ads"] = true };

    /// <summary>Steps the engine until the task is over; the network answers in wall time, so frames are paced.</summary>
    private static void Await(TestHost test, Task task)
    {
        // The limit turns a hung task into a failed assertion. It is longer than the five-second
        // HTTP timeout used by default here, so that timeout runs out first.
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted && DateTime.UtcNow < limit)
        {
            test.Step();
            Thread.Sleep(2);
        }
        // Only completion is checked: a faulted or cancelled task passes too, and the caller
        // examines how it ended.
        Assert.True(task.IsCompleted, "the task never ended");
    }

    /// <summary>
    /// A null source is accepted and stands for settings that give no usable address. Deliveries
    /// and log belong to the test's own engine, so stepping that engine completes the tasks and its
    /// log holds the complaints.
    /// </summary>
    private static RemoteConfigService Over(TestHost test, IRemoteConfigSource? source) =>
        new(source, test.Engine.Deliveries, test.Engine.Log);

    private static IRemoteConfigSource Http(Uri address, double timeoutSeconds = 5) => new HttpConfigSource(address, TimeSpan.FromSeconds(timeoutSeconds));

    /// <summary>
    /// Returns the fetch task rather than the activation. It has ended by then, but may be faulted
    /// or cancelled, and Await does not throw for that.
    /// </summary>
    private static Task Fetch(TestHost test, RemoteConfigService config)
    {
        Await(test, config.SetDefaultsAsync(Defaults));
        var fetch = config.FetchAsync(TimeSpan.Zero);
        Await(test, fetch);
        // Activation also follows a failed fetch, so the tests that expect defaults show that
        // activating then does not displace them.
        Await(test, config.ActivateAsync());
        return fetch;
    }

    /// <summary>
    /// The 500 row carries a well-formed body, so only the HTTP status can cause its rejection. The
    /// third body breaks off in the middle of a literal, and the fourth is valid JSON with an array
    /// at the root.
    /// </summary>
    [Theory]
    [InlineData(200, """{ "All_Ads": false, "citymode": true, "note": "anything else is left alone" }""", RemoteFetchStatus.Success, null)]
    [InlineData(500, """{ "All_Ads": false, "citymode": true }""", RemoteFetchStatus.Failure, "not used: HTTP 500 Internal Server Error")]
    [InlineData(200, """{ "All_Ads": false, "citymode": tru""", RemoteFetchStatus.Failure, "not used: ")]
    [InlineData(200, """[ { "citymode": true } ]""", RemoteFetchStatus.Failure, "not used: the document is not a JSON object")]
    public void A_fetch_from_the_address_uses_a_good_document_and_keeps_the_defaults_for_anything_else(int status, string body, RemoteFetchStatus expected, string? logged)
    {
        using var test = new TestHost();
        using var server = new LoopbackServer(status, body);
        var config = Over(test, Http(server.Address));
        var fetch = Fetch(test, config);

        // An answer that arrives but cannot be used still completes the task normally; the failure
        // shows only in LastFetchStatus. A server that cannot be reached faults the task instead.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(expected, config.Info.LastFetchStatus);
        var good = expected == RemoteFetchStatus.Success;
        // The document says false and the default says true, so this key shows which one is in
        // force. The next key has no default and can be true only through the document.
        Assert.Equal(!good, config.GetBoolean("All_Ads"));
        Assert.Equal(good, config.GetBoolean("citymode"));
        Assert.False(config.GetBoolean("skip"));
        // A rejected document must not move the fetch time forward, so the time is recent only
        // after a success.
        Assert.Equal(good, config.Info.FetchTime > DateTime.Now.AddMinutes(-1));
        if (logged != null) Assert.Contains(test.Engine.Log.Lines, l => l.Text.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_timeout_and_the_fetch_is_cancelled()
    {
        using var test = new TestHost();
        using var server = new LoopbackServer(200, "{}", answer: false);
        var config = Over(test, Http(server.Address, timeoutSeconds: 0.3));
        var started = DateTime.UtcNow;
        var fetch = Fetch(test, config);
        Assert.True(fetch.IsCanceled);
        // The lower bound sits a little under the 0.3 second timeout to allow for timer slack. The
        // span also includes the frames spent on defaults and activation, since Fetch covers all
        // three steps.
        Assert.InRange(DateTime.UtcNow - started, TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(5));
        Assert.Equal(RemoteFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.True(config.GetBoolean("All_Ads"));
        Assert.Contains(test.Engine.Log.Lines, l => l.Text.Contains("took too long", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_gone_fails_the_fetch_and_the_defaults_stay()
    {
        using var test = new TestHost();
        Uri address;
        // The server is disposed before its address is used, so nothing is listening there when
        // the fetch starts.
        using (var server = new LoopbackServer(200, "{}")) address = server.Address;
        var config = Over(test, Http(address));
        var fetch = Fetch(test, config);
        // A failed connection faults the task, while a timeout cancels it.
        Assert.True(fetch.IsFaulted);
        Assert.Equal(RemoteFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.True(config.GetBoolean("All_Ads"));
        // The comparison stops before the port, so the test does not depend on its number.
        Assert.Contains(test.Engine.Log.Lines, l => l.Text.StartsWith("Remote configuration could not be fetched from http://127.0.0.1:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_that_is_not_true_or_false_reads_as_the_default_and_is_logged_once()
    {
        using var test = new TestHost();
        using var server = new LoopbackServer(200, """{ "All_Ads": "yes", "citymode": 1, "skip": true, "daily": null }""");
        var config = Over(test, Http(server.Address));
        Fetch(test, config);
        // Values of the wrong kind do not make the document unusable; each is judged when it is
        // read.
        Assert.Equal(RemoteFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.True(config.GetBoolean("All_Ads"));
        // The repeated read must give the same value without a second log line, which the exact
        // list below would reveal.
        Assert.True(config.GetBoolean("All_Ads"));
        Assert.False(config.GetBoolean("citymode"));
        Assert.False(config.GetBoolean("daily"));
        Assert.True(config.GetBoolean("skip"));
        var complaints = test.Engine.Log.Lines.Where(l => l.Text.StartsWith("Remote value of", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal([
            "Remote value of \"All_Ads\" is String, not true or false; it reads as true.",
            "Remote value of \"citymode\" is Number, not true or false; it reads as false.",
            "Remote value of \"daily\" is Null, not true or false; it reads as false.",
        ], complaints);
    }

    [Fact]
    public async Task Every_answer_comes_on_the_main_thread_in_a_later_frame_and_nothing_counts_before_activation()
    {
        using var test = new TestHost();
        var path = Path.Combine(test.DataDirectory, RemoteConfigSources.ShippedFileName);
        // The file contradicts the default, so activation is visible as a change from true to
        // false.
        File.WriteAllText(path, """{ "All_Ads": false }""");
        var config = Over(test, new FileConfigSource(path));
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(long Frame, int Thread)>();
        var calledIn = test.Engine.Clock.FrameCount;
        var check = config.CheckDependenciesAsync();
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so the
        // recorded frame and thread are those of the delivery. Without it the continuation could
        // run later on a pool thread.
        _ = check.ContinueWith(_ => answers.Add((test.Engine.Clock.FrameCount, Environment.CurrentManagedThreadId)), TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(check.IsCompleted);
        test.Step();
        Assert.True(check.IsCompleted);
        // The task is already complete, so this await continues on the same thread and the later
        // steps stay on the main thread.
        Assert.Equal(RemoteDependencyStatus.Available, await check);

        Await(test, config.SetDefaultsAsync(Defaults));
        var fetch = config.FetchAsync(TimeSpan.Zero);
        _ = fetch.ContinueWith(_ => answers.Add((test.Engine.Clock.FrameCount, Environment.CurrentManagedThreadId)), TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(fetch.IsCompleted);
        Await(test, fetch);
        Assert.Equal(RemoteFetchStatus.Success, config.Info.LastFetchStatus);
        // The fetch has succeeded, yet the default still holds because nothing has been activated.
        Assert.True(config.GetBoolean("All_Ads"));
        var activation = config.ActivateAsync();
        Await(test, activation);
        Assert.True(await activation);
        Assert.False(config.GetBoolean("All_Ads"));

        Assert.Equal(2, answers.Count);
        // The dependency check is answered exactly one frame after the call. The fetch's frame is
        // left open.
        Assert.Equal(calledIn + 1, answers[0].Frame);
        Assert.All(answers, a => Assert.Equal(mainThread, a.Thread));
    }

    [Fact]
    public void A_missing_shipped_file_fails_the_fetch()
    {
        using var test = new TestHost();
        var config = Over(test, new FileConfigSource(Path.Combine(test.DataDirectory, "absent.json")));
        // A missing file faults the task, as an unreachable server does.
        Assert.True(Fetch(test, config).IsFaulted);
        Assert.True(config.GetBoolean("All_Ads"));
    }

    /// <summary>
    /// The first fetch reaches the server in both rows. An expiry of 0 sends the second one there
    /// too, making 2 requests, while 3600 seconds lets the fresh values serve, leaving 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3600, 1)]
    public void A_cache_expiry_of_zero_fetches_every_time_and_a_longer_one_keeps_the_last_values(int expirySeconds, int requests)
    {
        using var test = new TestHost();
        using var server = new LoopbackServer(200, """{ "citymode": true }""");
        var config = Over(test, Http(server.Address));
        Await(test, config.FetchAsync(TimeSpan.Zero));
        Await(test, config.FetchAsync(TimeSpan.FromSeconds(expirySeconds)));
        Assert.Equal(RemoteFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(requests, server.Requests);
    }

    /// <summary>
    /// An empty address selects the shipped file. A file: address is refused even though a file
    /// source exists, and so are ftp and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FileConfigSource))]
    [InlineData("https://config.kerbside.example/remote-config.json", typeof(HttpConfigSource))]
    [InlineData("ftp://config.kerbside.example/remote-config.json", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("not an address", null)]
    public async Task The_settings_choose_the_shipped_file_an_http_address_or_nothing(string address, Type? expected)
    {
        using var test = new TestHost();
        var source = RemoteConfigSources.FromSettings(new GameSettings { RemoteConfigUrl = address }, test.Engine.Log);
        Assert.Equal(expected, source?.GetType());
        // The rows without a source go on to show that the service still answers, with a status
        // that names the invalid address.
        if (expected != null) return;
        var check = Over(test, source).CheckDependenciesAsync();
        test.Step();
        Assert.True(check.IsCompleted);
        Assert.Equal(RemoteDependencyStatus.UnavailableInvalidAddress, await check);
    }

    [Fact]
    public void The_engines_service_fetches_from_the_address_in_settings_json()
    {
        using var test = new TestHost();
        using var server = new LoopbackServer(200, """{ "mode1Complete": true }""");
        // Settings are read on first use, so the file must be written before RemoteConfig is
        // touched. With the $$ prefix only doubled braces interpolate, which leaves the JSON
        // braces literal.
        File.WriteAllText(Path.Combine(test.DataDirectory, SettingsFile.FileName), $$"""{ "remoteConfigUrl": "{{server.Address}}", "remoteConfigTimeoutSeconds": 2 }""");
        var config = test.Engine.RemoteConfig;
        Await(test, config.FetchAsync(TimeSpan.Zero));
        Await(test, config.ActivateAsync());
        // No defaults were set, so true can come only from the server.
        Assert.True(config.GetBoolean("mode1Complete"));
        Assert.Equal(1, server.Requests);
    }
}
