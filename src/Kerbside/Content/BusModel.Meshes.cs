using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

// The bus's shared meshes and materials, built once for every bus of the process.
public static partial class BusModel
{
    /// <summary>Body centre along the bus: the front overhang is longer than the rear.</summary>
    private const float BodyCentreZ = 0.3f;
    private const float HalfLength = BusRig.Length / 2f;
    private const float HalfWidth = BusRig.Width / 2f;
    private const float SillHeight = 1.55f;
    private const float RoofBase = 2.75f;
    private const float RoofTop = BusRig.Height;
    private const float Front = BodyCentreZ + HalfLength;
    private const float Rear = BodyCentreZ - HalfLength;
    private const float DoorFrontZ = 5.55f;
    private const float DoorRearZ = 4.35f;

    private static readonly Color Trim = Color.FromHex("#2A2A2E");

    /// <summary>Seat rows along the bus (behind the door) and the seat columns either side of the aisle.</summary>
    internal static readonly float[] SeatRows = { 3.2f, 2.1f, 1.0f, -0.1f, -1.2f, -2.3f, -3.4f, -4.5f };
    internal static readonly float[] SeatColumns = { -0.85f, -0.4f, 0.4f, 0.85f };

    /// <summary>The painted shell: skirt below the windows, roof, pillars between the panes, rear wall.</summary>
    private static readonly Mesh PaintMesh = BuildPaint();
    private static readonly Mesh GlassMesh = BuildGlass();
    private static readonly Mesh TrimMesh = BuildTrim();
    private static readonly Mesh InteriorMesh = BuildInterior();
    private static readonly Mesh DoorMesh = BuildDoor();
    private static readonly Mesh WheelMesh = BuildWheel();
    private static readonly Mesh WiperMesh = Primitives.Box(new Vector3(0.04f, 0.62f, 0.03f), "Wiper");
    private static readonly Mesh BeamMesh = Primitives.Frustum(0.18f, 1.6f, 9f, 10, "Beam");
    private static readonly Mesh SteeringWheelMesh = BuildSteeringWheel();

    private static readonly Material Glass = new("BusGlass") { Color = new Color(0.12f, 0.18f, 0.24f, 0.45f), Transparent = true };
    private static readonly Material TrimMaterial = new("BusTrim") { Color = Color.White };
    private static readonly Material Rubber = new("BusTyre") { Color = Color.White };
    private static readonly Material WiperMaterial = new("BusWiper") { Color = new Color(0.08f, 0.08f, 0.08f) };
    private static readonly Material BeamMaterial = BuildBeamMaterial();
    private static readonly Material LampMaterial = BuildLampMaterial();
    private static readonly Mesh LampMesh = BuildLamps();

    private static Mesh BuildPaint()
    {
        var b = new MeshBuilder();
        var length = BusRig.Length;
        // Skirt and lower body up to the window sill, with a gap for the door on the right.
        Primitives.AddBox(b, new Vector3(0, (BusRig.GroundClearance + SillHeight) / 2f, BodyCentreZ),
            new Vector3(BusRig.Width, SillHeight - BusRig.GroundClearance, length), null);
        Primitives.AddBox(b, new Vector3(0, (RoofBase + RoofTop) / 2f, BodyCentreZ), new Vector3(BusRig.Width, RoofTop - RoofBase, length), null);
        // Air-conditioning pod on the roof.
        Primitives.AddBox(b, new Vector3(0, RoofTop + 0.12f, BodyCentreZ - 1.5f), new Vector3(1.5f, 0.24f, 2.6f), null);
        // Pillars between the side panes.
        for (var z = Rear + 0.15f; z <= DoorRearZ; z += 1.55f)
        {
            Primitives.AddBox(b, new Vector3(-HalfWidth + 0.04f, (SillHeight + RoofBase) / 2f, z), new Vector3(0.08f, RoofBase - SillHeight, 0.16f), null);
            Primitives.AddBox(b, new Vector3(HalfWidth - 0.04f, (SillHeight + RoofBase) / 2f, z), new Vector3(0.08f, RoofBase - SillHeight, 0.16f), null);
        }
        Primitives.AddBox(b, new Vector3(-HalfWidth + 0.04f, (SillHeight + RoofBase) / 2f, Front - 0.1f), new Vector3(0.08f, RoofBase - SillHeight, 0.2f), null);
        Primitives.AddBox(b, new Vector3(HalfWidth - 0.04f, (SillHeight + RoofBase) / 2f, Front - 0.1f), new Vector3(0.08f, RoofBase - SillHeight, 0.2f), null);
        // Rear wall above the sill with a small window cut as two side posts and a lintel.
        Primitives.AddBox(b, new Vector3(-0.85f, (SillHeight + RoofBase) / 2f, Rear + 0.04f), new Vector3(0.8f, RoofBase - SillHeight, 0.08f), null);
        Primitives.AddBox(b, new Vector3(0.85f, (SillHeight + RoofBase) / 2f, Rear + 0.04f), new Vector3(0.8f, RoofBase - SillHeight, 0.08f), null);
        return b.Build("BusPaint");
    }

    private static Mesh BuildGlass()
    {
        var b = new MeshBuilder();
        var height = RoofBase - SillHeight;
        var y = (SillHeight + RoofBase) / 2f;
        Primitives.AddBox(b, new Vector3(-HalfWidth + 0.03f, y, (Rear + Front) / 2f), new Vector3(0.03f, height, BusRig.Length - 0.3f), null);
        Primitives.AddBox(b, new Vector3(HalfWidth - 0.03f, y, (Rear + DoorRearZ) / 2f), new Vector3(0.03f, height, DoorRearZ - Rear), null);
        Primitives.AddBox(b, new Vector3(HalfWidth - 0.03f, y, (DoorFrontZ + Front) / 2f), new Vector3(0.03f, height, Front - DoorFrontZ), null);
        // Windscreen, reaching lower than the side panes, and the rear window.
        Primitives.AddBox(b, new Vector3(0, (1.05f + RoofBase) / 2f, Front + 0.02f), new Vector3(BusRig.Width - 0.2f, RoofBase - 1.05f, 0.04f), null);
        Primitives.AddBox(b, new Vector3(0, y, Rear + 0.02f), new Vector3(0.9f, height, 0.04f), null);
        return b.Build("BusGlass");
    }

    private static Mesh BuildTrim()
    {
        var b = new MeshBuilder();
        var tyreArch = Color.FromHex("#1B1B1F");
        Primitives.AddBox(b, new Vector3(0, 0.55f, Front + 0.08f), new Vector3(BusRig.Width + 0.04f, 0.35f, 0.16f), Trim);
        Primitives.AddBox(b, new Vector3(0, 0.55f, Rear - 0.08f), new Vector3(BusRig.Width + 0.04f, 0.35f, 0.16f), Trim);
        // Wheel arches as dark bands over the tyres.
        foreach (var z in new[] { BusRig.FrontAxle, BusRig.RearAxle })
        {
            Primitives.AddBox(b, new Vector3(-HalfWidth - 0.01f, 1.0f, z), new Vector3(0.03f, 0.35f, 1.5f), tyreArch);
            Primitives.AddBox(b, new Vector3(HalfWidth + 0.01f, 1.0f, z), new Vector3(0.03f, 0.35f, 1.5f), tyreArch);
        }
        // Destination board above the windscreen.
        Primitives.AddBox(b, new Vector3(0, RoofBase + 0.22f, Front + 0.03f), new Vector3(1.8f, 0.3f, 0.05f), Color.FromHex("#111111"));
        // Mirror arms and heads at both front corners.
        foreach (var side in new[] { -1f, 1f })
        {
            Primitives.AddBox(b, new Vector3(side * (HalfWidth + 0.15f), 2.45f, Front - 0.05f), new Vector3(0.3f, 0.05f, 0.05f), Trim);
            Primitives.AddBox(b, new Vector3(side * (HalfWidth + 0.3f), 2.2f, Front - 0.05f), new Vector3(0.1f, 0.45f, 0.12f), Trim);
        }
        return b.Build("BusTrim");
    }

    private static Mesh BuildInterior()
    {
        var b = new MeshBuilder();
        var seat = Color.FromHex("#3B5B8C");
        Primitives.AddBox(b, new Vector3(0, 0.9f, BodyCentreZ), new Vector3(BusRig.Width - 0.2f, 0.05f, BusRig.Length - 0.3f), Color.FromHex("#555A60"));
        foreach (var z in SeatRows)
        foreach (var x in SeatColumns)
        {
            Primitives.AddBox(b, new Vector3(x, 1.3f, z), new Vector3(0.45f, 0.1f, 0.45f), seat);
            Primitives.AddBox(b, new Vector3(x, 1.65f, z - 0.22f), new Vector3(0.45f, 0.65f, 0.08f), seat);
        }
        // Dashboard in front of the driver.
        Primitives.AddBox(b, new Vector3(0, 1.35f, Front - 0.35f), new Vector3(BusRig.Width - 0.2f, 0.25f, 0.5f), Trim);
        return b.Build("BusInterior");
    }

    private static Mesh BuildDoor()
    {
        var b = new MeshBuilder();
        var width = DoorFrontZ - DoorRearZ;
        Primitives.AddBox(b, new Vector3(0, 1.55f, 0), new Vector3(0.05f, 2.3f, width), Trim);
        Primitives.AddBox(b, new Vector3(0.01f, 1.7f, 0), new Vector3(0.05f, 1.6f, width - 0.2f), Color.FromHex("#4A6A7A"));
        return b.Build("BusDoor");
    }

    private static Mesh BuildWheel()
    {
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(BusRig.WheelRadius, 0.36f, 14), Vector3.Zero, Color.FromHex("#1A1A1A"));
        b.Add(Primitives.Cylinder(0.32f, 0.38f, 10), Vector3.Zero, Color.FromHex("#B8BCC2"));
        // A spoke bar makes the turning visible.
        Primitives.AddBox(b, Vector3.Zero, new Vector3(0.56f, 0.39f, 0.08f), Color.FromHex("#6E737A"));
        return b.Build("BusWheel");
    }

    /// <summary>A rim of short bars round the column (axis Y) with one spoke: the road shows through it.</summary>
    private static Mesh BuildSteeringWheel()
    {
        const int segments = 14;
        const float radius = 0.21f;
        var b = new MeshBuilder();
        var bar = Primitives.Box(new Vector3(2f * MathF.PI * radius / segments + 0.01f, 0.035f, 0.035f));
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var at = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            b.Add(bar, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a - MathF.PI / 2f));
        }
        Primitives.AddBox(b, new Vector3(0, 0, -radius / 2f), new Vector3(0.03f, 0.03f, radius), null);
        return b.Build("SteeringWheel");
    }

    private static Mesh BuildLamps()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            Primitives.AddBox(b, new Vector3(side * 0.85f, 0.85f, Front + 0.02f), new Vector3(0.45f, 0.18f, 0.05f), Color.FromHex("#FFF6D5"));
            Primitives.AddBox(b, new Vector3(side * 1.0f, 0.85f, Rear - 0.02f), new Vector3(0.25f, 0.3f, 0.05f), Color.FromHex("#D01818"));
        }
        return b.Build("BusLamps");
    }

    private static Material BuildLampMaterial()
    {
        var m = new Material("BusLamp", ShaderKind.Unlit) { Color = Color.White };
        return m;
    }

    private static Material BuildBeamMaterial()
    {
        var m = new Material("HeadlightBeam", ShaderKind.Unlit) { Color = new Color(1f, 0.95f, 0.7f, 0.32f), Transparent = true };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, new Color(1f, 0.95f, 0.7f));
        return m;
    }
}
