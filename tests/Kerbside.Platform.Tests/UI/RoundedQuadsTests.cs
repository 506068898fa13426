using Raylib_cs;

namespace Kerbside.Platform.Tests.UI;

public class RoundedQuadsTests
{
    /// <summary>Whether a point lies in the rectangle with its corners rounded by the radius (clamped as the painter clamps it).</summary>
    private static bool InRounded(Rectangle r, float radius, float x, float y)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (x < r.X || x > r.X + r.Width || y < r.Y || y > r.Y + r.Height) return false;
        var cx = Math.Clamp(x, r.X + radius, r.X + r.Width - radius);
        var cy = Math.Clamp(y, r.Y + radius, r.Y + r.Height - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }

    /// <summary>Whether the quads cover the point, and for a corner piece whether it lies within the arc.</summary>
    private static int Covering(ReadOnlySpan<ShapeQuad> quads, float x, float y, out bool inside)
    {
        var count = 0;
        inside = false;
        foreach (var q in quads)
        {
            if (x < q.X0 || x >= q.X1 || y < q.Y0 || y >= q.Y1) continue;
            count++;
            if (!q.Corner) { inside = true; continue; }
            // The program reads the corner's coordinates as the GPU interpolates them: linearly across the quad.
            var u = q.U0 + (q.U1 - q.U0) * (x - q.X0) / (q.X1 - q.X0);
            var v = q.V0 + (q.V1 - q.V0) * (y - q.Y0) / (q.Y1 - q.Y0);
            inside = u * u + v * v <= 1;
        }
        return count;
    }

    [Theory]
    [InlineData(967f, 567f, 140f, 113f, 14.7f, 7)]   // a button: corners, straight edges and a middle
    [InlineData(553f, 661f, 173f, 11f, 8f, 3)]        // a gauge bar, round at both ends
    [InlineData(553f, 661f, 11f, 173f, 8f, 3)]        // the same bar standing
    [InlineData(1225f, 237f, 5f, 5f, 3.5f, 1)]        // a minimap dot: the whole disc in one quad
    [InlineData(100.3f, 50.6f, 80f, 40f, 100f, 3)]    // a radius past half the height rounds the ends fully
    [InlineData(10f, 10f, 300f, 200f, 0f, 1)]         // square corners: a single quad
    public void The_quads_cover_exactly_the_rounded_rectangle_once(float x, float y, float w, float h, float radius, int expectedQuads)
    {
        var r = new Rectangle(x, y, w, h);
        Span<ShapeQuad> quads = stackalloc ShapeQuad[RoundedQuads.MostQuads];
        var n = RoundedQuads.Build(r, radius, quads);
        Assert.Equal(expectedQuads, n);
        var mismatches = 0;
        // Sample a grid finer than a pixel over the rectangle and a margin round it.
        for (var py = y - 2; py < y + h + 2; py += 0.37f)
        for (var px = x - 2; px < x + w + 2; px += 0.37f)
        {
            var count = Covering(quads[..n], px, py, out var inside);
            Assert.True(count <= 1, $"({px}, {py}) lies in {count} quads: it would be drawn twice");
            var inRect = px >= x && px < x + w && py >= y && py < y + h;
            Assert.True(count == (inRect ? 1 : 0), $"({px}, {py}) is covered by {count} quads");
            // Right on a rim the two may round either way; anywhere else they must agree.
            if (inside != InRounded(r, radius, px, py) && !NearRim(r, radius, px, py)) mismatches++;
        }
        Assert.Equal(0, mismatches);
    }

    private static bool NearRim(Rectangle r, float radius, float x, float y)
    {
        const float e = 0.05f;
        return InRounded(r, radius, x, y) != InRounded(r, radius, x + e, y) || InRounded(r, radius, x, y) != InRounded(r, radius, x, y + e)
            || InRounded(r, radius, x, y) != InRounded(r, radius, x - e, y) || InRounded(r, radius, x, y) != InRounded(r, radius, x, y - e);
    }

    [Fact]
    public void An_empty_rectangle_makes_no_quads()
    {
        Span<ShapeQuad> quads = stackalloc ShapeQuad[RoundedQuads.MostQuads];
        Assert.Equal(0, RoundedQuads.Build(new Rectangle(5, 5, 0, 20), 4, quads));
        Assert.Equal(0, RoundedQuads.Build(new Rectangle(5, 5, 20, -1), 4, quads));
    }
}
