/*
 * Checks how RewardedRequest chooses between an advert and an immediate grant. The constructor
 * registers a recording callback for every reward kind, so grants show up in _granted, while the
 * recording ad manager shows whether a video was requested and which kind is pending. A request
 * that goes to the manager leaves the kind there, and the grant follows only once EarnReward is
 * called. The other tests cover pending values that match no kind and the removal of a callback
 * that a later one has displaced.
 */
using Kerbside.Ads;

namespace Kerbside.Tests.Ads;

public sealed class RewardedRequestTests : GameTest
{
    private readonly List<RewardKind> _granted = new();

    public RewardedRequestTests()
    {
        // Each callback captures its own loop variable, so it records the kind it was registered
        // under, and a grant routed to another kind fails the equality checks.
        foreach (var kind in Enum.GetValues<RewardKind>()) RewardGrants.Register(kind, () => _granted.Add(kind));
    }

    /// <summary>Each reward kind and the switch its requester tests beside All_Ads.</summary>
    public static TheoryData<RewardKind, string> Kinds => new()
    {
        { RewardKind.GarageVehicle, "getreward" },
        { RewardKind.GarageCoins, "get_coins" },
        { RewardKind.Skip, "skip" },
        { RewardKind.DailyPrize, "daily" },
        { RewardKind.CityWeather1, "mode1Show_Weather1" },
        { RewardKind.CityWeather2, "mode1Show_Weather2" },
        { RewardKind.ParkingWeather1, "mode2Show_Weather1" },
        { RewardKind.ParkingWeather2, "mode2Show_Weather2" },
        { RewardKind.Lifeline, "LifeLine" },
    };

    private RecordingAdManager CreateAdManager()
    {
        var ads = CreateObject("AdManager").AddComponent<RecordingAdManager>();
        // -1 matches no kind and grants nothing, so finding it unchanged after a request proves
        // that the manager was given no kind.
        ads.Reward = -1;
        return ads;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_its_switches_on_a_request_waits_for_the_ad_manager_to_grant(RewardKind kind, string kindSwitch)
    {
        var ads = CreateAdManager();
        Switches.On("All_Ads", kindSwitch);

        RewardedRequest.Ask(kind);
        Assert.Equal((int)kind, ads.Reward);
        Assert.Equal(["ShowRewardedVideoAd"], ads.Requests);
        Assert.Empty(_granted);

        ads.EarnReward();
        Assert.Equal([kind], _granted);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_any_of_its_switches_off_a_request_grants_at_once_without_an_advert(RewardKind kind, string kindSwitch)
    {
        var ads = CreateAdManager();
        foreach (var off in new[] { "All_Ads", kindSwitch })
        {
            // The list lasts for the whole test, so without clearing it the second pass would see
            // two grants. Each pass leaves one switch off, which shows that either alone is enough
            // to skip the advert.
            _granted.Clear();
            Switches.AllOnExcept(off);
            RewardedRequest.Ask(kind);
            Assert.Equal([kind], _granted);
            Assert.Empty(ads.Requests);
            Assert.Equal(-1, ads.Reward);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_an_ad_manager_a_request_grants_at_once(RewardKind kind, string kindSwitch)
    {
        Switches.On("All_Ads", kindSwitch);
        RewardedRequest.Ask(kind);
        Assert.Equal([kind], _granted);
    }

    [Theory]
    [InlineData(RewardKind.Skip)]
    [InlineData(RewardKind.DailyPrize)]
    public void A_requester_without_switches_always_asks_for_the_video(RewardKind kind)
    {
        var ads = CreateAdManager();
        RewardedRequest.AskWithoutSwitches(kind);
        Assert.Equal((int)kind, ads.Reward);
        Assert.Equal(["ShowRewardedVideoAd"], ads.Requests);
        Assert.Empty(_granted);

        ads.EarnReward();
        Assert.Equal([kind], _granted);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(int.MaxValue)]
    public void A_pending_value_that_is_no_reward_kind_grants_nothing(int pending)
    {
        var ads = CreateAdManager();
        ads.Reward = pending;
        ads.EarnReward();
        Assert.Empty(_granted);
    }

    [Fact]
    public void An_ending_component_removes_only_its_own_grant()
    {
        var calls = new List<string>();
        Action older = () => calls.Add("older");
        Action newer = () => calls.Add("newer");
        RewardGrants.Register(RewardKind.Skip, older);
        RewardGrants.Register(RewardKind.Skip, newer);
        // The newer callback has already displaced this one, so removing it must leave the newer
        // one in place.
        RewardGrants.Unregister(RewardKind.Skip, older);
        RewardGrants.Grant((int)RewardKind.Skip);
        Assert.Equal(["newer"], calls);

        RewardGrants.Unregister(RewardKind.Skip, newer);
        RewardGrants.Grant((int)RewardKind.Skip);
        Assert.Equal(["newer"], calls);
        // The constructor's callback for Skip was displaced too, and removing its successors does
        // not bring it back.
        Assert.Empty(_granted);
    }
}
