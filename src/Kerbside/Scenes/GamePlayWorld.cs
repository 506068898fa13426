using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Sun, sky, haze and the district the city levels drive through.</summary>
internal static class GamePlayWorld
{
    private static readonly Texture ClearSky = ProceduralTextures.Sky("CityClearSky", new Color(0.22f, 0.46f, 0.86f), new Color(0.76f, 0.85f, 0.95f), new Color(0.38f, 0.4f, 0.38f), 0.3f, 4);
    private static readonly Material Sky = new("CitySky", ShaderKind.Sky);

    public static GamePlayCity Build(Scene scene)
    {
        LightTheCity(scene, 0.004f);
        var city = scene.Create("City");
        return GamePlayCity.Build(scene, city);
    }

    /// <summary>The city's clear sky, haze of the given density, ambient light and afternoon sun.</summary>
    public static void LightTheCity(Scene scene, float fogDensity)
    {
        var graphics = scene.Engine.Graphics.Settings;
        // The weather blends this shared material; every scene starts from the clear sky again.
        Sky.SetTexture(Material.Skybox1Property, ClearSky);
        Sky.SetTexture(Material.Skybox2Property, ClearSky);
        Sky.SetFloat(Material.BlendProperty, 0f);
        graphics.Skybox = Sky;
        graphics.FogEnabled = true;
        graphics.FogColor = new Color(0.74f, 0.82f, 0.9f);
        graphics.FogDensity = fogDensity;
        graphics.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.95f, 0f);
        graphics.Sun = sun.AddComponent<Light>(l =>
        {
            l.Kind = LightKind.Directional;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.1f;
        });
    }

    /// <summary>What the city gives its weather: the sun and sky lit above, the roads rain wets, the windows night raises, the lamp heads.</summary>
    public static GameplayWeather.Setting WeatherSetting(Scene scene)
    {
        var props = scene.Find(Hazards.RoadsideProps.RootName);
        var heads = props == null ? [] : Hazards.RoadsideProps.LampHeads(props);
        return new GameplayWeather.Setting(scene.Engine.Graphics.Settings.Sun!, Sky, ClearSky,
            [DistrictMaterials.Road, DistrictMaterials.Pavement], [DistrictMaterials.Offices, DistrictMaterials.Homes], heads);
    }
}
