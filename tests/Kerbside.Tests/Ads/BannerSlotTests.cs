/*
 * Exercises the manager's banner slots against an ad service that records each requested view, so
 * a test can compare the manager's own fields with the views themselves. A show call creates a
 * view at once, but the view reaches the screen only when its load answers; tests therefore start
 * the manager, show a slot, then let time pass or call LetLoadsAnswer. The slots share one
 * rotation index, bannerInc, so the order of show calls decides which unit each one gets.
 */
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Ads;

/// <summary>The six banner slots on the real ad service: the shared rotation, hide and show, requests abandoned.</summary>
public sealed class BannerSlotTests : RealAdsTest
{
    private string TestBanner => Engine.Settings.Ads.Test.Banner;

    /// <summary>
    /// Unit ids come out in the order of the requests, which the rotation tests depend on.
    /// </summary>
    private string[] RequestedUnits() => Service.Banners.Select(b => b.UnitId).ToArray();

    [Fact]
    public void Successive_requests_take_the_rotation_in_turn_and_an_empty_entry_gives_the_test_unit()
    {
        StartManager(m => m.bannerIds = ["a", "", "c"]);
        Host.Step();
        var incs = new List<int>();
        // Four slots, one request each.
        Manager.ShowBannerTopLeft(); incs.Add(Manager.bannerInc);
        Manager.ShowBannerTopRight(); incs.Add(Manager.bannerInc);
        Manager.ShowRectangleBannerBottomLeft(); incs.Add(Manager.bannerInc);
        Manager.ShowSmartBannerTop(); incs.Add(Manager.bannerInc);
        // The index starts at 0 and moves on after each request: entry 0 gives a, the empty entry
        // 1 gives the test unit but still counts, entry 2 gives c and wraps the index to 0, and
        // the fourth request starts over with a.
        Assert.Equal(["a", TestBanner, "c", "a"], RequestedUnits());
        Assert.Equal([1, 2, 0, 1], incs);
    }

    /// <summary>
    /// The first case has no ids to rotate through; the second has two but asks for test adverts.
    /// Either condition alone must bypass the rotation.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "a", "b" })]
    public void An_empty_list_or_test_adverts_give_the_test_unit_and_leave_the_rotation_where_it_was(bool testAds, string[] ids)
    {
        StartManager(m =>
        {
            m.ShowTestAds = testAds;
            m.bannerIds = new List<string>(ids);
        });
        Host.Step();
        Manager.ShowBannerTopLeft();
        Manager.ShowBannerTopRight();
        Manager.ShowAdpativeBannerTop(AdPosition.Top);
        Assert.Equal([TestBanner, TestBanner, TestBanner], RequestedUnits());
        Assert.Equal(0, Manager.bannerInc);
    }

    /// <summary>Each show operation, the size and position of its view, and its flags once loaded.</summary>
    public static TheoryData<string, int, int, AdPosition> Slots => new()
    {
        { nameof(AdManager.ShowBannerTopLeft), 320, 50, AdPosition.TopLeft },
        { nameof(AdManager.ShowBannerTopRight), 320, 50, AdPosition.TopRight },
        { nameof(AdManager.ShowRectangleBannerBottomLeft), 300, 250, AdPosition.BottomLeft },
        { nameof(AdManager.ShowAdpativeBannerTop), AdSize.ScreenWidth, 90, AdPosition.Top },
        { nameof(AdManager.ShowAdpativeBannerTopCustomWidth), 500, 62, AdPosition.Top },
        { nameof(AdManager.ShowSmartBannerTop), 320, 50, AdPosition.Top },
    };

    private void Show(string operation)
    {
        // This operation takes a position and needs a direct call; the others take no arguments
        // and are invoked by name through reflection.
        if (operation == nameof(AdManager.ShowAdpativeBannerTop)) Manager.ShowAdpativeBannerTop(AdPosition.Top);
        else typeof(AdManager).GetMethod(operation)!.Invoke(Manager, null);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void After_hiding_every_banner_a_slot_shown_again_brings_back_the_same_view_without_a_request(string operation, int width, int height, AdPosition position)
    {
        StartManager();
        Host.Step();
        Show(operation);
        var view = Assert.Single(Service.Banners);
        Assert.Equal((new AdSize(width, height), position), (view.Size, view.Position));
        Assert.False(view.IsOnScreen);
        LetLoadsAnswer();
        Assert.True(view.IsOnScreen);

        Manager.HideAllBanners();
        Assert.False(view.IsOnScreen);
        Show(operation);
        Assert.True(view.IsOnScreen);
        // A single recorded banner, the same object as before, proves that showing the slot again
        // reused the loaded view instead of requesting another.
        Assert.Same(view, Assert.Single(Service.Banners));
    }

    [Fact]
    public void A_slot_shown_twice_before_its_first_answer_abandons_the_first_request_and_its_late_answer_changes_nothing()
    {
        // With a latency of one second the first request would answer at 1.0 s and the second,
        // made at 0.5 s, at 1.5 s. The checks at 1.1 s and 1.6 s fall just after each of those
        // times.
        StartManager(settings: Ads(latency: 1));
        Host.Step();
        Manager.ShowBannerTopLeft();
        var first = Manager.bannerViewTopLeft;
        Host.RunSeconds(0.5f);
        Manager.ShowBannerTopLeft();
        var second = Manager.bannerViewTopLeft;
        Assert.NotSame(first, second);
        Assert.True(((HouseBanner)first!).IsDestroyed);

        // The first view's answer time passes: no flag moves.
        Host.RunSeconds(0.6f);
        Assert.False(Manager.bannerViewTopLeftLoaded);
        Host.RunSeconds(0.5f);
        Assert.True(Manager.bannerViewTopLeftLoaded);
        Assert.True(Manager.bannerViewTopLeftShowing);
        Assert.True(((HouseBanner)second!).IsOnScreen);
    }

    [Fact]
    public void A_failed_banner_is_requested_again_at_its_next_show_and_hiding_never_forgets_a_load()
    {
        StartManager(settings: Ads(offline: true));
        Host.Step();
        Manager.ShowRectangleBannerBottomLeft();
        LetLoadsAnswer();
        var failed = Manager.bannerViewRectangleBottomLeft;
        Assert.False(Manager.bannerViewRectangleBottomLeftLoaded);
        // The failed load left the loaded flag false, so this show builds a new view rather than
        // bringing back the failed one.
        Manager.ShowRectangleBannerBottomLeft();
        Assert.NotSame(failed, Manager.bannerViewRectangleBottomLeft);

        Manager.HideBottomLeftBanner();
        Assert.False(Manager.bannerViewRectangleBottomLeftShowing);
    }
}
