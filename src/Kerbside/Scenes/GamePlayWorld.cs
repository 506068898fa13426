using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Sun, sky, haze and the district the city levels drive through.</summary>
internal static class GamePlayWorld
{
    private static readonly Material Sky = BuildSky();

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

    private static Material BuildSky()
    {
        var sky = new Material("CitySky", ShaderKind.Sky);
        var clear = ProceduralTextures.Sky("CityClearSky", new Color(0.22f, 0.46f, 0.86f), new Color(0.76f, 0.85f, 0.95f), new Color(0.38f, 0.4f, 0.38f), 0.3f, 4);
        sky.SetTexture(Material.Skybox1Property, clear);
        sky.SetTexture(Material.Skybox2Property, clear);
        sky.SetFloat(Material.BlendProperty, 0f);
        return sky;
    }
}
