/*
 * Checks how advert failures reach the caller: failed loads, banners without fill, adverts that
 * will not open and a service that is offline. Faults are switched on through AdSettings, either
 * directly, by name or from the settings file. A rate of 0 or 1 makes the outcome certain, so
 * these tests do not depend on the seed. Each failure has to be reported as a coded error through
 * the usual callback or event, not as an exception.
 */
namespace Kerbside.Platform.Tests.Services.Ads;

public class AdFaultTests
{
    public static TheoryData<AdFormat, AdSettings, string, string> LoadFaults()
    {
        var data = new TheoryData<AdFormat, AdSettings, string, string>();
        // Three faults for each of four formats give twelve rows. The last fault uses default
        // settings and an empty unit, so the error has to come from the request itself.
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.RewardedVideo, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
        {
            data.Add(format, new AdSettings { FillRate = 0 }, "unit", "Code: 3, Message: No fill.");
            data.Add(format, new AdSettings { Offline = true }, "unit", "Code: 2, Message: No network connection.");
            data.Add(format, new AdSettings(), "", "Code: 1, Message: The request names no advert unit.");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LoadFaults))]
    public void A_failed_load_answers_with_no_advert_and_a_described_error(AdFormat format, AdSettings settings, string unit, string description)
    {
        using var rig = new AdRig(settings);
        var (advert, error) = rig.Load(format, unit);
        Assert.Null(advert);
        Assert.Equal(description, error?.ToString());
    }

    /// <summary>
    /// The value is the share of requests left without an advert, so the fill rate is one minus it.
    /// The row with 0 is the control that shows the banner does appear when it is filled.
    /// </summary>
    [Theory]
    [InlineData(0.0, "banner loaded")]
    [InlineData(1.0, "banner failed: Code: 3, Message: No fill.")]
    public void A_banner_without_fill_reports_its_failure_and_stays_off_screen(double missing, string expected)
    {
        using var rig = new AdRig(AdRig.Instant() with { FillRate = 1 - missing });
        var heard = new List<string>();
        // The cast gives access to IsOnScreen, which the test needs besides the events.
        var banner = (HouseBanner)rig.Service.CreateBanner("banner", AdSize.Banner, AdPosition.TopLeft);
        banner.Loaded += () => heard.Add("banner loaded");
        banner.LoadFailed += e => heard.Add($"banner failed: {e}");
        banner.LoadAd(new AdRequest());
        rig.Test.Step(2);
        Assert.Equal([expected], heard);
        Assert.Equal(missing == 0, banner.IsOnScreen);
    }

    [Fact]
    public void Offline_the_service_still_initialises_and_says_it_has_no_network()
    {
        using var rig = new AdRig(new AdSettings { Offline = true });
        AdInitStatus? status = null;
        rig.Service.Initialize(s => status = s);
        rig.Test.Step();
        // The callback still has to run when offline, or a game waiting for it would hang. The
        // failure is carried by Ready and the description.
        Assert.False(status!.Ready);
        Assert.Contains("no network", status.Description, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(AdDeliveryTests.Formats), MemberType = typeof(AdDeliveryTests))]
    public void An_advert_that_fails_to_open_says_so_in_a_later_frame_and_never_opens(AdFormat format)
    {
        using var rig = new AdRig(AdRig.Instant() with { FailToOpenRate = 1 });
        var advert = rig.Listen(rig.Load(format).Advert!);
        var rewarded = false;
        advert.Show(_ => rewarded = true);
        Assert.Empty(rig.Heard);
        Assert.Null(rig.Service.Showing);
        // A failed Show uses the advert up, just as a successful one would, so the caller has to
        // load another.
        Assert.False(advert.CanShowAd());
        // Runs for the full length of a rewarded video and ten frames more, so an advert that had
        // opened after all would have shown further events or a reward by now.
        rig.Test.Step((int)(HouseAdvert.RewardedVideoSeconds * 60) + 10);
        Assert.Equal(["failed to open: Code: 4, Message: The advert could not be opened."], rig.Heard);
        Assert.False(rewarded);
    }

    [Fact]
    public void The_faults_in_settings_json_reach_the_engines_ad_service()
    {
        using var test = new TestHost();
        // Written after the host is built but before Settings is first used here, so the checks
        // below also require that the file is not read too early.
        File.WriteAllText(Path.Combine(test.DataDirectory, SettingsFile.FileName),
            """{ "ads": { "fillRate": 0, "loadLatency": { "min": 0.5, "max": 0.5 }, "failToOpenRate": 0.25, "offline": false, "seed": 3 } }""");
        // The file does not mention this setting, so it has to keep its default beside the values
        // that were given.
        Assert.Equal(new AdSettings().Interstitial, test.Engine.Settings.Ads.Interstitial);
        Assert.Equal(0.25, test.Engine.Settings.Ads.FailToOpenRate);
        Assert.Equal(3, test.Engine.Settings.Ads.Seed);
        AdError? error = null;
        test.Engine.Ads.LoadInterstitial("unit", new AdRequest(), (_, e) => error = e);
        // A latency fixed at 0.5 seconds is 30 frames: nothing may arrive in the first 29, and the
        // next one has to bring the error caused by the fill rate of 0.
        test.Step(29);
        Assert.Null(error);
        test.Step();
        Assert.Equal(AdErrorCode.NoFill, error?.Code);
    }

    /// <summary>
    /// The base latency of 0.5 seconds gives 30 frames. Slow alone changes that, to 600 frames or
    /// ten seconds, and still fills and opens, while the others keep the timing and change the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(AdFault.None, 30, "filled, opened")]
    [InlineData(AdFault.NoFill, 30, "Code: 3, Message: No fill.")]
    [InlineData(AdFault.Offline, 30, "Code: 2, Message: No network connection.")]
    [InlineData(AdFault.Slow, 600, "filled, opened")]
    [InlineData(AdFault.FailOpen, 30, "filled, failed to open: Code: 4, Message: The advert could not be opened.")]
    public void Each_named_fault_changes_only_its_own_part_of_the_settings(AdFault fault, int frames, string outcome)
    {
        using var rig = new AdRig(AdRig.Instant(0.5).WithFault(fault));
        var calledAt = rig.Frame;
        var (advert, error) = rig.Load(AdFormat.Interstitial);
        Assert.Equal(calledAt + frames, rig.Frame);
        if (advert == null)
        {
            Assert.Equal(outcome, error!.ToString());
            return;
        }
        rig.Listen(advert).Show();
        rig.Test.Step();
        // Just the first event matters here, as it tells whether the advert opened; an advert that
        // opens reports more events after it.
        Assert.Equal(outcome, "filled, " + rig.Heard[0]);
    }
}
