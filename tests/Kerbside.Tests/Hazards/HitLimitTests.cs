/*
 * Exercises the obstacle hit limit of a parking level, from the first counted hit through the
 * revive offer to the defeat and fail panels. Each test starts driving, sends contacts with Knock
 * or KnockTimes, then reads the count, the panels and the state held by Hits. Deadlines are turned
 * into frame counts, so the checks on either side of one depend on the frames already stepped
 * since the hit.
 */
using System.Numerics;
using Kerbside.Ads;
using Kerbside.Platform;
using Kerbside.Tests.Ads;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.Hazards;

public sealed class HitLimitTests : ParkingSceneTest
{
    /// <summary>
    /// The lower-case "obstacle" shows that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Traffic")]
    [InlineData("Player")]
    [InlineData("obstacle")]
    public void A_contact_with_anything_but_an_obstacle_counts_nothing(string tag)
    {
        StartDriving(0);
        Knock(tag);
        Assert.Equal(0, Hits.hitCount);
        Assert.Equal("HITS : 0 / 3", Host.TextOf("HitText"));
        Assert.False(Host.IsShown("popup_panel"));
    }

    /// <summary>
    /// The gaps lie on either side of the cooldown: after 1.0 s the second hit is ignored, after
    /// 1.3 s it counts.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(1.3f, 2)]
    public void Two_obstacle_hits_count_twice_only_when_further_apart_than_the_cooldown(float apart, int counted)
    {
        StartDriving(0);
        KnockTimes(2, apart);
        Assert.Equal(counted, Hits.hitCount);
        Assert.Equal($"HITS : {counted} / 3", Host.TextOf("HitText"));
    }

    [Fact]
    public void A_counted_hit_shows_the_popup_for_two_seconds()
    {
        StartDriving(0);
        Knock();
        Assert.True(Host.IsShown("popup_panel"));
        // The three frames held back and the two stepped afterwards put the checks on either side
        // of the popup's end.
        Host.Step(Frames(2f) - 3);
        Assert.True(Host.IsShown("popup_panel"));
        Host.Step(2);
        Assert.False(Host.IsShown("popup_panel"));
    }

    [Fact]
    public void The_third_hit_opens_the_revive_offer_and_later_hits_count_on_without_restarting_it()
    {
        StartDriving(0);
        KnockTimes(3);
        Assert.Equal("HITS : 3 / 3", Host.TextOf("HitText"));
        Assert.True(Host.IsShown("retrypanel"));
        Assert.True(Hits.waitingForChoice);
        // Kept so that the fourth hit can be shown to leave the same routine running; a restart
        // would put another object in the field.
        var window = Hits.defeatRoutine;
        Assert.NotNull(window);

        Host.Step(Frames(1.5f));
        Knock();
        Assert.Equal("HITS : 4 / 3", Host.TextOf("HitText"));
        Assert.True(Host.IsShown("popup_panel"));
        Assert.Same(window, Hits.defeatRoutine);
    }

    [Fact]
    public void With_time_frozen_the_window_closes_after_ten_real_seconds_and_the_fail_panel_follows_three_later()
    {
        StartDriving(0);
        KnockTimes(3);
        // At time scale 0 a wait in scaled time never ends, so the panel changes below prove that
        // the window counts real time.
        Engine.Clock.TimeScale = 0f;

        // The third hit was one frame ago; the window closes ten seconds after it, to the frame.
        Host.Step(Frames(10f) - 2);
        Assert.True(Host.IsShown("retrypanel"));
        Host.Step();
        Assert.False(Host.IsShown("retrypanel"));
        Assert.True(Host.IsShown("HitDefeatPanel"));
        Assert.False(Host.IsShown("Ui"));
        Assert.True(Hits.isDefeated);
        // The popup of the third hit waits in scaled time, which stands still.
        Assert.True(Host.IsShown("popup_panel"));

        // The closing frame starts the three seconds: one frame short of them the defeat panel is
        // still up, and the next step swaps it.
        Host.Step(Frames(3f) - 1);
        Assert.True(Host.IsShown("HitDefeatPanel"));
        Host.Step();
        Assert.False(Host.IsShown("HitDefeatPanel"));
        Assert.True(Host.IsShown("HitFailPanel"));
        Assert.False(Host.IsShown("HitText"));
        Host.Step();
        Assert.Null(Hits.defeatRoutine);
    }

    [Fact]
    public void Declining_shows_the_defeat_at_once_and_no_hit_counts_once_failed()
    {
        StartDriving(0);
        KnockTimes(3);
        Assert.True(Host.Press("NoThanksButton"));
        Assert.False(Host.IsShown("retrypanel"));
        Assert.True(Host.IsShown("HitDefeatPanel"));
        Host.RunSeconds(3.1f);
        Assert.True(Host.IsShown("HitFailPanel"));

        // With Ui active again, a hidden Ui cannot be the reason that the next knock is not
        // counted.
        Host.Find("Ui").SetActive(true);
        Knock();
        Assert.Equal(3, Hits.hitCount);
        Host.RunSeconds(10f);
        Assert.True(Host.IsShown("HitFailPanel"));
    }

    [Fact]
    public void Reviving_without_an_advert_clears_the_count_and_grants_a_grace_period()
    {
        StartDriving(0);
        KnockTimes(3);
        Assert.True(Host.Press("ReviveButton"));
        Assert.Equal("HITS : 0 / 3", Host.TextOf("HitText"));
        Assert.False(Hits.waitingForChoice);
        Assert.Null(Hits.defeatRoutine);
        Host.RunSeconds(0.55f);
        Assert.False(Host.IsShown("retrypanel"));
        Assert.False(Host.IsShown("popup_panel"));

        // Within 1.2 s of the revive: not counted; after it: counted again.
        Knock();
        Assert.Equal(0, Hits.hitCount);
        // 0.55 s and 0.7 s make 1.25 s since the revive, just past the 1.2 s grace period.
        Host.RunSeconds(0.7f);
        Knock();
        Assert.Equal(1, Hits.hitCount);
        // The closed window never turns into a defeat.
        Host.RunSeconds(11f);
        Assert.False(Host.IsShown("HitDefeatPanel"));
        Assert.False(Hits.isDefeated);
    }

    [Fact]
    public void With_the_switches_on_the_revive_waits_for_the_rewarded_advert()
    {
        Switches.On("All_Ads", "LifeLine");
        StartDriving(0);
        var ads = Engine.Scenes.Active!.Create("Ads").AddComponent<RecordingAdManager>();
        Host.Step();
        KnockTimes(3);

        // With both switches on, the press just requests the advert: the count stays at 3 and the
        // choice stays open until the reward is earned.
        Assert.True(Host.Press("ReviveButton"));
        Assert.Contains("ShowRewardedVideoAd", ads.Requests);
        Assert.Equal((int)RewardKind.Lifeline, ads.Reward);
        Assert.True(Hits.waitingForChoice);
        Assert.Equal(3, Hits.hitCount);

        ads.EarnReward();
        Assert.Equal(0, Hits.hitCount);
        Assert.False(Hits.waitingForChoice);
    }

    [Fact]
    public void Cancel_and_lifeline_do_nothing_while_no_choice_is_pending()
    {
        StartDriving(0);
        Knock();
        // A single hit opens no offer, so neither the cancel nor the reward may change the count
        // or start a defeat.
        Hits.cancel();
        RewardGrants.Grant((int)RewardKind.Lifeline);
        Host.RunSeconds(4f);
        Assert.Equal(1, Hits.hitCount);
        Assert.False(Hits.isDefeated);
        Assert.False(Host.IsShown("HitDefeatPanel"));
        Assert.False(Host.IsShown("retrypanel"));

        // A reward that arrives after the window closed is lost too.
        Host.Step(Frames(1.5f));
        // Together with the first hit these two make three, which opens the offer.
        KnockTimes(2);
        // 10.2 s outlasts the ten-second window, so the defeat is already under way when the
        // reward comes and the fail panel still follows.
        Host.RunSeconds(10.2f);
        RewardGrants.Grant((int)RewardKind.Lifeline);
        Host.RunSeconds(3.2f);
        Assert.True(Host.IsShown("HitFailPanel"));
    }
}
