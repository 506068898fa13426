/*
 * Presses the pause and resume buttons in a driven parking level and checks the bottom-left banner
 * against the panel. Adverts load in half a second here, so a wait of 0.7 seconds after a request
 * is enough for the banner to appear, while 1.1 seconds covers the panel's hiding.
 */
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>The rectangle banner tied to the parking pause panel, on the real manager and ad service.</summary>
public sealed class PanelAdsTests : RealAdsParkingTest
{
    /// <summary>
    /// Looked up afresh on each read, and null while the service holds no banner at that position.
    /// </summary>
    private HouseBanner? Rectangle => Service.Banners.FirstOrDefault(b => b.Position == AdPosition.BottomLeft);

    [Fact]
    public void With_the_rectangle_on_the_banner_comes_and_goes_with_the_pause_panel_and_comes_back_without_a_new_request()
    {
        DriveWithRealAds();
        Switches.On("All_Ads", "rectangle");
        Assert.True(Host.Press("PauseButton"));
        Host.RunSeconds(0.7f);
        var banner = Rectangle;
        Assert.True(banner?.IsOnScreen);
        Assert.True(Host.IsShown("HouseBanner0"));

        Assert.True(Host.Press("ResumeButton"));
        Host.RunSeconds(1.1f);
        Assert.False(Host.IsShown("pause_panel"));
        Assert.False(banner!.IsOnScreen);
        Assert.False(Host.IsShown("HouseBanner0"));

        Assert.True(Host.Press("PauseButton"));
        Host.Step();
        Assert.True(banner.IsOnScreen);
        // Same object and still the only one: resuming hid the banner without discarding it, and
        // the second pause asked for no other.
        Assert.Same(banner, Assert.Single(Service.Banners));
    }

    [Fact]
    public void With_the_rectangle_off_the_panel_shows_none_and_its_hiding_still_takes_down_one_another_placement_showed()
    {
        var ads = DriveWithRealAds();
        Switches.On("All_Ads");
        Assert.True(Host.Press("PauseButton"));
        Host.RunSeconds(0.7f);
        Assert.Empty(Service.Banners);

        // Asked for directly, past the switches, to stand in for another placement.
        ads.ShowRectangleBannerBottomLeft();
        Host.RunSeconds(0.7f);
        Assert.True(Rectangle?.IsOnScreen);
        Assert.True(Host.Press("ResumeButton"));
        Host.RunSeconds(1.1f);
        Assert.False(Rectangle!.IsOnScreen);
        Assert.False(ads.bannerViewRectangleBottomLeftShowing);
    }
}
