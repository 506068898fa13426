using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Paints simple anti-aliased shapes onto a texture (circles, ellipses, rounded boxes, polygons, thick lines,
/// gradients) for pictures made in code: icons, avatars, flags, cards. Coordinates are pixels, y down.
/// </summary>
public static class TexturePainter
{
    /// <summary>A transparent texture that clamps at its edges, as UI pictures need.</summary>
    public static Texture Blank(string name, int width, int height)
    {
        var t = new Texture(name, width, height) { Repeat = false };
        t.Fill(Color.Clear);
        return t;
    }

    public static void VerticalGradient(Texture t, Color top, Color bottom)
    {
        for (var y = 0; y < t.Height; y++)
        {
            var c = Color.Lerp(top, bottom, t.Height == 1 ? 0 : y / (float)(t.Height - 1));
            for (var x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        }
    }

    public static void Circle(Texture t, Vector2 centre, float radius, Color c) => Ellipse(t, centre, new Vector2(radius), c);

    public static void Ellipse(Texture t, Vector2 centre, Vector2 radii, Color c) =>
        Shape(t, centre - radii - Vector2.One, centre + radii + Vector2.One, c, p =>
        {
            var d = (p - centre) / radii;
            // Signed distance in pixels, approximately, from the edge of the ellipse.
            return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        });

    /// <summary>A circle outline of a thickness.</summary>
    public static void Ring(Texture t, Vector2 centre, float radius, float thickness, Color c) =>
        Shape(t, centre - new Vector2(radius + thickness), centre + new Vector2(radius + thickness), c,
            p => MathF.Abs((p - centre).Length() - radius) - thickness / 2);

    /// <summary>A box with rounded corners from its top-left corner and size.</summary>
    public static void RoundedBox(Texture t, Vector2 min, Vector2 size, float radius, Color c)
    {
        var half = size / 2;
        var centre = min + half;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Shape(t, min - Vector2.One, min + size + Vector2.One, c, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>The outline of a box with rounded corners, of a thickness, inside the box.</summary>
    public static void RoundedFrame(Texture t, Vector2 min, Vector2 size, float radius, float thickness, Color c)
    {
        var half = size / 2 - new Vector2(thickness / 2);
        var centre = min + size / 2;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Shape(t, min - Vector2.One, min + size + Vector2.One, c, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            var box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            return MathF.Abs(box) - thickness / 2;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Line(Texture t, Vector2 a, Vector2 b, float thickness, Color c)
    {
        var r = thickness / 2;
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Shape(t, Vector2.Min(a, b) - new Vector2(r + 1), Vector2.Max(a, b) + new Vector2(r + 1), c, p =>
        {
            var h = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return (p - a - ab * h).Length() - r;
        });
    }

    /// <summary>A convex or concave polygon, filled by the even-odd rule.</summary>
    public static void Polygon(Texture t, IReadOnlyList<Vector2> points, Color c)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Shape(t, min - Vector2.One, max + Vector2.One, c, p =>
        {
            var inside = false;
            var best = float.MaxValue;
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            {
                var a = points[j];
                var b = points[i];
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
                var ab = b - a;
                var h = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                best = MathF.Min(best, (p - a - ab * h).Length());
            }
            return inside ? -best : best;
        });
    }

    /// <summary>A five-pointed star.</summary>
    public static void Star(Texture t, Vector2 centre, float outer, Color c)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : outer * 0.42f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        Polygon(t, points, c);
    }

    // Covers each pixel in the box by how far its centre lies inside the shape (distance < 0 is inside).
    private static void Shape(Texture t, Vector2 min, Vector2 max, Color c, Func<Vector2, float> distance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(t.Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(t.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (cover <= 0) continue;
            Blend(t, x, y, c, cover * c.A);
        }
    }

    private static void Blend(Texture t, int x, int y, Color c, float alpha)
    {
        var under = t.GetPixel(x, y);
        var outA = alpha + under.A * (1 - alpha);
        if (outA <= 0) return;
        var r = (c.R * alpha + under.R * under.A * (1 - alpha)) / outA;
        var g = (c.G * alpha + under.G * under.A * (1 - alpha)) / outA;
        var b = (c.B * alpha + under.B * under.A * (1 - alpha)) / outA;
        t.SetPixel(x, y, new Color(r, g, b, outA));
    }
}
