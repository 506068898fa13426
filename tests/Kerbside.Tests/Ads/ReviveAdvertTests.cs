using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>The parking revive paid with the real rewarded video: the ten-second window waits while the advert runs.</summary>
public sealed class ReviveAdvertTests : RealAdsParkingTest
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void A_revive_video_watched_to_the_end_revives_and_one_closed_early_leads_to_the_defeat(bool watched, int hitsAfter)
    {
        DriveWithRealAds();
        Switches.On("All_Ads", "LifeLine");
        Host.RunSeconds(0.7f);
        KnockTimes(3);

        Assert.True(Host.Press("ReviveButton"));
        Host.RunSeconds(2.1f);
        Assert.Equal(AdFormat.RewardedVideo, Service.Showing?.Format);
        Host.RunSeconds(watched ? 15.1f : 4f);
        Assert.True(Host.Press("AdvertClose"));
        if (!watched)
        {
            Host.Step();
            Assert.True(Host.Press("AdvertLoseReward"));
        }
        Host.Step();
        Assert.Null(Service.Showing);
        Assert.Equal(hitsAfter, Hits.hitCount);
        Assert.Equal(!watched, Hits.waitingForChoice);
        // Unrevived, the window's remaining seconds run out into the defeat.
        Host.RunSeconds(10.5f + 3.2f);
        Assert.Equal(!watched, Host.IsShown("HitFailPanel"));
        Assert.Equal(1f, Engine.Clock.TimeScale);
    }
}
