using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>
/// GPU copies of meshes, textures and materials, made the first time each is drawn and kept until the window
/// closes. A mesh larger than one draw can index is split into parts.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int MaxVerticesPerPart = 65535;

    private readonly Dictionary<Mesh, RlMesh[]> _meshes = new();
    private readonly Dictionary<Texture, (Texture2D Gpu, int Version)> _textures = new();
    private readonly Dictionary<Material, GpuMaterial> _materials = new();
    private readonly Texture2D _white;

    public GpuCache()
    {
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The glow maps folded into their main textures.</summary>
    public GlowFolds Folds { get; } = new();

    /// <summary>The default white texture, for a material without one.</summary>
    public Texture2D White => _white;

    public RlMesh[] MeshParts(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var parts)) return parts;
        parts = Upload(mesh);
        _meshes[mesh] = parts;
        mesh.Uploaded();
        return parts;
    }

    public Texture2D TextureOf(Texture? texture)
    {
        if (texture == null) return _white;
        if (_textures.TryGetValue(texture, out var cached))
        {
            if (cached.Version == texture.Version) return cached.Gpu;
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(cached.Gpu, p);
            _textures[texture] = (cached.Gpu, texture.Version);
            return cached.Gpu;
        }
        var smooth = texture.Filter == TextureFilter.Bilinear;
        var image = TextureImage.Of(texture, withLevels: smooth);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (smooth) Raylib.SetTextureFilter(gpu, Trilinear(texture) ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        else Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Whether a texture is sampled between its levels too: small ones are seldom seen small enough to need it.</summary>
    public static bool Trilinear(Texture t) => t.Filter == TextureFilter.Bilinear && t.Width >= 64;

    /// <summary>The GPU side of a material, made on first use; <see cref="GpuMaterial.Refresh"/> keeps it current.</summary>
    public GpuMaterial MaterialOf(Material material)
    {
        if (_materials.TryGetValue(material, out var gpu)) return gpu;
        gpu = new GpuMaterial(material);
        gpu.Refresh(this);
        _materials[material] = gpu;
        return gpu;
    }

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static RlMesh[] Upload(Mesh mesh)
    {
        if (mesh.ShortIndices is { } small) return new[] { UploadWhole(mesh, small) };
        // Split by triangles, renumbering the vertices each part uses.
        var parts = new List<RlMesh>();
        var local = new int[mesh.VertexCount];
        Array.Fill(local, -1);
        var order = new List<int>();
        var indices = new List<ushort>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (order.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, indices, order));
                foreach (var v in order) local[v] = -1;
                order.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t + k];
                if (local[v] < 0)
                {
                    local[v] = order.Count;
                    order.Add(v);
                }
                indices.Add((ushort)local[v]);
            }
        }
        if (indices.Count > 0) parts.Add(UploadPart(mesh, indices, order));
        return parts.ToArray();
    }

    private static RlMesh UploadWhole(Mesh mesh, ushort[] indices) =>
        UploadArrays(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.ColorBytes, indices);

    private static RlMesh UploadPart(Mesh mesh, List<ushort> indices, List<int> vertexOrder)
    {
        var count = vertexOrder.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = mesh.HasColors ? new byte[count * 4] : null;
        for (var i = 0; i < count; i++)
        {
            var src = vertexOrder[i];
            positions[i] = mesh.Positions[src];
            normals[i] = mesh.Normals[src];
            uvs[i] = mesh.Uvs[src];
            if (colors != null) Array.Copy(mesh.ColorBytes!, src * 4, colors, i * 4, 4);
        }
        return UploadArrays(positions, normals, uvs, colors, indices.ToArray());
    }

    /// <summary>
    /// The arrays go to the GPU as they are: the library reads them while it uploads and keeps no pointer to them
    /// afterwards. Only the indices are kept, as one block copy, because a draw goes indexed only while the mesh
    /// still holds them.
    /// </summary>
    internal static RlMesh UploadArrays(Vector3[] positions, Vector3[] normals, Vector2[] uvs, byte[]? colors, ushort[] indices, bool dynamic = false)
    {
        var m = new RlMesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (Vector2* uv = uvs)
        fixed (byte* c = colors)
        fixed (ushort* ix = indices)
        {
            m.Vertices = (float*)p;
            m.Normals = (float*)n;
            m.TexCoords = (float*)uv;
            m.Colors = c;
            m.Indices = ix;
            Raylib.UploadMesh(ref m, dynamic);
            var bytes = (long)indices.Length * sizeof(ushort);
            m.Indices = Raylib.New<ushort>((uint)indices.Length);
            Buffer.MemoryCopy(ix, m.Indices, bytes, bytes);
        }
        // The vertex arrays belong to the managed side; unloading frees the GPU buffers and the kept indices.
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    public void Dispose()
    {
        foreach (var parts in _meshes.Values)
            foreach (var m in parts) Raylib.UnloadMesh(m);
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        foreach (var gpu in _materials.Values) gpu.Dispose();
        _meshes.Clear();
        _textures.Clear();
        _materials.Clear();
    }
}
