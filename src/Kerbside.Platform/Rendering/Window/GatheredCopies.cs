using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kerbside.Platform;

/// <summary>
/// The visible copies of one small mesh moved into place here and drawn as one mesh. Software drawing runs its whole
/// vertex stage once for every copy of an instanced draw, which for a mesh of a few dozen vertices costs far more
/// than moving those vertices on this side.
/// </summary>
internal sealed unsafe class GatheredCopies : IDisposable
{
    /// <summary>
    /// Meshes with more vertices than this are drawn instanced instead: measured side by side, a crowd's parts (24 to
    /// 63 vertices) draw faster gathered, the street's posts and signal heads (84 to 189) instanced.
    /// </summary>
    public const int MaxVerticesEach = 64;

    private readonly Mesh _source;
    private readonly GatheredVertices _vertices;
    private RlMesh _gpu;
    private bool _uploaded;

    public GatheredCopies(Mesh source)
    {
        _source = source;
        _vertices = new GatheredVertices(source);
    }

    /// <summary>The most copies one draw takes.</summary>
    public int MaxCopies => _vertices.MaxCopies;

    /// <summary>Room for this many copies in the GPU buffer, made now rather than in the middle of a run.</summary>
    public void Reserve(int copies)
    {
        if (!_vertices.Reserve(copies)) return;
        Unload();
        var v = _vertices;
        _gpu = GpuCache.UploadArrays(v.Positions, v.Normals, v.Uvs, v.Colors, v.Indices, dynamic: true);
        _uploaded = true;
    }

    /// <summary>
    /// Moves members[start..start+count) into the buffer and returns the mesh that draws them with an identity
    /// model matrix; count is at most <see cref="MaxCopies"/>.
    /// </summary>
    public RlMesh Fill(List<MeshRenderer> members, int start, int count)
    {
        // Made mid-run rather than at the scene's start (a mesh first shown later, as a signal's lit lamp): room for
        // twice as many, so it seldom grows.
        Reserve(_uploaded ? count : count * 2);
        var written = _vertices.Write(members, start, count);
        var bytes = written * sizeof(Vector3);
        fixed (Vector3* p = _vertices.Positions) Raylib.UpdateMeshBuffer(_gpu, 0, p, bytes, 0);
        fixed (Vector3* n = _vertices.Normals) Raylib.UpdateMeshBuffer(_gpu, 2, n, bytes, 0);
        var drawn = _gpu;
        drawn.TriangleCount = count * _source.TriangleCount;
        drawn.VertexCount = written;
        return drawn;
    }

    private void Unload()
    {
        if (!_uploaded) return;
        Raylib.UnloadMesh(_gpu);
        _uploaded = false;
    }

    public void Dispose() => Unload();
}
