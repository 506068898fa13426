using System.Numerics;
using Kerbside.Content;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Parking.Layout;

/// <summary>
/// The parking district: a coach park with painted bays (levels 1 and 2), a street with a parking lane along its
/// south kerb (level 3), a walled slalom yard (level 4) and a narrow quay along the harbour (level 5), with
/// warehouses, offices, trees, parked cars and coaches around them. X runs east, Z north; the quay edge is z 70.
/// </summary>
public static class ParkingDistrict
{
    public const string ObstacleTag = "Obstacle";
    public const float QuayEdgeZ = 70f;
    public const float WaterLevel = -0.9f;
    /// <summary>Height of the middle of the 2 cm painted lines: their tops lie 3.5 cm over the asphalt, clear of its plane.</summary>
    private const float PaintY = 0.025f;
    /// <summary>Where a level's glowing bay lies: 3 cm over the paint's top.</summary>
    public const float BayGlowY = 0.065f;
    /// <summary>The street's two pavements: the middle of each across the street, their width and their kerb height.</summary>
    public static readonly float[] PavementZ = [-72.2f, -49.8f];
    public const float PavementWidth = 4.4f;
    public const float PavementHeight = 0.16f;

    /// <summary>Bay centres of the coach park's row, west to east; levels 1 and 2 use bays 4 and 9.</summary>
    public static readonly float[] CoachBayX = [-88.4f, -83.8f, -79.2f, -74.6f, -70f, -65.4f, -60.8f, -56.2f, -51.6f, -47f, -42.4f];
    private static readonly int[] ParkedCoachBays = [1, 3, 5, 7, 8, 10];
    private const float CoachBayFrontZ = 22f;
    private const float CoachBayBackZ = 37f;

    /// <summary>Builds the district; <typeparamref name="TWater"/> is what the harbour's water volume does to a vehicle entering it.</summary>
    public static void Build<TWater>(Scene scene, SceneObject parent) where TWater : Component, new()
    {
        var g = new StaticGeometry(parent, "ParkingDistrict");
        Ground(g);
        CoachPark(g);
        Street(g);
        SlalomYard(g);
        Quay(g);
        Surroundings(g);
        g.Build();
        Water<TWater>(scene, parent);
    }

    private static readonly Color Kerb = Color.FromHex("#CFCBC2");
    private static readonly Color Wall = Color.FromHex("#8E8A84");
    private static readonly Color Hedge = Color.FromHex("#2F6B34");
    private static readonly Color Yellow = Color.FromHex("#F2C200");

    private static void Ground(StaticGeometry g)
    {
        // One slab from the offices in the south to the quay edge in the north.
        g.SolidBox(ParkingLook.Asphalt, "Ground", new Vector3(0f, -0.5f, -15f), new Vector3(240f, 1f, 170f));
        // The harbour basin's floor, deep below the water, and the quay wall facing it.
        g.SolidBox(ParkingLook.Concrete, "HarbourFloor", new Vector3(0f, -7.5f, 110f), new Vector3(240f, 1f, 80f), tint: Color.FromHex("#3A4A4F"));
        g.Box(ParkingLook.Concrete, new Vector3(0f, -3.5f, QuayEdgeZ + 0.25f), new Vector3(240f, 7f, 0.5f), Color.FromHex("#8D8A80"));
        // Yellow quay-edge line and a low concrete lip.
        g.Box(ParkingLook.Paint, new Vector3(0f, PaintY, QuayEdgeZ - 0.5f), new Vector3(240f, 0.02f, 0.25f), Yellow);
        g.Box(ParkingLook.Concrete, new Vector3(0f, 0.06f, QuayEdgeZ - 0.1f), new Vector3(240f, 0.12f, 0.2f));
    }

    private static void CoachPark(StaticGeometry g)
    {
        // Bay lines, the kerb at the bays' deep end and the wall behind it.
        var half = ParkingLevelTable.BayWidth / 2f;
        var lineZ = (CoachBayFrontZ + CoachBayBackZ) / 2f;
        foreach (var x in CoachBayX)
        {
            g.Box(ParkingLook.Paint, new Vector3(x - half, PaintY, lineZ), new Vector3(0.14f, 0.02f, CoachBayBackZ - CoachBayFrontZ));
            g.Box(ParkingLook.Paint, new Vector3(x + half, PaintY, lineZ), new Vector3(0.14f, 0.02f, CoachBayBackZ - CoachBayFrontZ));
        }
        g.Box(ParkingLook.Paint, new Vector3(-65.4f, PaintY, CoachBayFrontZ), new Vector3(CoachBayX.Length * ParkingLevelTable.BayWidth, 0.02f, 0.14f));
        g.Box(ParkingLook.Concrete, new Vector3(-65.4f, 0.08f, CoachBayBackZ + 0.35f), new Vector3(52f, 0.16f, 0.5f), Kerb);
        g.SolidBox(ParkingLook.Concrete, "CoachParkNorthWall", new Vector3(-68f, 0.7f, 38.9f), new Vector3(64f, 1.4f, 0.6f), ObstacleTag, tint: Wall);
        for (var i = 0; i < ParkedCoachBays.Length; i++)
            ParkedCoach(g, CoachBayX[ParkedCoachBays[i]], 29.5f, i % 2 == 0 ? 0f : 180f, i);

        // Boundaries: a wall to the west, hedges to the south and east, with car bays along the south hedge.
        g.SolidBox(ParkingLook.Concrete, "CoachParkWestWall", new Vector3(-100.3f, 0.7f, 3f), new Vector3(0.6f, 1.4f, 72f), ObstacleTag, tint: Wall);
        g.SolidBox(ParkingLook.Tinted, "CoachParkSouthHedge", new Vector3(-65f, 0.6f, -32.5f), new Vector3(70f, 1.2f, 1.2f), ObstacleTag, tint: Hedge);
        g.SolidBox(ParkingLook.Tinted, "CoachParkEastHedge", new Vector3(-35.6f, 0.6f, 3f), new Vector3(1.2f, 1.2f, 72f), ObstacleTag, tint: Hedge);
        for (var i = 0; i < 20; i++)
        {
            var x = -97f + i * 3f;
            g.Box(ParkingLook.Paint, new Vector3(x - 1.5f, PaintY, -28.5f), new Vector3(0.12f, 0.02f, 5f));
            if (i % 3 != 1 && (x < -74f || x > -66f)) ParkedCar(g, x, -28.4f, 0f, i);
        }
        // Painted arrows in the aisle, pointing along it.
        for (var x = -90f; x <= -40f; x += 12.5f)
            g.Box(ParkingLook.Paint, new Vector3(x, PaintY, 12f), new Vector3(3f, 0.02f, 0.3f));
    }

    private static void Street(StaticGeometry g)
    {
        // A street from kerb z -70 to kerb z -52: parking lane along the south kerb, a dashed centre line.
        foreach (var z in PavementZ)
            g.Box(ParkingLook.Concrete, new Vector3(0f, PavementHeight / 2f, z), new Vector3(240f, PavementHeight, PavementWidth), Kerb);
        g.Box(ParkingLook.Paint, new Vector3(0f, PaintY, -66.6f), new Vector3(240f, 0.02f, 0.12f));
        for (var x = -110f; x < 110f; x += 6f)
            g.Box(ParkingLook.Paint, new Vector3(x, PaintY, -60.5f), new Vector3(3f, 0.02f, 0.14f));
        // Parking-lane bay ticks and a row of cars along the north kerb.
        for (var x = -100f; x <= 100f; x += 7.5f)
            g.Box(ParkingLook.Paint, new Vector3(x, PaintY, -68.3f), new Vector3(0.12f, 0.02f, 3.4f));
        var i = 0;
        for (var x = -96f; x <= 96f; x += 7.5f, i++)
            if (i % 4 != 2 && (x < 44f || x > 76f)) ParkedCar(g, x, -53.6f, i % 2 == 0 ? 90f : 270f, i + 5);
        // Offices beyond the south pavement.
        for (var k = 0; k < 8; k++)
        {
            var height = 9f + (k * 37 % 5) * 3f;
            g.SolidBox(ParkingLook.Offices, "Office" + k, new Vector3(-98f + k * 28f, height / 2f, -84f), new Vector3(24f, height, 20f));
        }
    }

    private static void SlalomYard(StaticGeometry g)
    {
        // A walled yard, x 46 to 74, open to the street on its south side.
        g.SolidBox(ParkingLook.Concrete, "YardWestWall", new Vector3(45.7f, 0.7f, 6f), new Vector3(0.6f, 1.4f, 98f), ObstacleTag, tint: Wall);
        g.SolidBox(ParkingLook.Concrete, "YardEastWall", new Vector3(74.3f, 0.7f, 6f), new Vector3(0.6f, 1.4f, 98f), ObstacleTag, tint: Wall);
        g.SolidBox(ParkingLook.Concrete, "YardNorthWall", new Vector3(60f, 0.7f, 60.3f), new Vector3(29f, 1.4f, 0.6f), ObstacleTag, tint: Wall);
        // Gate lines painted across the yard, and the bay at the north end.
        foreach (var z in new[] { -28f, 0f, 28f })
            g.Box(ParkingLook.Paint, new Vector3(60f, PaintY, z + 1.2f), new Vector3(26f, 0.02f, 0.14f), Yellow);
        BayLines(g, 60f, 52f, 0f);
        g.Box(ParkingLook.Concrete, new Vector3(60f, 0.08f, 59.7f), new Vector3(8f, 0.16f, 0.5f), Kerb);
        for (var z = -40f; z <= 52f; z += 18f) Tree(g, 78f, z);
    }

    private static void Quay(StaticGeometry g)
    {
        // The quay lane, z 62 to 70, between a fence in front of the warehouses and the water.
        g.SolidBox(ParkingLook.Concrete, "QuayFence", new Vector3(-8f, 0.8f, 61.7f), new Vector3(128f, 1.6f, 0.4f), ObstacleTag, tint: Wall);
        g.SolidBox(ParkingLook.Concrete, "QuayWestEnd", new Vector3(-72.3f, 0.8f, 66f), new Vector3(0.6f, 1.6f, 8.6f), ObstacleTag, tint: Wall);
        g.SolidBox(ParkingLook.Concrete, "QuayEastEnd", new Vector3(55.9f, 0.8f, 66f), new Vector3(0.6f, 1.6f, 8.6f), ObstacleTag, tint: Wall);
        for (var x = -66f; x <= 54f; x += 12f)
        {
            var bollard = g.Collider("Bollard", new Vector3(x, 0.45f, 69.3f), new Vector3(0.4f, 0.9f, 0.4f), ObstacleTag);
            g.Mesh(ParkingLook.Tinted, ParkingLook.BollardMesh, bollard.Transform.Position with { Y = 0f });
        }
        BayLines(g, 47f, 66.2f, 90f);
        // Warehouses behind the fence.
        for (var k = 0; k < 5; k++)
        {
            var x = -90f + k * 24f;
            g.SolidBox(ParkingLook.Warehouse, "Warehouse" + k, new Vector3(x, 6f, 51f), new Vector3(21f, 12f, 18f));
        }
        // Stacked shipping containers between the warehouses and the slalom yard.
        for (var k = 0; k < 6; k++)
        {
            var colour = ParkingLook.CarColour(k + 2) * 0.85f;
            g.SolidBox(ParkingLook.Tinted, "YardContainer" + k, new Vector3(26f + (k % 3) * 6.5f, 1.3f + (k / 3) * 2.6f, 52f),
                new Vector3(6f, 2.6f, 14f), tint: colour with { A = 1f });
        }
    }

    private static void Surroundings(StaticGeometry g)
    {
        // Lawns with trees between the coach park and the street, and between the coach park and the yard.
        g.Box(ParkingLook.Grass, new Vector3(-45f, 0.03f, -41f), new Vector3(110f, 0.06f, 13f));
        g.Box(ParkingLook.Grass, new Vector3(5f, 0.03f, 0f), new Vector3(60f, 0.06f, 60f));
        for (var x = -96f; x <= 10f; x += 9f) Tree(g, x, -41f);
        for (var x = -18f; x <= 30f; x += 11f)
            for (var z = -24f; z <= 24f; z += 12f)
                Tree(g, x + (z * 3 % 4), z);
        // A few coaches waiting on the lawn's edge road, for life.
        ParkedCoach(g, -10f, 40f, 90f, 7);
        ParkedCoach(g, 14f, 40f, 90f, 8);
    }

    private static void Tree(StaticGeometry g, float x, float z) =>
        g.Mesh(ParkingLook.Foliage, ParkingLook.TreeMesh, new Vector3(x, 0f, z), x * 37f + z * 11f);

    private static void BayLines(StaticGeometry g, float x, float z, float yaw)
    {
        var rotation = StaticGeometry.Yaw(yaw);
        var half = ParkingLevelTable.BayWidth / 2f;
        var length = ParkingLevelTable.BayLength;
        foreach (var side in new[] { -half, half })
        {
            var centre = new Vector3(x, PaintY, z) + Vector3.Transform(new Vector3(side, 0f, 0f), rotation);
            g.Mesh(ParkingLook.Paint, LineMesh(yaw == 0f ? new Vector3(0.14f, 0.02f, length) : new Vector3(length, 0.02f, 0.14f)), centre);
        }
    }

    private static readonly Dictionary<Vector3, Mesh> Lines = new();

    private static Mesh LineMesh(Vector3 size)
    {
        lock (Lines)
        {
            if (!Lines.TryGetValue(size, out var mesh)) Lines[size] = mesh = Primitives.Box(size);
            return mesh;
        }
    }

    private static void ParkedCar(StaticGeometry g, float x, float z, float yaw, int colour)
    {
        g.Mesh(ParkingLook.Tinted, CarMesh(colour), new Vector3(x, 0f, z), yaw);
        g.Mesh(GroundShadow.Material, CarShadow, new Vector3(x, 0f, z), yaw);
        g.Collider("ParkedCar", new Vector3(x, 0.75f, z), ParkingLook.CarSize, ObstacleTag, yaw);
    }

    private static void ParkedCoach(StaticGeometry g, float x, float z, float yaw, int colour)
    {
        g.Mesh(ParkingLook.Tinted, CoachMesh(colour), new Vector3(x, 0f, z), yaw);
        g.Mesh(GroundShadow.Material, CoachShadow, new Vector3(x, 0f, z), yaw);
        g.Collider("ParkedCoach", new Vector3(x, 1.85f, z), new Vector3(2.5f, 2.9f, 12f), ObstacleTag, yaw);
    }

    private static readonly Dictionary<int, Mesh> CoachMeshes = new();

    /// <summary>The soft shadows under a parked car and a parked coach.</summary>
    public static readonly Mesh CarShadow = GroundShadow.Patch(ParkingLook.CarSize.X + 0.3f, ParkingLook.CarSize.Z + 0.4f);
    public static readonly Mesh CoachShadow = GroundShadow.Patch(ParkingLook.CoachSize.X + 0.5f, ParkingLook.CoachSize.Z + 0.6f);

    public static Mesh CarMesh(int colour) => CarModels.BodyMesh(CarKind.Car, ParkingLook.CarColour(colour));

    public static Mesh CoachMesh(int colour) => Shared(CoachMeshes, colour, b => ParkingLook.AddCoachBody(b, ParkingLook.CarColour(colour + 3)), "ParkedCoach");

    private static Mesh Shared(Dictionary<int, Mesh> cache, int key, Action<MeshBuilder> add, string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var mesh)) return mesh;
            var b = new MeshBuilder();
            add(b);
            return cache[key] = b.Build(name + key);
        }
    }

    private static void Water<TWater>(Scene scene, SceneObject parent) where TWater : Component, new()
    {
        var water = parent.CreateChild("Harbour");
        water.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = WaterMesh;
            r.Material = ParkingLook.Water;
            r.CastShadows = false;
        });
        water.Transform.Position = new Vector3(0f, WaterLevel, 110f);
        // The volume starts a metre beyond the quay edge and reaches up to a bus body's height, so a vehicle going
        // over the edge enters it, and so does one left tipped on the edge with its wheels over the water.
        var volume = parent.CreateChild("WaterVolume");
        volume.Tag = SceneTags.Water;
        volume.Transform.Position = new Vector3(0f, -2.6f, QuayEdgeZ + 41f);
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(240f, 7.6f, 80f); c.IsTrigger = true; });
        volume.AddComponent<TWater>();
    }

    private static readonly Mesh WaterMesh = Primitives.Plane(240f, 80f, 1f, "ParkHarbour");
}
