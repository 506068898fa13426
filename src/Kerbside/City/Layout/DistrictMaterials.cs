using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>The few shared materials of the district; every static mesh of the city uses one of them.</summary>
internal static class DistrictMaterials
{
    public static readonly Material Road = new("CityRoad") { MainTexture = ProceduralTextures.RoadMarkings("CityRoadTex") };

    public static readonly Material Pavement = new("CityPavement")
    {
        MainTexture = ProceduralTextures.Speckle("CityPavementTex", new Color(0.64f, 0.63f, 0.61f), 0.12f, 21, 6f),
    };

    public static readonly Material Grass = new("CityGrass")
    {
        MainTexture = ProceduralTextures.Speckle("CityGrassTex", new Color(0.42f, 0.68f, 0.3f), 0.18f, 23, 5f),
    };

    public static readonly Material Offices = Windows("CityOffices", new Color(0.93f, 0.93f, 0.95f), new Color(0.32f, 0.5f, 0.7f), 5);
    public static readonly Material Homes = Windows("CityHomes", new Color(0.96f, 0.92f, 0.86f), new Color(0.35f, 0.42f, 0.5f), 9);

    /// <summary>Untextured painted things: benches, road paint, landmark bodies (vertex colours).</summary>
    public static readonly Material Props = new("CityProps") { Color = Color.White };

    /// <summary>
    /// The zebra crossings, painted like <see cref="Props"/> but in small cells of their own: so that a junction
    /// behind the buildings can be left out without the crossings widening the shops' cells.
    /// </summary>
    public static readonly Material Crossings = new("CityCrossings") { Color = Color.White };

    /// <summary>The thin things along the kerbs: trunks, leaves, lamp posts, signal poles (vertex colours); drawn see-through.</summary>
    public static readonly Material Furniture = new("CityFurniture") { Color = Color.White };

    /// <summary>Things that give light: lamp heads, lit signals, clock faces, water (vertex colours, unlit).</summary>
    public static readonly Material Lamps = new("CityLamps", ShaderKind.Unlit) { Color = Color.White };

    public static readonly Material DepotSign = new("CityDepotSign", ShaderKind.Unlit)
    {
        MainTexture = ProceduralTextures.Sign("CityDepotSignTex", Color.FromHex("#1F5FA8"), Color.White, "BUS DEPOT"),
    };

    private static Material Windows(string name, Color wall, Color glass, int seed)
    {
        var m = new Material(name) { MainTexture = ProceduralTextures.BuildingWindows(name + "Tex", wall, glass, false, seed) };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetTexture(Material.EmissionMapProperty, ProceduralTextures.BuildingWindows(name + "Glow", wall, glass, true, seed));
        m.SetColor(Material.EmissionColorProperty, new Color(0.85f, 0.7f, 0.45f));
        return m;
    }
}
