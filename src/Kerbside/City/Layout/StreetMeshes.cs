using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>Roads with their markings, junctions, zebra crossings, stop bays and the raised block pavements with kerbs.</summary>
internal static class StreetMeshes
{
    /// <summary>A corner of the road texture with no markings on it, for junctions.</summary>
    private static readonly Vector4 PlainAsphalt = new(0.1f, 0.31f, 0.42f, 0.46f);
    private static readonly Color Zebra = new(0.95f, 0.95f, 0.92f);
    private static readonly Color BayYellow = new(0.98f, 0.8f, 0.12f);
    private static readonly Color Kerb = new(0.92f, 0.92f, 0.9f);
    private const int CornerSteps = 5;
    /// <summary>How far road paint lies above the asphalt.</summary>
    private const float PaintLift = 0.03f;

    public static void Add(ChunkedMeshes chunks, DistrictPlan plan)
    {
        AddRoads(chunks);
        foreach (var block in plan.Blocks) AddBlock(chunks, block);
        AddStationBays(chunks);
        AddOuterGround(chunks);
    }

    private static void AddRoads(ChunkedMeshes chunks)
    {
        const int n = CityGrid.RoadCount;
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n - 1; j++)
        {
            // Road i north-south between junctions (i, j) and (i, j+1); road j east-west likewise, by symmetry.
            var from = CityGrid.Coord(j) + CityGrid.HalfWidth(j);
            var to = CityGrid.Coord(j + 1) - CityGrid.HalfWidth(j + 1);
            AddSegment(chunks, new Vector3(CityGrid.Coord(i), 0f, from), Vector3.UnitZ, to - from, i);
            AddSegment(chunks, new Vector3(from, 0f, CityGrid.Coord(i)), Vector3.UnitX, to - from, i);
        }
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            float x = CityGrid.Coord(i), z = CityGrid.Coord(j), hx = CityGrid.HalfWidth(i), hz = CityGrid.HalfWidth(j);
            var at = new Vector3(x, 0f, z);
            Faces.Flat(chunks.For(DistrictMaterials.Road, at), x - hx, x + hx, z - hz, z + hz, 0f, PlainAsphalt, Color.White);
            // The asphalt under the rounded kerb corners of the four blocks around the junction.
            var c = CityGrid.CornerRadius;
            foreach (var (sx, sz) in Corners)
            {
                float cx0 = x + sx * hx, cz0 = z + sz * hz;
                Faces.Flat(chunks.For(DistrictMaterials.Road, at), MathF.Min(cx0, cx0 + sx * c), MathF.Max(cx0, cx0 + sx * c),
                    MathF.Min(cz0, cz0 + sz * c), MathF.Max(cz0, cz0 + sz * c), 0f, PlainAsphalt, Color.White);
            }
            AddCrossings(chunks.Near(DistrictMaterials.Crossings, at), i, j);
        }
    }

    private static readonly (float, float)[] Corners = { (1, 1), (1, -1), (-1, 1), (-1, -1) };

    private static void AddSegment(ChunkedMeshes chunks, Vector3 start, Vector3 along, float length, int road)
    {
        var b = chunks.For(DistrictMaterials.Road, start + along * (length / 2f));
        var half = CityGrid.HalfWidth(road);
        var v0 = 0f;
        var v1 = length / 10f;
        if (!CityGrid.IsAvenue(road))
        {
            Faces.Strip(b, start, along, length, half * 2f, 0f, 1f, v0, v1, Color.White);
            return;
        }
        // An avenue is two carriageways side by side, each with its own edge lines and lane divider.
        var right = CityGrid.RightOf(along);
        Faces.Strip(b, start + right * (half / 2f), along, length, half, 0f, 1f, v0, v1, Color.White);
        Faces.Strip(b, start - right * (half / 2f), along, length, half, 0f, 1f, v0, v1, Color.White);
    }

    /// <summary>Zebra stripes across each road where it meets the junction.</summary>
    private static void AddCrossings(MeshBuilder b, int i, int j)
    {
        float x = CityGrid.Coord(i), z = CityGrid.Coord(j), hx = CityGrid.HalfWidth(i), hz = CityGrid.HalfWidth(j);
        // Paint stands 3 cm proud of the asphalt: any less and the two fight for the same pixels in the distance.
        const float y = PaintLift, depth = 3f, stripe = 0.6f;
        for (var side = -1; side <= 1; side += 2)
        {
            if (j + side >= 0 && j + side < CityGrid.RoadCount)
            {
                var zc = z + side * (hz + 0.8f + depth / 2f);
                for (var s = x - hx + 0.6f; s + stripe <= x + hx - 0.4f; s += stripe * 2f)
                    Faces.Flat(b, s, s + stripe, zc - depth / 2f, zc + depth / 2f, y, Vector4.Zero, Zebra);
            }
            if (i + side >= 0 && i + side < CityGrid.RoadCount)
            {
                var xc = x + side * (hx + 0.8f + depth / 2f);
                for (var s = z - hz + 0.6f; s + stripe <= z + hz - 0.4f; s += stripe * 2f)
                    Faces.Flat(b, xc - depth / 2f, xc + depth / 2f, s, s + stripe, y, Vector4.Zero, Zebra);
            }
        }
    }

    /// <summary>A painted yellow box in the kerb-side lane at every station the bus pulls in at.</summary>
    private static void AddStationBays(ChunkedMeshes chunks)
    {
        foreach (var level in CityLevelTable.Levels)
        foreach (var s in level.Stations)
        {
            if (s.Kind == StationKind.TyreBurst) continue;
            var p = s.StopPose.Position + Vector3.UnitY * PaintLift;
            var f = s.StopPose.Forward;
            var r = CityGrid.RightOf(f);
            var b = chunks.For(DistrictMaterials.Props, p);
            const float len = 15f, wide = 3.2f, line = 0.25f;
            var back = p - f * (len / 2f);
            Faces.Strip(b, back - r * (wide / 2f), f, len, line, 0, 0, 0, 0, BayYellow);
            Faces.Strip(b, back + r * (wide / 2f), f, len, line, 0, 0, 0, 0, BayYellow);
            Faces.Strip(b, back - r * (wide / 2f), r, wide, line, 0, 0, 0, 0, BayYellow);
            Faces.Strip(b, back + f * len - r * (wide / 2f), r, wide, line, 0, 0, 0, 0, BayYellow);
            for (var k = 1; k < 5; k++)
            {
                var at = back + f * (len * k / 5f) - r * (wide / 2f);
                Faces.Strip(b, at, Vector3.Normalize(r + f * 0.6f), wide * 1.15f, line, 0, 0, 0, 0, BayYellow);
            }
        }
    }

    /// <summary>The raised pavement of a block: a slab with rounded corners, its sides the kerbs.</summary>
    private static void AddBlock(ChunkedMeshes chunks, CityBlock block)
    {
        var centre = new Vector3(block.CentreX, CityGrid.PavementHeight, block.CentreZ);
        // A block's pavement in the small cell of its middle, drawn the same at any distance: most blocks in a
        // street view stand behind the buildings of other blocks.
        var b = chunks.Near(DistrictMaterials.Pavement, centre);
        var outline = Outline(block, block.CornerRadius);
        var top = block.Use switch
        {
            BlockUse.Depot => new Color(0.7f, 0.7f, 0.72f),
            BlockUse.Median => new Color(0.62f, 0.95f, 0.5f),
            _ => Color.White,
        };
        var h = CityGrid.PavementHeight;
        var cIndex = b.AddVertex(centre, Vector3.UnitY, new Vector2(centre.X, centre.Z) / 4f, top);
        var first = -1;
        for (var k = 0; k < outline.Count; k++)
        {
            var p = outline[k];
            var index = b.AddVertex(new Vector3(p.X, h, p.Y), Vector3.UnitY, p / 4f, top);
            if (first < 0) first = index;
        }
        for (var k = 0; k < outline.Count; k++)
        {
            var a = first + k;
            var c = first + (k + 1) % outline.Count;
            b.AddTriangle(cIndex, c, a);
        }
        for (var k = 0; k < outline.Count; k++)
        {
            var p = outline[k];
            var q = outline[(k + 1) % outline.Count];
            var edge = q - p;
            if (edge.LengthSquared() < 1e-4f) continue;
            var n = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            Faces.Quad(b, new(p.X, 0f, p.Y), new(q.X, 0f, q.Y), new(q.X, h, q.Y), new(p.X, h, p.Y), n,
                Vector2.Zero, new(edge.Length() / 4f, 0f), new(edge.Length() / 4f, 0.04f), new(0f, 0.04f), Kerb);
        }
        if (block.Use == BlockUse.Park)
        {
            var inset = CityGrid.PavementWidth;
            Faces.Flat(chunks.For(DistrictMaterials.Grass, centre), block.X0 + inset, block.X1 - inset, block.Z0 + inset, block.Z1 - inset,
                h + 0.03f, new Vector4(block.X0, block.Z0, block.X1, block.Z1) / 6f, Color.White);
        }
    }

    /// <summary>The kerb line of a block, anticlockwise seen from above, with rounded corners.</summary>
    private static List<Vector2> Outline(CityBlock block, float radius)
    {
        var points = new List<Vector2>();
        void Corner(float cx, float cz, float startAngle)
        {
            if (radius <= 0f)
            {
                points.Add(new Vector2(cx, cz));
                return;
            }
            for (var s = 0; s <= CornerSteps; s++)
            {
                var a = startAngle + s * MathF.PI / 2f / CornerSteps;
                // The corner's arc bulges away from the road: its centre lies inside the block.
                points.Add(new Vector2(cx, cz) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        var r = radius;
        Corner(block.X1 - r, block.Z0 + r, -MathF.PI / 2f);
        Corner(block.X1 - r, block.Z1 - r, 0f);
        Corner(block.X0 + r, block.Z1 - r, MathF.PI / 2f);
        Corner(block.X0 + r, block.Z0 + r, MathF.PI);
        return points;
    }

    /// <summary>Ground beyond the outskirts, as far as the fog reaches.</summary>
    private static void AddOuterGround(ChunkedMeshes chunks)
    {
        var edge = CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth + DistrictPlan.OutskirtDepth;
        const float far = 1200f;
        var tint = new Color(0.8f, 0.85f, 0.75f);
        var b = chunks.For(DistrictMaterials.Grass, new Vector3(0f, 0f, -1000f));
        Faces.Flat(b, -far, far, -far, -edge, 0f, new Vector4(-far, -far, far, -edge) / 12f, tint);
        b = chunks.For(DistrictMaterials.Grass, new Vector3(0f, 0f, 1000f));
        Faces.Flat(b, -far, far, edge, far, 0f, new Vector4(-far, edge, far, far) / 12f, tint);
        b = chunks.For(DistrictMaterials.Grass, new Vector3(-1000f, 0f, 0f));
        Faces.Flat(b, -far, -edge, -edge, edge, 0f, new Vector4(-far, -edge, -edge, edge) / 12f, tint);
        b = chunks.For(DistrictMaterials.Grass, new Vector3(1000f, 0f, 0f));
        Faces.Flat(b, edge, far, -edge, edge, 0f, new Vector4(edge, -edge, far, edge) / 12f, tint);
    }
}
