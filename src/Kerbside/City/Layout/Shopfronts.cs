using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// The street level of the buildings: on every wall that faces a road, a ground floor of shop windows between
/// piers with a door, a fascia board for the shop's name and on some shops a striped awning; offices get a glass
/// lobby with a canopy over its doors. Everything stands a few centimetres proud of the wall, never in its plane.
/// Small parts go into the 50 m cells, with a copy of only the fascia and the glass for the distance.
/// </summary>
internal static class Shopfronts
{
    /// <summary>Height of the shop floor: the window texture's first floor of flats begins above it.</summary>
    public const float ShopHeight = 3.5f;

    private const float GlassTop = 2.85f;
    private const float GlassBottom = 0.5f;
    private const float FasciaBottom = 2.95f;
    private const float FasciaTop = 3.45f;
    private const float EndPier = 0.45f;
    private const float AwningReach = 1.25f;
    /// <summary>The widest single shopfront; longer walls hold a row of them.</summary>
    private const float MaxFront = 9f;

    private static readonly Color Glass = Color.FromHex("#2C4152");
    private static readonly Color LobbyGlass = Color.FromHex("#3A5A70");
    private static readonly Color Door = Color.FromHex("#3B2F2A");
    private static readonly Color Frame = Color.FromHex("#E9E6DF");
    private static readonly Color Metal = Color.FromHex("#4A5158");

    private static readonly Color[] Fascias =
    {
        Color.FromHex("#1F5FA8"), Color.FromHex("#B23A3A"), Color.FromHex("#2E7D4F"), Color.FromHex("#3B3B3B"),
        Color.FromHex("#7A4FA0"), Color.FromHex("#D98A1E"), Color.FromHex("#17807E"),
    };
    private static readonly Color[] Awnings =
    {
        Color.FromHex("#C0392B"), Color.FromHex("#2E86C1"), Color.FromHex("#27AE60"), Color.FromHex("#8E44AD"), Color.FromHex("#E67E22"),
    };

    public static void Add(ChunkedMeshes chunks, DistrictPlan plan)
    {
        var k = 0;
        foreach (var b in plan.Buildings)
        {
            foreach (var (start, along, length, outward) in Walls(b))
            {
                var middle = start + along * (length / 2f);
                var street = middle + outward * (CityGrid.PavementWidth + 2.5f);
                if (!CityGrid.OnRoad(street.X, street.Z) || length < 4f) continue;
                // A long front is a row of shops, each in the small cell where it stands.
                var count = (int)MathF.Ceiling(length / MaxFront);
                var front = length / count;
                for (var i = 0; i < count; i++)
                {
                    var from = start + along * (i * front);
                    var at = from + along * (front / 2f);
                    var near = chunks.Near(DistrictMaterials.Props, at);
                    var far = chunks.Far(DistrictMaterials.Props, at);
                    if (b.Office) Lobby(near, far, from, along, front, outward, k);
                    else Shops(near, far, from, along, front, outward, b.Wall, k);
                    k++;
                }
            }
        }
    }

    /// <summary>The four walls of a building at pavement level: start corner, direction along, length, outward normal.</summary>
    private static (Vector3, Vector3, float, Vector3)[] Walls(Building b)
    {
        var y = CityGrid.PavementHeight;
        return new[]
        {
            (new Vector3(b.X0, y, b.Z0), Vector3.UnitX, b.X1 - b.X0, -Vector3.UnitZ),
            (new Vector3(b.X1, y, b.Z1), -Vector3.UnitX, b.X1 - b.X0, Vector3.UnitZ),
            (new Vector3(b.X1, y, b.Z0), Vector3.UnitZ, b.Z1 - b.Z0, Vector3.UnitX),
            (new Vector3(b.X0, y, b.Z1), -Vector3.UnitZ, b.Z1 - b.Z0, -Vector3.UnitX),
        };
    }

    private static void Shops(MeshBuilder near, MeshBuilder far, Vector3 start, Vector3 along, float length, Vector3 outward, Color wall, int k)
    {
        var pier = Faces.Shade(wall, 0.82f);
        var fascia = Fascias[k % Fascias.Length];
        var inner = length - 2f * EndPier;
        var bays = Math.Max(1, (int)MathF.Round(inner / 4.6f));
        var bay = inner / bays;
        var from = EndPier;
        // A backing over the whole shop floor, so that no window of the wall's texture shows between the shopfronts.
        Panel(near, start, along, outward, 0f, length, 0f, FasciaBottom, 0.03f, pier);
        for (var i = 0; i < bays; i++)
        {
            var a = from + i * bay;
            var doorLeft = i % 2 == 0;
            const float doorWidth = 1.1f;
            var g0 = a + 0.2f + (doorLeft ? doorWidth + 0.15f : 0f);
            var g1 = a + bay - 0.2f - (doorLeft ? 0f : doorWidth + 0.15f);
            Panel(near, start, along, outward, g0, g1, GlassBottom, GlassTop, 0.06f, Glass);
            // A glazing bar across the top light.
            Panel(near, start, along, outward, g0, g1, GlassTop - 0.55f, GlassTop - 0.48f, 0.09f, Frame);
            var d0 = doorLeft ? a + 0.2f : a + bay - 0.2f - doorWidth;
            Panel(near, start, along, outward, d0 - 0.06f, d0 + doorWidth + 0.06f, 0f, 2.32f, 0.09f, Frame);
            Panel(near, start, along, outward, d0, d0 + doorWidth, 0f, 2.25f, 0.12f, Door);
            Panel(near, start, along, outward, d0 + 0.15f, d0 + doorWidth - 0.15f, 1.1f, 2.05f, 0.15f, Glass);
            Pier(near, start, along, outward, a, pier);
        }
        Pier(near, start, along, outward, length - EndPier, pier);
        // Corner pilasters wrap a little round the corner, so their ends stand clear of the side walls' plane.
        Slab(near, start, along, outward, -0.1f, 0.3f, 0f, FasciaBottom, 0.16f, pier, BoxFaces.Bottom);
        Slab(near, start, along, outward, length - 0.3f, length + 0.1f, 0f, FasciaBottom, 0.16f, pier, BoxFaces.Bottom);
        Fascia(near, start, along, outward, 0.2f, length - 0.2f, fascia);
        // The lettering on the board: a light strip, read as a name from the street.
        Panel(near, start, along, outward, length * 0.3f, length * 0.7f, FasciaBottom + 0.17f, FasciaTop - 0.17f, 0.25f, Frame);
        var awning = k % 3 != 1;
        if (awning) Awning(near, start, along, outward, EndPier + 0.1f, length - EndPier - 0.1f, Awnings[k % Awnings.Length], 0.6f);

        // From afar: the shop floor, its glass, the board and the awning in one colour, in a handful of faces.
        Panel(far, start, along, outward, 0f, length, 0f, FasciaBottom, 0.03f, pier);
        Panel(far, start, along, outward, EndPier, length - EndPier, GlassBottom, GlassTop, 0.06f, Glass);
        Panel(far, start, along, outward, 0.2f, length - 0.2f, FasciaBottom, FasciaTop, 0.2f, fascia);
        if (awning) Awning(far, start, along, outward, EndPier + 0.1f, length - EndPier - 0.1f, Awnings[k % Awnings.Length], length);
    }

    private static void Lobby(MeshBuilder near, MeshBuilder far, Vector3 start, Vector3 along, float length, Vector3 outward, int k)
    {
        var a = EndPier;
        var b = length - EndPier;
        Panel(near, start, along, outward, a, b, 0f, ShopHeight - 0.4f, 0.05f, LobbyGlass);
        for (var s = a; s <= b + 0.01f; s += (b - a) / MathF.Max(1f, MathF.Round((b - a) / 1.6f)))
            Panel(near, start, along, outward, s - 0.05f, s + 0.05f, 0f, ShopHeight - 0.4f, 0.09f, Metal);
        Panel(near, start, along, outward, a, b, ShopHeight - 0.5f, ShopHeight - 0.3f, 0.09f, Metal);
        // Double doors in the middle under a flat canopy, both narrower on a narrow front.
        var mid = length / 2f;
        var door = MathF.Min(1.2f, length / 2f - 0.6f);
        var canopy = MathF.Min(2.2f, length / 2f - 0.3f);
        var colour = Faces.Shade(Fascias[k % Fascias.Length], 0.9f);
        Panel(near, start, along, outward, mid - door - 0.1f, mid + door + 0.1f, 0f, 2.5f, 0.12f, Metal);
        Panel(near, start, along, outward, mid - door, mid - 0.03f, 0f, 2.4f, 0.15f, Glass);
        Panel(near, start, along, outward, mid + 0.03f, mid + door, 0f, 2.4f, 0.15f, Glass);
        Slab(near, start, along, outward, mid - canopy, mid + canopy, 2.8f, 3.0f, 1.8f, colour, BoxFaces.None);

        Panel(far, start, along, outward, a, b, 0f, ShopHeight - 0.4f, 0.05f, LobbyGlass);
        Slab(far, start, along, outward, mid - canopy, mid + canopy, 2.8f, 3.0f, 1.8f, colour, BoxFaces.None);
    }

    /// <summary>A flat face on the wall from s0 to s1 along it and y0 to y1 above the pavement, <paramref name="proud"/> out from it.</summary>
    private static void Panel(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float s0, float s1, float y0, float y1, float proud, Color color)
    {
        var o = start + outward * proud;
        Faces.Quad(b, o + along * s0 + Vector3.UnitY * y0, o + along * s1 + Vector3.UnitY * y0, o + along * s1 + Vector3.UnitY * y1,
            o + along * s0 + Vector3.UnitY * y1, outward, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
    }

    /// <summary>
    /// A box against the wall, its back in the wall: only its front, sides, top and bottom are made, and of those
    /// not the ones in <paramref name="hidden"/> (against the pavement or under the fascia).
    /// </summary>
    private static void Slab(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float s0, float s1, float y0, float y1, float depth, Color color, BoxFaces hidden)
    {
        var centre = start + along * ((s0 + s1) / 2f) + outward * (depth / 2f - 0.02f) + Vector3.UnitY * ((y0 + y1) / 2f);
        // Walls run along x or z, so the box's world size only swaps its two ground axes.
        var size = MathF.Abs(along.X) > 0.5f ? new Vector3(s1 - s0, y1 - y0, depth) : new Vector3(depth, y1 - y0, s1 - s0);
        Primitives.AddBox(b, centre, size, color, BoxFaces.All & ~(hidden | BackOf(outward)));
    }

    /// <summary>The face of a box against a wall that faces the wall, for a wall facing along x or z.</summary>
    internal static BoxFaces BackOf(Vector3 outward) =>
        MathF.Abs(outward.X) > 0.5f ? (outward.X > 0 ? BoxFaces.MinusX : BoxFaces.PlusX) : (outward.Z > 0 ? BoxFaces.MinusZ : BoxFaces.PlusZ);

    // A pier stands on the pavement with the fascia on its top.
    private static void Pier(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float at, Color color) =>
        Slab(b, start, along, outward, at - 0.15f, at + 0.15f, 0f, FasciaBottom, 0.16f, color, BoxFaces.Bottom | BoxFaces.Top);

    private static void Fascia(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float s0, float s1, Color color) =>
        Slab(b, start, along, outward, s0, s1, FasciaBottom, FasciaTop, 0.22f, color, BoxFaces.None);

    /// <summary>A canopy sloping down from the fascia, in stripes of two colours of the given width, with a hanging valance at its edge.</summary>
    private static void Awning(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float s0, float s1, Color color, float stripe)
    {
        var light = Color.Lerp(color, Color.White, 0.75f);
        const float top = FasciaBottom - 0.05f, low = 2.45f;
        var up = Vector3.UnitY;
        var slope = Vector3.Normalize(outward * (top - low) + up * AwningReach);
        var n = 0;
        for (var s = s0; s < s1 - 0.01f; s += stripe, n++)
        {
            var e = MathF.Min(s + stripe, s1);
            var c = n % 2 == 0 ? color : light;
            var w0 = start + along * s + outward * 0.22f + up * top;
            var w1 = start + along * e + outward * 0.22f + up * top;
            var o0 = start + along * s + outward * (0.22f + AwningReach) + up * low;
            var o1 = start + along * e + outward * (0.22f + AwningReach) + up * low;
            Faces.Quad(b, w0, w1, o1, o0, slope, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, c);
            Faces.Quad(b, w0 - up * 0.03f, w1 - up * 0.03f, o1 - up * 0.03f, o0 - up * 0.03f, -slope, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Faces.Shade(c, 0.7f));
            Faces.Quad(b, o0, o1, o1 - up * 0.28f, o0 - up * 0.28f, outward, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, c);
        }
    }
}
