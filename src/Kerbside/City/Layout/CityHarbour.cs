using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// The river along the district's west edge: a quay pavement beside the west ring road, then the quay wall and the
/// water. The water's volume is tagged "Water"; a bus driven over the edge falls into it.
/// </summary>
internal static class CityHarbour
{
    public const string WaterTag = "Water";
    public const float WaterLevel = -0.9f;
    public const float FloorTop = -5f;

    /// <summary>The quay's edge over the water: the west ring road's kerb plus the quay pavement.</summary>
    public static float QuayEdgeX => -(CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth) - CityGrid.PavementWidth;

    /// <summary>The far bank, where the outskirts would end.</summary>
    public static float FarBankX => -(CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth + DistrictPlan.OutskirtDepth);

    /// <summary>North-south reach of the river: along the whole west ring road.</summary>
    public static float HalfLength => CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth;

    private static readonly Material WaterLook = new("CityRiver")
    {
        MainTexture = ProceduralTextures.Speckle("CityRiverTex", Color.FromHex("#2C6E98"), 0.18f, seed: 27),
    };
    private static readonly Material Stone = new("CityQuayWall") { Color = new Color(0.55f, 0.53f, 0.5f) };
    private static float Width => QuayEdgeX - FarBankX;
    private static float WallHeight => CityGrid.PavementHeight - FloorTop;
    private static readonly Mesh Surface = Primitives.Plane(Width, 2f * HalfLength, 8f, "CityRiver");
    private static readonly Mesh WallMesh = Primitives.Box(new Vector3(1f, WallHeight, 2f * HalfLength), "CityQuayWall");

    public static void Build(SceneObject root)
    {
        var harbour = root.CreateChild("River");
        var width = Width;
        var centreX = (QuayEdgeX + FarBankX) / 2f;
        var length = 2f * HalfLength;
        var surface = harbour.CreateChild("Water");
        surface.Transform.Position = new Vector3(centreX, WaterLevel, 0f);
        surface.AddComponent<MeshRenderer>(r => { r.Mesh = Surface; r.Material = WaterLook; r.CastShadows = false; });
        // The quay wall and the far bank drop from the ground to the river's floor.
        Wall(harbour, "QuayWall", QuayEdgeX + 0.5f, length);
        Wall(harbour, "FarBank", FarBankX - 0.5f, length);
        var floor = harbour.CreateChild("RiverBed");
        floor.Transform.Position = new Vector3(centreX, FloorTop - 0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, 1f, length));
        // The volume starts a metre out from the quay edge and reaches above the quay, so a bus going over the
        // edge enters it, and so does one left tipped on the edge.
        var volume = harbour.CreateChild("WaterVolume");
        volume.Tag = WaterTag;
        volume.Transform.Position = new Vector3(centreX - 0.5f, (FloorTop + 1.5f) / 2f, 0f);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(width - 1f, 1.5f - FloorTop, length); });
    }

    private static void Wall(SceneObject parent, string name, float x, float length)
    {
        var wall = parent.CreateChild(name);
        var height = WallHeight;
        wall.Transform.Position = new Vector3(x, FloorTop + height / 2f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, height, length));
        wall.AddComponent<MeshRenderer>(r => { r.Mesh = WallMesh; r.Material = Stone; });
    }
}
