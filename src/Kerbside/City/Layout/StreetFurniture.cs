using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// Trees, street lamps with lit heads, and traffic lights with one lit lamp at every junction corner, in small
/// cells with a simpler copy for the distance: fewer facets on crowns, trunks and poles, and no unlit bulbs.
/// Trunks and poles are open tubes, since their ends stand in the pavement or under a crown, arm or housing.
/// </summary>
internal static class StreetFurniture
{
    private static readonly Mesh Trunk = Primitives.Tube(0.18f, 2.6f, 6);
    private static readonly Mesh TrunkFar = Primitives.Tube(0.18f, 2.6f, 4);
    private static readonly Mesh Crown = Primitives.Sphere(1.9f, 5, 7);
    private static readonly Mesh CrownFar = Primitives.Sphere(1.9f, 4, 6);
    private static readonly Mesh Pole = Primitives.Tube(0.09f, 1f, 6);
    private static readonly Mesh PoleFar = Primitives.Tube(0.09f, 1f, 4);
    private static readonly Mesh Unit = Primitives.Cube();
    private static readonly Mesh Bulb = Primitives.Sphere(0.17f, 4, 6);
    private static readonly Mesh BulbFar = Primitives.Box(new Vector3(0.26f, 0.26f, 0.26f));

    private static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    private static readonly Color[] Leaves = { new(0.3f, 0.6f, 0.25f), new(0.36f, 0.66f, 0.28f), new(0.25f, 0.52f, 0.3f) };
    private static readonly Color Metal = new(0.22f, 0.24f, 0.26f);
    private static readonly Color LampLight = new(1f, 0.93f, 0.7f);
    private static readonly Color Red = new(1f, 0.15f, 0.1f);
    private static readonly Color Green = new(0.2f, 1f, 0.35f);
    private static readonly Color Dim = new(0.12f, 0.12f, 0.12f);

    public static void Add(ChunkedMeshes chunks, DistrictPlan plan)
    {
        var k = 0;
        foreach (var t in plan.Trees) Tree(chunks, t, k++);
        foreach (var lamp in plan.StreetLamps) StreetLamp(chunks, lamp);
        for (var i = 0; i < CityGrid.RoadCount; i++)
        for (var j = 0; j < CityGrid.RoadCount; j++)
            TrafficLights(chunks, i, j);
    }

    public static void Tree(ChunkedMeshes chunks, Vector3 at, int variant)
    {
        var size = 0.85f + 0.3f * (variant % 3) / 2f;
        var trunk = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 1.3f * size);
        var crown = Matrix4x4.CreateScale(size, size * 1.15f, size) * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 3.6f * size);
        var leaves = Leaves[variant % Leaves.Length];
        var near = chunks.Near(DistrictMaterials.Furniture, at);
        near.Add(Trunk, trunk, Bark);
        near.Add(Crown, crown, leaves);
        var far = chunks.Far(DistrictMaterials.Furniture, at);
        far.Add(TrunkFar, trunk, Bark);
        far.Add(CrownFar, crown, leaves);
    }

    /// <summary>Where a street lamp's lit head hangs over the road.</summary>
    public static Vector3 LampHead(Pose pose) => pose.Position + Vector3.UnitY * 6.85f + pose.Forward * 1.5f;

    private static void StreetLamp(ChunkedMeshes chunks, Pose pose)
    {
        var at = pose.Position;
        var toRoad = pose.Forward;
        var pole = Matrix4x4.CreateScale(1f, 7f, 1f) * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 3.5f);
        var arm = Matrix4x4.CreateScale(MathF.Abs(toRoad.X) * 1.6f + 0.12f, 0.12f, MathF.Abs(toRoad.Z) * 1.6f + 0.12f)
            * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 7f + toRoad * 0.8f);
        var head = Matrix4x4.CreateScale(0.7f, 0.18f, 0.7f) * Matrix4x4.CreateTranslation(LampHead(pose));
        Both(chunks, DistrictMaterials.Furniture, at, Pole, PoleFar, pole, Metal);
        Both(chunks, DistrictMaterials.Furniture, at, Unit, Unit, arm, Metal);
        Both(chunks, DistrictMaterials.Lamps, at, Unit, Unit, head, LampLight);
    }

    /// <summary>
    /// A signal on the kerb corner to the right of each approach, facing the traffic coming in. The north-south
    /// road shows green where the junction's grid position says so, the east-west one red, and the other way round.
    /// </summary>
    private static void TrafficLights(ChunkedMeshes chunks, int i, int j)
    {
        float x = CityGrid.Coord(i), z = CityGrid.Coord(j), hx = CityGrid.HalfWidth(i), hz = CityGrid.HalfWidth(j);
        var northSouthGreen = (i + j) % 2 == 0;
        for (var a = 0; a < 4; a++)
        {
            // Approach heading into the junction: north, east, south, west.
            var heading = Pose.Heading(a * 90f);
            var right = CityGrid.RightOf(heading);
            var alongNorthSouth = a % 2 == 0;
            var halfAlong = alongNorthSouth ? hz : hx;
            var halfAcross = alongNorthSouth ? hx : hz;
            var before = new Vector3(x, 0f, z) - heading * (halfAlong + 1.2f);
            var roadIndexBehind = alongNorthSouth ? j - (heading.Z > 0 ? 1 : -1) : i - (heading.X > 0 ? 1 : -1);
            if (roadIndexBehind < 0 || roadIndexBehind >= CityGrid.RoadCount) continue;
            var pole = before + right * (halfAcross + 0.9f) + Vector3.UnitY * CityGrid.PavementHeight;
            var green = alongNorthSouth == northSouthGreen;
            Both(chunks, DistrictMaterials.Furniture, pole, Pole, PoleFar,
                Matrix4x4.CreateScale(1.2f, 4.2f, 1.2f) * Matrix4x4.CreateTranslation(pole + Vector3.UnitY * 2.1f), Metal);
            var housing = pole + Vector3.UnitY * 3.6f;
            Both(chunks, DistrictMaterials.Furniture, pole, Unit, Unit, Matrix4x4.CreateScale(MathF.Abs(heading.Z) * 0.45f + MathF.Abs(heading.X) * 0.35f, 1.15f,
                MathF.Abs(heading.X) * 0.45f + MathF.Abs(heading.Z) * 0.35f) * Matrix4x4.CreateTranslation(housing), Metal);
            var face = housing - heading * 0.2f;
            Lamp(chunks, face + Vector3.UnitY * 0.36f, green ? Dim : Red);
            Lamp(chunks, face, Dim);
            Lamp(chunks, face - Vector3.UnitY * 0.36f, green ? Green : Dim);
        }
    }

    private static void Lamp(ChunkedMeshes chunks, Vector3 at, Color color)
    {
        if (color == Dim)
        {
            chunks.Near(DistrictMaterials.Furniture, at).Add(Bulb, at, color);
            return;
        }
        chunks.Near(DistrictMaterials.Lamps, at).Add(Bulb, at, color);
        chunks.Far(DistrictMaterials.Lamps, at).Add(BulbFar, at, color);
    }

    /// <summary>A part added to the near shapes and the far copy of its cell.</summary>
    private static void Both(ChunkedMeshes chunks, Material material, Vector3 at, Mesh near, Mesh far, in Matrix4x4 pose, Color color)
    {
        chunks.Near(material, at).Add(near, pose, color);
        chunks.Far(material, at).Add(far, pose, color);
    }
}
