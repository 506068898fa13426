using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Where everything of the district stands, worked out once: blocks and their uses, buildings on lots, the spots
/// kept free for the stations' props, trees and lamps along the kerbs. Meshes and colliders are made from it.
/// </summary>
internal sealed class DistrictPlan
{
    public const float OutskirtDepth = 60f;
    private const float StationPlotHalfLength = 15f;
    private const float StationPlotDepth = 17f;

    private static readonly Color[] WallColours =
    {
        Color.FromHex("#F2E3C6"), Color.FromHex("#E8B69A"), Color.FromHex("#B9D6E8"), Color.FromHex("#C8E6C1"),
        Color.FromHex("#F4C7C3"), Color.FromHex("#E0E0E0"), Color.FromHex("#F7E08A"), Color.FromHex("#D5C4E8"),
        Color.FromHex("#F0D0A0"), Color.FromHex("#A9D1C9"),
    };

    public readonly List<CityBlock> Blocks = new();
    public readonly List<CityBlock> Medians = new();
    public readonly List<Building> Buildings = new();
    public readonly List<Vector3> Trees = new();
    public readonly List<Pose> StreetLamps = new();
    /// <summary>Street-name signs at one corner of every block, facing the road.</summary>
    public readonly List<Pose> SignPoles = new();
    public readonly List<SignalSpot> TrafficLights = new();
    /// <summary>Ground rectangles (x0, x1, z0, z1) kept free of buildings and furniture for station props.</summary>
    public readonly List<Vector4> StationPlots = new();

    public static readonly DistrictPlan Shared = new();

    private DistrictPlan()
    {
        foreach (var level in CityLevelTable.Levels)
            foreach (var s in level.Stations)
                if (s.Kind != StationKind.TyreBurst) StationPlots.Add(PlotOf(s));

        var rng = new Random(1234);
        for (var bi = 0; bi < CityGrid.RoadCount - 1; bi++)
        for (var bj = 0; bj < CityGrid.RoadCount - 1; bj++)
        {
            var block = new CityBlock(
                CityGrid.Coord(bi) + CityGrid.HalfWidth(bi), CityGrid.Coord(bi + 1) - CityGrid.HalfWidth(bi + 1),
                CityGrid.Coord(bj) + CityGrid.HalfWidth(bj), CityGrid.Coord(bj + 1) - CityGrid.HalfWidth(bj + 1),
                UseOf(bi, bj));
            Blocks.Add(block);
            if (block.Use == BlockUse.Buildings) PlaceBuildings(block, rng, 2 + rng.Next(2), 2);
            else if (block.Use is BlockUse.ClockTower) PlaceBuildings(block, rng, 2, 2, skipNearCorner: true);
            PlaceKerbside(block);
        }

        PlaceMedians();
        PlaceTrafficLights();

        var edge = CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth;
        var outer = edge + OutskirtDepth;
        var ring = new[]
        {
            new CityBlock(-outer, outer, -outer, -edge, BlockUse.Outskirts),
            new CityBlock(-outer, outer, edge, outer, BlockUse.Outskirts),
            // West of the ring road a quay pavement runs beside the river instead of buildings.
            new CityBlock(-edge - CityGrid.PavementWidth, -edge, -edge, edge, BlockUse.Quay),
            new CityBlock(edge, outer, -edge, edge, BlockUse.Outskirts),
        };
        foreach (var block in ring)
        {
            Blocks.Add(block);
            PlaceKerbside(block);
            if (block.Use == BlockUse.Quay) continue;
            var alongX = block.Width > block.Depth;
            var parts = (int)MathF.Round((alongX ? block.Width : block.Depth) / 32f);
            PlaceBuildings(block, rng, alongX ? parts : 1, alongX ? 1 : parts, tall: true);
        }
    }

    /// <summary>A signal on the kerb corner to the right of each approach of every junction.</summary>
    private void PlaceTrafficLights()
    {
        for (var i = 0; i < CityGrid.RoadCount; i++)
        for (var j = 0; j < CityGrid.RoadCount; j++)
        {
            float x = CityGrid.Coord(i), z = CityGrid.Coord(j), hx = CityGrid.HalfWidth(i), hz = CityGrid.HalfWidth(j);
            for (var a = 0; a < 4; a++)
            {
                var heading = Pose.Heading(a * 90f);
                var right = CityGrid.RightOf(heading);
                var alongNorthSouth = a % 2 == 0;
                var halfAlong = alongNorthSouth ? hz : hx;
                var halfAcross = alongNorthSouth ? hx : hz;
                var roadIndexBehind = alongNorthSouth ? j - (heading.Z > 0 ? 1 : -1) : i - (heading.X > 0 ? 1 : -1);
                if (roadIndexBehind < 0 || roadIndexBehind >= CityGrid.RoadCount) continue;
                // Back past the zebra and the rounded kerb, where a bus swinging round the corner does not reach.
                var before = new Vector3(x, 0f, z) - heading * (halfAlong + CityGrid.CornerRadius + 1.5f);
                var pole = before + right * (halfAcross + 1.1f) + Vector3.UnitY * CityGrid.PavementHeight;
                if (Near(pole) || NearStop(pole)) continue;
                TrafficLights.Add(new SignalSpot(new Pose(pole, Pose.YawOf(-heading)), i, j, a));
            }
        }
    }

    /// <summary>Whether a point is within reach of a bus pulling in at or out of a station.</summary>
    private static bool NearStop(Vector3 p)
    {
        foreach (var level in CityLevelTable.Levels)
            foreach (var s in level.Stations)
                if (Vector3.Distance(s.StopPose.Position with { Y = p.Y }, p) < 30f) return true;
        return false;
    }

    /// <summary>Planted strips down both avenues, stopping short of each junction so that turns are clear.</summary>
    private void PlaceMedians()
    {
        for (var i = 0; i < CityGrid.RoadCount; i++)
            if (CityGrid.IsAvenue(i)) PlaceMedians(CityGrid.Coord(i));
    }

    private void PlaceMedians(float a)
    {
        const float half = 0.8f, clear = 12f;
        for (var j = 0; j < CityGrid.RoadCount - 1; j++)
        {
            var from = CityGrid.Coord(j) + CityGrid.HalfWidth(j) + clear;
            var to = CityGrid.Coord(j + 1) - CityGrid.HalfWidth(j + 1) - clear;
            foreach (var strip in new[] { new CityBlock(a - half, a + half, from, to, BlockUse.Median), new CityBlock(from, to, a - half, a + half, BlockUse.Median) })
            {
                Blocks.Add(strip);
                Medians.Add(strip);
                var alongX = strip.Width > strip.Depth;
                for (var s = 6f; s <= (alongX ? strip.Width : strip.Depth) - 6f; s += 13f)
                {
                    var tree = alongX ? new Vector3(strip.X0 + s, CityGrid.PavementHeight, a) : new Vector3(a, CityGrid.PavementHeight, strip.Z0 + s);
                    if (!Near(tree)) Trees.Add(tree);
                }
            }
        }
    }

    /// <summary>Whether a ground point lies on an avenue's planted strip.</summary>
    public bool InMedian(float x, float z)
    {
        foreach (var m in Medians)
            if (x >= m.X0 && x <= m.X1 && z >= m.Z0 && z <= m.Z1) return true;
        return false;
    }

    private static BlockUse UseOf(int bi, int bj) => (bi, bj) switch
    {
        (1, 1) => BlockUse.Depot,
        (3, 4) => BlockUse.Park,
        (4, 4) => BlockUse.ClockTower,
        (6, 6) => BlockUse.TallTower,
        (2, 6) => BlockUse.Stadium,
        _ => BlockUse.Buildings,
    };

    private static Vector4 PlotOf(CityStation s)
    {
        var p = s.PropPose.Position;
        var f = s.PropPose.Forward;
        var r = CityGrid.RightOf(f);
        // From the kerb (2.5 m to the left of the prop spot) back into the block, along the road either way.
        var a = p - r * 2.5f - f * StationPlotHalfLength;
        var b = p - r * 2.5f + r * StationPlotDepth + f * StationPlotHalfLength;
        return new Vector4(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z));
    }

    public bool InStationPlot(float x0, float x1, float z0, float z1)
    {
        foreach (var p in StationPlots)
            if (x0 < p.Y && x1 > p.X && z0 < p.W && z1 > p.Z) return true;
        return false;
    }

    /// <summary>Shrinks a lot to its largest part outside every station plot; false when too little is left.</summary>
    private bool ClearOfStations(ref float x0, ref float x1, ref float z0, ref float z1)
    {
        const float least = 9f;
        foreach (var p in StationPlots)
        {
            if (!(x0 < p.Y && x1 > p.X && z0 < p.W && z1 > p.Z)) continue;
            // The four parts of the lot beside the plot: west, east, south and north of it.
            var best = 0f;
            var pick = (x0, x1, z0, z1);
            foreach (var c in new[] { (x0, p.X - 1f, z0, z1), (p.Y + 1f, x1, z0, z1), (x0, x1, z0, p.Z - 1f), (x0, x1, p.W + 1f, z1) })
            {
                var w = c.Item2 - c.Item1;
                var d = c.Item4 - c.Item3;
                if (w < least || d < least || w * d <= best) continue;
                best = w * d;
                pick = c;
            }
            if (best <= 0f) return false;
            (x0, x1, z0, z1) = pick;
        }
        return !InStationPlot(x0, x1, z0, z1);
    }

    private void PlaceBuildings(CityBlock block, Random rng, int columns, int rows, bool tall = false, bool skipNearCorner = false)
    {
        var inset = CityGrid.PavementWidth;
        var x0 = block.X0 + inset;
        var z0 = block.Z0 + inset;
        var w = (block.Width - 2 * inset) / columns;
        var d = (block.Depth - 2 * inset) / rows;
        var centreDistance = new Vector2(block.CentreX, block.CentreZ).Length();
        for (var c = 0; c < columns; c++)
        for (var r = 0; r < rows; r++)
        {
            if (skipNearCorner && c == 0 && r == 0) continue;
            var lx0 = x0 + c * w + 1f;
            var lx1 = x0 + (c + 1) * w - 1f;
            var lz0 = z0 + r * d + 1f;
            var lz1 = z0 + (r + 1) * d - 1f;
            if (!ClearOfStations(ref lx0, ref lx1, ref lz0, ref lz1)) continue;
            // Taller towards the middle of the district, low houses towards its edge.
            var scale = Math.Clamp(1.4f - centreDistance / 400f, 0.5f, 1.3f);
            var height = (9f + (float)rng.NextDouble() * 30f) * scale;
            if (rng.NextDouble() < 0.12) height *= 1.8f;
            if (tall) height = 14f + (float)rng.NextDouble() * 30f;
            var colour = WallColours[rng.Next(WallColours.Length)];
            Buildings.Add(new Building(lx0, lx1, lz0, lz1, MathF.Max(7f, height), colour, height > 24f));
        }
    }

    /// <summary>Trees and lamps along a block's kerbs, clear of the corners and of station plots.</summary>
    private void PlaceKerbside(CityBlock block)
    {
        var sides = new[]
        {
            (new Vector3(block.X0, 0, block.Z0), Vector3.UnitX, block.Width, Vector3.UnitZ),
            (new Vector3(block.X1, 0, block.Z1), -Vector3.UnitX, block.Width, -Vector3.UnitZ),
            (new Vector3(block.X0, 0, block.Z1), -Vector3.UnitZ, block.Depth, Vector3.UnitX),
            (new Vector3(block.X1, 0, block.Z0), Vector3.UnitZ, block.Depth, -Vector3.UnitX),
        };
        var y = Vector3.UnitY * CityGrid.PavementHeight;
        foreach (var (start, along, length, inward) in sides)
        {
            if (block.Use is BlockUse.Outskirts or BlockUse.Quay && !FacesRingRoad(start, inward)) continue;
            for (var s = 14f; s <= length - 14f; s += 17f)
            {
                var tree = start + along * s + inward * 1.8f + y;
                if (!Near(tree)) Trees.Add(tree);
            }
            for (var s = 22f; s <= length - 10f; s += 34f)
            {
                var lamp = start + along * s + inward * 0.7f + y;
                if (!Near(lamp)) StreetLamps.Add(new Pose(lamp, Pose.YawOf(-inward)));
            }
        }
        if (block.Use is BlockUse.Outskirts or BlockUse.Median or BlockUse.Quay) return;
        // A street sign a little way along the south kerb from the block's south-west corner.
        var sign = new Vector3(block.X0 + block.CornerRadius + 9f, CityGrid.PavementHeight, block.Z0 + 1.2f);
        if (!Near(sign)) SignPoles.Add(new Pose(sign, 180f));
    }

    private static bool FacesRingRoad(Vector3 start, Vector3 inward)
    {
        var edge = CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth + 0.1f;
        return MathF.Abs(Vector3.Dot(start, inward)) < edge;
    }

    private bool Near(Vector3 p) => InStationPlot(p.X - 3f, p.X + 3f, p.Z - 3f, p.Z + 3f);
}
