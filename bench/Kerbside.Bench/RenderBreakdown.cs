using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>
/// What the triangles in view belong to, at each quality level: every camera's visible renderers (the mesh each
/// would draw, near or far copy) summed by what they are part of, biggest first. Printed by the render benchmark
/// with --breakdown; the grouping is by the renderer's top object, then by the mesh's name, digits left out, so
/// that the forty trees of a street count as one row.
/// </summary>
internal static class RenderBreakdown
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rows = 40;

    private sealed class Row
    {
        public readonly int[] Renderers = new int[3];
        public readonly int[] Triangles = new int[3];
        public readonly int[] Vertices = new int[3];
    }

    public static void Print(Engine engine, string pose)
    {
        var g = engine.Graphics;
        var stored = g.Quality.Level;
        var rows = new Dictionary<string, Row>();
        var total = new Row();
        var cameras = new List<Camera>();
        var opaque = new List<MeshRenderer>();
        var transparent = new List<MeshRenderer>();
        for (var q = 0; q < 3; q++)
        {
            g.Quality.SetLevel(q);
            g.GetCamerasInDrawOrder(cameras);
            foreach (var cam in cameras)
            {
                var vp = cam.Viewport;
                g.CollectVisible(cam, Width * vp.Width / (Height * vp.Height), opaque, transparent);
                Add(rows, total, opaque, q);
                Add(rows, total, transparent, q);
            }
        }
        g.Quality.SetLevel(stored);
        Console.WriteLine($"# {pose}: triangles in view by what they belong to (renderers / triangles / vertices at q0 q1 q2, over {cameras.Count} camera(s))");
        Console.WriteLine($"{"group",-52} {"rend q0",7} {"q1",5} {"q2",5} {"tri q0",8} {"q1",7} {"q2",7} {"vert q1",8}");
        var sorted = new List<KeyValuePair<string, Row>>(rows);
        sorted.Sort((a, b) => b.Value.Triangles[1].CompareTo(a.Value.Triangles[1]));
        var shown = 0;
        var rest = new Row();
        foreach (var (key, row) in sorted)
        {
            if (shown++ < Rows) PrintRow(key, row);
            else
                for (var q = 0; q < 3; q++)
                {
                    rest.Renderers[q] += row.Renderers[q];
                    rest.Triangles[q] += row.Triangles[q];
                    rest.Vertices[q] += row.Vertices[q];
                }
        }
        if (shown > Rows) PrintRow($"({shown - Rows} smaller groups)", rest);
        PrintRow("total", total);
    }

    private static void PrintRow(string key, Row r) =>
        Console.WriteLine($"{key,-52} {r.Renderers[0],7} {r.Renderers[1],5} {r.Renderers[2],5} {r.Triangles[0],8} {r.Triangles[1],7} {r.Triangles[2],7} {r.Vertices[1],8}");

    private static void Add(Dictionary<string, Row> rows, Row total, List<MeshRenderer> list, int q)
    {
        foreach (var r in list)
        {
            var mesh = r.DrawnMesh ?? r.Mesh!;
            var key = $"{Root(r.Object)} / {WithoutDigits(mesh.Name)}";
            if (!rows.TryGetValue(key, out var row)) rows[key] = row = new Row();
            foreach (var into in new[] { row, total })
            {
                into.Renderers[q]++;
                into.Triangles[q] += mesh.TriangleCount;
                into.Vertices[q] += mesh.VertexCount;
            }
        }
    }

    /// <summary>The object's top ancestor and the child of it that holds the renderer, without numbering.</summary>
    private static string Root(SceneObject o)
    {
        var top = o;
        SceneObject? below = null;
        while (top.Parent != null)
        {
            below = top;
            top = top.Parent;
        }
        return below == null ? WithoutDigits(top.Name) : WithoutDigits(top.Name) + "/" + WithoutDigits(below.Name);
    }

    private static string WithoutDigits(string name)
    {
        var chars = new System.Text.StringBuilder(name.Length);
        foreach (var c in name)
            if (!char.IsDigit(c)) chars.Append(c);
        return chars.ToString();
    }
}
