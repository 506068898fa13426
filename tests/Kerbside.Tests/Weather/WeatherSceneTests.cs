/*
 * Plays the city and parking gameplay scenes through their on-screen buttons and checks what each
 * weather does to fog, rain, road colour, lights and windscreen. Drive starts the chosen scene and
 * opens the drawer holding the weather buttons, so it comes before anything that reads scene
 * objects. Control and Road then pick that scene's weather control and road material from the same
 * parking flag. Tests press a button, advance the host's clock past the two-second blend, and
 * compare the result with values captured beforehand.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Tests.Weather;

/// <summary>The weather of both gameplay scenes through their driving screens' buttons.</summary>
public sealed class WeatherSceneTests : GameTest
{
    public WeatherSceneTests() : base(GameScenes.Register) { }

    /// <summary>
    /// Each scene has its own static instance, non-null only once that scene has started, so call
    /// this after Drive. Call it again after a restart rather than keeping the old reference.
    /// </summary>
    private static WeatherControl Control(bool parking) =>
        parking ? Weather1.Instance! : Kerbside.Weather.Weather.Instance!;

    /// <summary>
    /// Both materials are reached through static members, not through the scene, so a wet tint that
    /// was not undone would show in the next scene too.
    /// </summary>
    private static Material Road(bool parking) => parking ? ParkingLook.Asphalt : DistrictMaterials.Road;

    /// <summary>
    /// The level number and the cutscene flag are static and must be set before StartScene. The
    /// parking scene needs its OkButton pressed before the engine can be started; the city scene
    /// goes straight there with its cutscene skipped.
    /// </summary>
    private void Drive(bool parking, int level = 1)
    {
        if (parking)
        {
            LevelSelectionmode2.LevelNo = level;
            Host.StartScene(SceneNames.parkindegameplay);
            Host.Step();
            Press("OkButton");
        }
        else
        {
            LevelSelection.LevelNo = level;
            SavedState.SkipCutscene = 1;
            Host.StartScene(SceneNames.Game_Play);
            Host.Step();
        }
        Press("startengine");
        Host.RunSeconds(1.1f);
        // The weather row is in the drawer the MORE button opens.
        Assert.False(Host.IsShown("WeatherClear"));
        Press("MoreButton");
        Assert.True(Host.IsShown("WeatherClear"), "the weather buttons are not in the driving screen's drawer");
    }

    /// <summary>
    /// Fails the test when the button cannot be pressed, then runs one step so that the caller's
    /// next assertion sees the effect of the press.
    /// </summary>
    private void Press(string button)
    {
        Assert.True(Host.Press(button), $"'{button}' could not be pressed");
        Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rain_button_blends_to_rain_in_two_seconds_and_then_the_shower_falls_the_roads_are_wet_and_its_frame_is_lit(bool parking)
    {
        Drive(parking);
        var w = Control(parking);
        var dry = Road(parking).Color;
        Assert.True(Host.IsShown("WeatherClearOn"));
        Assert.False(Host.IsShown("WeatherRainOn"));

        Press("WeatherRain");
        // One second is half of the blend, so the transition is still running and no rain is
        // shown. The next 1.05 seconds bring the total to 2.05, just past its end.
        Host.RunSeconds(1f);
        Assert.True(w._isTransitioning);
        Assert.False(Host.IsShown("Rain"));
        Host.RunSeconds(1.05f);

        Assert.Equal(1, w._currentIndex);
        Assert.Equal(w.weathers[1].fogDensity, Engine.Graphics.Settings.FogDensity);
        Assert.True(Host.IsShown("Rain"));
        // The wet road must lose over 30% of its red: a dry value of 0.5 has to fall below 0.35.
        Assert.True(Road(parking).Color.R < dry.R * 0.7f, "the road does not look wet");
        Assert.True(Host.IsShown("WeatherRainOn"));
        Assert.False(Host.IsShown("WeatherClearOn"));

        Press("WeatherClear");
        Host.RunSeconds(2.05f);
        Assert.False(Host.IsShown("Rain"));
        Assert.Equal(dry, Road(parking).Color);
        Assert.True(Host.IsShown("WeatherClearOn"));
    }

    [Theory]
    [InlineData(false, "WeatherNight", "mode1Show_Weather2", 5, 2)]
    [InlineData(true, "WeatherRain", "mode2Show_Weather1", 6, 1)]
    public void With_its_switch_on_a_weather_button_asks_for_a_video_and_the_earned_reward_brings_the_weather(bool parking, string button, string gate, int kind, int preset)
    {
        Drive(parking);
        // The recording manager is created in the active scene, so this has to follow Drive.
        var ads = Engine.Scenes.Active!.Create("AdManager").AddComponent<Ads.RecordingAdManager>();
        Ads.Switches.On("All_Ads", gate);

        Press(button);
        // Longer than a whole blend, so an index still at 0 shows that the press only asked for
        // the video and started no change.
        Host.RunSeconds(2.1f);
        Assert.Equal(["ShowRewardedVideoAd"], ads.Requests);
        Assert.Equal(kind, ads.Reward);
        Assert.Equal(0, Control(parking)._currentIndex);

        ads.EarnReward();
        Host.RunSeconds(2.05f);
        Assert.Equal(preset, Control(parking)._currentIndex);
        Assert.True(Host.IsShown(button + "On"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rain_at_the_end_of_a_level_leaves_nothing_behind_the_next_scene_starts_clear_and_dry(bool parking)
    {
        Drive(parking);
        var dry = Road(parking).Color;
        // The sky material and its day texture are captured before the rain, because the checks
        // after the restart compare by reference: the same material must be in use, holding the
        // same texture again.
        var sky = Control(parking).SkyBox!;
        var daySky = Control(parking).weathers[0].skybox;
        Press("WeatherRain");
        Host.RunSeconds(2.1f);
        Press("PauseButton");
        Press(parking ? "PauseRestartButton" : "PauseRestart");
        Host.RunSeconds(5f);

        Assert.Equal(0, Control(parking)._currentIndex);
        Assert.Equal(dry, Road(parking).Color);
        Assert.False(Host.IsShown("Rain"));
        Assert.Same(daySky, sky.GetTexture(Material.Skybox1Property));
        Assert.Same(sky, Engine.Graphics.Settings.Skybox);
    }

    [Fact]
    public void The_shower_stays_round_the_driver_in_the_cockpit_view()
    {
        Drive(parking: false);
        Press("WeatherRain");
        Host.RunSeconds(2.1f);
        Host.Input.Hold(Key.C);
        Host.Step();
        Host.Input.Release(Key.C);
        Host.Step(3);

        var camera = Engine.Graphics.MainCamera!;
        Assert.Equal(CameraView.Cockpit, camera.GetComponent<ChaseCamera>()!.View);
        var shower = Host.Find("Rain").Transform.Position;
        var eye = camera.Transform.Position;
        // Only X and Z are compared here, since the shower's height changes as it falls. The
        // height check that follows allows a band: with a Height of 8, the shower's origin may lie
        // 4 to 12 below the eye.
        Assert.InRange(Vector2.Distance(new Vector2(shower.X, shower.Z), new Vector2(eye.X, eye.Z)), 0f, 0.01f);
        // The eye stands inside the shower's height, whatever point of its fall the slide has reached.
        Assert.InRange(eye.Y - shower.Y, RainStreaks.Height * 0.5f, RainStreaks.Height * 1.5f);
        Assert.True(Host.Find("Rain").GetComponent<MeshRenderer>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void In_the_rain_drops_gather_on_the_windscreen_seen_from_the_driver_s_seat_and_the_wipers_keep_it_clear()
    {
        Drive(parking: false);
        var glass = Host.Find("Windscreen");
        var drops = Host.Find("Weather").GetComponent<WindscreenDrops>()!;
        Tap(Key.C);
        // Two dry seconds in the driver's seat come first, so the drops counted later can only
        // come from the rain.
        Host.RunSeconds(2f);
        Assert.False(glass.ActiveSelf);
        Assert.Equal(0, drops.OnTheGlass);

        Press("WeatherRain");
        // The blend takes the first 2.05 seconds, leaving three seconds of full rain for drops to
        // gather.
        Host.RunSeconds(2.05f + 3f);
        Assert.True(glass.ActiveSelf);
        Assert.InRange(drops.OnTheGlass, 20, 48);

        // The wipers are switched on by their key with the drawer that holds their button closed.
        Press("MoreButton");
        Assert.False(Host.IsShown("WeatherRain"));
        Tap(Key.V);
        // Keeps the peak over all 180 steps, as the count rises and falls with each sweep. A peak
        // of at least 1 shows that rain still lands while the wipers run.
        var most = 0;
        for (var i = 0; i < 180; i++)
        {
            Host.Step();
            most = Math.Max(most, drops.OnTheGlass);
            // By the eleventh step the first sweep must have cleared the gathered drops, leaving
            // two at most.
            if (i == 10) Assert.InRange(drops.OnTheGlass, 0, 2);
        }
        // Between two sweeps a second's rain lands, never more.
        Assert.InRange(most, 1, (int)(WindscreenDrops.DropsPerSecond * WindscreenDrops.SweepSeconds) + 2);

        Tap(Key.C);
        Assert.False(glass.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Night_turns_the_headlights_on_through_the_lights_button_past_half_way_and_raises_the_window_glow(bool parking)
    {
        Drive(parking);
        // The cast gives both managers a common type for the ?? operator. The parking manager is
        // taken only when the city's instance is null.
        var manager = (Kerbside.Cockpit.CockpitControls?)Kerbside.City.Gamemanger.instance ?? Kerbside.Parking.Gamemangermode2.instance!;
        var windows = parking ? ParkingLook.Offices : DistrictMaterials.Offices;
        var dayGlow = windows.EmissionStrength;
        Assert.False(manager.greenheadlight!.ActiveSelf);

        Press("WeatherNight");
        // 0.8 seconds is 40% of the blend and the next 0.5 brings it to 65%, so the two checks
        // stand on either side of half way.
        Host.RunSeconds(0.8f);
        Assert.False(manager.greenheadlight.ActiveSelf);
        Host.RunSeconds(0.5f);
        Assert.True(manager.greenheadlight.ActiveSelf);
        Assert.True(manager.Lights[0]!.ActiveSelf);
        Host.RunSeconds(1f);
        Assert.Equal(1f, windows.EmissionStrength);

        // Lights the player turns off stay off for the rest of the night.
        Press("grenheadlight");
        Host.RunSeconds(1f);
        Assert.False(manager.greenheadlight.ActiveSelf);

        Press("WeatherClear");
        Host.RunSeconds(2.05f);
        Assert.Equal(dayGlow, windows.EmissionStrength);
    }

    [Fact]
    public void Street_lamps_near_the_camera_light_up_at_night_and_go_dark_by_day()
    {
        Drive(parking: false);
        // ToList fixes the set of lights, so the day and night checks look at the same four.
        var pool = Engine.Graphics.Lights.Where(l => l.Object.Name.StartsWith("StreetLampLight", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, pool.Count);
        Assert.All(pool, l => Assert.Equal(0f, l.Intensity));

        Press("WeatherNight");
        Host.RunSeconds(2.6f);
        var eye = Engine.Graphics.MainCamera!.Transform.Position;
        Assert.All(pool, l => Assert.True(l.Intensity > 1f));
        Assert.All(pool, l => Assert.InRange(Vector3.Distance(eye, l.Transform.Position), 0f, 60f));

        Press("WeatherClear");
        Host.RunSeconds(2.05f);
        Assert.All(pool, l => Assert.Equal(0f, l.Intensity));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_start_weather_chosen_at_launch_is_in_force_from_the_first_frame(bool parking, int preset)
    {
        // Set before Drive because the scene takes its starting weather from this static as it
        // starts.
        WeatherControl.StartPreset = preset;
        Drive(parking);
        var w = Control(parking);
        Assert.Equal(preset, w._currentIndex);
        // Drive runs for little more than 1.1 seconds, too short for a two-second blend to finish,
        // so this shows the preset was applied without one.
        Assert.False(w._isTransitioning);
        Assert.Equal(w.weathers[preset].fogDensity, Engine.Graphics.Settings.FogDensity);
        Assert.Equal(preset == 1, Host.IsShown("Rain"));
    }
}
