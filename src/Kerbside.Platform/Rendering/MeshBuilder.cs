using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Collects triangles, from primitives or whole meshes placed by a matrix and tinted by a vertex colour, into one
/// mesh: static geometry merged this way costs one draw per material.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _anyColor;

    public int VertexCount => _positions.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        if (color.HasValue && color.Value != Color.White) _anyColor = true;
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat four-cornered face, corners counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null, Vector2? uvScale = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var s = uvScale ?? Vector2.One;
        // With +X to the right of +Z forward, a is the face's bottom right seen from the front, so the texture's
        // left edge goes on b and c and text on a face reads the right way round.
        var i = AddVertex(a, n, new Vector2(s.X, s.Y), color);
        AddVertex(b, n, new Vector2(0, s.Y), color);
        AddVertex(c, n, new Vector2(0, 0), color);
        AddVertex(d, n, new Vector2(s.X, 0), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a whole mesh moved by the matrix (row-vector convention) and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var start = _positions.Count;
        Matrix4x4.Invert(placement, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var len = n.Length();
            var baseColor = mesh.ColorAt(i);
            var color = tint.HasValue ? baseColor * tint.Value : baseColor;
            AddVertex(Vector3.Transform(mesh.Positions[i], placement), len > 1e-8f ? n / len : Vector3.UnitY, mesh.Uvs[i],
                color);
        }
        foreach (var idx in mesh.Indices) _indices.Add(start + idx);
        return this;
    }

    /// <summary>Adds a primitive at a position with a rotation and a tint.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Adds a primitive at a position, unrotated, with a tint.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _anyColor ? _colors.ToArray() : null);
}
