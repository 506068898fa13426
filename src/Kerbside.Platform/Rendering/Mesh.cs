using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates, optional vertex colours and indices. A mesh is
/// made once at start-up and shared by every renderer that shows it; it never changes after it is built.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex needs a position, a normal and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count is not a multiple of 3.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}': index {i} is out of range.");
        // The forms the GPU takes, made here (where the mesh is built, on whatever thread) so an upload copies nothing.
        if (positions.Length <= ushort.MaxValue)
        {
            ShortIndices = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++) ShortIndices[i] = (ushort)indices[i];
        }
        if (colors != null)
        {
            ColorBytes = new byte[colors.Length * 4];
            for (var i = 0; i < colors.Length; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                ColorBytes[i * 4] = r; ColorBytes[i * 4 + 1] = g; ColorBytes[i * 4 + 2] = b; ColorBytes[i * 4 + 3] = a;
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    /// <summary>The indices as 16-bit numbers, for a mesh small enough to be drawn in one piece; else null.</summary>
    internal ushort[]? ShortIndices { get; }
    /// <summary>
    /// The per-vertex colours multiplied with the material colour, as RGBA bytes (the form the GPU takes), or null
    /// for white. Kept only in this form: the street's merged meshes hold most of a city's vertices.
    /// </summary>
    internal byte[]? ColorBytes { get; }

    /// <summary>A vertex's colour (white without colours), to the 1/255 the GPU gets.</summary>
    public Color ColorAt(int vertex)
    {
        var c = ColorBytes;
        if (c == null) return Color.White;
        var i = vertex * 4;
        return Color.FromBytes(c[i], c[i + 1], c[i + 2], c[i + 3]);
    }
    /// <summary>The local box around every vertex.</summary>
    public Bounds Bounds { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
