using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates, optional vertex colours and indices. A mesh is
/// made once at start-up and shared by every renderer that shows it; it never changes after it is built. One marked
/// <see cref="ForDrawingOnly"/> lets its arrays go once the window has sent them to the GPU.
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
            _shortIndices = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++) _shortIndices[i] = (ushort)indices[i];
        }
        if (colors != null)
        {
            _colorBytes = new byte[colors.Length * 4];
            for (var i = 0; i < colors.Length; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                _colorBytes[i * 4] = r; _colorBytes[i * 4 + 1] = g; _colorBytes[i * 4 + 2] = b; _colorBytes[i * 4 + 3] = a;
            }
        }
        Name = name;
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        VertexCount = positions.Length;
        TriangleCount = indices.Length / 3;
        HasColors = colors != null;
        Bounds = ComputeBounds(positions);
    }

    private Vector3[] _positions;
    private Vector3[] _normals;
    private Vector2[] _uvs;
    private int[] _indices;
    private ushort[]? _shortIndices;
    private byte[]? _colorBytes;
    private bool _drawingOnly;
    private bool _letGo;

    public string Name { get; }
    public Vector3[] Positions => _letGo ? throw LetGo() : _positions;
    public Vector3[] Normals => _letGo ? throw LetGo() : _normals;
    public Vector2[] Uvs => _letGo ? throw LetGo() : _uvs;
    public int[] Indices => _letGo ? throw LetGo() : _indices;
    /// <summary>The indices as 16-bit numbers, for a mesh small enough to be drawn in one piece; else null.</summary>
    internal ushort[]? ShortIndices => _letGo ? throw LetGo() : _shortIndices;
    /// <summary>
    /// The per-vertex colours multiplied with the material colour, as RGBA bytes (the form the GPU takes), or null
    /// for white. Kept only in this form: the street's merged meshes hold most of a city's vertices.
    /// </summary>
    internal byte[]? ColorBytes => _letGo ? throw LetGo() : _colorBytes;
    /// <summary>Whether the vertices carry colours of their own.</summary>
    public bool HasColors { get; }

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
    public int VertexCount { get; }
    public int TriangleCount { get; }

    /// <summary>
    /// Marks a mesh that nothing reads again but the drawing (a district's merged geometry): once the window has
    /// sent it to the GPU, it lets the arrays go, which would otherwise hold a second copy of the city's vertices for
    /// the whole run. Returns the mesh.
    /// </summary>
    public Mesh ForDrawingOnly()
    {
        _drawingOnly = true;
        return this;
    }

    /// <summary>Whether the arrays were let go after the upload (only a mesh marked for drawing only does that).</summary>
    public bool ArraysLetGo => _letGo;

    /// <summary>Called by the window once the GPU holds the mesh; a mesh not marked for drawing only keeps its arrays.</summary>
    internal void Uploaded()
    {
        if (!_drawingOnly) return;
        _letGo = true;
        _positions = [];
        _normals = [];
        _uvs = [];
        _indices = [];
        _shortIndices = null;
        _colorBytes = null;
    }

    private InvalidOperationException LetGo() =>
        new($"Mesh '{Name}' is for drawing only: its arrays were let go once the GPU held them.");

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
