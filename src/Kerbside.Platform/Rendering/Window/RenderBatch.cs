using RlMesh = Raylib_cs.Mesh;

namespace Kerbside.Platform;

/// <summary>The renderers of one view that share a mesh and a material, drawn together.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(Mesh mesh, RlMesh[] parts, GpuMaterial material)
    {
        Mesh = mesh;
        Parts = parts;
        Material = material;
        for (var i = 0; i < parts.Length; i++) TrianglesEach += parts[i].TriangleCount;
    }

    public Mesh Mesh { get; }
    public RlMesh[] Parts { get; }
    public GpuMaterial Material { get; }
    public int TrianglesEach { get; }

    /// <summary>This view's members, nearest first.</summary>
    public readonly List<MeshRenderer> Members = new();

    /// <summary>The grouping pass that last filled <see cref="Members"/>.</summary>
    public int Pass = -1;

    /// <summary>The buffer its copies are moved into when a small mesh is drawn many times (shared by the mesh's groups); made on first need.</summary>
    public GatheredCopies? Gathered;
}
