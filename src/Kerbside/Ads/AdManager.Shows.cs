using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>What every full-screen show shares: whose turn the screen is, and the freeze before the advert.</summary>
public partial class AdManager
{
    private static readonly WaitRealSeconds FreezeSeconds = Wait.RealSeconds(2f);

    /// <summary>One full-screen advert at a time.</summary>
    public FullScreenTurn Turn { get; } = new();

    /// <summary>
    /// The start of a show routine: the time scale is recorded and, with the loading freeze on, the game stops for two
    /// seconds of real time. The screen is taken from here until the advert ends.
    /// </summary>
    private IEnumerable<Wait> Freeze()
    {
        Turn.BeginPreparing();
        currentTimeScale = Clock.TimeScale;
        if (showLoadingAdsPanel)
        {
            Clock.TimeScale = 0;
            yield return FreezeSeconds;
        }
        Turn.EndPreparing();
    }

    /// <summary>Lets go of a held advert before a new load; the one on screen is left to close, so its end still comes.</summary>
    private void Release<T>(ref T? advert) where T : class, IFullScreenAd
    {
        if (advert != null && advert != Turn.Up) advert.Destroy();
        advert = null;
    }

    // A rewarded request that had to wait runs once the screen is free.
    protected override void OnFrame()
    {
        if (!Turn.RewardedWaiting || Turn.Taken) return;
        Turn.RewardedWaiting = false;
        ShowRewardedVideoAd();
    }
}
