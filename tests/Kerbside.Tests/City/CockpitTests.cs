/*
 * Drives the in-level cockpit of Gamemanger: music, mirrors, lights, wipers, the steering scheme,
 * the pedal and the keyboard. Most tests start a level with the button drawer, press buttons by
 * name through Host and compare the fields of Manager with what is shown. The two driving tests
 * let simulated time pass and measure how far the bus moved along its own forward direction.
 * Stored choices are read back from Engine.Prefs, and the scheme in force from Engine.Vehicles.
 */
using Kerbside.City;
using Kerbside.Core;
using Kerbside.FrontEnd;
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class CockpitTests : GamePlayTest
{
    [Fact]
    public void The_level_starts_with_track_one_and_the_music_buttons_swap_the_two_tracks()
    {
        StartDrivingWithDrawer(1);
        var m = Manager;
        Assert.True(m.music1!.IsPlaying);
        Assert.Equal(SavedState.Music, m.music1.Volume);
        Assert.True(Host.IsShown("musicgreenbutton"));
        Assert.False(Host.IsShown("musicwhitebutton"));

        Assert.True(Host.Press("music2whitebutton"));
        Assert.True(m.music2!.IsPlaying);
        // The track that gives way must be paused, not merely silent, and its button pair must
        // return to white.
        Assert.True(m.music1.IsPaused);
        Assert.True(Host.IsShown("music2greenbutton"));
        Assert.False(Host.IsShown("music2whitebutton"));
        Assert.True(Host.IsShown("musicwhitebutton"));
        Assert.False(Host.IsShown("musicgreenbutton"));

        Assert.True(Host.Press("musicwhitebutton"));
        Assert.True(m.music1.IsPlaying);
        Assert.True(m.music2.IsPaused);
        Assert.True(Host.IsShown("musicgreenbutton"));
        Assert.True(Host.IsShown("music2whitebutton"));

        Assert.True(Host.Press("MusicOff"));
        Assert.False(m.music1.IsPlaying);
        Assert.False(m.music2.IsPlaying);
        Assert.True(Host.IsShown("musicwhitebutton"));
    }

    /// <summary>
    /// Each music handler from the opposite of its outcome: which track then plays (null: paused) and which of the
    /// buttons white 1, green 1, white 2, green 2 are shown (null: the handler leaves the buttons alone).
    /// </summary>
    [Theory]
    [InlineData("musicwhitebutton", 1, new[] { false, true, true, false })]
    [InlineData("musicgreenbutton", null, new[] { true, false, true, false })]
    [InlineData("music2whitebutton", 2, new[] { true, false, false, true })]
    [InlineData("music2greenbutton", null, new[] { true, false, true, false })]
    [InlineData("musicoffredbutton", null, new[] { true, false, true, false })]
    [InlineData("musicoffwhitebutton", null, null)]
    public void A_music_handler_leaves_one_track_or_none_playing_and_sets_both_button_pairs(string handler, int? playing, bool[]? shown)
    {
        StartDrivingWithDrawer(1);
        var m = Manager;
        var buttons = new[] { m.musicwhitebtn!, m.musicgreenbtn!, m.music2whitebtn!, m.music2greenbtn! };
        // Start from the opposite: the track that should play is paused and the other plays.
        if (playing == 1) { m.music1!.Pause(); m.music2!.Play(); }
        else if (playing == 2) { m.music1!.Play(); m.music2!.Pause(); }
        else { m.music1!.Play(); m.music2!.Play(); }
        // The states are recorded after the set-up below, so a handler that should leave the
        // buttons alone (shown is null) is compared with exactly what it found.
        var before = new bool[4];
        for (var i = 0; i < 4; i++)
        {
            // Each button starts as the inverse of its expected state, so a handler that forgets
            // one fails. With no expectation, i % 3 == 0 gives the mixed pattern true, false,
            // false, true, which would reveal any button being set.
            buttons[i].SetActive(shown == null ? i % 3 == 0 : !shown[i]);
            before[i] = buttons[i].ActiveSelf;
        }

        // The handler is looked up by name, and Type.EmptyTypes selects the overload without
        // parameters. Only public methods are found, so renaming or hiding a handler breaks this
        // at run time, not at compile time.
        typeof(Gamemanger).GetMethod(handler, Type.EmptyTypes)!.Invoke(m, null);

        // When playing is null both comparisons are false, so neither track may be playing.
        Assert.Equal(playing == 1, m.music1.IsPlaying);
        Assert.Equal(playing == 2, m.music2.IsPlaying);
        var after = new bool[4];
        for (var i = 0; i < 4; i++) after[i] = buttons[i].ActiveSelf;
        Assert.Equal(shown ?? before, after);
    }

    [Theory]
    [InlineData("leftwhitebutton", "leftgreenbutton", true)]
    [InlineData("rightwhitebutton", "rightgreenbutton", false)]
    public void A_mirror_button_pair_opens_and_closes_the_chosen_buses_mirror_view(string white, string green, bool left)
    {
        // Vehicle 2 is chosen so that the mirror arrays must be read at index 2. A handler that
        // used the first entry would switch on otherBus and fail below.
        StartDrivingWithDrawer(2, vehicle: 2);
        var m = Manager;
        var view = left ? m.leftmirror[2]! : m.Rightmirror[2]!;
        var otherBus = left ? m.leftmirror[0]! : m.Rightmirror[0]!;
        Assert.False(Shown(view));

        Assert.True(Host.Press(white));
        Assert.True(Shown(view));
        Assert.NotNull(view.GetComponent<Camera>());
        Assert.True(Host.IsShown(green));
        // Unlike the headlight pair, the white mirror button stays shown while its green twin is
        // up.
        Assert.True(Host.IsShown(white));
        Assert.False(otherBus.ActiveSelf);

        Assert.True(Host.Press(green));
        Assert.False(Shown(view));
        Assert.False(Host.IsShown(green));
        Assert.True(Host.IsShown(white));
    }

    [Fact]
    public void Lights_and_wipers_switch_all_four_beams_and_wiper_controllers_of_the_chosen_bus()
    {
        StartDrivingWithDrawer(1, vehicle: 1);
        var m = Manager;
        Assert.True(Host.Press("whitheadlight"));
        Assert.All(m.Lights, beam => Assert.True(Shown(beam)));
        // The beams belong to the chosen bus, so they travel with it.
        Assert.All(m.Lights, beam => Assert.Same(beam, Bus.FindDescendant(beam!.Name)));
        Assert.False(Host.IsShown("whitheadlight"));
        Assert.True(Host.Press("grenheadlight"));
        Assert.All(m.Lights, beam => Assert.False(Shown(beam)));
        Assert.True(Host.IsShown("whitheadlight"));

        var wipers = new[] { m.wiper1!, m.wiper2!, m.wiper3!, m.wiper4! };
        Assert.All(wipers, w => Assert.False(w.Enabled));
        Assert.True(Host.Press("whitewiperbutton"));
        Assert.All(wipers, w => Assert.True(w.Enabled));
        Assert.All(m.greenwiperbtn, g => Assert.True(Shown(g)));
        // The rotation is taken before any time passes after the press, so the change after 0.4
        // seconds comes from the enabled wiper controllers moving the blade.
        var blade = m.wiper1!.Object.Transform.LocalRotation;
        Host.RunSeconds(0.4f);
        Assert.NotEqual(blade, m.wiper1.Object.Transform.LocalRotation);
        Assert.True(Host.Press("greenwiperbutton"));
        Assert.All(wipers, w => Assert.False(w.Enabled));
        Assert.All(m.greenwiperbtn, g => Assert.False(Shown(g)));
    }

    [Fact]
    public void Four_presses_of_the_control_button_from_zero_store_0_1_2_0_and_set_the_kits_own_numbers()
    {
        StartDrivingWithDrawer(1);
        var stored = new List<int>();
        var kit = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Host.Press("ControlScheme"));
            // The default of -1 is no valid scheme, so a press that stored nothing would show up
            // in the list.
            stored.Add(Engine.Prefs.GetInt("CTRL", -1));
            kit.Add(Engine.Vehicles.ControlScheme);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, stored);
        Assert.Equal(new[] { ControlScheme.TouchButtons, ControlScheme.SteeringWheel, ControlScheme.Tilt, ControlScheme.TouchButtons }, kit);
        // Each press applies and stores the current number, then moves Cont on. From zero the
        // presses store 0, 1, 2 and 0 again, which leaves Cont at 1, the scheme for the next
        // press.
        Assert.Equal(1, Manager.Cont);
    }

    [Fact]
    public void A_scheme_outside_the_three_only_clicks()
    {
        StartDrivingWithDrawer(1);
        Manager.Cont = 7;
        // The stored value differs from Cont, so both a write of 7 and a reset to 0 would be
        // noticed.
        Engine.Prefs.SetInt("CTRL", 1);
        Assert.True(Host.Press("ControlScheme"));
        Assert.Equal(1, Engine.Prefs.GetInt("CTRL", -1));
        Assert.Equal(7, Manager.Cont);
    }

    [Fact]
    public void The_driving_screen_shows_the_steering_control_of_the_current_scheme()
    {
        StartDrivingWithDrawer(1);
        Host.Step();
        Assert.True(Host.IsShown("SteerArrows"));
        Assert.False(Host.IsShown("WheelControl"));
        Assert.True(Host.Press("ControlScheme"));
        // Two presses are needed: the first applies scheme 0, the touch buttons already in use,
        // and the second applies scheme 1, the steering wheel.
        Assert.True(Host.Press("ControlScheme"));
        Host.Step();
        Assert.False(Host.IsShown("SteerArrows"));
        Assert.True(Host.IsShown("WheelControl"));
    }

    [Fact]
    public void Holding_the_on_screen_accelerator_drives_the_chosen_bus_forward()
    {
        // Passing the current _index keeps the vehicle selection as it is.
        StartDriving(1, vehicle: VehicleSelectionN._index);
        var start = Bus.Transform.Position;
        var pedal = Host.Find("Accelerator").GetComponent<Button>()!;
        pedal.OnDown.Invoke();
        Assert.True(Engine.Vehicles.Controls.AcceleratorHeld);
        Host.RunSeconds(4f);
        pedal.OnUp.Invoke();
        Assert.False(Engine.Vehicles.Controls.AcceleratorHeld);
        // The dot product keeps only the part of the movement along the bus's forward direction.
        // Sliding sideways adds nothing and rolling backwards counts as negative.
        var moved = Vector3.Dot(Bus.Transform.Position - start, Bus.Transform.Forward);
        Assert.True(moved > 5f, $"moved {moved} m");
    }

    [Fact]
    public void The_keyboard_drives_and_steers_the_bus_only_once_the_engine_is_started()
    {
        StartLevel(1);
        var parked = Bus.Transform.Position;
        Host.Input.Hold(Key.W);
        Host.RunSeconds(2f);
        Host.Input.Release(Key.W);
        // With the engine off, two seconds of W may shift the bus by less than 0.3 m, which leaves
        // room for small physics movement but not for driving.
        Assert.True(Vector3.Distance(parked, Bus.Transform.Position) < 0.3f);

        Host.Input.Hold(Key.I);
        Host.Step();
        Host.Input.Release(Key.I);
        // The driving screen comes up one second after the engine start, so 1.1 seconds is just
        // past it.
        Host.RunSeconds(1.1f);
        Assert.True(Shown(Manager.Ui));
        var yaw = Bus.Transform.EulerAngles.Y;
        var start = Bus.Transform.Position;
        Host.Input.Hold(Key.W);
        Host.RunSeconds(3f);
        var speed = Engine.Vehicles.ActivePlayerVehicle!.SpeedKmh;
        Assert.True(speed > 10f, $"speed {speed} km/h");
        Assert.True(Vector3.Dot(Bus.Transform.Position - start, Bus.Transform.Forward) > 5f);
        Host.Input.Hold(Key.A);
        Host.RunSeconds(1f);
        Host.Input.Release(Key.W);
        Host.Input.Release(Key.A);
        // Wraps the change of heading into -180 to 180 degrees, so crossing north does not look
        // like a full turn. From 10 to 350 degrees: 350 - 10 + 540 = 880, the remainder by 360 is
        // 160, and minus 180 gives -20, a left turn.
        var turned = (Bus.Transform.EulerAngles.Y - yaw + 540f) % 360f - 180f;
        Assert.True(turned < -3f, $"turned {turned} degrees");

        Host.Input.Hold(Key.Escape);
        Host.Step();
        Host.Input.Release(Key.Escape);
        Assert.True(Shown(Manager.pause_panel));
        // A frame with Escape up separates the two presses, so the second hold counts as a new
        // press and closes the panel.
        Host.Step();
        Host.Input.Hold(Key.Escape);
        Host.Step();
        Host.Input.Release(Key.Escape);
        Assert.False(Shown(Manager.pause_panel));
    }
}
