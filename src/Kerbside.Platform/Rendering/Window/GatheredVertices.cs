using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The vertex arrays of a gathered draw: room for a number of copies of one mesh, whose texture coordinates, colours
/// and indices are laid out once, and whose positions and normals are written in world space for each draw.
/// </summary>
internal sealed class GatheredVertices
{
    private readonly Mesh _source;

    public GatheredVertices(Mesh source)
    {
        _source = source;
        MaxCopies = ushort.MaxValue / source.VertexCount;
    }

    /// <summary>The most copies one draw takes: its indices are 16-bit.</summary>
    public int MaxCopies { get; }

    public int Capacity { get; private set; }
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();
    public byte[]? Colors { get; private set; }
    public ushort[] Indices { get; private set; } = Array.Empty<ushort>();

    /// <summary>
    /// Makes room for at least this many copies (up to <see cref="MaxCopies"/>), doubling; false when there already
    /// was room, so the arrays are unchanged.
    /// </summary>
    public bool Reserve(int copies)
    {
        copies = Math.Min(copies, MaxCopies);
        if (copies <= Capacity) return false;
        // A group that outgrows its room mid-run (a material swapped in, more copies in view) takes twice what it
        // needs, so it grows seldom.
        var capacity = Math.Min(MaxCopies, Capacity == 0 ? copies : Math.Max(copies * 2, Capacity * 2));
        var each = _source.VertexCount;
        var vertices = capacity * each;
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = _source.ColorBytes != null ? new byte[vertices * 4] : null;
        var srcIndices = _source.Indices;
        Indices = new ushort[capacity * srcIndices.Length];
        for (var c = 0; c < capacity; c++)
        {
            Array.Copy(_source.Uvs, 0, Uvs, c * each, each);
            if (Colors != null) Array.Copy(_source.ColorBytes!, 0, Colors, c * each * 4, each * 4);
            var baseIndex = c * srcIndices.Length;
            for (var i = 0; i < srcIndices.Length; i++) Indices[baseIndex + i] = (ushort)(srcIndices[i] + c * each);
        }
        Capacity = capacity;
        return true;
    }

    /// <summary>Writes the world vertices of members[start..start+count) (their draw matrices) and returns how many it wrote.</summary>
    public int Write(List<MeshRenderer> members, int start, int count)
    {
        var src = _source.Positions;
        var srcNormals = _source.Normals;
        var each = src.Length;
        var o = 0;
        for (var c = 0; c < count; c++)
        {
            var m = members[start + c].DrawMatrix;
            for (var v = 0; v < each; v++, o++)
            {
                Positions[o] = Vector3.Transform(src[v], m);
                Normals[o] = Vector3.TransformNormal(srcNormals[v], m);
            }
        }
        return o;
    }
}
