using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>One cross-section of a body lofted along the bus: a box with rounded upper edges at a place along it.</summary>
internal readonly record struct Section(float Z, float HalfWidth, float Bottom, float Top, float Radius = 0f);

/// <summary>
/// Lofts painted bodies through cross-sections: each pair of neighbouring sections is joined by flat faces, so that
/// rounded roof edges, chamfered corners and wheel arches (a section whose bottom rises over the wheel) come out
/// of one list of sections. The livery is mapped by height, so its stripe runs level along every body.
/// </summary>
internal static class BusShell
{
    private const int CornerSteps = 3;
    private const int RingPoints = 2 + 2 * (CornerSteps + 1);
    private static readonly Color Underside = new(0.12f, 0.12f, 0.13f);

    /// <summary>Adds the loft with end caps; <paramref name="liveryTop"/> is the height the livery's top row maps to.</summary>
    public static void Loft(MeshBuilder b, ReadOnlySpan<Section> sections, float liveryTop, Color? color = null)
    {
        var a = new Vector3[RingPoints];
        var c = new Vector3[RingPoints];
        Ring(sections[0], a);
        Cap(b, sections[0], a, -1f, liveryTop, color);
        for (var s = 1; s < sections.Length; s++)
        {
            Ring(sections[s], c);
            var before = sections[s - 1];
            var after = sections[s];
            var middle = (before.Bottom + before.Top + after.Bottom + after.Top) / 4f;
            // Two sections at one place make a wall (the end of a wheel arch, the step under the windscreen): it
            // faces the way the body shrinks.
            var wall = MathF.Abs(after.Z - before.Z) < 1e-4f;
            var facing = after.Bottom > before.Bottom || after.Top < before.Top ? 1f : -1f;
            for (var j = 0; j < RingPoints; j++)
            {
                var k = (j + 1) % RingPoints;
                Face(b, a[j], a[k], c[k], c[j], wall ? new Vector3(0, 0, facing) : null, middle, liveryTop, color);
            }
            (a, c) = (c, a);
        }
        Cap(b, sections[^1], a, 1f, liveryTop, color);
    }

    /// <summary>The section's outline: bottom edge, right side, right roof edge, left roof edge, left side.</summary>
    private static void Ring(Section s, Vector3[] ring)
    {
        var r = MathF.Min(s.Radius, MathF.Min(s.HalfWidth, (s.Top - s.Bottom) / 2f));
        ring[0] = new Vector3(-s.HalfWidth, s.Bottom, s.Z);
        ring[1] = new Vector3(s.HalfWidth, s.Bottom, s.Z);
        for (var i = 0; i <= CornerSteps; i++)
        {
            var t = MathF.PI / 2f * i / CornerSteps;
            ring[2 + i] = new Vector3(s.HalfWidth - r + r * MathF.Cos(t), s.Top - r + r * MathF.Sin(t), s.Z);
            ring[3 + CornerSteps + i] = new Vector3(-s.HalfWidth + r - r * MathF.Sin(t), s.Top - r + r * MathF.Cos(t), s.Z);
        }
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3? wall, float middle, float liveryTop, Color? color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        if (n.LengthSquared() < 1e-8f) return;
        n = Vector3.Normalize(n);
        var centre = (p0 + p1 + p2 + p3) / 4f;
        // Faces point away from the loft's axis; the winding follows the normal, as the drawing culls back faces.
        var outward = wall ?? centre - new Vector3(0, middle, centre.Z);
        if (Vector3.Dot(n, outward) < 0f)
        {
            n = -n;
            (p1, p3) = (p3, p1);
        }
        // The underside and the wheel wells are dark whatever the paint.
        var shade = n.Y < -0.3f ? Underside : color;
        var i = b.AddVertex(p0, n, Uv(p0, liveryTop), shade);
        b.AddVertex(p1, n, Uv(p1, liveryTop), shade);
        b.AddVertex(p2, n, Uv(p2, liveryTop), shade);
        b.AddVertex(p3, n, Uv(p3, liveryTop), shade);
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 3);
    }

    private static void Cap(MeshBuilder b, Section s, Vector3[] ring, float facing, float liveryTop, Color? color)
    {
        var n = new Vector3(0, 0, facing);
        var centre = new Vector3(0, (s.Bottom + s.Top) / 2f, s.Z);
        var mid = b.AddVertex(centre, n, Uv(centre, liveryTop), color);
        for (var j = 0; j < RingPoints; j++)
        {
            var p = ring[j];
            var q = ring[(j + 1) % RingPoints];
            if (Vector3.DistanceSquared(p, q) < 1e-8f) continue;
            var i = b.AddVertex(p, n, Uv(p, liveryTop), color);
            b.AddVertex(q, n, Uv(q, liveryTop), color);
            // The ring runs clockwise seen from the front: the front cap takes it reversed.
            if (Vector3.Dot(Vector3.Cross(p - centre, q - centre), n) > 0f) b.AddTriangle(mid, i, i + 1);
            else b.AddTriangle(mid, i + 1, i);
        }
    }

    /// <summary>The livery picture's top row at <paramref name="liveryTop"/>, its bottom row at the skirt.</summary>
    private static Vector2 Uv(Vector3 p, float liveryTop) =>
        new(0.5f + p.Z / 14f, Math.Clamp((liveryTop - p.Y) / (liveryTop - 0.3f), 0.01f, 0.99f));
}
