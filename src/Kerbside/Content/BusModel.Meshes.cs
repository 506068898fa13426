using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

// The materials and small meshes every bus of the process shares; the outlines' own meshes are BusMeshes.
public static partial class BusModel
{
    private const float HalfWidth = BusMeshes.HalfWidth;
    private const float Front = BusMeshes.Front;

    /// <summary>Seat rows along the bus (behind the door) and the seat columns either side of the aisle.</summary>
    internal static readonly float[] SeatRows = { 3.2f, 2.1f, 1.0f, -0.1f, -1.2f, -2.3f, -3.4f, -4.5f };
    internal static readonly float[] SeatColumns = { -0.85f, -0.4f, 0.4f, 0.85f };

    private static readonly Mesh WiperMesh = Primitives.Box(new Vector3(0.04f, 0.62f, 0.03f), "Wiper");
    private static readonly Mesh BeamMesh = Primitives.Frustum(0.18f, 1.6f, 9f, 10, "Beam");
    private static readonly Mesh SteeringWheelMesh = BuildSteeringWheel();
    private static readonly Mesh DisplayMesh = BuildDisplay();

    private static readonly Material Glass = new("BusGlass") { Color = new Color(0.12f, 0.18f, 0.24f, 0.45f), Transparent = true };
    private static readonly Material TrimMaterial = new("BusTrim") { Color = Color.White };
    private static readonly Material Rubber = new("BusTyre") { Color = Color.White };
    private static readonly Material WiperMaterial = new("BusWiper") { Color = new Color(0.08f, 0.08f, 0.08f) };
    private static readonly Material SteeringMaterial = new("BusSteeringWheel") { Color = new Color(0.34f, 0.35f, 0.39f) };
    private static readonly Material BeamMaterial = BuildBeamMaterial();
    /// <summary>Lamp lenses switched off: their colour, shaded and dimmed.</summary>
    internal static readonly Material LampOff = new("BusLampOff") { Color = new Color(0.55f, 0.55f, 0.55f) };
    /// <summary>Lamp lenses lit: full colour whatever the light.</summary>
    internal static readonly Material LampOn = new("BusLampOn", ShaderKind.Unlit) { Color = Color.White };

    /// <summary>A rim of short bars round the column (axis Y) with one spoke: the road shows through it.</summary>
    private static Mesh BuildSteeringWheel()
    {
        const int segments = 14;
        const float radius = 0.21f;
        var b = new MeshBuilder();
        var bar = Primitives.Box(new Vector3(2f * MathF.PI * radius / segments + 0.012f, 0.055f, 0.055f));
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var at = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            b.Add(bar, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a - MathF.PI / 2f));
        }
        Primitives.AddBox(b, new Vector3(0, 0, -radius / 2f), new Vector3(0.035f, 0.03f, radius), null);
        b.Add(Primitives.Cylinder(0.06f, 0.05f, 12), Vector3.Zero);
        return b.Build("SteeringWheel");
    }

    /// <summary>The destination display's face: a flat board facing forward, its picture the right way round.</summary>
    private static Mesh BuildDisplay()
    {
        var b = new MeshBuilder();
        const float w = 0.85f, h = 0.14f;
        b.AddQuad(new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0));
        return b.Build("DestinationDisplay");
    }

    private static Material BuildBeamMaterial()
    {
        var m = new Material("HeadlightBeam", ShaderKind.Unlit) { Color = new Color(1f, 0.95f, 0.7f, 0.32f), Transparent = true };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, new Color(1f, 0.95f, 0.7f));
        return m;
    }
}
