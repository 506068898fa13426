/*
 * Checks when Reward_Weather asks for a rewarded video and when it blends straight away, for both
 * the city control and its parking twin. With the master switch and the preset's own switch on and
 * an ad manager present, the request only sets the manager's Reward and asks for the video; the
 * blend follows when EarnReward pays out. Tests build the scene first, then add the manager and
 * set the switches before pressing the button.
 */
using Kerbside.Ads;
using Kerbside.Platform;
using Kerbside.Tests.Ads;
using Kerbside.Weather;

namespace Kerbside.Tests.Weather;

public sealed class WeatherRewardTests : GameTest
{
    private WeatherFixture Build(bool parking)
    {
        // A scene is started on each call, so a second Build in one test replaces the earlier
        // scene along with its control.
        Host.StartScene(Engine.Scenes.NameOf(0));
        var f = new WeatherFixture(Engine.Scenes.Active!, parking);
        Host.Step();
        return f;
    }

    private RecordingAdManager AddAdManager()
    {
        var ads = CreateObject("AdManager").AddComponent<RecordingAdManager>();
        // -1 is none of the kinds in Gated, so a later value of 4 to 7 shows that a request was
        // made.
        ads.Reward = -1;
        return ads;
    }

    /// <summary>Each twin's presets 1 and 2 with the switch that gates them and the reward kind they ask for.</summary>
    public static TheoryData<bool, int, string, int> Gated => new()
    {
        { false, 1, "mode1Show_Weather1", 4 },
        { false, 2, "mode1Show_Weather2", 5 },
        { true, 1, "mode2Show_Weather1", 6 },
        { true, 2, "mode2Show_Weather2", 7 },
    };

    [Theory]
    [MemberData(nameof(Gated))]
    public void With_its_switches_on_a_gated_preset_asks_for_a_video_and_blends_only_when_it_is_earned(bool parking, int preset, string gate, int kind)
    {
        var f = Build(parking);
        var ads = AddAdManager();
        Switches.On("All_Ads", gate);

        f.Control.Reward_Weather(preset);
        Assert.Equal(kind, ads.Reward);
        Assert.Equal(["ShowRewardedVideoAd"], ads.Requests);
        // Ten frames go by without a reward, to show that asking for the video starts nothing by
        // itself.
        Host.Step(10);
        Assert.False(f.Control._isTransitioning);

        ads.EarnReward();
        Assert.True(f.Control._isTransitioning);
        Assert.Equal(preset, f.Control._targetIndex);
    }

    [Theory]
    [MemberData(nameof(Gated))]
    public void Without_the_master_switch_its_own_switch_or_an_ad_manager_a_gated_preset_blends_at_once(bool parking, int preset, string gate, int kind)
    {
        // Each case lacks just one of the three conditions: the master switch, the preset's own
        // switch, or the manager with every switch on.
        foreach (var (off, withManager) in new[] { ("All_Ads", true), (gate, true), (null, false) })
        {
            // Without a reset the switches and the control of one case would carry over into the
            // next.
            ProcessResetKeepingHost();
            var f = Build(parking);
            var ads = withManager ? AddAdManager() : null;
            if (off == null) Switches.AllOnExcept();
            else Switches.AllOnExcept(off);

            f.Control.Reward_Weather(preset);
            Assert.True(f.Control._isTransitioning, $"no blend with '{off}' off, manager {withManager}");
            Assert.Equal(preset, f.Control._targetIndex);
            // The last case has no manager, so there are no requests to look at.
            if (ads == null) continue;
            Assert.Empty(ads.Requests);
            Assert.NotEqual(kind, ads.Reward);
        }
    }

    /// <summary>
    /// The city control answers to the mode1 switches and the parking one to mode2; each case turns
    /// on the master switch and the wrong twin's gate.
    /// </summary>
    [Theory]
    [InlineData(false, "mode2Show_Weather1")]
    [InlineData(true, "mode1Show_Weather1")]
    public void The_other_mode_s_switch_does_not_gate_a_twin(bool parking, string otherGate)
    {
        var f = Build(parking);
        var ads = AddAdManager();
        Switches.On("All_Ads", otherGate);
        f.Control.Reward_Weather(1);
        Assert.Empty(ads.Requests);
        Assert.True(f.Control._isTransitioning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preset_0_is_free_even_with_every_switch_on_and_changes_nothing_while_current(bool parking)
    {
        var f = Build(parking);
        var ads = AddAdManager();
        Switches.AllOnExcept();

        f.Control.Reward_Weather(0);
        Host.Step();
        Assert.False(f.Control._isTransitioning);
        Assert.Equal(0.01f, Engine.Graphics.Settings.FogDensity);

        // Preset 0 is ignored while current, so the control is moved to preset 2 first. The same
        // button then starts a real blend, still without a video.
        f.Control.ApplyImmediate(2);
        f.Control.Reward_Weather(0);
        Assert.True(f.Control._isTransitioning);
        Assert.Equal(0, f.Control._targetIndex);
        Assert.Empty(ads.Requests);
    }

    [Theory]
    [MemberData(nameof(Gated))]
    public void A_gated_preset_chosen_while_current_still_asks_for_the_video_and_the_reward_changes_nothing(bool parking, int preset, string gate, int kind)
    {
        var f = Build(parking);
        var ads = AddAdManager();
        Switches.On("All_Ads", gate);
        // This makes the gated preset current without a blend.
        f.Control.ApplyImmediate(preset);
        var fog = Engine.Graphics.Settings.FogDensity;

        // The gate is passed before the check for the current preset, so the video is asked for
        // even though the reward then requests what is already showing.
        f.Control.Reward_Weather(preset);
        Assert.Equal(["ShowRewardedVideoAd"], ads.Requests);
        Assert.Equal(kind, ads.Reward);
        ads.EarnReward();
        Host.Step(5);
        Assert.False(f.Control._isTransitioning);
        Assert.Equal(fog, Engine.Graphics.Settings.FogDensity);
    }

    /// <summary>
    /// 7 is also the reward kind of parking preset 2, so that case shows a button value is not
    /// taken for a kind.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, -1)]
    [InlineData(true, 7)]
    public void A_weather_button_value_other_than_0_1_or_2_does_nothing(bool parking, int t)
    {
        var f = Build(parking);
        var ads = AddAdManager();
        Switches.AllOnExcept();
        f.Control.Reward_Weather(t);
        Assert.Empty(ads.Requests);
        Assert.False(f.Control._isTransitioning);
    }

    [Fact]
    public void Each_twin_publishes_itself_and_its_grants_end_with_its_scene()
    {
        var city = Build(parking: false);
        Assert.Same(city.Control, Kerbside.Weather.Weather.Instance);
        Assert.Null(Weather1.Instance);

        // Starting the new scene ends the city control, which clears its Instance as well as its
        // grant.
        var parking = Build(parking: true);
        Assert.Null(Kerbside.Weather.Weather.Instance);
        Assert.Same(parking.Control, Weather1.Instance);
        // The city's grant went with its scene: a late city reward reaches nothing.
        RewardGrants.Grant((int)RewardKind.CityWeather1);
        Assert.False(parking.Control._isTransitioning);
        RewardGrants.Grant((int)RewardKind.ParkingWeather2);
        Assert.Equal(2, parking.Control._targetIndex);
    }

    /// <summary>Back to process start between the cases of one test, in the same headless host.</summary>
    private void ProcessResetKeepingHost()
    {
        // State is cleared before the scene starts, so whatever the new scene registers is kept.
        ClassLevelState.ResetAll();
        Host.StartScene(Engine.Scenes.NameOf(0));
    }
}
