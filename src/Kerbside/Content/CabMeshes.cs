using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The driver's cab, built once a process: the dashboard, the binnacle with its two dials (drawn in the
/// binnacle's own frame, its face towards the driver along +Z, up along +Y), the needles and the warning lamps,
/// and per outline the windscreen's inner frame and the rear-view mirror.
/// </summary>
internal static class CabMeshes
{
    public const float DialRadius = 0.085f;
    /// <summary>The dials' centres across the binnacle: the speedometer on the driver's left (+X seen from the seat).</summary>
    public const float SpeedDialX = 0.15f;
    public const float RevDialX = -0.15f;
    /// <summary>How far in front of the face the needles turn.</summary>
    public const float NeedleDepth = 0.016f;
    private const int Ticks = 9;

    private static readonly Color Moulding = Color.FromHex("#2C2F35");
    private static readonly Color Lining = Color.FromHex("#3E424A");
    private static readonly Color DialFace = Color.FromHex("#0D0E11");
    private static readonly Color Bezel = Color.FromHex("#B9BEC6");
    private static readonly Color Tick = Color.FromHex("#F2F2F2");
    private static readonly Color RedZone = Color.FromHex("#E53935");

    public static readonly Mesh Binnacle = BuildBinnacle();
    public static readonly Mesh Needle = BuildNeedle();

    /// <summary>
    /// Metres from the dials past which they draw as plain faces without ticks: only the driver's seat is nearer,
    /// and from outside the bus the dials are a few pixels behind the windscreen.
    /// </summary>
    public const float FarDistance = 2.5f;
    public static readonly Mesh BinnacleFar = BuildBinnacle(far: true);
    public static readonly Mesh NeedleFar = BuildNeedle(far: true);
    public static readonly Mesh LeftArrow = LampMesh(new Vector3(0.055f, 0.11f, 0.003f), Color.FromHex("#34D058"), "CabLeftLamp");
    public static readonly Mesh RightArrow = LampMesh(new Vector3(-0.055f, 0.11f, 0.003f), Color.FromHex("#34D058"), "CabRightLamp");
    public static readonly Mesh HeadlightLamp = LampMesh(new Vector3(0f, 0.11f, 0.003f), Color.FromHex("#3D8BFF"), "CabHeadLamp");

    private static readonly Mesh?[] Dashes = new Mesh?[BusShape.All.Length];
    private static readonly object Gate = new();

    /// <summary>The dashboard and the cab's inner frame of outline <paramref name="shape"/>.</summary>
    public static Mesh Dash(BusShape shape)
    {
        var index = Array.IndexOf(BusShape.All, shape);
        lock (Gate) return Dashes[index] ??= BuildDash(shape);
    }

    private static Mesh BuildDash(BusShape shape)
    {
        var b = new MeshBuilder();
        var front = BusMeshes.Front;
        var hw = BusMeshes.HalfWidth;
        // Low enough that the driver sees the wipers parked at the foot of the windscreen.
        Primitives.AddBox(b, new Vector3(0, 1.14f, front - 0.42f), new Vector3(BusRig.Width - 0.16f, 0.28f, 0.55f), Moulding);
        Primitives.AddBox(b, new Vector3(-0.6f, 1.42f, front - 0.3f), new Vector3(0.46f, 0.28f, 0.2f), Moulding);
        // The ticket machine beside the driver, facing the door.
        Primitives.AddBox(b, new Vector3(0.05f, 1.5f, front - 1.05f), new Vector3(0.26f, 0.32f, 0.24f), Color.FromHex("#4A4E57"));
        Primitives.AddBox(b, new Vector3(0.05f, 1.22f, front - 1.05f), new Vector3(0.06f, 0.3f, 0.06f), Metal);
        var top = shape.WindowTop;
        // Behind the corner posts and under the roof's edge, clear of their faces.
        var headerZ = front - shape.Rake - 0.16f;
        Primitives.AddBox(b, new Vector3(0, top - 0.085f, headerZ), new Vector3(BusRig.Width - 0.2f, 0.1f, 0.1f), Lining);
        if (shape.Rake == 0f)
        {
            foreach (var side in new[] { -1f, 1f })
                Primitives.AddBox(b, new Vector3(side * (hw - 0.17f), (shape.WindscreenBottom + top) / 2f, front - 0.24f), new Vector3(0.06f, top - shape.WindscreenBottom, 0.08f), Lining);
        }
        // The rear-view mirror on a stem from the header, low enough to be seen from the seat, its glass facing the driver.
        var mirror = MathF.Min(top - 0.24f, 2.32f);
        Primitives.AddBox(b, new Vector3(0.1f, (top - 0.035f + mirror) / 2f, headerZ - 0.02f), new Vector3(0.02f, top - 0.035f - mirror, 0.02f), Lining);
        BusMeshes.GlazedBox(b, new Vector3(0.1f, mirror, headerZ - 0.065f), new Vector3(0.34f, 0.1f, 0.03f), -1f, Moulding, Glass);
        return b.Build("CabDash" + shape.Kind);
    }

    private static readonly Color Metal = Color.FromHex("#9AA0A8");
    /// <summary>Mirror glass: a pale sky.</summary>
    internal static readonly Color Glass = Color.FromHex("#A9C4D6");

    private static Mesh BuildBinnacle(bool far = false)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, 0, -0.05f), new Vector3(0.52f, 0.28f, 0.1f), Moulding);
        // The hood that shades the dials.
        Primitives.AddBox(b, new Vector3(0, 0.155f, 0f), new Vector3(0.54f, 0.03f, 0.12f), Moulding);
        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (var x in new[] { SpeedDialX, RevDialX })
        {
            if (far)
            {
                // The bezel's and the face's fronts, where the near dials have theirs.
                b.Add(Primitives.Disc(DialRadius + 0.012f, 12), new Vector3(x, 0, 0.006f), face, Bezel);
                b.Add(Primitives.Disc(DialRadius, 12), new Vector3(x, 0, 0.01f), face, DialFace);
                continue;
            }
            b.Add(Primitives.Cylinder(DialRadius + 0.012f, 0.008f, 24), new Vector3(x, 0, 0.002f), face, Bezel);
            b.Add(Primitives.Cylinder(DialRadius, 0.01f, 24), new Vector3(x, 0, 0.005f), face, DialFace);
            for (var i = 0; i < Ticks; i++)
            {
                var degrees = CabGauges.NeedleDegrees((float)i / (Ticks - 1));
                var a = degrees * MathF.PI / 180f;
                var at = new Vector3(x - MathF.Sin(a) * 0.068f, MathF.Cos(a) * 0.068f, 0.012f);
                var colour = x == RevDialX && i >= Ticks - 2 ? RedZone : Tick;
                b.Add(Primitives.Box(new Vector3(0.007f, 0.02f, 0.004f)), at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), colour);
            }
        }
        return b.Build(far ? "CabBinnacleFar" : "CabBinnacle");
    }

    /// <summary>A needle pointing up from its pivot at the origin, with a cap over the pivot; from afar its front alone.</summary>
    private static Mesh BuildNeedle(bool far = false)
    {
        var b = new MeshBuilder();
        var orange = Color.FromHex("#FF6A1A");
        if (far)
        {
            Primitives.AddBox(b, new Vector3(0, 0.03f, 0), new Vector3(0.006f, 0.078f, 0.004f), orange, BoxFaces.PlusZ);
            return b.Build("CabNeedleFar");
        }
        Primitives.AddBox(b, new Vector3(0, 0.03f, 0), new Vector3(0.006f, 0.078f, 0.004f), orange);
        b.Add(Primitives.Cylinder(0.01f, 0.008f, 10), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Color.FromHex("#2A2C31"));
        return b.Build("CabNeedle");
    }

    private static Mesh LampMesh(Vector3 at, Color colour, string name)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, at, new Vector3(0.03f, 0.022f, 0.006f), colour);
        return b.Build(name);
    }
}
