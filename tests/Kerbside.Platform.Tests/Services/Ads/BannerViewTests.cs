/*
 * Checks where banners are placed and how they come and go, using banners made by the rig's ad
 * service and cast to HouseBanner for their Rect and IsOnScreen. Placement is settled on creation
 * and needs no load. Being on screen needs a finished load, which takes frames to arrive when the
 * settings give a latency.
 */
namespace Kerbside.Platform.Tests.Services.Ads;

public class BannerViewTests
{
    /// <summary>
    /// The rectangles are x, y, width and height on a 1920 by 1080 canvas, with two canvas units to
    /// each unit of advert width. AnchoredAdaptive(500) is thus 1000 wide and, centred, starts at
    /// (1920 - 1000) / 2 = 460.
    /// </summary>
    public static TheoryData<AdSize, AdPosition, UIRect> Placements => new()
    {
        { AdSize.Banner, AdPosition.TopLeft, new UIRect(0, 0, 640, 100) },
        { AdSize.Banner, AdPosition.TopRight, new UIRect(1280, 0, 640, 100) },
        { AdSize.MediumRectangle, AdPosition.BottomLeft, new UIRect(0, 580, 600, 500) },
        { AdSize.FullWidthAdaptive, AdPosition.Top, new UIRect(0, 0, 1920, 180) },
        { AdSize.AnchoredAdaptive(500), AdPosition.Top, new UIRect(460, 0, 1000, 124) },
        { AdSize.Smart, AdPosition.Top, new UIRect(0, 0, 1920, 100) },
        { AdSize.Banner, AdPosition.Bottom, new UIRect(640, 980, 640, 100) },
        { AdSize.MediumRectangle, AdPosition.Center, new UIRect(660, 290, 600, 500) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_named_size_stands_at_its_position_on_the_canvas(AdSize size, AdPosition position, UIRect expected)
    {
        using var rig = new AdRig();
        var banner = (HouseBanner)rig.Service.CreateBanner("banner", size, position);
        Assert.Equal(expected, banner.Rect);
    }

    [Fact]
    public void A_banner_goes_on_screen_when_loaded_hides_shows_again_and_once_destroyed_hears_nothing_more()
    {
        using var rig = new AdRig(AdRig.Instant(0.5));
        var banner = (HouseBanner)rig.Service.CreateBanner("banner", AdSize.Smart, AdPosition.Top);
        var loads = 0;
        banner.Loaded += () => loads++;
        banner.LoadAd(new AdRequest());
        Assert.False(banner.IsOnScreen);
        // Thirty frames are exactly the half second of latency.
        rig.Test.Step(30);
        Assert.Equal(1, loads);
        Assert.True(banner.IsOnScreen);
        banner.Hide();
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);

        // This load is still under way when the banner is destroyed. Sixty frames outlast its
        // latency, so the unchanged count shows that its answer was dropped.
        banner.LoadAd(new AdRequest());
        banner.Destroy();
        rig.Test.Step(60);
        Assert.Equal(1, loads);
        Assert.False(banner.IsOnScreen);
        Assert.DoesNotContain(banner, rig.Service.Banners);
    }
}
