using System.Numerics;
using Kerbside.Cockpit;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Scenes;

/// <summary>
/// A gameplay scene's weather rig: the controller with its three presets, the rain shower that wets the roads,
/// the lamps that come on at night, and the weather buttons in the driving screen's weather row.
/// </summary>
internal static class GameplayWeather
{
    private const int LampPool = 4;
    private const int DropPool = 48;

    /// <summary>What a scene gives its weather: its sun and sky, the roads rain wets, the glows night raises and its lamp heads.</summary>
    public readonly record struct Setting(Light Sun, Material Sky, Texture DaySky, Material[] Roads, Material[] Glow, Transform[] LampHeads);

    public static T Build<T>(Scene scene, SceneObject buttonRow, CockpitControls cockpit, Setting setting) where T : WeatherControl, new()
    {
        var root = scene.Create("Weather");
        var presets = WeatherLooks.Build(root, scene.Engine.Graphics.Settings, setting.Sun, setting.DaySky);

        var rain = root.CreateChild("Rain");
        rain.AddComponent<MeshRenderer>(r => { r.Mesh = RainStreaks.Shower; r.Material = RainStreaks.Streak; r.CastShadows = false; });
        rain.AddComponent<RainStreaks>();
        rain.AddComponent<WetRoads>(w => w.Surfaces = setting.Roads);
        rain.SetActive(false);

        var lamps = new Light[LampPool];
        for (var i = 0; i < lamps.Length; i++)
            lamps[i] = root.CreateChild("StreetLampLight" + (i + 1)).AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Point;
                l.Color = new Color(1f, 0.82f, 0.55f);
                l.Range = 18f;
                l.Intensity = 0f;
            });
        root.AddComponent<NightLamps>(n =>
        {
            n.Night = presets[2].volume;
            n.LampHeads = setting.LampHeads;
            n.Pool = lamps;
            n.Glow = setting.Glow;
            n.Cockpit = cockpit;
        });

        var control = root.AddComponent<T>(w =>
        {
            w.directionalLight = setting.Sun;
            w.SkyBox = setting.Sky;
            w.rainParticles = rain;
            w.weathers = presets;
        });
        WeatherButtons.Build(buttonRow, control, presets);
        return control;
    }

    /// <summary>Drops on the windscreen for a scene with a driver's-seat view; the wipers clear them.</summary>
    public static void AddWindscreen(Scene scene, WeatherControl control, CockpitControls cockpit, ChaseCamera view)
    {
        // Below the driving screen's canvas: the drops sit on the glass, under the dashboard.
        var glass = UIFactory.Canvas(scene, "Windscreen", -1);
        var drops = new Image[DropPool];
        for (var i = 0; i < drops.Length; i++)
        {
            drops[i] = UIFactory.Image(glass, "Drop" + (i + 1), Anchor.TopLeft, Vector2.Zero, new Vector2(16, 18), new Color(0.82f, 0.87f, 0.93f, 0.3f));
            drops[i].BlocksPointer = false;
            drops[i].Object.SetActive(false);
        }
        glass.SetActive(false);
        control.Object.AddComponent<WindscreenDrops>(w =>
        {
            w.Rain = control.rainParticles;
            w.View = view;
            w.WipersOn = cockpit.greenwiperbtn.Length > 0 ? cockpit.greenwiperbtn[0] : null;
            w.Glass = glass;
            w.Drops = drops;
        });
    }
}
