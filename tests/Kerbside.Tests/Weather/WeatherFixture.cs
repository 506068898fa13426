/*
 * Builds what a weather control works on, then the control itself, and keeps it all in public
 * fields so that tests can read what the control wrote. The sun, rain object and presets are made
 * first, because Fill hands them over while the control is being added.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Tests.Weather;

/// <summary>
/// A small scene with a weather controller and three presets that differ in every value, each with its own grade
/// volume, image and sky; preset 1 rains. Preset <c>n</c> has fog density 0.01 · (n + 1).
/// </summary>
public sealed class WeatherFixture
{
    public readonly Light Sun;
    public readonly Material Sky = new("TestSky", ShaderKind.Sky);
    public readonly Texture SceneSky = new("SceneSky", 2, 2);
    public readonly Texture[] Skies = [new("Sky0", 2, 2), new("Sky1", 2, 2), new("Sky2", 2, 2)];
    /// <summary>
    /// There are three slots whatever the preset count. With fewer presets the remaining entries
    /// stay null.
    /// </summary>
    public readonly PostProcessVolume[] Volumes = new PostProcessVolume[3];
    public readonly SceneObject[] Images = new SceneObject[3];
    public readonly SceneObject Rain;
    public readonly WeatherControl Control;

    public static readonly Color[] SunColours = [new(1f, 0.9f, 0.8f, 1f), new(0.5f, 0.5f, 0.6f, 0.5f), new(1f, 0.5f, 0.2f, 0f)];
    public static readonly Vector3[] SunAngles = [new(50f, -30f, 0f), new(70f, 10f, 0f), new(8f, 120f, 0f)];

    /// <summary>
    /// The preset count must lie between 0 and 3, since volumes, images, skies and sun values are
    /// indexed by it. The parking flag picks which of the two controls is built.
    /// </summary>
    public WeatherFixture(Scene scene, bool parking, int presets = 3, Action<WeatherControl>? adjust = null)
    {
        // The first slot starts with a texture that belongs to no preset, so a sky written by the
        // control can be told from an untouched one.
        Sky.SetTexture(Material.Skybox1Property, SceneSky);
        Sun = scene.Create("Sun").AddComponent<Light>(l => l.Kind = LightKind.Directional);
        Rain = scene.Create("Rain");
        var list = new WeatherPreset[presets];
        for (var n = 0; n < presets; n++)
        {
            Volumes[n] = scene.Create("Grade" + n).AddComponent<PostProcessVolume>();
            Images[n] = scene.Create("Image" + n);
            // Worked out for presets 0, 1 and 2: sun intensity 1.2, 0.7, 0.2; fog density 0.01,
            // 0.02, 0.03; fog red 0, 0.1, 0.2; ambient green 0.4, 0.3, 0.2.
            list[n] = new WeatherPreset
            {
                name = "Preset" + n,
                volume = Volumes[n],
                sunColor = SunColours[n],
                sunIntensity = 1.2f - 0.5f * n,
                sunRotation = SunAngles[n],
                fogColor = new Color(0.1f * n, 0.2f, 0.3f),
                fogDensity = 0.01f * (n + 1),
                ambientColor = new Color(0.5f, 0.4f - 0.1f * n, 0.3f),
                skybox = Skies[n],
                weatherImage = Images[n],
                rain = n == 1,
            };
        }
        var host = scene.Create("Weather");
        // The full name is needed because a bare Weather would mean the enclosing test namespace
        // here.
        Control = parking
            ? host.AddComponent<Weather1>(w => Fill(w, list, adjust))
            : host.AddComponent<Kerbside.Weather.Weather>(w => Fill(w, list, adjust));
    }

    private void Fill(WeatherControl w, WeatherPreset[] list, Action<WeatherControl>? adjust)
    {
        w.directionalLight = Sun;
        w.weathers = list;
        w.SkyBox = Sky;
        w.rainParticles = Rain;
        // The adjustment runs last, so a test can override any field set above or alter a preset
        // in the list.
        adjust?.Invoke(w);
    }

    public Texture? SkyTexture(string property) => Sky.GetTexture(property);
}
