/*
 * Measures station times in game seconds, from the entry of the trigger to a visible event. One
 * frame is subtracted from each measurement, because the routine recognises its station a frame
 * after the entry, and the rest must match within a frame. Pick-ups, petrol, wash and tyre
 * stations are timed to the bus's release, drops to the completion panel. A test between them
 * times the steps inside a stop.
 */
using Kerbside.Ads;
using Kerbside.City.Route;
using Kerbside.Content;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.Route;

public sealed class StationTimingTests : RouteTest
{
    [Theory]
    [InlineData(1, "Pick_2", 19.5f)]
    [InlineData(2, "Pick_3", 18.6f)]
    [InlineData(3, "Pick_4", 21.5f)]
    [InlineData(4, "Pick_5", 16.5f)]
    [InlineData(0, "Petrol_Pump", 10f)]
    [InlineData(3, "ServiceStation", 12f)]
    [InlineData(4, "Pancherseen", 9f)]
    [InlineData(4, "PancherStation", 9f)]
    public void A_station_holds_the_bus_from_its_entry_to_its_release_for_its_time(int level, string tag, float seconds)
    {
        StartLevel(level);
        var entered = Enter(tag);

        // The limit leaves two seconds beyond the expected time, so a late release is still
        // measured and reported as a wrong time.
        var released = RunUntilReleased(seconds + 2f);

        // The routine waits one frame before it recognises the station.
        AssertWithinOneFrame(seconds, released - entered - Frame);
        Assert.False(Trigger(tag, includeHidden: true).ActiveSelf);
    }

    /// <summary>
    /// The last column is the first passenger to board at that stop, whose first step marks the
    /// start of boarding.
    /// </summary>
    [Theory]
    [InlineData(1, "Pick_2", 4)]
    [InlineData(2, "Pick_3", 12)]
    [InlineData(3, "Pick_4", 18)]
    [InlineData(4, "Pick_5", 23)]
    public void At_a_stop_the_camera_comes_after_1_s_the_door_opens_with_its_sound_at_2_8_s_and_boarding_begins_at_4_s(int level, string tag, int firstPassenger)
    {
        StartLevel(level);
        var entered = Enter(tag);
        var walker = Manager.Pasngers[firstPassenger]!.GetComponent<AnimationController>()!;
        float? camera = null, door = null, doorSound = null, boarding = null;

        Host.RunUntil(() =>
        {
            // Each time stays null until its condition first holds, and ??= then keeps that first
            // frame even if the condition changes again.
            camera ??= Route.L2cam!.ActiveSelf ? Now : null;
            door ??= Route.Door!.GetBool("Door") ? Now : null;
            doorSound ??= Manager.Door_Sound!.IsPlaying ? Now : null;
            boarding ??= walker.GetBool(PassengerFigure.WalkParameter) ? Now : null;
            // Boarding is the last of the four events, so the others should have their times when
            // it ends the run.
            return boarding != null;
        }, 6f);

        AssertWithinOneFrame(1f, camera!.Value - entered - Frame);
        AssertWithinOneFrame(2.8f, door!.Value - entered - Frame);
        AssertWithinOneFrame(2.8f, doorSound!.Value - entered - Frame);
        AssertWithinOneFrame(4f, boarding!.Value - entered - Frame);
        Assert.False(Manager.Ui!.ActiveSelf);
    }

    /// <summary>
    /// The last column tells whether the driving screen is up behind the completion panel: not in
    /// the first two levels, but in the later three.
    /// </summary>
    [Theory]
    [InlineData(0, "Drop_1", 15.5f, false)]
    [InlineData(1, "Drop_2", 15.3f, false)]
    [InlineData(2, "Drop_3", 15.8f, true)]
    [InlineData(3, "Drop_4", 15.8f, true)]
    [InlineData(4, "Drop_5", 15.8f, true)]
    public void A_drop_station_completes_its_level_after_its_time_with_the_key_and_500_coins(int level, string tag, float seconds, bool drivingUiShown)
    {
        StartLevel(level);
        // Read before the drop, so the reward is checked as a gain whatever the balance was.
        var coins = SavedState.TotalCash;
        // The splash leaves the placements and the ad manager behind for every later scene.
        Engine.Scenes.Active!.Create("CallAds").AddComponent<CallAds>();
        var ads = Engine.Scenes.Active.Create("AdManager").AddComponent<RecordingAdManager>();
        Switches.On("All_Ads", "mode1Complete");
        // Straight to the drop: no earlier station of the route is needed (drop 1 without the petrol pump).
        var entered = Enter(tag);

        // RunUntil returns once the panel shows, so the clock read next is the completion time.
        Assert.True(Host.RunUntil(() => Manager.complete_panel!.ActiveSelf, seconds + 2f));

        AssertWithinOneFrame(seconds, Now - entered - Frame);
        Assert.True(SavedState.LevelDone(level));
        Assert.Equal(coins + Coins.PerLevel, SavedState.TotalCash);
        Assert.Equal(drivingUiShown, Manager.Ui!.ActiveSelf);
        Assert.False(Manager.victorypanel!.ActiveSelf);
        Assert.True(Manager.levelno[level]!.ActiveSelf);
        // The completion's interstitial, asked for once.
        Assert.Equal(["ShowInterstitialAd"], ads.Requests);
    }
}
