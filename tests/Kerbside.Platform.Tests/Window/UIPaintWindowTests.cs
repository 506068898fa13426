using Raylib_cs;

namespace Kerbside.Platform.Tests.Window;

public class UIPaintWindowTests
{
    // The driving screen at 1280x720, two thirds of the reference canvas: the brake pedal's rectangle, its corner
    // radius of 22 reference units and its label's letter size of 44.
    private const float Scale = 720f / 1080;
    private const float Left = 1450 * Scale, Top = 850 * Scale, Right = Left + 210 * Scale, Bottom = Top + 170 * Scale;
    private const float Radius = 22 * Scale;
    // The pixels whose centres lie inside it.
    private const int BrakeX = 967, BrakeY = 567, BrakeW = 140, BrakeH = 113;
    private const float LetterSize = 44f * 720 / 1080;
    // A label's shadow lies this share of its letter size down and to the right.
    private const float ShadowDrop = 0.06f;

    [WindowFact]
    public void The_paused_driving_screen_shows_the_brake_as_its_rounded_rectangle_with_its_label_centred_under_the_dimming()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var shot = Path.Combine(work.Path, "paused.png");
        var output = WindowSmokeTests.RunGame(work.Path, "--scene", "Game_Play", "--city-level", "1", "--autopilot", "--quality", "0",
            "--frames", "160", "--script", "120:press:PauseButton", "--screenshot", shot);
        Assert.Contains("Script: pressed PauseButton.", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            var fill = Raylib.GetImageColor(image, BrakeX + 6, BrakeY + BrakeH / 2);
            Assert.True(fill.R > 2 * fill.G && fill.R > 2 * fill.B, $"the brake's edge is {fill.R},{fill.G},{fill.B}, not red");
            bool Filled(int x, int y) => Near(Raylib.GetImageColor(image, x, y), fill);

            // Straight edges to the pixel: the first and last rows and columns between the corners are the pedal's,
            // the ones just outside are not.
            var r = (int)MathF.Ceiling(Radius);
            for (var x = BrakeX + r; x < BrakeX + BrakeW - r; x++)
            {
                Assert.True(Filled(x, BrakeY) && Filled(x, BrakeY + BrakeH - 1), $"a gap in the top or bottom edge at x {x}");
                Assert.False(Filled(x, BrakeY - 1) || Filled(x, BrakeY + BrakeH), $"the pedal spills over its top or bottom edge at x {x}");
            }
            for (var y = BrakeY + r; y < BrakeY + BrakeH - r; y++)
            {
                Assert.True(Filled(BrakeX, y) && Filled(BrakeX + BrakeW - 1, y), $"a gap in the left or right edge at y {y}");
                Assert.False(Filled(BrakeX - 1, y) || Filled(BrakeX + BrakeW, y), $"the pedal spills over its left or right edge at y {y}");
            }

            // Each corner cut round: in the squares the arcs span, a pixel a pixel or more inside the arc is the
            // pedal's, one a pixel or more outside it is not.
            foreach (var (ax, ay) in new[] { (Left + Radius, Top + Radius), (Right - Radius, Top + Radius), (Left + Radius, Bottom - Radius), (Right - Radius, Bottom - Radius) })
            for (var y = (int)(ay - Radius) - 1; y <= (int)(ay + Radius) + 1; y++)
            for (var x = (int)(ax - Radius) - 1; x <= (int)(ax + Radius) + 1; x++)
            {
                var dx = x + 0.5f - ax;
                var dy = y + 0.5f - ay;
                // Only where the arc, not a straight edge, bounds the pedal.
                if (MathF.Sign(dx) != MathF.Sign(ax - (Left + Right) / 2) || MathF.Sign(dy) != MathF.Sign(ay - (Top + Bottom) / 2)) continue;
                var beyond = MathF.Sqrt(dx * dx + dy * dy) - Radius;
                if (beyond < -1) Assert.True(Filled(x, y), $"({x}, {y}) is {-beyond:F1} px inside the corner's arc but not the pedal's colour");
                if (beyond > 1) Assert.False(Filled(x, y), $"({x}, {y}) is {beyond:F1} px outside the corner's arc but the pedal's colour");
            }

            // No seams between its pieces: everywhere inside, away from the label, is the pedal's colour.
            int cx = BrakeX + BrakeW / 2, cy = BrakeY + BrakeH / 2;
            for (var y = BrakeY + r; y < BrakeY + BrakeH - r; y++)
            for (var x = BrakeX + 1; x < BrakeX + BrakeW - 1; x++)
                if (Math.Abs(y - cy) > LetterSize || Math.Abs(x - cx) > 2.2f * LetterSize)
                    Assert.True(Filled(x, y), $"({x}, {y}) inside the pedal is not its colour");

            // The label: its letters centred on the pedal, capitals the height the letter size gives, and, drawn
            // before the pause screen's dimming, dimmed with everything under it.
            int left = int.MaxValue, right = int.MinValue, top = int.MaxValue, bottom = int.MinValue, brightest = 0;
            for (var y = BrakeY; y < BrakeY + BrakeH; y++)
            for (var x = BrakeX; x < BrakeX + BrakeW; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.G < 2 * fill.G + 40) continue; // the pedal, its rim and the letters' dark shadow
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
                brightest = Math.Max(brightest, c.G);
            }
            Assert.True(left < right, "no label on the brake");
            Assert.InRange((left + right) / 2f, cx - 2.5f, cx + 2.5f);
            Assert.InRange((top + bottom) / 2f, cy - 2.5f, cy + 2.5f);
            Assert.InRange(bottom - top + 1, 0.55f * LetterSize, 0.8f * LetterSize);
            Assert.True(brightest < 200, $"the label is as bright as {brightest}: it was drawn over the pause screen's dimming");

            // Their shadow, darker than the pedal, falls down and to the right of them, and only just.
            int shadowRight = int.MinValue, shadowBottom = int.MinValue, shadowLeft = int.MaxValue, shadowTop = int.MaxValue;
            for (var y = top - 2; y <= bottom + 6; y++)
            for (var x = left - 2; x <= right + 6; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > fill.R * 0.75f || c.G >= 2 * fill.G + 40) continue;
                shadowLeft = Math.Min(shadowLeft, x);
                shadowRight = Math.Max(shadowRight, x);
                shadowTop = Math.Min(shadowTop, y);
                shadowBottom = Math.Max(shadowBottom, y);
            }
            var drop = ShadowDrop * LetterSize;
            Assert.InRange(shadowRight - right, drop - 1.5f, drop + 1.5f);
            Assert.InRange(shadowBottom - bottom, drop - 1.5f, drop + 1.5f);
            Assert.True(shadowLeft > left && shadowTop > top, $"the shadow starts at ({shadowLeft}, {shadowTop}), the letters at ({left}, {top})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;
}
