using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The meshes of one bus outline, built once per process on first use and shared by every bus of that outline:
/// the painted body, the glazing, the dark trim (frames, bumpers, arches, mirrors), the interior, the lamps in the
/// groups the cockpit switches, and the door leaves.
/// </summary>
internal sealed class BusMeshes
{
    public const float HalfWidth = BusRig.Width / 2f;
    public const float BodyCentreZ = 0.3f;
    public const float Front = BodyCentreZ + BusRig.Length / 2f;
    public const float Rear = BodyCentreZ - BusRig.Length / 2f;
    public const float DoorFrontZ = 5.55f;
    public const float DoorRearZ = 4.35f;
    public const float DoorWidth = DoorFrontZ - DoorRearZ;
    private const float ArchRadius = 0.74f;
    /// <summary>
    /// How far the glazing lies inside the body's skin: behind the pillars' and seals' faces by more than the depth
    /// buffer can blur at a distance, so pane and frame never flicker through each other.
    /// </summary>
    private const float PaneInset = 0.045f;
    /// <summary>How far trims, lenses and boards stand proud of what they sit on, for the same reason.</summary>
    internal const float Proud = 0.03f;

    private static readonly Color Rubber = Color.FromHex("#17181B");
    private static readonly Color Frame = Color.FromHex("#222327");
    private static readonly Color Metal = Color.FromHex("#9AA0A8");
    private static readonly Color Bumper = Color.FromHex("#2E3036");
    private static readonly Color HeadLens = Color.FromHex("#FFF4D6");
    private static readonly Color TailLens = Color.FromHex("#E0141A");
    private static readonly Color AmberLens = Color.FromHex("#FF9A1A");

    private static readonly BusMeshes?[] Built = new BusMeshes?[BusShape.All.Length];
    private static readonly object Gate = new();

    private BusMeshes(BusShape shape)
    {
        Shape = shape;
        Paint = BuildPaint(shape);
        Glass = BuildGlass(shape);
        Trim = BuildTrim(shape);
        Interior = BuildInterior(shape);
        HeadLamps = Lamps(shape, LampGroup.Head);
        TailLamps = Lamps(shape, LampGroup.Tail);
        LeftIndicators = Lamps(shape, LampGroup.Left);
        RightIndicators = Lamps(shape, LampGroup.Right);
        AllLamps = new MeshBuilder().Add(HeadLamps, Vector3.Zero).Add(TailLamps, Vector3.Zero)
            .Add(LeftIndicators, Vector3.Zero).Add(RightIndicators, Vector3.Zero).Build("BusLampsAll");
        Door = BuildDoor(shape);
    }

    public BusShape Shape { get; }
    public Mesh Paint { get; }
    public Mesh Glass { get; }
    public Mesh Trim { get; }
    public Mesh Interior { get; }
    public Mesh HeadLamps { get; }
    public Mesh TailLamps { get; }
    public Mesh LeftIndicators { get; }
    public Mesh RightIndicators { get; }
    /// <summary>Every lamp in one mesh, for a bus whose lamps never switch.</summary>
    public Mesh AllLamps { get; }
    public Mesh Door { get; }

    /// <summary>The meshes of bus n's outline.</summary>
    public static BusMeshes Of(int vehicle)
    {
        var shape = BusShape.Of(vehicle);
        var index = Array.IndexOf(BusShape.All, shape);
        lock (Gate) return Built[index] ??= new BusMeshes(shape);
    }

    /// <summary>A wheel: tyre with its sidewall, a dark rim well with five silver spokes and a hub; axis along Y.</summary>
    public static readonly Mesh Wheel = BuildWheel();

    /// <summary>The wheel-arch axles of an outline, front to back.</summary>
    public static float[] Axles(BusShape shape) =>
        shape.HasTagAxle ? [BusRig.FrontAxle, BusRig.RearAxle, shape.TagAxle] : [BusRig.FrontAxle, BusRig.RearAxle];

    /// <summary>Centres of every door along the right side, the front one first.</summary>
    public static float[] Doors(BusShape shape)
    {
        var doors = new float[1 + shape.MoreDoors.Length];
        doors[0] = (DoorFrontZ + DoorRearZ) / 2f;
        shape.MoreDoors.CopyTo(doors, 1);
        return doors;
    }

    /// <summary>The face the destination display's housing stands on: the bus's front, or a coach's roof front.</summary>
    public static float DisplayZ(BusShape shape) => Front - shape.Rake;

    /// <summary>The front face of the display's housing: proud of the windscreen's top seal, which stands proud of the body.</summary>
    public static float DisplayHousingFront(BusShape shape) => DisplayZ(shape) + 2f * Proud;

    private static float LiveryTop(BusShape shape) => (shape.Sill - 0.38f) / 0.4f;

    private static Mesh BuildPaint(BusShape shape)
    {
        var b = new MeshBuilder();
        var liveryTop = LiveryTop(shape);
        BusShell.Loft(b, LowerBody(shape).ToArray(), liveryTop);
        var roofBase = shape.HasUpperDeck ? shape.UpperWindowTop : shape.WindowTop;
        if (shape.HasUpperDeck)
        {
            // The band between the decks, carrying the destination display at the front.
            BusShell.Loft(b, EndChamfered(Rear, Front, shape.WindowTop, shape.UpperSill, 0f, 0.06f), liveryTop);
        }
        BusShell.Loft(b, EndChamfered(Rear, Front - shape.Rake, roofBase, shape.RoofTop, shape.RoofRadius, 0.12f), liveryTop);
        if (shape.RoofPod) BusShell.Loft(b, EndChamfered(-2.9f, 0.1f, shape.RoofTop - 0.05f, shape.RoofTop + 0.28f, 0.12f, 0.2f, 0.75f), liveryTop);
        Pillars(b, shape, shape.Sill, shape.WindowTop);
        if (shape.HasUpperDeck) Pillars(b, shape, shape.UpperSill, shape.UpperWindowTop);
        return b.Build("BusPaint" + shape.Kind);
    }

    /// <summary>The lower body: chamfered ends, arches over every axle, the step down to the cab's side windows.</summary>
    private static List<Section> LowerBody(BusShape shape)
    {
        const float clearance = BusRig.GroundClearance;
        var hw = HalfWidth;
        var sill = shape.Sill;
        var low = shape.WindscreenBottom;
        var list = new List<Section>
        {
            new(Rear, hw - 0.12f, clearance + 0.08f, sill - 0.04f),
            new(Rear + 0.16f, hw, clearance, sill),
        };
        var axles = Axles(shape);
        for (var a = axles.Length - 1; a >= 0; a--)
        {
            var z = axles[a];
            list.Add(new Section(z - ArchRadius, hw, clearance, sill));
            for (var i = 0; i <= 8; i++)
            {
                var t = MathF.PI - MathF.PI * i / 8f;
                list.Add(new Section(z + ArchRadius * MathF.Cos(t), hw, BusRig.WheelRadius + ArchRadius * MathF.Sin(t) * (i is 0 or 8 ? 0f : 1f), sill));
            }
            list.Add(new Section(z + ArchRadius, hw, clearance, sill));
        }
        list.Add(new Section(shape.CabStart, hw, clearance, sill));
        list.Add(new Section(shape.CabStart, hw, clearance, low));
        list.Add(new Section(Front - 0.16f, hw, clearance, low));
        list.Add(new Section(Front, hw - 0.12f, clearance + 0.08f, low - 0.02f));
        return list;
    }

    /// <summary>A straight loft from rear to front whose two ends are drawn in a little, so its corners read as bevelled.</summary>
    private static Section[] EndChamfered(float rear, float front, float bottom, float top, float radius, float chamfer, float halfWidth = HalfWidth) =>
    [
        new(rear, halfWidth - chamfer, bottom, top - chamfer * 0.6f, radius),
        new(rear + chamfer * 1.4f, halfWidth, bottom, top, radius),
        new(front - chamfer * 1.4f, halfWidth, bottom, top, radius),
        new(front, halfWidth - chamfer, bottom, top - chamfer * 0.6f, radius),
    ];

    /// <summary>Painted pillars between the side panes, either side of each door, and at the four corners.</summary>
    private static void Pillars(MeshBuilder b, BusShape shape, float sill, float top)
    {
        var height = top - sill;
        var y = (sill + top) / 2f;
        var doors = Doors(shape);
        for (var z = Rear + 0.2f; z < shape.CabStart - 0.3f; z += 1.45f)
        {
            Pillar(b, -1f, y, height, z);
            if (!NearDoor(doors, z, 0.2f)) Pillar(b, 1f, y, height, z);
        }
        foreach (var door in doors)
        {
            Pillar(b, 1f, y, height, door - DoorWidth / 2f - 0.05f);
            Pillar(b, 1f, y, height, door + DoorWidth / 2f + 0.05f);
        }
        RearWall(b, sill, top);
        var screenBottom = sill == shape.Sill ? shape.WindscreenBottom : sill;
        foreach (var side in new[] { -1f, 1f })
        {
            Pillar(b, side, y, height, Rear + 0.08f);
            if (shape.Rake > 0f)
            {
                // The coach's corner posts lean back with its windscreen.
                var lean = MathF.Atan2(shape.Rake, top - screenBottom);
                var centre = new Vector3(side * (HalfWidth - 0.07f), (screenBottom + top) / 2f, Front - shape.Rake / 2f - 0.05f);
                b.Add(Primitives.Box(new Vector3(0.14f, (top - screenBottom) / MathF.Cos(lean), 0.14f)), centre, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean));
            }
            else Primitives.AddBox(b, new Vector3(side * (HalfWidth - 0.07f), (screenBottom + top) / 2f, Front - 0.08f), new Vector3(0.14f, top - screenBottom, 0.16f), null);
        }
    }

    /// <summary>The back wall of a deck's window band round the rear window.</summary>
    private static void RearWall(MeshBuilder b, float sill, float top)
    {
        const float window = 0.75f;
        var z = Rear + 0.04f;
        var side = HalfWidth - window;
        Primitives.AddBox(b, new Vector3(-(window + side / 2f), (sill + top) / 2f, z), new Vector3(side, top - sill, 0.08f), null);
        Primitives.AddBox(b, new Vector3(window + side / 2f, (sill + top) / 2f, z), new Vector3(side, top - sill, 0.08f), null);
        Primitives.AddBox(b, new Vector3(0, sill + 0.08f, z), new Vector3(2f * window, 0.16f, 0.08f), null);
        Primitives.AddBox(b, new Vector3(0, top - 0.03f, z), new Vector3(2f * window, 0.06f, 0.08f), null);
    }

    private static void Pillar(MeshBuilder b, float side, float y, float height, float z) =>
        Primitives.AddBox(b, new Vector3(side * (HalfWidth - 0.035f), y, z), new Vector3(0.08f, height, 0.14f), null);

    private static bool NearDoor(float[] doors, float z, float margin)
    {
        foreach (var door in doors)
            if (MathF.Abs(z - door) < DoorWidth / 2f + margin) return true;
        return false;
    }

    private static Mesh BuildGlass(BusShape shape)
    {
        var b = new MeshBuilder();
        Deck(b, shape, shape.Sill, shape.WindowTop, lowerDeck: true);
        if (shape.HasUpperDeck) Deck(b, shape, shape.UpperSill, shape.UpperWindowTop, lowerDeck: false);
        return b.Build("BusGlass" + shape.Kind);
    }

    /// <summary>One deck's panes: both sides (gapped at the doors), the windscreen and the rear window.</summary>
    private static void Deck(MeshBuilder b, BusShape shape, float sill, float top, bool lowerDeck)
    {
        var x = HalfWidth - PaneInset;
        var y = (sill + top) / 2f;
        var height = top - sill;
        var front = Front - (lowerDeck ? shape.Rake : 0f) - 0.1f;
        Pane(b, -x, y, height, Rear + 0.1f, front);
        var from = Rear + 0.1f;
        if (lowerDeck)
        {
            var doors = Doors(shape);
            Array.Sort(doors);
            foreach (var door in doors)
            {
                Pane(b, x, y, height, from, door - DoorWidth / 2f);
                from = door + DoorWidth / 2f;
            }
            // The cab's side windows reach down to the windscreen's edge.
            var low = shape.WindscreenBottom;
            Pane(b, x, (low + sill) / 2f, sill - low, MathF.Max(shape.CabStart, DoorFrontZ), front);
            Pane(b, -x, (low + sill) / 2f, sill - low, shape.CabStart, front);
        }
        Pane(b, x, y, height, from, front);
        var bottom = lowerDeck ? shape.WindscreenBottom : sill;
        if (lowerDeck && shape.Rake > 0f)
        {
            // The raked windscreen lies behind the leaning corner posts' faces.
            var lean = MathF.Atan2(shape.Rake, top - bottom);
            var up = Vector3.Transform(new Vector3(0, (top - bottom) / MathF.Cos(lean) / 2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean));
            Sheet(b, new Vector3(0, (bottom + top) / 2f, Front - shape.Rake / 2f - 0.07f), new Vector3(BusRig.Width / 2f - 0.11f, 0, 0), up);
        }
        else Sheet(b, new Vector3(0, (bottom + top) / 2f, Front - PaneInset), new Vector3(BusRig.Width / 2f - 0.1f, 0, 0), new Vector3(0, (top - bottom) / 2f, 0));
        Sheet(b, new Vector3(0, y + 0.05f, Rear + PaneInset), new Vector3(0.75f, 0, 0), new Vector3(0, (height - 0.2f) / 2f, 0));
    }

    private static void Pane(MeshBuilder b, float x, float y, float height, float from, float to)
    {
        if (to - from < 0.05f) return;
        Sheet(b, new Vector3(x, y, (from + to) / 2f), new Vector3(0, 0, (to - from) / 2f), new Vector3(0, height / 2f, 0));
    }

    /// <summary>
    /// A pane without edges: one face each way in one plane, so no edge of it lies in the plane of a pillar's,
    /// seal's or roof's face beside it.
    /// </summary>
    private static void Sheet(MeshBuilder b, Vector3 centre, Vector3 across, Vector3 up)
    {
        b.AddQuad(centre - across - up, centre + across - up, centre + across + up, centre - across + up);
        b.AddQuad(centre + across - up, centre - across - up, centre - across + up, centre + across + up);
    }

    private static Mesh BuildTrim(BusShape shape)
    {
        var b = new MeshBuilder();
        var hw = HalfWidth;
        // Rubber seals along the top and bottom of each deck's glazing, on both sides and round the windscreen.
        Seals(b, shape, shape.Sill, shape.WindowTop, shape.Rake);
        if (shape.HasUpperDeck) Seals(b, shape, shape.UpperSill, shape.UpperWindowTop, 0f);
        // Bumpers wrapping round the corners, front and back, and a grille between the headlamps.
        foreach (var (z, dir) in new[] { (Front, 1f), (Rear, -1f) })
        {
            Primitives.AddBox(b, new Vector3(0, 0.5f, z + dir * 0.07f), new Vector3(BusRig.Width - 0.1f, 0.3f, 0.16f), Bumper);
            Primitives.AddBox(b, new Vector3(-hw + 0.02f, 0.5f, z - dir * 0.1f), new Vector3(0.1f, 0.3f, 0.42f), Bumper);
            Primitives.AddBox(b, new Vector3(hw - 0.02f, 0.5f, z - dir * 0.1f), new Vector3(0.1f, 0.3f, 0.42f), Bumper);
        }
        Primitives.AddBox(b, new Vector3(0, 0.84f, Front + 0.005f), new Vector3(0.9f, 0.2f, 0.05f), Frame);
        // The engine's grille low on the back.
        for (var i = 0; i < 4; i++) Primitives.AddBox(b, new Vector3(0, 0.8f + i * 0.1f, Rear + 0.02f - Proud), new Vector3(1.1f, 0.04f, 0.04f), Frame);
        // Black arch trims round every wheel, proud of the side.
        foreach (var axle in Axles(shape)) ArchTrim(b, axle);
        // Destination display's housing.
        Primitives.AddBox(b, new Vector3(0, shape.DisplayHeight, DisplayHousingFront(shape) - 0.025f), new Vector3(1.9f, 0.36f, 0.05f), Frame);
        Mirrors(b, shape);
        if (shape.Lockers) Lockers(b);
        return b.Build("BusTrim" + shape.Kind);
    }

    private static void Seals(MeshBuilder b, BusShape shape, float sill, float top, float rake)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Proud of the pillars' faces, the top seal's upper face clear of the pillars' tops under the roof.
            var x = side * (HalfWidth + 0.005f + Proud - 0.025f);
            Primitives.AddBox(b, new Vector3(x, top + 0.005f, (Rear + Front - rake) / 2f), new Vector3(0.05f, 0.05f, BusRig.Length - rake - 0.1f), Rubber);
            var lowerDeck = sill == shape.Sill;
            var end = (lowerDeck ? shape.CabStart : Front) - 0.05f;
            var from = Rear + 0.05f;
            // The sill's seal stops at the door openings, where the door leaves close over it.
            if (lowerDeck && side > 0f)
            {
                var doors = Doors(shape);
                Array.Sort(doors);
                foreach (var door in doors)
                {
                    SillSeal(b, x, sill, from, door - DoorWidth / 2f - 0.05f);
                    from = door + DoorWidth / 2f + 0.05f;
                }
            }
            SillSeal(b, x, sill, from, end);
        }
        if (rake > 0f) return;
        var bottom = sill == shape.Sill ? shape.WindscreenBottom : sill;
        // Round the windscreen, proud of the corner posts' fronts.
        var z = Front + Proud - 0.025f;
        Primitives.AddBox(b, new Vector3(0, top + 0.005f, z), new Vector3(BusRig.Width - 0.12f, 0.05f, 0.05f), Rubber);
        Primitives.AddBox(b, new Vector3(0, bottom + 0.02f, z), new Vector3(BusRig.Width - 0.12f, 0.05f, 0.05f), Rubber);
    }

    private static void SillSeal(MeshBuilder b, float x, float sill, float from, float to)
    {
        if (to - from > 0.05f) Primitives.AddBox(b, new Vector3(x, sill + 0.02f, (from + to) / 2f), new Vector3(0.05f, 0.05f, to - from), Rubber);
    }

    private static void ArchTrim(MeshBuilder b, float axle)
    {
        const int steps = 10;
        var bar = Primitives.Box(new Vector3(0.04f, 0.07f, MathF.PI * (ArchRadius + 0.04f) / steps + 0.02f));
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < steps; i++)
            {
                var t = MathF.PI * (i + 0.5f) / steps;
                var at = new Vector3(side * (HalfWidth + 0.01f), BusRig.WheelRadius + (ArchRadius + 0.035f) * MathF.Sin(t), axle + (ArchRadius + 0.035f) * MathF.Cos(t));
                b.Add(bar, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - t), Rubber);
            }
    }

    /// <summary>A mirror on an arm at each front corner; the coach's hang forward over the windscreen.</summary>
    private static void Mirrors(MeshBuilder b, BusShape shape)
    {
        var coach = shape.Kind == BusKind.Coach;
        foreach (var side in new[] { -1f, 1f })
        {
            if (coach)
            {
                Primitives.AddBox(b, new Vector3(side * (HalfWidth - 0.1f), 2.95f, Front - 0.2f), new Vector3(0.06f, 0.06f, 0.55f), Frame);
                // The arm stands on the mirror's top, clear of its glass.
                Primitives.AddBox(b, new Vector3(side * (HalfWidth - 0.1f), 2.765f, Front + 0.06f), new Vector3(0.06f, 0.41f, 0.06f), Frame);
                GlazedBox(b, new Vector3(side * (HalfWidth - 0.05f), 2.35f, Front + 0.08f), new Vector3(0.26f, 0.42f, 0.1f), -1f, Frame, CabMeshes.Glass);
                continue;
            }
            Primitives.AddBox(b, new Vector3(side * (HalfWidth + 0.17f), 2.42f, Front - 0.08f), new Vector3(0.34f, 0.05f, 0.05f), Metal);
            Primitives.AddBox(b, new Vector3(side * (HalfWidth + 0.33f), 2.3f, Front - 0.08f), new Vector3(0.05f, 0.2f, 0.05f), Metal);
            GlazedBox(b, new Vector3(side * (HalfWidth + 0.34f), 2.0f, Front - 0.08f), new Vector3(0.13f, 0.42f, 0.11f), -1f, Frame, CabMeshes.Glass);
        }
    }

    /// <summary>
    /// A box whose face towards <paramref name="facing"/> (+1 forward, -1 back) is glass inside a rim of the frame's
    /// colour, in the face's own plane: a mirror whose glass lies over nothing.
    /// </summary>
    internal static void GlazedBox(MeshBuilder b, Vector3 centre, Vector3 size, float facing, Color frame, Color glass)
    {
        const float rim = 0.015f;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // The glazed face seen from outside: x mirrored on the back, so every quad keeps its winding.
        Vector3 F(float x, float y) => P(facing * x, y, facing);
        Vector3 Back(float x, float y) => P(-facing * x, y, -facing);
        b.AddQuad(Back(-1, -1), Back(1, -1), Back(1, 1), Back(-1, 1), frame);
        b.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), frame);
        b.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), frame);
        b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), frame);
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), frame);
        float ix = 1f - rim / h.X, iy = 1f - rim / h.Y;
        b.AddQuad(F(-ix, -iy), F(ix, -iy), F(ix, iy), F(-ix, iy), glass);
        b.AddQuad(F(-1, -1), F(1, -1), F(1, -iy), F(-1, -iy), frame);
        b.AddQuad(F(-1, iy), F(1, iy), F(1, 1), F(-1, 1), frame);
        b.AddQuad(F(-1, -iy), F(-ix, -iy), F(-ix, iy), F(-1, iy), frame);
        b.AddQuad(F(ix, -iy), F(1, -iy), F(1, iy), F(ix, iy), frame);
    }

    /// <summary>The coach's luggage lockers: dark seams round three doors a side between the axles.</summary>
    private static void Lockers(MeshBuilder b)
    {
        const float bottom = 0.5f, top = 1.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (HalfWidth + Proud - 0.01f);
            Primitives.AddBox(b, new Vector3(x, top, 0.3f), new Vector3(0.02f, 0.03f, 4.0f), Frame);
            Primitives.AddBox(b, new Vector3(x, bottom, 0.3f), new Vector3(0.02f, 0.03f, 4.0f), Frame);
            for (var i = 0; i < 4; i++)
                Primitives.AddBox(b, new Vector3(x, (bottom + top) / 2f, -1.7f + i * 1.333f), new Vector3(0.02f, top - bottom, 0.03f), Frame);
        }
    }

    private static Mesh BuildInterior(BusShape shape)
    {
        var b = new MeshBuilder();
        var seat = Color.FromHex("#3B5B8C");
        var lining = Color.FromHex("#C9CDD2");
        // The floor runs between the wheels, not through them.
        var floorHalf = BusRig.HalfTrack - 0.25f;
        Primitives.AddBox(b, new Vector3(0, 0.9f, BodyCentreZ), new Vector3(2f * floorHalf, 0.05f, BusRig.Length - 0.3f), Color.FromHex("#555A60"));
        // A light ceiling lining under the roof, so the cab looks up at the inside of the bus, not its paint; it
        // stops behind the windscreen's header and linings.
        var liningEnd = Front - shape.Rake - 0.3f;
        var liningFrom = Rear + 0.15f;
        var liningAt = (liningFrom + liningEnd) / 2f;
        var liningLength = liningEnd - liningFrom;
        Primitives.AddBox(b, new Vector3(0, shape.WindowTop - 0.04f, liningAt), new Vector3(BusRig.Width - 0.2f, 0.03f, liningLength), lining);
        foreach (var z in BusModel.SeatRows)
        foreach (var x in BusModel.SeatColumns)
        {
            Primitives.AddBox(b, new Vector3(x, 1.3f, z), new Vector3(0.45f, 0.1f, 0.45f), seat);
            Primitives.AddBox(b, new Vector3(x, 1.65f, z - 0.22f), new Vector3(0.45f, 0.65f, 0.08f), seat);
            if (!shape.HasUpperDeck) continue;
            var up = shape.WindowTop + 0.45f;
            Primitives.AddBox(b, new Vector3(x, up, z), new Vector3(0.45f, 0.1f, 0.45f), seat);
            Primitives.AddBox(b, new Vector3(x, up + 0.35f, z - 0.22f), new Vector3(0.45f, 0.65f, 0.08f), seat);
        }
        if (shape.HasUpperDeck)
        {
            Primitives.AddBox(b, new Vector3(0, shape.UpperWindowTop - 0.04f, liningAt), new Vector3(BusRig.Width - 0.2f, 0.03f, liningLength), lining);
            Primitives.AddBox(b, new Vector3(0, shape.WindowTop + 0.05f, BodyCentreZ), new Vector3(BusRig.Width - 0.12f, 0.04f, BusRig.Length - 0.3f), Color.FromHex("#555A60"));
        }
        return b.Build("BusInterior" + shape.Kind);
    }

    private enum LampGroup { Head, Tail, Left, Right }

    private static Mesh Lamps(BusShape shape, LampGroup group)
    {
        var b = new MeshBuilder();
        var hw = HalfWidth;
        switch (group)
        {
            case LampGroup.Head:
                foreach (var side in new[] { -1f, 1f })
                    Primitives.AddBox(b, new Vector3(side * 0.78f, 0.84f, Front + 0.01f), new Vector3(0.42f, 0.17f, 0.05f), HeadLens);
                break;
            case LampGroup.Tail:
                var tailTop = shape.HasUpperDeck ? shape.UpperSill : shape.Sill;
                foreach (var side in new[] { -1f, 1f })
                {
                    Primitives.AddBox(b, new Vector3(side * (hw - 0.2f), 0.95f, Rear - 0.01f), new Vector3(0.24f, 0.36f, 0.05f), TailLens);
                    // High on the back, but never over the indicator below it.
                    Primitives.AddBox(b, new Vector3(side * (hw - 0.2f), MathF.Max(tailTop - 0.15f, 1.42f), Rear - 0.01f), new Vector3(0.18f, 0.14f, 0.05f), TailLens);
                }
                break;
            default:
                var s = group == LampGroup.Left ? -1f : 1f;
                Primitives.AddBox(b, new Vector3(s * (hw - 0.12f), 0.84f, Front + 0.01f), new Vector3(0.16f, 0.17f, 0.05f), AmberLens);
                Primitives.AddBox(b, new Vector3(s * (hw - 0.2f), 1.25f, Rear - 0.01f), new Vector3(0.24f, 0.16f, 0.05f), AmberLens);
                Primitives.AddBox(b, new Vector3(s * (hw + Proud - 0.015f), 0.75f, DoorRearZ - 0.11f), new Vector3(0.03f, 0.08f, 0.16f), AmberLens);
                break;
        }
        return b.Build("BusLamps" + group + shape.Kind);
    }

    /// <summary>A door: two glazed leaves in a dark frame, centred on its own origin, as tall as the lower deck.</summary>
    private static Mesh BuildDoor(BusShape shape)
    {
        var b = new MeshBuilder();
        var bottom = 0.42f;
        var top = shape.WindowTop - 0.03f;
        var y = (bottom + top) / 2f;
        Primitives.AddBox(b, new Vector3(0, y, 0), new Vector3(0.05f, top - bottom, DoorWidth), Frame);
        foreach (var leaf in new[] { -1f, 1f })
            Primitives.AddBox(b, new Vector3(0.025f + Proud - 0.02f, y + 0.12f, leaf * DoorWidth / 4f), new Vector3(0.04f, top - bottom - 0.5f, DoorWidth / 2f - 0.16f), Color.FromHex("#4A6A7A"));
        return b.Build("BusDoor" + shape.Kind);
    }

    private static Mesh BuildWheel()
    {
        const int segments = 16;
        const float side = 0.15f;
        var b = new MeshBuilder();
        // The tyre's tread and sidewall, the dark rim round the well and the well itself lie in the wheel's side
        // as rings that meet, not discs over each other; spokes and hub stand clear of it.
        b.Add(Primitives.Tube(BusRig.WheelRadius, 2f * side, segments), Vector3.Zero, Rubber);
        Annulus(b, BusRig.WheelRadius, 0.5f, side, segments, Rubber);
        Annulus(b, 0.5f, 0.37f, side, segments, Color.FromHex("#2B2C30"));
        // The well's floor on each side; a cylinder's side here would lie inside the closed tyre.
        var well = Primitives.Disc(0.37f, segments);
        b.Add(well, new Vector3(0, side, 0), Color.FromHex("#3C4048"));
        b.Add(well, new Vector3(0, -side, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Color.FromHex("#3C4048"));
        var spoke = Primitives.Box(new Vector3(0.08f, 2f * (side + Proud), 0.26f));
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f;
            b.Add(spoke, new Vector3(MathF.Cos(a) * 0.22f, 0, MathF.Sin(a) * 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f - a), Color.FromHex("#C4C8CE"));
        }
        b.Add(Primitives.Cylinder(0.13f, 2f * (side + 2f * Proud), 8), Vector3.Zero, Color.FromHex("#DDE1E6"));
        return b.Build("BusWheel");
    }

    /// <summary>A flat ring between two radii on both sides of a wheel (axis Y), facing outwards at ±<paramref name="side"/>.</summary>
    private static void Annulus(MeshBuilder b, float outer, float inner, float side, int segments, Color colour)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            foreach (var y in new[] { side, -side })
            {
                Vector3 P(float r, float a) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                if (y > 0) b.AddQuad(P(inner, a0), P(inner, a1), P(outer, a1), P(outer, a0), colour);
                else b.AddQuad(P(outer, a0), P(outer, a1), P(inner, a1), P(inner, a0), colour);
            }
        }
    }
}
