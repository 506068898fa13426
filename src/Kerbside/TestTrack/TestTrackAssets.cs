/*
 * Builds the sizes, meshes and materials that the test track's scene and bus are assembled from,
 * and holds them in static fields. Field initialisers run in the order they are written, so the
 * size vectors come before the meshes cut from them, and the static constructor then finishes the
 * sky material. TestTrackScene reuses the same size vectors for its colliders, which keeps what is
 * drawn and what is hit alike. The meshes and materials are shared: changing one at run time
 * changes every object that uses it.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.TestTrack;

/// <summary>The test track's meshes and materials, made once for the process.</summary>
internal static class TestTrackAssets
{
    public const float LotSize = 240f;
    public const float RampLength = 14f;
    public const float RampRise = 2.4f;
    /// <summary>
    /// The slab is as long as the slope, not its ground length: the root of 14² + 2.4² is about
    /// 14.2 m. Cut to 14 m it would stop short of the deck's edge.
    /// </summary>
    public static readonly Vector3 RampSlabSize = new(8f, 0.6f, MathF.Sqrt(RampLength * RampLength + RampRise * RampRise));
    public static readonly Vector3 RampDeckSize = new(8f, RampRise, 10f);
    /// <summary>
    /// One size serves all four walls; the scene turns two of them to run along Z.
    /// </summary>
    public static readonly Vector3 BarrierSize = new(LotSize, 1f, 0.8f);

    public static readonly Mesh Lot = Primitives.Plane(LotSize, LotSize, 24f, "TrackLot");
    public static readonly Mesh Cube = Primitives.Cube();
    public static readonly Mesh Cone = Primitives.Cone(0.3f, 0.75f, 10, "TrackCone");
    public static readonly Mesh ConeBase = Primitives.Box(new Vector3(0.5f, 0.06f, 0.5f), "TrackConeBase");
    /// <summary>
    /// The body stops 0.25 m below the bus's full height to leave room for the roof slab. TrackBus
    /// repeats this height sum to place the body, so change both together.
    /// </summary>
    public static readonly Mesh BusBody = Primitives.Box(new Vector3(BusRig.Width, BusRig.Height - BusRig.GroundClearance - 0.25f, BusRig.Length), "TrackBusBody");
    public static readonly Mesh BusRoof = Primitives.Box(new Vector3(BusRig.Width - 0.2f, 0.25f, BusRig.Length - 0.4f), "TrackBusRoof");
    /// <summary>
    /// Slightly wider than the body, so the glass stands 2 cm proud of each side instead of being
    /// buried in it.
    /// </summary>
    public static readonly Mesh BusWindows = Primitives.Box(new Vector3(BusRig.Width + 0.04f, 0.9f, BusRig.Length - 1.6f), "TrackBusWindows");
    public static readonly Mesh Windscreen = Primitives.Box(new Vector3(BusRig.Width - 0.3f, 1.3f, 0.06f), "TrackWindscreen");
    public static readonly Mesh RearWindow = Primitives.Box(new Vector3(BusRig.Width - 0.5f, 0.8f, 0.06f), "TrackRearWindow");
    public static readonly Mesh Lamp = Primitives.Box(new Vector3(0.4f, 0.25f, 0.06f), "TrackLamp");
    public static readonly Mesh Wheel = Primitives.Cylinder(BusRig.WheelRadius, 0.35f, 16, "TrackWheel");
    /// <summary>
    /// 2 cm longer than the wheel is wide, so a centred hub shows 1 cm on either face.
    /// </summary>
    public static readonly Mesh Hub = Primitives.Cylinder(0.25f, 0.37f, 8, "TrackHub");
    public static readonly Mesh Markings = BuildMarkings();
    public static readonly Mesh RampSlab = Primitives.Box(RampSlabSize, "TrackRampSlab");
    public static readonly Mesh RampDeck = Primitives.Box(RampDeckSize, "TrackRampDeck");
    public static readonly Mesh Barrier = Primitives.Box(BarrierSize, "TrackBarrier");
    /// <summary>
    /// The 8 m sides match the ground area of the trigger volume that the scene sets above this
    /// pad.
    /// </summary>
    public static readonly Mesh TriggerPad = Primitives.Plane(8f, 8f, 1f, "TrackTriggerPad");

    public static readonly Material Asphalt = new("TrackAsphalt")
    {
        MainTexture = ProceduralTextures.Speckle("TrackAsphaltTex", new Color(0.27f, 0.28f, 0.3f), 0.08f),
    };
    public static readonly Material Paint = new("TrackPaint") { Color = new Color(0.95f, 0.95f, 0.9f) };
    public static readonly Material Pad = new("TrackPad") { Color = new Color(0.2f, 0.75f, 0.35f) };
    public static readonly Material ConeOrange = new("TrackCone") { Color = new Color(1f, 0.45f, 0.05f) };
    public static readonly Material Crate = new("TrackCrate")
    {
        MainTexture = ProceduralTextures.Checker("TrackCrateTex", new Color(0.72f, 0.52f, 0.3f), new Color(0.62f, 0.43f, 0.24f), 4),
    };
    public static readonly Material Concrete = new("TrackConcrete")
    {
        MainTexture = ProceduralTextures.Speckle("TrackConcreteTex", new Color(0.52f, 0.52f, 0.5f), 0.12f),
    };
    public static readonly Material BusPaint = new("TrackBusPaint")
    {
        MainTexture = ProceduralTextures.BusBody("TrackBusTex", Color.FromHex("#F2B705"), Color.White, false),
    };
    public static readonly Material Glass = new("TrackGlass") { Color = new Color(0.15f, 0.22f, 0.3f) };
    public static readonly Material TailLight = Glowing("TrackTailLight", new Color(0.9f, 0.1f, 0.08f));
    public static readonly Material HeadLight = Glowing("TrackHeadLight", new Color(1f, 0.97f, 0.85f));
    public static readonly Material Tyre = new("TrackTyre") { Color = new Color(0.08f, 0.08f, 0.08f) };
    public static readonly Material Steel = new("TrackSteel") { Color = new Color(0.75f, 0.75f, 0.78f) };
    public static readonly Material Sky = new("TrackSky", ShaderKind.Sky);

    /// <summary>
    /// Runs after all the field initialisers, so Sky already exists here. Both skybox slots get the
    /// same texture, so neither is left unset.
    /// </summary>
    static TestTrackAssets()
    {
        var sky = ProceduralTextures.Sky("TrackSkyTex", new Color(0.25f, 0.5f, 0.9f), new Color(0.78f, 0.86f, 0.95f), new Color(0.4f, 0.42f, 0.4f));
        Sky.SetTexture(Material.Skybox1Property, sky);
        Sky.SetTexture(Material.Skybox2Property, sky);
    }

    /// <summary>
    /// The emission colour repeats the base colour, and the keyword is switched on together with it
    /// so that the lamp material has both halves of its glow set up.
    /// </summary>
    private static Material Glowing(string name, Color color)
    {
        var material = new Material(name) { Color = color };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorProperty, color);
        return material;
    }

    /// <summary>Lane lines along Z: solid edges and dashed centre lines of a four-lane strip, and parking bays.</summary>
    private static Mesh BuildMarkings()
    {
        var b = new MeshBuilder();
        // Half of the 0.02 m paint thickness: the boxes rest on height 0 and their tops stand 2 cm
        // above the asphalt, which keeps the two surfaces from coinciding.
        const float y = 0.01f;
        foreach (var x in new[] { -7.5f, 7.5f }) Primitives.AddBox(b, new Vector3(x, y, 0f), new Vector3(0.2f, 0.02f, 200f), null);
        // Each dash is 3 m long with a 3 m gap. Adding 1.5 turns the dash's start into its centre:
        // the first runs from -98 to -95, and the last of the 33 from 94 to 97, inside the 200 m
        // edge lines.
        foreach (var x in new[] { -3.75f, 0f, 3.75f })
            for (var z = -98f; z < 100f; z += 6f)
                Primitives.AddBox(b, new Vector3(x, y, z + 1.5f), new Vector3(0.15f, 0.02f, 3f), null);
        for (var i = 0; i <= 5; i++)
            Primitives.AddBox(b, new Vector3(-40f - i * 4f, y, 40f), new Vector3(0.15f, 0.02f, 14f), null);
        return b.Build("TrackMarkings");
    }
}
