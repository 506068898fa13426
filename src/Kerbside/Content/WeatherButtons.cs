using System.Numerics;
using Kerbside.Platform;
using Kerbside.Weather;

namespace Kerbside.Content;

/// <summary>
/// The weather buttons, one per preset, side by side in the row the driving screen's drawer keeps for them; behind
/// each a lit frame, the preset's image, which the controller shows only while that preset is current.
/// </summary>
public static class WeatherButtons
{
    private static readonly string[] Labels = ["CLEAR", "RAIN", "NIGHT"];
    private static readonly string[] Names = ["WeatherClear", "WeatherRain", "WeatherNight"];
    private static readonly Vector2 Size = new(150, 80);
    private const float Step = 160f;

    public static void Build(SceneObject row, WeatherControl control, WeatherPreset[] presets)
    {
        var count = Math.Min(presets.Length, Labels.Length);
        for (var n = 0; n < count; n++)
        {
            var at = new Vector2((n - (count - 1) / 2f) * Step, 0f);
            var frame = UIFactory.Image(row, Names[n] + "On", Anchor.Center, at, Size + new Vector2(12f, 12f), PanelKit.TitleColour);
            frame.CornerRadius = 20f;
            frame.BlocksPointer = false;
            presets[n].weatherImage = frame.Object;
            var button = UIFactory.Button(row, Names[n], Labels[n], Anchor.Center, at, Size, PanelKit.Neutral, 30f);
            button.CornerRadius = 16f;
            button.OnClick.Bind(control, nameof(WeatherControl.Reward_Weather), n);
        }
    }
}
