using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// What stands on the flat roofs: a parapet with a coping that overhangs the wall a little, so the roof line reads
/// against the sky, and plant, water tanks and aerials on some roofs.
/// </summary>
internal static class Rooftops
{
    private const float Overhang = 0.12f;
    private const float ParapetHeight = 0.7f;
    /// <summary>The parapet starts below the roof, so its outside is a band over the top of the wall, not a face in the wall's plane.</summary>
    private const float ParapetDrop = 0.35f;
    private const float Thickness = 0.35f;

    private static readonly Mesh Tank = Primitives.Cylinder(1f, 1f, 10);
    private static readonly Mesh Mast = Primitives.Cylinder(0.04f, 1f, 4);
    private static readonly Color Plant = Color.FromHex("#9AA1A8");
    private static readonly Color Dark = Color.FromHex("#4A4F55");

    /// <summary>
    /// Adds the roof of a building whose top lies at <paramref name="top"/>, as seen from near by and as the simple
    /// copy drawn from afar; <paramref name="variant"/> picks what stands on it.
    /// </summary>
    public static void Add(MeshBuilder near, MeshBuilder far, Building building, float top, Color coping, int variant, bool plantRoom)
    {
        Parapet(near, building, top, coping, BoxFaces.Bottom);
        // From afar the coping's underside is too thin to see.
        Parapet(far, building, top, coping, BoxFaces.None);

        var w = building.X1 - building.X0;
        var d = building.Z1 - building.Z0;
        var c = new Vector3((building.X0 + building.X1) / 2f, top, (building.Z0 + building.Z1) / 2f);
        // Out of the plant room's way, towards a corner.
        var corner = c + new Vector3(w * (variant % 2 == 0 ? 0.3f : -0.3f), 0f, d * (variant % 4 < 2 ? 0.28f : -0.28f));
        switch (variant % 3)
        {
            case 0:
                var second = corner + new Vector3(MathF.Sign(c.X - corner.X) * 2.1f, 0.5f, 0f);
                foreach (var b in new[] { near, far })
                {
                    Box(b, corner + new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.1f), Plant);
                    Box(b, second, new Vector3(1.6f, 1f, 1.1f), Plant);
                }
                Box(near, corner + new Vector3(0f, 1.02f, 0f), new Vector3(1.2f, 0.04f, 0.7f), Dark);
                break;
            case 1:
                var tank = Color.FromHex("#B7A48A");
                near.Add(Tank, Matrix4x4.CreateScale(1.1f, 1.8f, 1.1f) * Matrix4x4.CreateTranslation(corner + new Vector3(0f, 1.5f, 0f)), tank);
                foreach (var (sx, sz) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
                    Box(near, corner + new Vector3(sx, 0.3f, sz), new Vector3(0.12f, 0.6f, 0.12f), Dark);
                // Afar, the tank on its legs is a block of its height.
                Box(far, corner + new Vector3(0f, 1.2f, 0f), new Vector3(1.9f, 2.4f, 1.9f), tank);
                break;
            default:
                // An aerial, on a lift housing where the roof has no plant room.
                var foot = plantRoom ? 0f : 2.2f;
                foreach (var b in new[] { near, far })
                {
                    if (!plantRoom) Box(b, corner + new Vector3(0f, 1.1f, 0f), new Vector3(2.2f, 2.2f, 2.2f), Plant);
                    b.Add(Mast, Matrix4x4.CreateScale(1f, 5f, 1f) * Matrix4x4.CreateTranslation(corner + new Vector3(0f, foot + 2.5f, 0f)), Dark);
                }
                break;
        }
    }

    /// <summary>
    /// The parapet: north and south run the full width; east and west fit between them, so no two tops overlap and
    /// their ends, against the inside of the long sides, are left out. Of the undersides only those asked for are drawn.
    /// </summary>
    private static void Parapet(MeshBuilder b, Building building, float top, Color coping, BoxFaces under)
    {
        float x0 = building.X0 - Overhang, x1 = building.X1 + Overhang, z0 = building.Z0 - Overhang, z1 = building.Z1 + Overhang;
        var y = top - ParapetDrop + (ParapetDrop + ParapetHeight) / 2f;
        var h = ParapetDrop + ParapetHeight;
        const BoxFaces sides = BoxFaces.PlusX | BoxFaces.MinusX | BoxFaces.Top;
        const BoxFaces longSides = sides | BoxFaces.PlusZ | BoxFaces.MinusZ;
        Primitives.AddBox(b, new Vector3((x0 + x1) / 2f, y, z0 + Thickness / 2f), new Vector3(x1 - x0, h, Thickness), coping, longSides | under);
        Primitives.AddBox(b, new Vector3((x0 + x1) / 2f, y, z1 - Thickness / 2f), new Vector3(x1 - x0, h, Thickness), coping, longSides | under);
        Primitives.AddBox(b, new Vector3(x0 + Thickness / 2f, y, (z0 + z1) / 2f), new Vector3(Thickness, h, z1 - z0 - 2f * Thickness), coping, sides | under);
        Primitives.AddBox(b, new Vector3(x1 - Thickness / 2f, y, (z0 + z1) / 2f), new Vector3(Thickness, h, z1 - z0 - 2f * Thickness), coping, sides | under);
    }

    // Everything on a roof stands on the roof or on the plant under it: its bottom is never seen.
    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        Primitives.AddBox(b, centre, size, color, BoxFaces.All & ~BoxFaces.Bottom);
}
