namespace Kerbside.Platform;

/// <summary>A full-screen advert that rewards the player who watches it to the end.</summary>
public interface IRewardedFullScreenAd : IFullScreenAd
{
    /// <summary>Puts the advert on screen; the handler hears of the reward once it is earned, and not at all otherwise.</summary>
    void Show(Action<AdReward> rewardEarned);
}
