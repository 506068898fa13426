/*
 * Checks the painted textures by sampling pixels, with row 0 at the top. Mud is found by comparing
 * two bus bodies that differ just in the mud switch, the sky by its first and last rows, and the
 * window glow by counting the pixels that are not black.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class ProceduralTexturesTests
{
    [Fact]
    public void Mud_darkens_the_lower_body_and_leaves_the_roof_clean()
    {
        var paint = new Color(0.9f, 0.7f, 0.1f);
        var clean = ProceduralTextures.BusBody("Clean", paint, Color.Blue, mud: false);
        var mud = ProceduralTextures.BusBody("Mud", paint, Color.Blue, mud: true);
        // Row 2 is near the roof, where the muddy and the clean body have to match exactly.
        Assert.Equal(clean.GetPixel(10, 2), mud.GetPixel(10, 2));
        var bottom = mud.Height - 2;
        var changed = 0;
        for (var x = 0; x < mud.Width; x++)
            if (mud.GetPixel(x, bottom) != clean.GetPixel(x, bottom)) changed++;
        // Mud may leave gaps, so 90 percent of the columns is enough: a width of 256 would need
        // 231 changed pixels.
        Assert.True(changed > mud.Width * 0.9, $"only {changed} of {mud.Width} bottom pixels are muddy");
    }

    [Fact]
    public void A_sky_runs_from_its_zenith_at_the_top_to_its_ground_at_the_bottom()
    {
        var zenith = new Color(0.1f, 0.3f, 0.9f);
        var ground = new Color(0.3f, 0.3f, 0.3f);
        // Cloud cover is zero so that no cloud can tint the sampled pixels.
        var sky = ProceduralTextures.Sky("Sky", zenith, new Color(0.8f, 0.85f, 0.9f), ground, cloudCover: 0f);
        Assert.True(Close(zenith, sky.GetPixel(0, 0)));
        Assert.True(Close(ground, sky.GetPixel(0, sky.Height - 1)));
    }

    [Fact]
    public void The_window_glow_lights_only_window_panes()
    {
        var wall = new Color(0.7f, 0.6f, 0.5f);
        var glow = ProceduralTextures.BuildingWindows("Glow", wall, Color.Black, glow: true, seed: 3);
        var lit = 0;
        for (var y = 0; y < glow.Height; y++)
        for (var x = 0; x < glow.Width; x++)
            if (glow.GetPixel(x, y) != Color.Black) lit++;
        // At least one pane must be lit, and the lit pixels may fill no more than half of the
        // texture.
        Assert.InRange(lit, 1, glow.Width * glow.Height / 2);
        Assert.Equal(Color.Black, glow.GetPixel(0, 0)); // the wall between windows never glows
    }

    /// <summary>
    /// Alpha is not compared. The tolerance of 0.03 is about 7 steps of a 255-step channel.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.03f && MathF.Abs(a.G - b.G) < 0.03f && MathF.Abs(a.B - b.B) < 0.03f;
}
