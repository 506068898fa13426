/*
 * Plays the garage's free-coins offer under one advert fault at a time and checks the coins, the
 * notice and the time scale afterwards. OpenGarageWithAdverts sets up the menu, the faulty
 * service, the switches and a known cash balance; the test then presses the offer and acts as the
 * row's player. Time passes through Watch, which also notes whether the no-advert notice was seen,
 * so running the host directly would miss it. A second test checks that clicks and keys stay with
 * the advert while it is up.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.FrontEnd;

namespace Kerbside.Tests.Ads;

/// <summary>
/// The garage's free-coins offer through the real flow on the real ad service, one row per fault: the game goes on,
/// the time scale comes back, the coins come once for a video watched and never otherwise, and the player is told
/// when there is no advert.
/// </summary>
public sealed class RewardedFaultTests : FrontEndTest
{
    /// <summary>
    /// A known balance makes the number of payouts visible: one gives Start + FreeCoins, and a
    /// second would overshoot it.
    /// </summary>
    private const int Start = 100;
    private LocalAdService _service = null!;
    /// <summary>
    /// Once set it stays set, because the notice is gone again by the time the test checks it.
    /// </summary>
    private bool _told;

    public enum Player { Watches, ClosesEarly, Waits, WaitsThenWatches }

    public static TheoryData<string, Player, int, bool> Faults => new()
    {
        { "none", Player.Watches, Start + VehicleSelectionN.FreeCoins, false },
        { "none", Player.ClosesEarly, Start, false },
        { "nofill", Player.Waits, Start, true },
        { "offline", Player.Waits, Start, true },
        { "failopen", Player.Waits, Start, true },
        { "slow", Player.WaitsThenWatches, Start + VehicleSelectionN.FreeCoins, true },
    };

    /// <summary>
    /// Rates of exactly 0 and 1 leave nothing to chance: every load goes unfilled, or every opening
    /// fails. Any other name gets the service without faults.
    /// </summary>
    private static AdSettings SettingsFor(string fault) => fault switch
    {
        "nofill" => RealAds.Settings(fill: 0),
        "offline" => RealAds.Settings(offline: true),
        "failopen" => RealAds.Settings(failToOpen: 1),
        "slow" => RealAds.Settings(latency: AdSettings.SlowLoadSeconds),
        _ => RealAds.Settings(),
    };

    private void OpenGarageWithAdverts(string fault)
    {
        StartMenu();
        _service = RealAds.Use(Engine, SettingsFor(fault));
        RealAds.AddGameObjects(Engine);
        Switches.On("All_Ads", "get_coins");
        // Longer than the half-second loads, so an advert is ready before the offer is pressed,
        // except in the rows whose fault prevents or delays it.
        Watch(0.7f);
        Press("garagButton");
        // Set last, so nothing in starting the menu or opening the garage can change the balance
        // the rows count from.
        SavedState.TotalCash = Start;
    }

    /// <summary>Runs the seconds frame by frame, noting whether the notice told the player there is no advert.</summary>
    private void Watch(float seconds)
    {
        // Counts 60 frames to the second, so 2.05 seconds become 123 frames, and each one is
        // checked for the notice.
        var frames = (int)MathF.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (Host.IsShown("nonet") && Host.TextOf("nonetText") == AdvertNotice.NoAdvert) _told = true;
        }
    }

    private void WatchToTheEnd()
    {
        Watch(2.05f);
        Assert.Equal(AdFormat.RewardedVideo, _service.Showing?.Format);
        Watch((float)HouseAdvert.RewardedVideoSeconds + 0.1f);
        Assert.True(Host.Press("AdvertClose"));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_free_coins_video_pays_once_when_watched_and_never_otherwise(string fault, Player player, int coins, bool told)
    {
        OpenGarageWithAdverts(fault);
        Press("Reward_CoinsButton");
        switch (player)
        {
            case Player.Watches:
                WatchToTheEnd();
                break;
            case Player.ClosesEarly:
                Watch(2.05f + 5);
                Assert.True(Host.Press("AdvertClose"));
                Host.Step();
                Assert.True(Host.IsShown("AdvertConfirm"));
                Assert.Equal("Close and lose the reward?", Host.TextOf("AdvertConfirmText"));
                Assert.True(Host.Press("AdvertLoseReward"));
                break;
            case Player.Waits:
                Watch(8);
                break;
            case Player.WaitsThenWatches:
                // The first press finds no advert and brings the notice; the wait lets the slow
                // load finish, so the second press can pay. That is why this row expects both the
                // coins and the notice.
                Watch(10);
                Press("Reward_CoinsButton");
                WatchToTheEnd();
                break;
        }
        Watch(3);
        Assert.Null(_service.Showing);
        Assert.Equal(1f, Engine.Clock.TimeScale);
        Assert.Equal(coins, SavedState.TotalCash);
        Assert.Equal(told, _told);
        Assert.False(Host.IsShown("nonet"));
        // The garage still answers.
        Press("RightButton");
        Assert.True(Shown("garage"));
    }

    [Fact]
    public void While_the_video_is_up_a_click_on_the_garage_and_its_keys_reach_only_the_advert()
    {
        OpenGarageWithAdverts("none");
        Press("Reward_CoinsButton");
        Watch(2.1f);
        Assert.NotNull(_service.Showing);
        var back = Host.Find("GaragebackButton").GetComponent<Button>()!;
        Engine.UI.Layout();
        // The hit may be a child deep inside the advert, so the loop climbs to the root object,
        // whose name tells which screen got the click.
        var hit = Engine.UI.HitTest(back.Rect.Center)!.Object;
        while (hit.Parent != null) hit = hit.Parent;
        Assert.Equal(HouseAdvertScreen.ObjectName, hit.Name);
        // The same point as the back button's centre: had the click or Escape reached the garage,
        // it would no longer be shown.
        Host.ClickAt(back.Rect.Center);
        Tap(Key.Escape);
        Watch(0.5f);
        Assert.True(Shown("garage"));
        Assert.NotNull(_service.Showing);
        // Escape asked the advert's own question instead.
        Assert.True(Host.IsShown("AdvertConfirm"));
    }
}
