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

    /// <summary>The default white texture, for a material without one.</summary>
    public Texture2D White => _white;

    public RlMesh[] MeshParts(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var parts)) return parts;
        parts = Upload(mesh);
        _meshes[mesh] = parts;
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
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Filter == TextureFilter.Bilinear)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, texture.Width >= 64 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        }
        else Raylib.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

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
        if (mesh.VertexCount <= MaxVerticesPerPart) return new[] { UploadPart(mesh, mesh.Indices, null) };
        // Split by triangles, renumbering the vertices each part uses.
        var parts = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (order.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, indices.ToArray(), order.ToArray()));
                remap.Clear();
                order.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t + k];
                if (!remap.TryGetValue(v, out var local))
                {
                    local = order.Count;
                    order.Add(v);
                    remap[v] = local;
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) parts.Add(UploadPart(mesh, indices.ToArray(), order.ToArray()));
        return parts.ToArray();
    }

    private static RlMesh UploadPart(Mesh mesh, int[] indices, int[]? vertexOrder)
    {
        var count = vertexOrder?.Length ?? mesh.VertexCount;
        var m = new RlMesh { VertexCount = count, TriangleCount = indices.Length / 3 };
        m.Vertices = Raylib.New<float>((uint)(count * 3));
        m.Normals = Raylib.New<float>((uint)(count * 3));
        m.TexCoords = Raylib.New<float>((uint)(count * 2));
        m.Colors = Raylib.New<byte>((uint)(count * 4));
        m.Indices = Raylib.New<ushort>((uint)indices.Length);
        for (var i = 0; i < count; i++)
        {
            var src = vertexOrder?[i] ?? i;
            Vector3 p = mesh.Positions[src], n = mesh.Normals[src];
            var uv = mesh.Uvs[src];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = (mesh.Colors?[src] ?? Color.White).ToBytes();
            m.Colors[i * 4] = r; m.Colors[i * 4 + 1] = g; m.Colors[i * 4 + 2] = b; m.Colors[i * 4 + 3] = a;
        }
        for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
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
