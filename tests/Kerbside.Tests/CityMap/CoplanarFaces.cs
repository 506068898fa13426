using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Tests.CityMap;

/// <summary>
/// Finds surfaces that look different and lie in one plane over each other: there the depth buffer cannot tell
/// which is in front, and in the distance the two flicker through each other.
/// </summary>
public static class CoplanarFaces
{
    /// <summary>Closer than this, a far surface's depth no longer parts the two at the far end of the draw distance.</summary>
    public const float Apart = 0.025f;

    private readonly record struct Face(Vector2 A, Vector2 B, Vector2 C, Vector3 Centre, float Depth, Material Material, Color Color, string Mesh);

    /// <summary>Up to a few faults, each naming the two meshes, their looks and where they meet; empty when there are none.</summary>
    public static List<string> Find(IEnumerable<(Mesh Mesh, Material Material, Matrix4x4 World)> drawn)
    {
        var planes = new Dictionary<(int, int, int, int), List<Face>>();
        foreach (var (mesh, material, world) in drawn) Collect(mesh, material, world, planes);
        var faults = new List<string>();
        foreach (var ((nx, ny, nz, d), faces) in planes)
        {
            // A surface a hair's breadth in front of another falls in the next slice of depth.
            if (!planes.TryGetValue((nx, ny, nz, d + 1), out var next)) next = null;
            Compare(faces, faces, faults, same: true);
            if (next != null) Compare(faces, next, faults, same: false);
            if (faults.Count > 5) break;
        }
        return faults;
    }

    private static void Collect(Mesh mesh, Material material, Matrix4x4 world, Dictionary<(int, int, int, int), List<Face>> planes)
    {
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = Vector3.Transform(p[ix[t]], world), b = Vector3.Transform(p[ix[t + 1]], world), c = Vector3.Transform(p[ix[t + 2]], world);
            var cross = Vector3.Cross(b - a, c - a);
            var area = cross.Length();
            if (area < 1e-4f) continue;
            // Back faces are not drawn, so only faces turned the same way can show in one place; faces turned down
            // show only to a camera below them, which the city's undersides (awnings, canopies) never share.
            var n = cross / area;
            if (n.Y < -0.9f) continue;
            var depth = Vector3.Dot(n, a);
            var key = ((int)MathF.Round(n.X * 50f), (int)MathF.Round(n.Y * 50f), (int)MathF.Round(n.Z * 50f), (int)MathF.Floor(depth / Apart));
            var (u, v) = Axes(n);
            var color = mesh.ColorAt(ix[t]);
            var face = new Face(new(Vector3.Dot(a, u), Vector3.Dot(a, v)), new(Vector3.Dot(b, u), Vector3.Dot(b, v)),
                new(Vector3.Dot(c, u), Vector3.Dot(c, v)), (a + b + c) / 3f, depth, material, color, mesh.Name);
            if (!planes.TryGetValue(key, out var list)) planes[key] = list = new List<Face>();
            list.Add(face);
        }
    }

    private static (Vector3, Vector3) Axes(Vector3 n)
    {
        var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        return (u, Vector3.Cross(n, u));
    }

    private static void Compare(List<Face> first, List<Face> second, List<string> faults, bool same)
    {
        for (var i = 0; i < first.Count; i++)
        for (var j = same ? i + 1 : 0; j < second.Count; j++)
        {
            var f = first[i];
            var g = second[j];
            // The same paint on the same material is the same surface continued.
            if (ReferenceEquals(f.Material, g.Material) && f.Color == g.Color) continue;
            if (MathF.Abs(f.Depth - g.Depth) >= Apart || !Overlap(f, g)) continue;
            faults.Add($"{f.Mesh} ({f.Material.Name}, {f.Color}) and {g.Mesh} ({g.Material.Name}, {g.Color}) overlap " +
                $"{MathF.Abs(f.Depth - g.Depth):F3} m apart near {f.Centre:F2} and {g.Centre:F2}");
            if (faults.Count > 5) return;
        }
    }

    /// <summary>Whether two triangles share more than an edge: no axis of either's edges parts them by more than a millimetre's slack.</summary>
    private static bool Overlap(Face f, Face g)
    {
        Span<Vector2> a = stackalloc Vector2[] { f.A, f.B, f.C };
        Span<Vector2> b = stackalloc Vector2[] { g.A, g.B, g.C };
        return !Parted(a, b) && !Parted(b, a);
    }

    private static bool Parted(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var k = 0; k < 3; k++)
        {
            var e = a[(k + 1) % 3] - a[k];
            var axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
            float amin = float.MaxValue, amax = float.MinValue, bmin = float.MaxValue, bmax = float.MinValue;
            foreach (var p in a) { var d = Vector2.Dot(p, axis); amin = MathF.Min(amin, d); amax = MathF.Max(amax, d); }
            foreach (var p in b) { var d = Vector2.Dot(p, axis); bmin = MathF.Min(bmin, d); bmax = MathF.Max(bmax, d); }
            if (amax <= bmin + 0.01f || bmax <= amin + 0.01f) return true;
        }
        return false;
    }
}
