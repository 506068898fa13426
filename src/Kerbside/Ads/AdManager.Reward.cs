namespace Kerbside.Ads;

/// <summary>The grant of an earned reward.</summary>
public partial class AdManager
{
    /// <summary>Grants the pending reward kind; the one-shot fallback is spent by every grant.</summary>
    public void gotReward()
    {
        Gameplay = false;
        Clock.TimeScale = 1;
        Clock.TimeScale = currentTimeScale;
        nonet?.SetActive(false);
        RewardGrants.Grant(Reward);
    }
}
