using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>The buildings of the plan: boxes with window walls (lit windows in the emission map) and flat roofs with parapets.</summary>
internal static class BuildingMeshes
{
    private const float WindowTile = 14f;
    /// <summary>A texel of bare wall in the window textures, for roofs.</summary>
    private static readonly Vector2 BareWall = new(0.008f, 0.008f);

    public static void Add(ChunkedMeshes chunks, DistrictPlan plan)
    {
        var rng = new Random(77);
        var k = 0;
        foreach (var b in plan.Buildings)
        {
            var material = b.Office ? DistrictMaterials.Offices : DistrictMaterials.Homes;
            var centre = new Vector3((b.X0 + b.X1) / 2f, 0f, (b.Z0 + b.Z1) / 2f);
            var mesh = chunks.For(material, centre);
            var y0 = CityGrid.PavementHeight;
            var roof = Faces.Shade(b.Wall, 0.72f);
            Faces.TiledBox(mesh, b.X0, b.X1, b.Z0, b.Z1, y0, y0 + b.Height, WindowTile, b.Wall, roof, BareWall);
            var top = y0 + b.Height;
            // A plant room or a stepped top on some roofs breaks the skyline.
            var plantRoom = rng.NextDouble() < 0.45;
            if (plantRoom)
            {
                var w = (b.X1 - b.X0) * 0.35f;
                var d = (b.Z1 - b.Z0) * 0.35f;
                Faces.TiledBox(mesh, centre.X - w / 2f, centre.X + w / 2f, centre.Z - d / 2f, centre.Z + d / 2f, top, top + 3f,
                    WindowTile, roof, Faces.Shade(roof, 0.9f), BareWall);
            }
            Rooftops.Add(chunks.Near(DistrictMaterials.Props, centre), chunks.Far(DistrictMaterials.Props, centre), b, top, Faces.Shade(b.Wall, 0.86f), k++, plantRoom);
        }
    }
}
