/*
 * Checks single moments of the city stations and level flow, most of them tied to a certain frame.
 * The mirror tests share helpers that open both mirrors and check the complete closed state,
 * buttons included. The others cover the tyre burst, the music at completion and a late skip
 * reward. A station reacts a frame after its trigger is entered, so the tests step once before
 * they look.
 */
using System.Numerics;
using Kerbside.Ads;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

/// <summary>The small steps of the city stations and level flow that a player sees or hears at one moment.</summary>
public sealed class StationDetailTests : RouteTest
{
    private SceneObject LeftMirror => Manager.leftmirror[VehicleSelectionN._index]!;
    private SceneObject RightMirror => Manager.Rightmirror[VehicleSelectionN._index]!;

    private void OpenMirrors()
    {
        Manager.leftwhitebutton();
        Manager.rightwhitebutton();
        Assert.True(LeftMirror.ActiveSelf && RightMirror.ActiveSelf);
    }

    /// <summary>
    /// Closed means more than hidden mirrors: the green buttons must be gone and the white ones
    /// back, or the player could not open them again.
    /// </summary>
    private void AssertMirrorsClosed()
    {
        Assert.False(LeftMirror.ActiveSelf);
        Assert.False(RightMirror.ActiveSelf);
        Assert.False(Manager.leftgreenbtn!.ActiveSelf);
        Assert.False(Manager.rightgreenbtn!.ActiveSelf);
        Assert.True(Manager.leftwhitebtn!.ActiveSelf);
        Assert.True(Manager.rightwhitebtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Petrol_Pump")]
    [InlineData(3, "ServiceStation")]
    [InlineData(4, "Pancherseen")]
    [InlineData(4, "PancherStation")]
    [InlineData(2, "Drop_3")]
    public void Entering_a_station_closes_both_mirrors_at_once(int level, string tag)
    {
        StartLevel(level);
        OpenMirrors();
        Enter(tag);
        // The route tests its stations a frame after the entry.
        Host.Step();
        AssertMirrorsClosed();
    }

    [Fact]
    public void At_the_other_drops_the_mirrors_close_only_with_the_stop_half_a_second_in()
    {
        StartLevel(1);
        OpenMirrors();
        Enter("Drop_2");
        Host.Step();
        // The same frame at which the other stations have already closed the mirrors; here they
        // must still be open.
        Assert.True(LeftMirror.ActiveSelf && RightMirror.ActiveSelf);
        // Half a second plus a small margin, counted from the frame after the entry.
        Host.RunSeconds(0.55f);
        AssertMirrorsClosed();
    }

    [Fact]
    public void Closing_a_mirror_that_is_already_closed_leaves_it_closed_with_its_open_button_showing()
    {
        StartLevel(1);
        // Nothing has opened the mirrors in this test, so even this first call closes mirrors that
        // are already closed.
        Manager.leftgreenbutton();
        Manager.rightgreenbutton();
        AssertMirrorsClosed();
        Manager.leftgreenbutton();
        Manager.rightgreenbutton();
        AssertMirrorsClosed();
    }

    [Fact]
    public void The_tyre_burst_bangs_at_the_entry_and_stops_the_bus_dead_3_s_later()
    {
        StartLevel(4);
        var bang = Route.Blast!.GetComponent<AudioSource>()!;
        var entered = Enter("Pancherseen", Bus.Transform.Forward * 6f);
        // Entering only fires the trigger; the bang comes with the next frame.
        Assert.False(bang.IsPlaying);
        Host.Step();
        Assert.True(bang.IsPlaying);
        // Stops half a frame short of 3 s, so that rounding cannot decide whether the next step is
        // the one that reaches the mark.
        Host.RunUntil(() => Now - entered >= 3f - 0.5f * Frame, 4f);
        // Still rolling on the flat tyre the moment before.
        Body.Velocity = Bus.Transform.Forward * 6f;
        // The speed was set just before this single step, so a zero afterwards is the stop's doing
        // and not the bus rolling out.
        Host.Step();
        Assert.True(Body.IsKinematic);
        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.Equal(Vector3.Zero, Body.AngularVelocity);
    }

    [Fact]
    public void The_completion_silences_the_first_music_track()
    {
        StartLevel(0);
        Assert.True(Manager.music1!.Enabled);
        Enter("Drop_1");
        Assert.True(Host.RunUntil(() => Manager.complete_panel!.ActiveSelf, 20f));
        Assert.False(Manager.music1.Enabled);
    }

    [Fact]
    public void A_skip_reward_arriving_in_a_later_level_leaves_the_driving_screen_as_it_is()
    {
        StartLevel(2);
        RewardGrants.Grant((int)RewardKind.Skip);
        // Gives the reward time to act, so that an unchanged screen means something.
        Host.RunSeconds(0.3f);
        Assert.True(Manager.Ui!.ActiveSelf);
        Assert.False(Manager.startengine!.ActiveSelf);
        Assert.False(Manager.c1!.ActiveSelf);
    }
}
