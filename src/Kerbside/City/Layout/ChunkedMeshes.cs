using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Collects the district's static geometry per material and per 200 m tile, so that the city draws as a few
/// dozen merged meshes and the tiles behind the camera are culled whole.
/// </summary>
internal sealed class ChunkedMeshes
{
    public const float TileSize = 200f;
    public const float Extent = 400f;
    private const int Tiles = (int)(2 * Extent / TileSize);

    private readonly Dictionary<Material, MeshBuilder[]> _builders = new();
    private readonly List<Material> _order = new();

    public MeshBuilder For(Material material, Vector3 at)
    {
        if (!_builders.TryGetValue(material, out var tiles))
        {
            tiles = new MeshBuilder[Tiles * Tiles];
            _builders[material] = tiles;
            _order.Add(material);
        }
        var tx = Math.Clamp((int)MathF.Floor((at.X + Extent) / TileSize), 0, Tiles - 1);
        var tz = Math.Clamp((int)MathF.Floor((at.Z + Extent) / TileSize), 0, Tiles - 1);
        return tiles[tz * Tiles + tx] ??= new MeshBuilder();
    }

    public List<(Mesh Mesh, Material Material)> Build()
    {
        var result = new List<(Mesh, Material)>();
        foreach (var material in _order)
        {
            var tiles = _builders[material];
            for (var i = 0; i < tiles.Length; i++)
                if (tiles[i] is { VertexCount: > 0 } b) result.Add((b.Build($"{material.Name}_{i}"), material));
        }
        return result;
    }
}
