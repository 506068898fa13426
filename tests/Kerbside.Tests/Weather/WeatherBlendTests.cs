/*
 * Checks how a WeatherControl applies a preset at once and how it blends from one to another.
 * Build makes a WeatherFixture and runs one frame, after which preset 0 is in force; a test then
 * calls SetWeather, ApplyImmediate or LerpWeather and reads the outcome from the render settings,
 * sun, sky material, volumes and images. Progress runs on the scaled clock, so tests move it by
 * stepping Host and can freeze it through TimeScale.
 */
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Tests.Weather;

public sealed class WeatherBlendTests : GameTest
{
    private const float Frame = HeadlessHost.FrameSeconds;

    private WeatherFixture Build(int presets = 3, Action<WeatherControl>? adjust = null)
    {
        // A scene that is already active is kept, which lets a test start one and change its
        // lighting before the fixture is added.
        if (Engine.Scenes.Active == null) Host.StartScene(Engine.Scenes.NameOf(0));
        var f = new WeatherFixture(Engine.Scenes.Active!, parking: false, presets, adjust);
        Host.Step();
        return f;
    }

    private RenderSettings Surroundings => Engine.Graphics.Settings;

    /// <summary>Steps until the blend is over and returns the scaled seconds it took.</summary>
    private float SecondsToFinish(WeatherControl w)
    {
        // Time is read from the engine clock, so frames run at TimeScale 0 would add nothing. The
        // cap of 1000 frames turns a blend that never ends into a failure instead of a hang.
        var start = Engine.Clock.Time;
        for (var i = 0; w._isTransitioning; i++)
        {
            Assert.True(i < 1000, "the blend never ended");
            Host.Step();
        }
        return (float)(Engine.Clock.Time - start);
    }

    [Fact]
    public void The_scene_starts_in_preset_0_fully_applied()
    {
        var f = Build();
        Assert.Equal(0, f.Control._currentIndex);
        Assert.Equal(0.01f, Surroundings.FogDensity);
        Assert.Equal(f.Control.weathers[0].fogColor, Surroundings.FogColor);
        Assert.Equal(f.Control.weathers[0].ambientColor, Surroundings.AmbientColor);
        Assert.Equal(WeatherFixture.SunColours[0], f.Sun.Color);
        Assert.Equal(1.2f, f.Sun.Intensity);
        // The dot product of two equal unit rotations is 1, so this bound leaves room only for
        // rounding.
        Assert.True(System.Numerics.Quaternion.Dot(EulerMath.FromEulerDegrees(WeatherFixture.SunAngles[0]), f.Sun.Transform.Rotation) > 0.9999f);
        Assert.Same(f.Sky, Surroundings.Skybox);
        Assert.Same(f.Skies[0], f.SkyTexture(Material.Skybox1Property));
        Assert.Equal([1f, 0f, 0f], f.Volumes.Select(v => v.Weight));
        Assert.Equal([true, false, false], f.Images.Select(i => i.ActiveSelf));
        Assert.False(f.Rain.ActiveSelf);
    }

    [Fact]
    public void A_blend_takes_two_seconds_of_scaled_time_and_stands_still_while_time_is_stopped()
    {
        var f = Build();
        f.Control.SetWeather(1);
        Host.RunSeconds(0.5f);
        var halfway = f.Control._transitionProgress;
        // Half a second of a two-second blend is a progress of 0.25, give or take one frame.
        Assert.InRange(halfway, 0.25f - Frame, 0.25f + Frame);

        Engine.Clock.TimeScale = 0f;
        // 120 frames would be two seconds, enough to finish the blend if it counted frames or
        // unscaled time.
        Host.Step(120);
        Assert.Equal(halfway, f.Control._transitionProgress);
        Assert.True(f.Control._isTransitioning);

        Engine.Clock.TimeScale = 1f;
        var rest = SecondsToFinish(f.Control);
        // The half second before the stop and the rest after it add up to two seconds within a
        // frame, so the stopped frames cost nothing.
        Assert.InRange(0.5f + rest, 2f - Frame - 1e-4f, 2f + Frame + 1e-4f);
        Assert.Equal(1, f.Control._currentIndex);
        Assert.Equal(0.02f, Surroundings.FogDensity);
    }

    [Fact]
    public void Halfway_through_a_blend_every_value_stands_at_its_midpoint_and_the_rain_and_images_wait_for_the_end()
    {
        var f = Build();
        f.Control.SetWeather(2);
        // Calling LerpWeather directly, with no frame in between, gives the exact midpoint. Fog is
        // (0.01 + 0.03) / 2 = 0.02 and sun intensity (1.2 + 0.2) / 2 = 0.7.
        f.Control.LerpWeather(0.5f);

        Assert.Equal(0.02f, Surroundings.FogDensity, 6);
        Assert.Equal(Color.Lerp(f.Control.weathers[0].fogColor, f.Control.weathers[2].fogColor, 0.5f), Surroundings.FogColor);
        Assert.Equal(Color.Lerp(f.Control.weathers[0].ambientColor, f.Control.weathers[2].ambientColor, 0.5f), Surroundings.AmbientColor);
        Assert.Equal(Color.Lerp(WeatherFixture.SunColours[0], WeatherFixture.SunColours[2], 0.5f), f.Sun.Color);
        Assert.Equal(0.7f, f.Sun.Intensity, 5);
        var a = EulerMath.FromEulerDegrees(WeatherFixture.SunAngles[0]);
        var b = EulerMath.FromEulerDegrees(WeatherFixture.SunAngles[2]);
        Assert.True(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Slerp(a, b, 0.5f), f.Sun.Transform.Rotation) > 0.9999f);
        Assert.Equal([0.5f, 0f, 0.5f], f.Volumes.Select(v => v.Weight));
        Assert.Equal(0.5f, f.Sky.GetFloat(Material.BlendProperty));
        Assert.Same(f.Skies[0], f.SkyTexture(Material.Skybox1Property));
        Assert.Same(f.Skies[2], f.SkyTexture(Material.Skybox2Property));
        Assert.Equal([true, false, false], f.Images.Select(i => i.ActiveSelf));

        // Preset 1 is the one with rain, so finishing a blend to it shows the rain and the image
        // switching at the end.
        f.Control.SetWeather(1);
        SecondsToFinish(f.Control);
        Assert.True(f.Rain.ActiveSelf);
        Assert.Equal([false, true, false], f.Images.Select(i => i.ActiveSelf));
        Assert.Equal([0f, 1f, 0f], f.Volumes.Select(v => v.Weight));
        // At the end the target's sky sits in the first slot with the blend back at 0. The next
        // blend can then start from that slot without a jump.
        Assert.Equal(0f, f.Sky.GetFloat(Material.BlendProperty));
        Assert.Same(f.Skies[1], f.SkyTexture(Material.Skybox1Property));
    }

    [Fact]
    public void During_a_blend_the_start_preset_is_ignored_and_a_third_restarts_from_the_start_preset()
    {
        var f = Build();
        f.Control.SetWeather(1);
        Host.RunSeconds(1f);
        var progress = f.Control._transitionProgress;

        // The current index stays at the start preset until a blend ends, so 0 still counts as
        // current here and the request is dropped.
        f.Control.SetWeather(0);
        Assert.Equal(progress, f.Control._transitionProgress);
        Assert.Equal(1, f.Control._targetIndex);

        // Preset 2 is neither current nor the running target, so the blend starts over. Its start
        // is preset 0 in full, not the half-mixed picture, and the volume weights go back with it.
        f.Control.SetWeather(2);
        Assert.Equal(0f, f.Control._transitionProgress);
        Assert.Equal(0.01f, f.Control._startPreset.fogDensity);
        Assert.Equal(0.03f, f.Control._endPreset.fogDensity);
        Assert.Equal([1f, 0f, 0f], f.Volumes.Select(v => v.Weight));
        // One frame is 1/120 of the blend: 0.01 + 0.02 / 120 is about 0.01017, just inside the
        // bound below.
        Host.Step();
        // The picture jumps back near preset 0 and heads for preset 2.
        Assert.InRange(Surroundings.FogDensity, 0.01f, 0.0102f);
        // One frame of the restarted blend has already run, hence the extra frame of slack at the
        // lower end.
        Assert.InRange(SecondsToFinish(f.Control), 2f - 2 * Frame, 2f + 1e-4f);
        Assert.Equal(2, f.Control._currentIndex);
        Assert.False(f.Rain.ActiveSelf);
    }

    /// <summary>
    /// One below the list, one past the end of three presets, and the preset already in force.
    /// </summary>
    public static TheoryData<int> OutOfList => new() { -1, 3, 0 };

    [Theory]
    [MemberData(nameof(OutOfList))]
    public void A_request_outside_the_list_or_for_the_current_preset_changes_nothing(int index)
    {
        var f = Build();
        f.Control.SetWeather(index);
        Host.Step(10);
        Assert.False(f.Control._isTransitioning);
        Assert.Equal(0.01f, Surroundings.FogDensity);
        Assert.Equal(0f, f.Sky.GetFloat(Material.BlendProperty));
    }

    [Fact]
    public void A_preset_without_a_sky_leaves_the_sky_as_it_is_when_applied_but_a_blend_writes_both_ends()
    {
        // The sky is removed in the callback, before the control's first frame.
        var f = Build(adjust: w => w.weathers[1].skybox = null);
        // Applying skips a missing sky, so Sky0 stays in the slot, while the other values such as
        // fog still change.
        f.Control.ApplyImmediate(1);
        Assert.Same(f.Skies[0], f.SkyTexture(Material.Skybox1Property));
        Assert.Equal(0.02f, Surroundings.FogDensity);

        // A blend writes both slots even when one sky is null. The first slot is emptied when
        // preset 1 is the start, and the second when it is the target.
        f.Control.SetWeather(2);
        Assert.Null(f.SkyTexture(Material.Skybox1Property));
        Assert.Same(f.Skies[2], f.SkyTexture(Material.Skybox2Property));
        f.Control.SetWeather(0);
        SecondsToFinish(f.Control);
        f.Control.SetWeather(1);
        Assert.Same(f.Skies[0], f.SkyTexture(Material.Skybox1Property));
        Assert.Null(f.SkyTexture(Material.Skybox2Property));
    }

    [Fact]
    public void With_no_presets_the_scene_keeps_its_own_lighting_and_every_request_is_ignored()
    {
        // The scene is started first so that its lighting can be set before the control exists;
        // Build then finds it active and adds to it.
        Host.StartScene(Engine.Scenes.NameOf(0));
        Surroundings.FogDensity = 0.005f;
        Surroundings.Skybox = null;
        var f = Build(presets: 0);
        for (var t = 0; t < 3; t++) f.Control.Reward_Weather(t);
        f.Control.SetWeather(0);
        // 200 frames outlast a two-second blend, so one started by mistake would have changed the
        // fog by now.
        Host.Step(200);
        Assert.False(f.Control._isTransitioning);
        Assert.Equal(0.005f, Surroundings.FogDensity);
        Assert.Null(Surroundings.Skybox);
        Assert.Null(f.SkyTexture(Material.Skybox2Property));
    }

    [Fact]
    public void A_blend_of_no_length_ends_on_its_first_frame_instead_of_dividing_by_zero()
    {
        // With a zero duration and time stopped, both elapsed time and length are 0, and a plain
        // division would give NaN. The blend must instead end on preset 2's exact values.
        var f = Build(adjust: w => w.transitionDuration = 0f);
        Engine.Clock.TimeScale = 0f;
        f.Control.SetWeather(2);
        Host.Step();
        Assert.False(f.Control._isTransitioning);
        Assert.Equal(0.03f, Surroundings.FogDensity);
        Assert.Equal(WeatherFixture.SunColours[2], f.Sun.Color);
    }
}
