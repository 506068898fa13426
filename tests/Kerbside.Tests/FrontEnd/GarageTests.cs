/*
 * Plays through the garage screen: paging between buses, buying, unlocking by video, free coins,
 * and how the camera frames each bus. OpenGarage reaches the screen from the main menu by its
 * button and hands back the live VehicleSelectionN. Most tests then press buttons by name and read
 * shown objects, texts and SavedState, while a few call the garage directly. The shown bus is the
 * static VehicleSelectionN._index, which outlives a scene, so tests that load scenes set or check
 * it deliberately. Ad switches have to be set before the button press that depends on them.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests.FrontEnd;

public sealed class GarageTests : FrontEndTest
{
    /// <summary>
    /// The instance belongs to the scene just opened, so it has to be fetched again after another
    /// scene load.
    /// </summary>
    private VehicleSelectionN OpenGarage()
    {
        StartMenu();
        Press("garagButton");
        return VehicleSelectionN.ins!;
    }

    /// <summary>
    /// Returns the index of the one active bus, or -1 when none is active. On the way it fails if a
    /// second bus is active or if a bus and its Spec entry disagree.
    /// </summary>
    private int ShownVehicle(VehicleSelectionN garage)
    {
        var shown = -1;
        for (var i = 0; i < garage.Vehicle.Length; i++)
        {
            Assert.Equal(garage.Vehicle[i].ActiveSelf, garage.Spec[i].ActiveSelf);
            if (!garage.Vehicle[i].ActiveSelf) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    /// <summary>
    /// Opens a second store on the same file, so it sees what has reached the disk and not what
    /// Engine.Prefs holds in memory. The default -1 tells a missing key from bus 0.
    /// </summary>
    private int StoredLastBusOnDisk() =>
        new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"), Engine.Log).GetInt(PrefKeys.LastSelectedBus, -1);

    [Fact]
    public void The_garage_owns_the_first_bus_shows_it_free_and_offers_select()
    {
        var garage = OpenGarage();
        Assert.True(garage.Vehicle.Length >= 2);
        Assert.Equal(0, ShownVehicle(garage));
        Assert.True(SavedState.VehicleOwned(0));
        Assert.Equal("OWNED", Host.TextOf("PriceText"));
        Assert.False(Shown("PriceIcon"));
        Assert.True(Shown("SelectButton"));
        Assert.False(Shown("BuyButton"));
        Assert.False(Shown("Show_RewardButton"));
        Assert.True(Shown("GarageCamera"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Paging_wraps_at_both_ends_and_every_shown_bus_is_written_to_disk(bool left)
    {
        var garage = OpenGarage();
        var last = garage.Vehicle.Length - 1;
        // Going right wraps only from the last bus, so the index is moved there and SetVehicle
        // makes the screen follow. Going left wraps straight from bus 0.
        if (!left) { VehicleSelectionN._index = last; garage.SetVehicle(); }
        Press(left ? "LeftButton" : "RightButton");
        var expected = left ? last : 0;
        Assert.Equal(expected, VehicleSelectionN._index);
        Assert.Equal(expected, ShownVehicle(garage));
        Assert.Equal(expected, StoredLastBusOnDisk());
        Assert.True(garage.carstart2!.IsPlaying);
    }

    [Fact]
    public void A_bus_not_owned_shows_its_price_buy_and_video_unlock_and_is_still_remembered()
    {
        var garage = OpenGarage();
        Press("RightButton");
        Assert.Equal(garage.VehiclePrice[1].ToString(System.Globalization.CultureInfo.InvariantCulture), Host.TextOf("PriceText"));
        Assert.True(Shown("BuyButton"));
        Assert.True(Shown("Show_RewardButton"));
        Assert.False(Shown("SelectButton"));

        // The next launch restores the bus shown last, owned or not.
        Engine.Scenes.Load(SceneNames.MainMenu);
        // The static index still holds 1 from before the load. Clearing it means that the 1 found
        // afterwards must come from the stored value.
        VehicleSelectionN._index = 0;
        Host.Step(2);
        Assert.Equal(1, VehicleSelectionN._index);
    }

    [Fact]
    public void Every_bus_after_the_first_costs_something_and_a_few_levels_pay_for_it()
    {
        var garage = OpenGarage();
        Assert.Equal(0, garage.VehiclePrice[0]);
        // Bus 0 is free and is checked above. The range includes both ends, 500 and 4000.
        for (var i = 1; i < garage.Vehicle.Length; i++)
            Assert.InRange(garage.VehiclePrice[i], 500, 8 * 500);
    }

    [Fact]
    public void Buying_with_exactly_the_price_succeeds_and_leaves_nothing()
    {
        var garage = OpenGarage();
        Press("RightButton");
        // The balance is set to the price itself, the smallest amount that still buys. A strict
        // comparison in the purchase would fail here.
        SavedState.TotalCash = garage.VehiclePrice[1];
        Press("BuyButton");
        Assert.Equal(0, SavedState.TotalCash);
        Assert.True(SavedState.VehicleOwned(1));
        Assert.True(Shown("UnlockedPanel"));
        Assert.False(Shown("NoCoinsPanel"));
        Assert.True(Shown("SelectButton"));
        Assert.Equal("OWNED", Host.TextOf("PriceText"));
        Assert.False(Shown("PriceIcon"));
        Assert.Equal("0", Host.TextOf("CoinsText"));
        Press("UnlockedPanelOkButton");
        Assert.False(Shown("UnlockedPanel"));
    }

    [Fact]
    public void Buying_with_one_coin_too_few_changes_nothing_but_says_so()
    {
        var garage = OpenGarage();
        Press("RightButton");
        // One below the price is the largest balance that must be refused.
        SavedState.TotalCash = garage.VehiclePrice[1] - 1;
        Press("BuyButton");
        Assert.Equal(garage.VehiclePrice[1] - 1, SavedState.TotalCash);
        Assert.False(SavedState.VehicleOwned(1));
        Assert.True(Shown("NoCoinsPanel"));
    }

    [Fact]
    public void Buy_on_an_owned_bus_changes_nothing_and_shows_no_message()
    {
        var garage = OpenGarage();
        SavedState.TotalCash = 5000;
        // Called directly, since the buy button is hidden while the shown bus is owned.
        garage.Buy();
        Host.Step();
        Assert.Equal(5000, SavedState.TotalCash);
        Assert.False(Shown("NoCoinsPanel"));
        Assert.False(Shown("UnlockedPanel"));
        Assert.Equal(0, ShownVehicle(garage));
    }

    [Fact]
    public void With_the_unlock_switch_off_the_video_button_unlocks_the_shown_bus_after_a_tenth_of_a_second()
    {
        Switches.On("All_Ads");
        OpenGarage();
        Press("RightButton");
        // Five frames are about 0.083 s and seven about 0.117 s, so the two checks stand on either
        // side of the tenth of a second.
        Assert.True(Host.Press("Show_RewardButton"));
        Host.Step(5);
        Assert.False(SavedState.VehicleOwned(1));
        Host.Step(2);
        Assert.True(SavedState.VehicleOwned(1));
        Assert.True(Shown("UnlockedPanel"));
        Assert.True(Shown("SelectButton"));
    }

    [Fact]
    public void With_the_unlock_switches_on_only_the_earned_video_unlocks()
    {
        // With getreward on as well, the button only asks for a video and notes which reward is
        // due.
        Switches.On("All_Ads", "getreward");
        OpenGarage();
        var ads = AddAds();
        Press("RightButton", "Show_RewardButton");
        // Half a second is well past the tenth that would have unlocked the bus with the switch
        // off, so the wait shows that no timer is running.
        Host.Step(30);
        Assert.False(SavedState.VehicleOwned(1));
        Assert.Equal((int)RewardKind.GarageVehicle, ads.Reward);
        ads.EarnReward();
        // Once the video is earned, the unlock still gets seven frames, just over a tenth of a
        // second.
        Host.Step(7);
        Assert.True(SavedState.VehicleOwned(1));
    }

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 0)]
    public void Free_coins_come_at_once_with_the_switch_off_and_only_with_the_video_with_it_on(bool switchOn, int atOnce)
    {
        Switches.On("All_Ads");
        if (switchOn) Switches.On("get_coins");
        OpenGarage();
        var ads = AddAds();
        SavedState.TotalCash = 100;
        Press("Reward_CoinsButton");
        // With the switch off the balance is 100 + 500 = 600 at once. With it on it stays at 100
        // until EarnReward, then reaches the same 600.
        Assert.Equal(100 + atOnce, SavedState.TotalCash);
        Assert.Equal((100 + atOnce).ToString(System.Globalization.CultureInfo.InvariantCulture), Host.TextOf("CoinsText"));
        if (!switchOn) return;
        ads.EarnReward();
        Host.Step();
        Assert.Equal("600", Host.TextOf("CoinsText"));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_negative_balance_in_the_file_shows_as_none_and_free_coins_start_from_none(int stored)
    {
        Switches.On("All_Ads");
        // Written straight to the preferences before the garage opens, because the stored number
        // itself is the case under test.
        Engine.Prefs.SetInt(PrefKeys.TotalCash, stored);
        OpenGarage();
        AddAds();
        Assert.Equal("0", Host.TextOf("CoinsText"));
        Press("Reward_CoinsButton");
        // The coins are added to 0 and not to the stored number: -5 gives 500, not 495, and
        // int.MinValue does not leave a huge debt.
        Assert.Equal("500", Host.TextOf("CoinsText"));
        Assert.Equal(500, Engine.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void The_coin_display_follows_every_change_of_the_balance()
    {
        OpenGarage();
        SavedState.AddCash(1234);
        Host.Step();
        Assert.Equal("1234", Host.TextOf("CoinsText"));
    }

    [Fact]
    public void Deleting_the_first_bus_key_has_no_lasting_effect()
    {
        OpenGarage();
        // Ownership of bus 0 is written again on the way back through the menu into the garage, so
        // a cleared key does not lock the player out of it.
        Engine.Prefs.SetInt(PrefKeys.Vehicle(0), 0);
        Engine.Scenes.Load(SceneNames.MainMenu);
        Host.Step(2);
        Press("garagButton");
        Assert.True(SavedState.VehicleOwned(0));
    }

    [Fact]
    public void Showing_a_bus_restarts_its_roll_in_and_the_dust()
    {
        var garage = OpenGarage();
        Host.RunSeconds(2f);
        // The rolling part is the first child of the bus's slot; its local Z runs from a negative
        // start up to 0.
        var bus = garage.Vehicle[0].GetChild(0).Transform;
        Assert.Equal(0f, bus.LocalPosition.Z, 3);
        // Right and then left returns to bus 0, whose roll-in had finished, so a Z below -5 can
        // only mean that it started again.
        Press("RightButton", "LeftButton");
        Assert.True(bus.LocalPosition.Z < -5f);
        Assert.True(garage.dust!.ActiveSelf);
        Host.RunSeconds(2f);
        Assert.Equal(0f, bus.LocalPosition.Z, 3);
    }

    [Fact]
    public void Select_and_back_load_their_scenes()
    {
        var garage = OpenGarage();
        garage.SelectVehicle();
        Host.Step();
        Assert.Equal(SceneNames.LevelSelection, ActiveScene);
        StartMenu();
        Press("garagButton");
        // Reads ins again, because the garage variable belongs to the scene that SelectVehicle
        // left.
        VehicleSelectionN.ins!.Back();
        Host.Step();
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }

    [Theory]
    [InlineData("RightButton")]
    [InlineData("LeftButton")]
    public void A_change_of_bus_brings_a_zoomed_camera_back_to_its_first_distance(string button)
    {
        OpenGarage();
        var orbit = Host.Find("GarageCamera").GetComponent<GarageCameraController>()!;
        var home = orbit.distance;
        Host.Input.State.ScrollWheel = 3f;
        Host.Step();
        Assert.True(orbit.distance < home - 1f, "the wheel did not zoom in");
        // Ten quiet frames show that the zoom holds by itself, so the return to the first distance
        // is due to the button.
        Host.Step(10);
        var zoomed = orbit.distance;
        Press(button);
        Assert.Equal(home, orbit.distance);
        Assert.NotEqual(zoomed, home);
    }

    [Fact]
    public void At_its_first_distance_the_camera_shows_every_bus_between_the_card_and_the_right_arrow_all_the_way_round()
    {
        var garage = OpenGarage();
        var camera = Host.Find("GarageCamera");
        var orbit = camera.GetComponent<GarageCameraController>()!;
        var view = camera.GetComponent<Camera>()!;
        // The card spans 190..590 of the 1920 canvas from the left; the right arrow starts 180 from the right edge.
        const float cardRight = 190 + 400, arrowLeft = 1920 - 40 - 140;
        for (var bus = 0; bus < garage.Vehicle.Length; bus++)
        {
            if (bus > 0) Press("RightButton");
            // Lets the roll-in finish, so the bus stands on its spot when it is measured.
            Host.RunSeconds(2f);
            for (var yaw = 0f; yaw < 360f; yaw += 15f)
            {
                // Sets the turn directly, in 24 steps of 15 degrees; the step that follows moves
                // the camera there.
                orbit.yaw = yaw;
                Host.Step();
                var (left, right) = ScreenSpan(view, garage.Vehicle[bus].Transform);
                Assert.True(left > cardRight && right < arrowLeft, $"bus {bus} at yaw {yaw}: spans {left:0}..{right:0} of the canvas");
            }
        }
    }

    /// <summary>The leftmost and rightmost canvas x of a 12 m bus box standing on the spot, as the camera projects it.</summary>
    private static (float Left, float Right) ScreenSpan(Camera view, Transform spot)
    {
        // Vectors are multiplied from the left here, so the view matrix comes first and the
        // projection second.
        var projection = view.ViewMatrix * view.ProjectionMatrix(16f / 9f);
        float left = float.MaxValue, right = float.MinValue;
        // Visits the eight corners of the box. Width and length are centred on the spot, while
        // height starts at 0 because the bus stands on it.
        foreach (var x in new[] { -BusRig.Width / 2, BusRig.Width / 2 })
        foreach (var y in new[] { 0f, BusRig.Height })
        foreach (var z in new[] { -BusRig.Length / 2, BusRig.Length / 2 })
        {
            var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(spot.TransformPoint(new System.Numerics.Vector3(x, y, z)), 1f), projection);
            // Dividing by W gives -1 at the left edge and 1 at the right, so 0 becomes canvas x
            // 960. This holds only for corners in front of the camera, where W is positive.
            var canvasX = (clip.X / clip.W + 1f) / 2f * 1920f;
            left = MathF.Min(left, canvasX);
            right = MathF.Max(right, canvasX);
        }
        return (left, right);
    }
}
