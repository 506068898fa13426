/*
 * Checks when advert answers and events arrive: never during the call that causes them, and on a
 * predictable frame afterwards. A rig wraps a test host and the advert service, and its frame
 * number is noted at the call and at the answer. Latency is measured in real time at 60 frames a
 * second, so each delay can be stated as a number of frames. The random draws come from a seed,
 * which makes a whole run repeatable.
 */
namespace Kerbside.Platform.Tests.Services.Ads;

public class AdDeliveryTests
{
    /// <summary>
    /// Also used by AdFaultTests, so a format added here is tested there too.
    /// </summary>
    public static TheoryData<AdFormat> Formats => new() { AdFormat.Interstitial, AdFormat.RewardedVideo, AdFormat.RewardedInterstitial, AdFormat.AppOpen };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_load_with_no_latency_still_answers_in_a_later_frame_than_the_call(AdFormat format)
    {
        using var rig = new AdRig();
        // No frame has this number, so -1 stands for not yet happened.
        long calledIn = -1, answeredIn = -1;
        // The call is made inside a frame, as the game makes it, from a delivery of that frame.
        rig.Test.Engine.Deliveries.Post(() =>
        {
            calledIn = rig.Frame;
            rig.StartLoad(format, "unit", (_, _) => answeredIn = rig.Frame);
        });
        rig.Test.Step();
        // Shows that the load was requested in the frame just run. An answer in that same frame
        // would have changed the next value.
        Assert.Equal(rig.Frame, calledIn);
        Assert.Equal(-1, answeredIn);
        rig.Test.Step();
        Assert.Equal(calledIn + 1, answeredIn);
    }

    [Fact]
    public void Initialisation_banner_answers_and_advert_events_never_run_during_the_call()
    {
        using var rig = new AdRig();
        var heard = new List<string>();
        rig.Service.Initialize(s => heard.Add("init " + s.Ready));
        var banner = rig.Service.CreateBanner("banner", AdSize.Banner, AdPosition.Top);
        banner.Loaded += () => heard.Add("banner loaded");
        banner.LoadAd(new AdRequest());
        // The handlers are attached and both requests are made, yet nothing may run before the
        // next step, so a caller can finish its own set-up first.
        Assert.Empty(heard);
        rig.Test.Step();
        Assert.Equal(["init True", "banner loaded"], heard);

        var advert = rig.Listen(rig.Load(AdFormat.Interstitial).Advert!);
        advert.Show();
        Assert.Empty(rig.Heard);
        rig.Test.Step();
        // All three arrive in one step, and in this order.
        Assert.Equal(["opened", "impression", $"paid {HouseAdvert.PaidMicros} {HouseAdvert.PaidCurrency}"], rig.Heard);
    }

    /// <summary>
    /// The frame count is the latency times 60, rounded up: 2.25 gives 135, and 0.01 gives 0.6 and
    /// so one whole frame.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1f, 30)]
    [InlineData(1.0, 1f, 60)]
    [InlineData(2.25, 1f, 135)]
    [InlineData(0.01, 1f, 1)]
    // The game freezes its time while an advert loads; the load goes on in real time.
    [InlineData(1.0, 0f, 60)]
    public void A_load_answers_on_the_first_frame_its_latency_has_passed(double latency, float timeScale, int frames)
    {
        using var rig = new AdRig(AdRig.Instant(latency));
        rig.Test.Step();
        rig.Test.Engine.Clock.TimeScale = timeScale;
        var calledAt = rig.Frame;
        long answeredAt = -1;
        rig.StartLoad(AdFormat.Interstitial, "unit", (_, _) => answeredAt = rig.Frame);
        // Stops one frame short to show that the answer does not come early. For a count of 1 this
        // runs no frame at all.
        rig.Test.Step(frames - 1);
        Assert.Equal(-1, answeredAt);
        rig.Test.Step();
        Assert.Equal(calledAt + frames, answeredAt);
    }

    [Fact]
    public void Latency_is_drawn_within_its_range_and_the_seed_repeats_a_run()
    {
        var settings = new AdSettings { FillRate = 0.5, Seed = 7, LoadLatency = new AdLatency { Min = 0.2, Max = 0.6 } };
        List<string> Run()
        {
            using var rig = new AdRig(settings);
            var outcomes = new List<string>();
            for (var i = 0; i < 20; i++)
            {
                var calledAt = rig.Frame;
                var (advert, error) = rig.Load(AdFormat.RewardedVideo);
                var frames = rig.Frame - calledAt;
                // 0.2 and 0.6 seconds are 12 and 36 frames. Load steps the rig until the answer is
                // in, so the difference is the latency that was drawn.
                Assert.InRange(frames, 12, 36);
                outcomes.Add($"{frames} {(advert != null ? "filled" : error!.Code.ToString())}");
            }
            return outcomes;
        }
        var first = Run();
        // The second run builds a new rig from the same settings, so its draws start again from
        // the seed and have to match in both latency and outcome.
        Assert.Equal(first, Run());
        // Both outcomes have to occur among the 20 loads, or the repeated run would say nothing
        // about the fill draw.
        Assert.Contains(first, o => o.EndsWith("filled", StringComparison.Ordinal));
        Assert.Contains(first, o => o.EndsWith("NoFill", StringComparison.Ordinal));
    }
}
