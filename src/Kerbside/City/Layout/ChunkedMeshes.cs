using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Collects the district's static geometry per material and per tile, so that the city draws as a few dozen merged
/// meshes and the tiles out of view are culled whole. Buildings and roads go into 200 m tiles; small street things
/// into 50 m cells, each with a simpler copy for the distance, so that what stands behind the camera or far ahead
/// costs little.
/// </summary>
internal sealed class ChunkedMeshes
{
    public const float TileSize = 200f;
    public const float CellSize = 50f;
    public const float Extent = 400f;

    /// <summary>Cells nearer than this draw their full shapes; farther ones their simple copies.</summary>
    public const float FarDistance = 60f;

    private readonly Dictionary<(Material, bool Fine), Cell[]> _grids = new();
    private readonly List<(Material, bool)> _order = new();

    /// <summary>The builder for a material's tile at a point.</summary>
    public MeshBuilder For(Material material, Vector3 at) => CellAt(material, at, fine: false).Near;

    /// <summary>The builder for a small thing's 50 m cell at a point, as seen from near by.</summary>
    public MeshBuilder Near(Material material, Vector3 at) => CellAt(material, at, fine: true).Near;

    /// <summary>The builder for the same cell's simple copy, drawn from farther than <see cref="FarDistance"/>.</summary>
    public MeshBuilder Far(Material material, Vector3 at) => CellAt(material, at, fine: true).Far ??= new MeshBuilder();

    /// <summary>Whether the mesh is one of the small cells (with or without a far copy), not a tile.</summary>
    public static bool IsCell(Mesh mesh) => mesh.Name.Contains(CellTag, StringComparison.Ordinal);

    private const string CellTag = "_cell";

    public List<(Mesh Mesh, Material Material, Mesh? Far)> Build()
    {
        var result = new List<(Mesh, Material, Mesh?)>();
        foreach (var key in _order)
        {
            var (material, fine) = key;
            var cells = _grids[key];
            for (var i = 0; i < cells.Length; i++)
            {
                if (cells[i] is not { } c || c.Near.VertexCount == 0) continue;
                var name = fine ? $"{material.Name}{CellTag}{i}" : $"{material.Name}_{i}";
                // Only drawn: nothing reads a district mesh's vertices once the GPU has them.
                var far = c.Far is { VertexCount: > 0 } f ? f.Build(name + "_far").ForDrawingOnly() : null;
                result.Add((c.Near.Build(name).ForDrawingOnly(), material, far));
            }
        }
        return result;
    }

    private Cell CellAt(Material material, Vector3 at, bool fine)
    {
        var size = fine ? CellSize : TileSize;
        var count = (int)(2 * Extent / size);
        var key = (material, fine);
        if (!_grids.TryGetValue(key, out var cells))
        {
            cells = new Cell[count * count];
            _grids[key] = cells;
            _order.Add(key);
        }
        var tx = Math.Clamp((int)MathF.Floor((at.X + Extent) / size), 0, count - 1);
        var tz = Math.Clamp((int)MathF.Floor((at.Z + Extent) / size), 0, count - 1);
        return cells[tz * count + tx] ??= new Cell();
    }

    private sealed class Cell
    {
        public readonly MeshBuilder Near = new();
        public MeshBuilder? Far;
    }
}
