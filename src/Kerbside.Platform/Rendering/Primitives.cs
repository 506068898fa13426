using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Meshes of the basic shapes, centred on the origin, with flat faces where a low-poly look wants them: box,
/// cylinder, cone, sphere, capsule and plane. Call once at start-up and share the result.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, null);
        return b.Build(name);
    }

    /// <summary>A unit cube (1 m each side).</summary>
    public static Mesh Cube() => Box(Vector3.One, "Cube");

    /// <summary>A flat square on the XZ plane facing up, width by depth, texture repeated the given times.</summary>
    public static Mesh Plane(float width, float depth, float uvRepeat = 1f, string name = "Plane")
    {
        var b = new MeshBuilder();
        var x = width / 2;
        var z = depth / 2;
        b.AddQuad(new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(-x, 0, -z), null, new Vector2(uvRepeat, uvRepeat));
        return b.Build(name);
    }

    /// <summary>A flat round face on the XZ plane facing up (+Y), a fan round one centre vertex.</summary>
    public static Mesh Disc(float radius, int segments = 12, string name = "Disc")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least 3 segments.");
        var b = new MeshBuilder();
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius), Vector3.UnitY, new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2));
        }
        for (var i = 0; i < segments; i++) b.AddTriangle(centre, centre + 1 + (i + 1) % segments, centre + 1 + i);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (axis Y) with flat caps and faceted sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, string name = "Cylinder") =>
        Frustum(radius, radius, height, segments, name);

    /// <summary>An upright cone, base at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, string name = "Cone") =>
        Frustum(radius, 0f, height, segments, name);

    /// <summary>An upright cylinder without its end discs, for posts and trunks whose ends stand in the ground or under a top.</summary>
    public static Mesh Tube(float radius, float height, int segments = 12, string name = "Tube") =>
        Frustum(radius, radius, height, segments, name, caps: false);

    /// <summary>A truncated cone between two radii along Y.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 12, string name = "Frustum") =>
        Frustum(bottomRadius, topRadius, height, segments, name, caps: true);

    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name, bool caps)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least 3 segments.");
        var b = new MeshBuilder();
        var y0 = -height / 2;
        var y1 = height / 2;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Vector3 P(float r, float a, float y) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            // Side: flat shaded facet.
            var bl = P(bottomRadius, a0, y0);
            var br = P(bottomRadius, a1, y0);
            var tr = P(topRadius, a1, y1);
            var tl = P(topRadius, a0, y1);
            var mid = (a0 + a1) / 2;
            var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
            var n = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
            var v0 = b.AddVertex(bl, n, new(u0, 1));
            var v1 = b.AddVertex(br, n, new(u1, 1));
            var v2 = b.AddVertex(tr, n, new(u1, 0));
            var v3 = b.AddVertex(tl, n, new(u0, 0));
            // A pointed end leaves one triangle of the facet without area.
            if (bottomRadius > 0) b.AddTriangle(v0, v2, v1);
            if (topRadius > 0) b.AddTriangle(v0, v3, v2);
            if (!caps) continue;
            var cb = b.AddVertex(new(0, y0, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            var c0 = b.AddVertex(bl, -Vector3.UnitY, new(0.5f + MathF.Cos(a0) / 2, 0.5f + MathF.Sin(a0) / 2));
            var c1 = b.AddVertex(br, -Vector3.UnitY, new(0.5f + MathF.Cos(a1) / 2, 0.5f + MathF.Sin(a1) / 2));
            b.AddTriangle(cb, c0, c1);
            if (topRadius > 0)
            {
                var ct = b.AddVertex(new(0, y1, 0), Vector3.UnitY, new(0.5f, 0.5f));
                var t0 = b.AddVertex(tl, Vector3.UnitY, new(0.5f + MathF.Cos(a0) / 2, 0.5f + MathF.Sin(a0) / 2));
                var t1 = b.AddVertex(tr, Vector3.UnitY, new(0.5f + MathF.Cos(a1) / 2, 0.5f + MathF.Sin(a1) / 2));
                b.AddTriangle(ct, t1, t0);
            }
        }
        return b.Build(name);
    }

    /// <summary>A sphere of latitude rings and longitude segments, smooth shaded.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12, string name = "Sphere") =>
        Capsule(radius, 2 * radius, rings, segments, name);

    /// <summary>An upright capsule (axis Y) of total height, hemispherical ends, smooth shaded.</summary>
    public static Mesh Capsule(float radius, float height, int rings = 8, int segments = 12, string name = "Capsule")
    {
        if (rings < 2 || segments < 3) throw new ArgumentOutOfRangeException(nameof(rings), "A round shape needs at least 2 rings and 3 segments.");
        var b = new MeshBuilder();
        var half = MathF.Max(0, height / 2 - radius);
        // Even ring count so the equator splits into the two hemispheres.
        var r2 = rings % 2 == 0 ? rings : rings + 1;
        // A capsule repeats the equator shifted down for its cylinder part; a sphere has none.
        var cylinder = half > 0 ? 1 : 0;
        var rows = r2 + 1 + cylinder;
        var ringStart = new int[rows];
        for (var row = 0; row < rows; row++)
        {
            // Rows 0..r2/2 upper hemisphere, then (on a capsule) the equator again below the cylinder.
            var upper = row <= r2 / 2;
            var k = upper ? row : row - cylinder;
            var theta = MathF.PI * k / r2;
            var y = MathF.Cos(theta) * radius + (upper ? half : -half);
            var ringR = MathF.Sin(theta) * radius;
            ringStart[row] = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(new Vector3(MathF.Cos(phi) * ringR, y, MathF.Sin(phi) * ringR), dir,
                    new Vector2((float)s / segments, (float)row / (rows - 1)));
            }
        }
        for (var row = 0; row < rows - 1; row++)
        for (var s = 0; s < segments; s++)
        {
            var a = ringStart[row] + s;
            var c = ringStart[row + 1] + s;
            // At the poles one of the two triangles has no area: its two pole corners are one point.
            if (row > 0) b.AddTriangle(a, a + 1, c + 1);
            if (row < rows - 2) b.AddTriangle(a, c + 1, c);
        }
        return b.Build(name);
    }

    /// <summary>Adds a box to a builder at a centre, with a size and a vertex colour.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color? color) => AddBox(b, center, size, color, BoxFaces.All);

    /// <summary>Adds only the given faces of a box: those that lie against something else are never seen.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color? color, BoxFaces faces)
    {
        var h = size / 2;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        if ((faces & BoxFaces.PlusZ) != 0) b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        if ((faces & BoxFaces.MinusZ) != 0) b.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        if ((faces & BoxFaces.PlusX) != 0) b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        if ((faces & BoxFaces.MinusX) != 0) b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
        if ((faces & BoxFaces.Top) != 0) b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);
        if ((faces & BoxFaces.Bottom) != 0) b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);
    }
}
