using System.Numerics;
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Scenes;

/// <summary>
/// The three weathers of a gameplay scene, made from the scene's own clear day: 0 the day itself, 1 rain under a
/// grey sky with thick fog, 2 dusk going to night with a low orange sun and a dark sky. Each has its grade volume.
/// </summary>
internal static class WeatherLooks
{
    private static readonly Texture RainSky = ProceduralTextures.Sky("RainSky", new Color(0.36f, 0.38f, 0.42f), new Color(0.6f, 0.62f, 0.65f), new Color(0.3f, 0.31f, 0.32f), 0.95f, 11);
    private static readonly Texture DuskSky = ProceduralTextures.Sky("DuskSky", new Color(0.03f, 0.04f, 0.13f), new Color(0.88f, 0.43f, 0.2f), new Color(0.05f, 0.05f, 0.07f), 0.12f, 12);

    private static readonly ColorGrade DayGrade = new(1f, 1.04f, 1.08f, Color.White, 0.05f);
    private static readonly ColorGrade RainGrade = new(0.94f, 0.94f, 0.72f, new Color(0.93f, 0.97f, 1.04f), 0.18f);
    private static readonly ColorGrade NightGrade = new(1.06f, 1.1f, 0.92f, new Color(0.94f, 0.95f, 1.06f), 0.32f);

    /// <summary>The presets, with their grade volumes made under the parent; the scene's day is read from its surroundings and sun.</summary>
    public static WeatherPreset[] Build(SceneObject parent, RenderSettings day, Light sun, Texture daySky)
    {
        var dayAngles = EulerMath.ToEulerDegrees(sun.Transform.Rotation);
        return
        [
            new WeatherPreset
            {
                name = "Clear", volume = Volume(parent, "ClearGrade", DayGrade),
                sunColor = sun.Color, sunIntensity = sun.Intensity, sunRotation = dayAngles,
                fogColor = day.FogColor, fogDensity = day.FogDensity, ambientColor = day.AmbientColor,
                skybox = daySky,
            },
            new WeatherPreset
            {
                name = "Rain", volume = Volume(parent, "RainGrade", RainGrade),
                sunColor = new Color(0.74f, 0.77f, 0.84f), sunIntensity = 0.42f, sunRotation = dayAngles with { X = 68f },
                fogColor = new Color(0.56f, 0.59f, 0.63f), fogDensity = day.FogDensity * 2.8f, ambientColor = new Color(0.44f, 0.46f, 0.5f),
                skybox = RainSky, rain = true,
            },
            new WeatherPreset
            {
                name = "Dusk", volume = Volume(parent, "DuskGrade", NightGrade),
                sunColor = new Color(1f, 0.52f, 0.22f), sunIntensity = 0.38f, sunRotation = dayAngles with { X = 7f },
                fogColor = new Color(0.1f, 0.1f, 0.17f), fogDensity = day.FogDensity * 1.5f, ambientColor = new Color(0.19f, 0.2f, 0.31f),
                skybox = DuskSky,
            },
        ];
    }

    private static PostProcessVolume Volume(SceneObject parent, string name, ColorGrade grade) =>
        parent.CreateChild(name).AddComponent<PostProcessVolume>(v => { v.Grade = grade; v.Weight = 0f; });
}
