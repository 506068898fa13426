/*
 * Builds the landmark buildings of the district as coloured geometry and the simple boxes that
 * stand for them in collisions. Add walks the blocks of the plan and hands those with a landmark
 * use to the matching builder; a block of another use gets nothing here. The builders ask the
 * chunked meshes for a builder by material and position, append scaled copies of four shared
 * shapes, and add centre-and-size boxes to the caller's list. Heights are measured from the
 * pavement, or from just above it in the park. The two public bay members use the same frame as
 * the shed, so they have to move with it.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// The places a driver steers by: the bus depot, the park with its fountain, the clock tower on the central
/// square, the tall tower in the north-east and the stadium north of the petrol station.
/// </summary>
internal static class Landmarks
{
    /// <summary>
    /// Shared shapes of size one, stretched and placed by a matrix at each use. Boxes and columns
    /// are set at half their height to stand on a surface: a 6 m column centred at 3 m reaches from
    /// 0 to 6.
    /// </summary>
    private static readonly Mesh Unit = Primitives.Cube();
    private static readonly Mesh Column = Primitives.Cylinder(1f, 1f, 16);
    private static readonly Mesh Roof = Primitives.Cone(1f, 1f, 4);
    private static readonly Mesh Ball = Primitives.Sphere(1f, 8, 14);

    /// <summary>
    /// Appends to both chunks and colliders without clearing them, so a second call with the same
    /// plan would double everything.
    /// </summary>
    public static void Add(ChunkedMeshes chunks, DistrictPlan plan, List<(Vector3 Centre, Vector3 Size)> colliders)
    {
        foreach (var block in plan.Blocks)
        {
            switch (block.Use)
            {
                case BlockUse.Depot: Depot(chunks, block, colliders); break;
                // The park is the one builder that gets no collider list: its fountain and paths
                // add no collision box here.
                case BlockUse.Park: Park(chunks, block); break;
                case BlockUse.ClockTower: ClockTower(chunks, block, colliders); break;
                case BlockUse.TallTower: TallTower(chunks, block, colliders); break;
                case BlockUse.Stadium: Stadium(chunks, block, colliders); break;
            }
        }
    }

    /// <summary>
    /// Scale comes before translation, because these matrices apply from left to right; the other
    /// way round the centre would be scaled too. Centre and size have the same meaning as in the
    /// collider list, so a wall and its collider can share their numbers.
    /// </summary>
    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        b.Add(Unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>Across the depot block from its centre, the middle of bay k (0..3) between the shed's pillars.</summary>
    public static float DepotBayX(int k) => (k - 2) * 9.6f + 4.8f;

    /// <summary>Along the depot block from its centre, where a bus stands in a bay.</summary>
    public const float DepotBayZ = -5f;

    /// <summary>A long shed open to the north, where the start of the first level lies, with bays and a sign.</summary>
    private static void Depot(ChunkedMeshes chunks, CityBlock block, List<(Vector3, Vector3)> colliders)
    {
        var y = CityGrid.PavementHeight;
        // The shed sits 6 m south of the block's centre. With a depth of 30 m its back wall is at
        // -21 and its open front at +9 from that centre, so a bus at DepotBayZ, -5, stands 1 m
        // north of the shed's middle.
        var c = new Vector3(block.CentreX, y, block.CentreZ - 6f);
        var b = chunks.For(DistrictMaterials.Props, c);
        var wall = Color.FromHex("#D9DEE4");
        var trim = Color.FromHex("#1F5FA8");
        const float w = 48f, d = 30f, h = 9f;
        Box(b, c + new Vector3(0f, h / 2f, -d / 2f), new Vector3(w, h, 0.6f), wall);
        Box(b, c + new Vector3(-w / 2f, h / 2f, 0f), new Vector3(0.6f, h, d), wall);
        Box(b, c + new Vector3(w / 2f, h / 2f, 0f), new Vector3(0.6f, h, d), wall);
        Box(b, c + new Vector3(0f, h + 0.4f, 0f), new Vector3(w + 1f, 0.8f, d + 1f), trim);
        // Five pillars at -19.2, -9.6, 0, 9.6 and 19.2 leave four bays between them. DepotBayX
        // gives their middles: bay 0 is at -14.4 and bay 3 at 14.4. A change to the 9.6 m spacing
        // has to be made in both places.
        for (var k = -2; k <= 2; k++)
        {
            Box(b, c + new Vector3(k * 9.6f, h / 2f, d / 2f), new Vector3(0.5f, h, 0.5f), trim);
            // The painted line is a thin box from 0.5 to 3.5 cm above the pavement, so it does not
            // share the ground's plane.
            Box(b, c + new Vector3(k * 9.6f, 0.02f, 2f), new Vector3(0.25f, 0.03f, 24f), Color.White);
        }
        // The three closed walls get colliders and the front gets none, so that buses can drive
        // through it. The pillars and the roof are drawn without one.
        colliders.Add((c + new Vector3(0f, h / 2f, -d / 2f), new Vector3(w, h, 0.6f)));
        colliders.Add((c + new Vector3(-w / 2f, h / 2f, 0f), new Vector3(0.6f, h, d)));
        colliders.Add((c + new Vector3(w / 2f, h / 2f, 0f), new Vector3(0.6f, h, d)));
        // The sign board above the open front, readable from the street.
        var sign = chunks.For(DistrictMaterials.DepotSign, c);
        var s = c + new Vector3(0f, h + 2.6f, d / 2f + 0.4f);
        // The corners start at +X with u = 0: someone looking south at the board has +X on the
        // left, so the texture reads the right way round.
        Faces.Quad(sign, s + new Vector3(12f, -1.8f, 0f), s + new Vector3(-12f, -1.8f, 0f), s + new Vector3(-12f, 1.8f, 0f), s + new Vector3(12f, 1.8f, 0f),
            Vector3.UnitZ, new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f), Color.White);
        // The backing board's front lies 5 cm behind the sign, and it is 0.4 m wider and 0.2 m
        // taller, which leaves a border in the trim colour.
        Box(b, s - new Vector3(0f, 0f, 0.25f), new Vector3(24.4f, 3.8f, 0.4f), trim);
    }

    private static void Park(ChunkedMeshes chunks, CityBlock block)
    {
        // Above the lawn, which lies 3 cm over the pavement, and the cross path 3 cm over the first: never one plane.
        var y = CityGrid.PavementHeight + 0.06f;
        var c = new Vector3(block.CentreX, y, block.CentreZ);
        var paths = chunks.For(DistrictMaterials.Pavement, c);
        var inset = CityGrid.PavementWidth;
        Faces.Flat(paths, c.X - 1.8f, c.X + 1.8f, block.Z0 + inset, block.Z1 - inset, y, new Vector4(0, 0, 1, 12), new Color(0.93f, 0.86f, 0.7f));
        Faces.Flat(paths, block.X0 + inset, block.X1 - inset, c.Z - 1.8f, c.Z + 1.8f, y + 0.03f, new Vector4(0, 0, 12, 1), new Color(0.93f, 0.86f, 0.7f));
        var b = chunks.For(DistrictMaterials.Props, c);
        var stone = Color.FromHex("#E6E1D6");
        // The basin, the stem and the upper bowl, from the widest up. The basin's top is at 0.8 m.
        b.Add(Column, Matrix4x4.CreateScale(7f, 0.8f, 7f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 0.4f), stone);
        b.Add(Column, Matrix4x4.CreateScale(0.8f, 3.2f, 0.8f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 1.6f), stone);
        b.Add(Column, Matrix4x4.CreateScale(2.2f, 0.35f, 2.2f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 2.6f), stone);
        var water = chunks.For(DistrictMaterials.Lamps, c);
        // The top of the water disc is at 0.83 m, 3 cm above the basin's top; at 0.8 m or below,
        // the solid basin would hide it.
        water.Add(Column, Matrix4x4.CreateScale(6.5f, 0.1f, 6.5f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 0.78f), Color.FromHex("#5BB8E8"));
        water.Add(Ball, Matrix4x4.CreateScale(0.9f, 1.6f, 0.9f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 3.6f), Color.FromHex("#BFE6FA"));
        var k = 0;
        for (var tx = block.X0 + 10f; tx < block.X1 - 8f; tx += 11f)
        for (var tz = block.Z0 + 10f; tz < block.Z1 - 8f; tz += 11f)
        {
            // Leaves a cross 18 m wide free of trees, for the paths and the fountain. The test is
            // made before the shift below, which moves a tree by up to 1 m on either axis, so
            // trunks stay at least 8 m from both centre lines.
            if (MathF.Abs(tx - c.X) < 9f || MathF.Abs(tz - c.Z) < 9f) continue;
            StreetFurniture.Tree(chunks, new Vector3(tx + (k % 3) - 1f, y, tz + (k % 2) * 2f - 1f), k);
            // Counts planted trees and not grid cells, so the shifts, which repeat every three
            // trees in x and every two in z, carry on across the gaps.
            k++;
        }
    }

    /// <summary>A square with a tall clock tower at the corner of the two avenues.</summary>
    private static void ClockTower(ChunkedMeshes chunks, CityBlock block, List<(Vector3, Vector3)> colliders)
    {
        var y = CityGrid.PavementHeight;
        var c = new Vector3(block.X0 + 16f, y, block.Z0 + 16f);
        var b = chunks.For(DistrictMaterials.Props, c);
        var brick = Color.FromHex("#B5563C");
        var stone = Color.FromHex("#EFE6D2");
        Box(b, c + Vector3.UnitY * 0.3f, new Vector3(9f, 0.6f, 9f), stone);
        // The shaft reaches from 0.5 to 29.5 m, a little into the foot below and the head above,
        // so no gap shows at the joints.
        Box(b, c + Vector3.UnitY * 15f, new Vector3(6f, 29f, 6f), brick);
        Box(b, c + Vector3.UnitY * 31f, new Vector3(7f, 4f, 7f), stone);
        b.Add(Roof, Matrix4x4.CreateScale(5.2f, 8f, 5.2f) * Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 33f), Color.FromHex("#2F6B5A"));
        var faces = chunks.For(DistrictMaterials.Lamps, c);
        for (var a = 0; a < 4; a++)
        {
            // The headings 0, 90, 180 and 270 degrees point out of the four sides of the head.
            var n = Pose.Heading(a * 90f);
            // The order matters: the disc is flattened, tipped on edge so that its axis points
            // along Z, turned to side a, and then moved out. At 3.55 m and 0.15 m thick it stands
            // 12.5 cm proud of the head, whose side is at 3.5 m.
            faces.Add(Column, Matrix4x4.CreateScale(2.4f, 0.15f, 2.4f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(a * MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 31f + n * 3.55f), new Color(1f, 0.97f, 0.85f));
            // The hand is as wide as it is deep, so it needs no turn for the side it is on. Its
            // front at 3.8 m clears the dial's at 3.625 m.
            b.Add(Unit, Matrix4x4.CreateScale(0.2f, 1.8f, 0.2f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 31.6f + n * 3.7f), Color.Black);
        }
        colliders.Add((c + Vector3.UnitY * 15f, new Vector3(6f, 30f, 6f)));
    }

    /// <summary>A slender tower with a pod near the top, seen from everywhere in the district.</summary>
    private static void TallTower(ChunkedMeshes chunks, CityBlock block, List<(Vector3, Vector3)> colliders)
    {
        var y = CityGrid.PavementHeight;
        var c = new Vector3(block.CentreX, y, block.CentreZ);
        var b = chunks.For(DistrictMaterials.Props, c);
        var white = Color.FromHex("#F3F3F3");
        var red = Color.FromHex("#D8412F");
        b.Add(Column, Matrix4x4.CreateScale(9f, 6f, 9f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 3f), Color.FromHex("#9FB6C8"));
        // Six drums of 18 m, from the top of the base at 6 m up to 114 m, red and white in turn.
        // The mast is centred at 126 m and 24 m long, so it starts just there; a change in the
        // drums moves the mast and the beacon with it.
        for (var k = 0; k < 6; k++)
            b.Add(Column, Matrix4x4.CreateScale(3f, 18f, 3f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * (6f + 9f + k * 18f)), k % 2 == 0 ? white : red);
        b.Add(Ball, Matrix4x4.CreateScale(9f, 6f, 9f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 100f), Color.FromHex("#7FB2D9"));
        b.Add(Column, Matrix4x4.CreateScale(0.5f, 24f, 0.5f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 126f), red);
        chunks.For(DistrictMaterials.Lamps, c).Add(Ball, Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 138.5f), new Color(1f, 0.2f, 0.15f));
        // A lit band round the pod, 10 cm wider in radius than the pod at its widest, so that it
        // shows outside it.
        chunks.For(DistrictMaterials.Lamps, c).Add(Column, Matrix4x4.CreateScale(9.1f, 1.2f, 9.1f) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 100f), new Color(1f, 0.9f, 0.6f));
        colliders.Add((c + Vector3.UnitY * 3f, new Vector3(16f, 6f, 16f)));
        // Spans 5 to 115 m, overlapping the base's box by 1 m so that no gap is left between them.
        colliders.Add((c + Vector3.UnitY * 60f, new Vector3(5f, 110f, 5f)));
    }

    /// <summary>An oval stadium: two tiers of stands in team colours round a green pitch, floodlights at the corners.</summary>
    private static void Stadium(ChunkedMeshes chunks, CityBlock block, List<(Vector3, Vector3)> colliders)
    {
        var y = CityGrid.PavementHeight;
        var c = new Vector3(block.CentreX, y, block.CentreZ);
        var b = chunks.For(DistrictMaterials.Props, c);
        // The stands reach 9 m beyond these half axes, which leaves 1 m to the block's edge in x
        // and 3 m in z. The block has to be wider than 20 m and deeper than 24 m, as both values
        // are divided by below.
        float rx = block.Width / 2f - 10f, rz = block.Depth / 2f - 12f;
        var blue = Color.FromHex("#2E6FD0");
        var white = Color.FromHex("#F2F2F2");
        const int segments = 28;
        for (var k = 0; k < segments; k++)
        {
            var a = k * 2f * MathF.PI / segments;
            var next = (k + 1) * 2f * MathF.PI / segments;
            var mid = (a + next) / 2f;
            var dir = new Vector3(MathF.Sin(mid) * rx, 0f, MathF.Cos(mid) * rz);
            // The normal of the ellipse, which is not the direction from its centre unless rx
            // equals rz. Dividing by the half axes gives it, and the stands then face square to
            // the edge.
            var outward = Vector3.Normalize(new Vector3(MathF.Sin(mid) / rx, 0f, MathF.Cos(mid) / rz));
            var p0 = new Vector3(MathF.Sin(a) * rx, 0f, MathF.Cos(a) * rz);
            var p1 = new Vector3(MathF.Sin(next) * rx, 0f, MathF.Cos(next) * rz);
            // The chord between the segment's ends, with 0.6 m more so that neighbours overlap
            // instead of leaving wedges open on the outer side.
            var length = Vector3.Distance(p0, p1) + 0.6f;
            var turn = Matrix4x4.CreateRotationY(MathF.Atan2(outward.X, outward.Z));
            var colour = k % 2 == 0 ? blue : white;
            // Neighbouring segments overlap at their ends: every other one stands a little higher, so that their
            // tops never lie in one plane.
            var step = k % 2 * 0.12f;
            // The lower tier takes the first 5 m outwards and the upper one the next 4 m, at twice
            // the height and 10% longer because the oval is wider there. Half the step is added to
            // the centre, so the foot stays on the ground.
            b.Add(Unit, Matrix4x4.CreateScale(length, 6f + step, 5f) * turn * Matrix4x4.CreateTranslation(c + dir + outward * 2.5f + Vector3.UnitY * (3f + step / 2f)), colour);
            b.Add(Unit, Matrix4x4.CreateScale(length * 1.1f, 12f + step, 4f) * turn * Matrix4x4.CreateTranslation(c + dir + outward * 7f + Vector3.UnitY * (6f + step / 2f)), k % 2 == 0 ? white : blue);
        }
        chunks.For(DistrictMaterials.Grass, c).Add(Column, Matrix4x4.CreateScale(rx, 0.2f, rz) * Matrix4x4.CreateTranslation(c + Vector3.UnitY * 0.1f), Color.White);
        // The halfway line lies from 0.21 to 0.23 m, just over the pitch, whose top is at 0.2 m.
        Box(b, c + Vector3.UnitY * 0.22f, new Vector3(0.3f, 0.02f, rz * 1.6f), Color.White);
        for (var k = 0; k < 4; k++)
        {
            // The factor 0.85 scales the offset and not c, drawing the masts in towards the
            // centre. The bits of k choose the corner: 0 is -x -z and 3 is +x +z.
            var corner = c + new Vector3((k % 2 == 0 ? -1 : 1) * (rx + 6f), 0f, (k < 2 ? -1 : 1) * (rz + 6f)) * 0.85f;
            b.Add(Column, Matrix4x4.CreateScale(0.4f, 26f, 0.4f) * Matrix4x4.CreateTranslation(corner + Vector3.UnitY * 13f), Color.FromHex("#555A60"));
            chunks.For(DistrictMaterials.Lamps, corner).Add(Unit, Matrix4x4.CreateScale(3f, 1.6f, 0.6f) * Matrix4x4.CreateTranslation(corner + Vector3.UnitY * 26.5f), new Color(1f, 1f, 0.9f));
        }
        // One solid box over the whole oval, pitch included, out to the back of the upper tier.
        // The floodlight masts stand inside it, so they need no colliders.
        colliders.Add((c + Vector3.UnitY * 6f, new Vector3(2f * rx + 18f, 12f, 2f * rz + 18f)));
    }
}
