/*
 * Holds the look of the parking district as static fields: materials with their textures, prop
 * meshes and a few box sizes. Field initialisers fill them through the private builders, which
 * assemble coloured primitives in a MeshBuilder and bake them into a named mesh. The instances are
 * shared, so changing a material at run time shows on everything drawn with it. StaticGeometry
 * groups its pieces by material instance, so a further material there means a further merged mesh.
 * AddCoachBody differs from the builders: it only appends to a builder its caller owns and must
 * build.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Parking.Layout;

/// <summary>The parking district's materials and prop meshes, made once per process and shared by every load.</summary>
public static class ParkingLook
{
    public static readonly Material Asphalt = new("ParkAsphalt")
    {
        MainTexture = ProceduralTextures.Speckle("ParkAsphaltTex", Color.FromHex("#4A4D52"), 0.12f, seed: 21),
        TextureScale = new Vector2(40f, 30f),
    };
    public static readonly Material Concrete = new("ParkConcrete")
    {
        MainTexture = ProceduralTextures.Speckle("ParkConcreteTex", Color.FromHex("#B9B4AA"), 0.1f, seed: 22),
    };
    public static readonly Material Grass = new("ParkGrass")
    {
        MainTexture = ProceduralTextures.Speckle("ParkGrassTex", Color.FromHex("#5E9E3E"), 0.2f, seed: 23),
        TextureScale = new Vector2(6f, 6f),
    };
    public static readonly Material Paint = new("ParkPaint", ShaderKind.Unlit) { Color = Color.FromHex("#F4F4EC") };
    /// <summary>
    /// White and without a texture, so the colour has to come from the tint given to each piece;
    /// differently tinted boxes can then share one merged mesh.
    /// </summary>
    public static readonly Material Tinted = new("ParkTinted") { Color = Color.White };
    /// <summary>Trees (vertex colours), drawn see-through where they stand between the camera and the bus.</summary>
    public static readonly Material Foliage = new("ParkFoliage") { Color = Color.White };
    public static readonly Material Warehouse = NightWindows("ParkWarehouse", Color.FromHex("#9C6B4E"), Color.FromHex("#3B5160"), 24);
    public static readonly Material Offices = NightWindows("ParkOffices", Color.FromHex("#D8CFC0"), Color.FromHex("#4C6A86"), 25);
    /// <summary>
    /// Being transparent, it gets no shadow casting when StaticGeometry draws it.
    /// </summary>
    public static readonly Material Water = new("ParkWater")
    {
        MainTexture = ProceduralTextures.Speckle("ParkWaterTex", Color.FromHex("#2C6E98"), 0.18f, seed: 26),
        TextureScale = new Vector2(20f, 8f),
        Transparent = true,
        Color = new Color(1f, 1f, 1f, 0.85f),
    };
    public static readonly Material Coach = new("ParkCoach")
    {
        MainTexture = ProceduralTextures.BusBody("ParkCoachTex", Color.FromHex("#3D7CC9"), Color.White, false, seed: 27),
    };
    public static readonly Material BayGlow = new("ParkBayGlow", ShaderKind.Unlit)
    {
        Color = new Color(0.2f, 0.95f, 0.35f, 0.45f),
        Transparent = true,
    };
    public static readonly Material ArrowGlow = new("ParkArrow", ShaderKind.Unlit) { Color = Color.FromHex("#FFD23F") };
    public static readonly Material Sky = new("ParkSky", ShaderKind.Sky);
    public static readonly Texture DaySky = ProceduralTextures.Sky("ParkSkyTex", Color.FromHex("#3F7FD0"), Color.FromHex("#CFE3F2"), Color.FromHex("#8A8F88"), 0.35f, seed: 4);

    public static readonly Mesh ConeMesh = BuildCone();
    public static readonly Mesh BarrierMesh = BuildBarrier();
    public static readonly Mesh BollardMesh = BuildBollard();
    public static readonly Mesh CrateMesh = BuildCrate();
    public static readonly Mesh ArrowMesh = BuildArrow();
    /// <summary>
    /// The glow is 4.2 m by 14.6 m, which leaves a 0.2 m margin inside each edge of the 4.6 m by 15
    /// m bay.
    /// </summary>
    public static readonly Mesh BayMesh = Primitives.Plane(ParkingLevelTable.BayWidth - 0.4f, ParkingLevelTable.BayLength - 0.4f, 1f, "ParkBay");

    /// <summary>The size of a parked car's collider: about 4.6 m long, 1.9 m wide, 1.5 m tall.</summary>
    public static readonly Vector3 CarSize = new(1.9f, 1.5f, 4.6f);
    /// <summary>
    /// Width and length repeat the body box in AddCoachBody, so a change to one needs the same
    /// change in the other.
    /// </summary>
    public static readonly Vector3 CoachSize = new(2.5f, 3.2f, 12f);
    /// <summary>
    /// The 3 m width equals the run of planks in BuildBarrier and the spacing of barriers in a
    /// level's gate; the 0.6 m depth is that of the foot plate.
    /// </summary>
    public static readonly Vector3 BarrierSize = new(3f, 1.1f, 0.6f);
    public static readonly Vector3 CrateSize = new(2.3f, 2.3f, 2.3f);

    private static readonly Color[] CarColours =
    [
        Color.FromHex("#C0392B"), Color.FromHex("#2E86C1"), Color.FromHex("#F1C40F"), Color.FromHex("#ECF0F1"),
        Color.FromHex("#27AE60"), Color.FromHex("#34495E"), Color.FromHex("#E67E22"),
    ];

    /// <summary>
    /// Wraps any index into the palette, negative ones too. C#'s remainder keeps the sign, so with
    /// seven colours -1 gives -1, then 6 after adding the length, the last colour; 7 gives 0, the
    /// first.
    /// </summary>
    public static Color CarColour(int i) => CarColours[(i % CarColours.Length + CarColours.Length) % CarColours.Length];

    /// <summary>Walls with windows whose lights are off by day (glow strength 0); the night brings them up.</summary>
    private static Material NightWindows(string name, Color wall, Color glass, int seed)
    {
        // Both textures are made from the same colours and seed and differ only in the flag, which
        // keeps the glow map paired with the wall it lies on.
        var m = new Material(name) { MainTexture = ProceduralTextures.BuildingWindows(name + "Tex", wall, glass, false, seed) };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetTexture(Material.EmissionMapProperty, ProceduralTextures.BuildingWindows(name + "Glow", wall, glass, true, seed));
        m.SetColor(Material.EmissionColorProperty, new Color(0.85f, 0.7f, 0.45f));
        // Raising this on the shared material lights every building that uses it at once.
        m.EmissionStrength = 0f;
        return m;
    }

    /// <summary>A parked coach: body with a window band and wheels, long along Z.</summary>
    public static void AddCoachBody(MeshBuilder b, Color paint)
    {
        // The body spans 0.4 m to 3.3 m above the ground, leaving room below for the wheels, which
        // stand on height 0.
        Primitives.AddBox(b, new Vector3(0f, 1.85f, 0f), new Vector3(2.5f, 2.9f, 12f), paint);
        // The band is 0.06 m wider than the body, so it stands 0.03 m proud on each side and does
        // not flicker against the wall; it stops 0.4 m short of either end.
        Primitives.AddBox(b, new Vector3(0f, 2.45f, 0f), new Vector3(2.56f, 0.95f, 11.2f), Color.FromHex("#1F2A33"));
        // Only the +Z end gets a windscreen, which makes +Z the front. Its outer face lies at 6.03
        // m, just ahead of the body's end at 6 m.
        Primitives.AddBox(b, new Vector3(0f, 2.3f, 6.01f), new Vector3(2.2f, 1.3f, 0.04f), Color.FromHex("#1F2A33"));
        // Wheels reach 1.3 m from the centre line, 0.05 m beyond the body side, so they show from
        // outside.
        foreach (var (x, z) in new[] { (-1.1f, 3.3f), (1.1f, 3.3f), (-1.1f, -2.7f), (1.1f, -2.7f) })
            Primitives.AddBox(b, new Vector3(x, 0.55f, z), new Vector3(0.4f, 1.1f, 1.1f), Color.FromHex("#1B1B1B"));
    }

    /// <summary>A tree: trunk and two stacked crowns, origin at the foot of the trunk.</summary>
    public static readonly Mesh TreeMesh = new MeshBuilder()
        .Add(Primitives.Cylinder(0.22f, 2.4f, 7), new Vector3(0f, 1.2f, 0f), Quaternion.Identity, Color.FromHex("#6B4A2F"))
        .Add(Primitives.Cone(1.9f, 3.2f, 8), new Vector3(0f, 3.4f, 0f), Quaternion.Identity, Color.FromHex("#3E8E41"))
        .Add(Primitives.Cone(1.3f, 2.4f, 8), new Vector3(0f, 4.8f, 0f), Quaternion.Identity, Color.FromHex("#4FA84F"))
        .Build("ParkTree");

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Color.FromHex("#E8590C"));
        // At 0.7 m tall and centred on 0.41 m, the cone starts at 0.06 m, exactly on top of the
        // base plate.
        b.Add(Primitives.Frustum(0.2f, 0.04f, 0.7f, 10), new Vector3(0f, 0.41f, 0f), Quaternion.Identity, Color.FromHex("#FF6B1A"));
        // The stripe's radii are a little larger than the cone's at the same heights, about 0.125
        // m and 0.093 m, so it wraps the cone instead of vanishing inside it.
        b.Add(Primitives.Frustum(0.14f, 0.1f, 0.14f, 10), new Vector3(0f, 0.46f, 0f), Quaternion.Identity, Color.White);
        return b.Build("ParkCone");
    }

    private static Mesh BuildBarrier()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var colour = i % 2 == 0 ? Color.FromHex("#D62828") : Color.White;
            // Plank centres run from -1.25 to 1.25 in steps of 0.5, filling -1.5 to 1.5 without
            // gaps. Red comes first and white last, so barriers set end to end at 3 m spacing and
            // equal yaw keep the stripes alternating.
            Primitives.AddBox(b, new Vector3(-1.25f + i * 0.5f, 0.75f, 0f), new Vector3(0.5f, 0.35f, 0.12f), colour);
        }
        Primitives.AddBox(b, new Vector3(-1.3f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f), Color.FromHex("#555555"));
        Primitives.AddBox(b, new Vector3(1.3f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f), Color.FromHex("#555555"));
        Primitives.AddBox(b, new Vector3(0f, 0.05f, 0f), new Vector3(2.9f, 0.1f, 0.6f), Color.FromHex("#444444"));
        return b.Build("ParkBarrier");
    }

    private static Mesh BuildBollard()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.2f, 0.9f, 10), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, Color.FromHex("#2B2B2B"));
        // The band is 0.04 m larger in radius than the post, so it stays visible around it.
        b.Add(Primitives.Cylinder(0.24f, 0.12f, 10), new Vector3(0f, 0.72f, 0f), Quaternion.Identity, Color.FromHex("#F2C200"));
        return b.Build("ParkBollard");
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, 1.15f, 0f), CrateSize, Color.FromHex("#A8763E"));
        Primitives.AddBox(b, new Vector3(0f, 1.15f, 0f), new Vector3(2.34f, 0.2f, 2.34f), Color.FromHex("#7A522A"));
        return b.Build("ParkCrate");
    }

    private static Mesh BuildArrow()
    {
        // Points down at the bay: a shaft above a head whose tip touches the arrow's origin.
        var b = new MeshBuilder();
        // The half turn about X points the cone's tip down; raising it by half its height of 1.6 m
        // puts that tip at the origin.
        b.Add(Primitives.Cone(1.1f, 1.6f, 10), new Vector3(0f, 0.8f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), null);
        // Centred at 2.7 m, the shaft runs from 1.6 m, where the head ends, to 3.8 m. Changing the
        // head's height means moving this too.
        b.Add(Primitives.Cylinder(0.4f, 2.2f, 10), new Vector3(0f, 2.7f, 0f), Quaternion.Identity, null);
        return b.Build("ParkGuideArrow");
    }
}
