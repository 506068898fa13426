using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The district under the city levels and where each level begins: the start pose of the bus and the guide arrow
/// chevrons of both legs. A flat stand-in grid until the district's own layout is in.
/// </summary>
internal sealed class GamePlayCity
{
    private const float Block = 75f;
    private const float RoadWidth = 10f;
    private static readonly Mesh Ground = Primitives.Plane(900f, 900f, 60f, "CityGround");
    private static readonly Mesh Roads = BuildRoads();
    private static readonly Mesh Buildings = BuildBuildings();
    private static readonly Material Grass = new("CityGrass") { MainTexture = ProceduralTextures.Speckle("CityGrassTex", new Color(0.36f, 0.55f, 0.3f), 0.1f) };
    private static readonly Material Asphalt = new("CityAsphalt") { MainTexture = ProceduralTextures.Speckle("CityAsphaltTex", new Color(0.27f, 0.28f, 0.3f), 0.08f) };
    private static readonly Material Walls = new("CityWalls") { Color = Color.White };

    /// <summary>Start poses per level: on the lanes of the grid, facing along the road.</summary>
    private static readonly (Vector3 Position, float Yaw)[] Starts =
    {
        (new Vector3(2.5f, 0, -150f), 0f),
        (new Vector3(-75f + 2.5f, 0, -120f), 0f),
        (new Vector3(75f + 2.5f, 0, -120f), 0f),
        (new Vector3(-140f, 0, -2.5f), 90f),
        (new Vector3(140f, 0, 2.5f), -90f),
    };

    public static GamePlayCity Build(Scene scene, SceneObject parent)
    {
        Static(parent, "Ground", Ground, Grass, new Vector3(0, -0.02f, 0));
        Static(parent, "Roads", Roads, Asphalt, Vector3.Zero);
        Static(parent, "Buildings", Buildings, Walls, Vector3.Zero);
        var floor = parent.CreateChild("GroundCollider");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(900f, 1f, 900f));
        return new GamePlayCity();
    }

    public int LevelCount => Starts.Length;

    public (Vector3 Position, Quaternion Rotation) StartPose(int level)
    {
        var (p, yaw) = Starts[level];
        return (p, Yaw(yaw));
    }

    /// <summary>The chevrons of a level's first (leg 0) or second (leg 1) guide arrow.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation)> Arrows(int level, int leg)
    {
        var (p, yaw) = Starts[level];
        var heading = Vector3.Transform(Vector3.UnitZ, Yaw(yaw));
        var ahead = leg == 0 ? 30f : 90f;
        return new[] { (p + heading * ahead + Vector3.UnitY * 4f, Yaw(yaw)), (p + heading * (ahead + 25f) + Vector3.UnitY * 4f, Yaw(yaw)) };
    }

    /// <summary>Where the intro's flight passes: high over the district, then down towards the depot.</summary>
    public IReadOnlyList<Vector3> FlightPath => new[]
    {
        new Vector3(-260f, 120f, -260f), new Vector3(0f, 95f, -200f), new Vector3(180f, 70f, -60f), new Vector3(40f, 35f, -110f),
    };

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static void Static(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }

    private static Mesh BuildRoads()
    {
        var b = new MeshBuilder();
        for (var i = -3; i <= 3; i++)
        {
            Primitives.AddBox(b, new Vector3(i * Block, 0.01f, 0), new Vector3(RoadWidth, 0.02f, 6 * Block + RoadWidth), null);
            Primitives.AddBox(b, new Vector3(0, 0.012f, i * Block), new Vector3(6 * Block + RoadWidth, 0.02f, RoadWidth), null);
        }
        return b.Build("CityRoads");
    }

    private static Mesh BuildBuildings()
    {
        var b = new MeshBuilder();
        var random = new Random(12);
        for (var i = -3; i < 3; i++)
        for (var j = -3; j < 3; j++)
        {
            var centre = new Vector3((i + 0.5f) * Block, 0, (j + 0.5f) * Block);
            for (var k = 0; k < 4; k++)
            {
                var height = 8f + (float)random.NextDouble() * 30f;
                var offset = new Vector3(k % 2 == 0 ? -17f : 17f, height / 2f, k < 2 ? -17f : 17f);
                var tint = Color.Lerp(Color.FromHex("#C9B79C"), Color.FromHex("#8FA3B8"), (float)random.NextDouble());
                Primitives.AddBox(b, centre + offset, new Vector3(26f, height, 26f), tint);
            }
        }
        return b.Build("CityBuildings");
    }
}
