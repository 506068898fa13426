using System.Diagnostics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>
/// A short measurement of the machine's drawing: how long covering the whole window once with see-through colour
/// takes. Drawing here is bound by filling pixels, so this one figure says which quality level the machine holds.
/// </summary>
internal static class FillProbe
{
    private const int Layers = 12;
    private const int Rounds = 2;

    /// <summary>Milliseconds per full-window fill at this size, the best of a few rounds (about 0.1 s in all).</summary>
    public static double MillisecondsPerFill(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            var best = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                // The same read-back with and without the fills: the difference is the filling alone.
                var empty = Time(target, 0);
                var full = Time(target, Layers);
                best = Math.Min(best, Math.Max(0, full - empty) / Layers);
            }
            return best;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static double Time(RenderTexture2D target, int layers)
    {
        var clock = Stopwatch.StartNew();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RlColor.Black);
        for (var i = 0; i < layers; i++) Raylib.DrawRectangle(0, 0, target.Texture.Width, target.Texture.Height, new RlColor(40 + i * 8, 90, 160, 120));
        Raylib.EndTextureMode();
        // Reading the picture back waits until the drawing has really been done.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadImage(image);
        return clock.Elapsed.TotalMilliseconds;
    }
}
