using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>
/// Connects the daily-prize calendar to the game: a claimed prize adds its coins to the balance, the regular claim
/// asks for its placement first, the advert button requests a rewarded video, and that video's grant force-claims.
/// </summary>
public class DailyRewardLink : Component
{
    public DailyRewards? rewards;

    private Action? _grant;

    protected override void OnCreated()
    {
        if (rewards == null) return;
        rewards.Claimed = (_, prize) => SavedState.AddCash(prize);
        rewards.BeforeRegularClaim = () => CallAds.instance?.Claimprize();
        rewards.AdvertRequested = () => RewardedRequest.AskWithoutSwitches(RewardKind.DailyPrize);
        _grant = rewards.ForceClaim;
        RewardGrants.Register(RewardKind.DailyPrize, _grant);
        // With the calendar gone, the prize still moves its stored day on and goes to the balance.
        var prizes = rewards.Prizes;
        RewardGrants.RegisterSavedStateGrant(RewardKind.DailyPrize, () =>
            SavedState.AddCash(new DailyRewardCalendar(Engine.Current.Prefs, Engine.Current.WallClock, prizes).ForceClaim()));
    }

    protected override void OnDestroyed()
    {
        if (_grant != null) RewardGrants.Unregister(RewardKind.DailyPrize, _grant);
    }
}
