using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>
/// The kerbside trees, in small cells with a simpler copy for the distance: fewer facets on crowns and trunks.
/// Trunks are open tubes, since their ends stand in the pavement or under a crown. Lamp posts, signs and traffic
/// lights stand as props of their own, since they can fall.
/// </summary>
internal static class StreetFurniture
{
    private static readonly Mesh Trunk = Primitives.Tube(0.18f, 2.6f, 6);
    private static readonly Mesh TrunkFar = Primitives.Tube(0.18f, 2.6f, 4);
    private static readonly Mesh Crown = Primitives.Sphere(1.9f, 5, 7);
    private static readonly Mesh CrownFar = Primitives.Sphere(1.9f, 4, 6);

    private static readonly Color Bark = new(0.42f, 0.3f, 0.2f);
    private static readonly Color[] Leaves = { new(0.3f, 0.6f, 0.25f), new(0.36f, 0.66f, 0.28f), new(0.25f, 0.52f, 0.3f) };

    public static void Add(ChunkedMeshes chunks, DistrictPlan plan)
    {
        var k = 0;
        foreach (var t in plan.Trees) Tree(chunks, t, k++);
    }

    public static void Tree(ChunkedMeshes chunks, Vector3 at, int variant)
    {
        var size = 0.85f + 0.3f * (variant % 3) / 2f;
        var trunk = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 1.3f * size);
        var crown = Matrix4x4.CreateScale(size, size * 1.15f, size) * Matrix4x4.CreateTranslation(at + Vector3.UnitY * 3.6f * size);
        var leaves = Leaves[variant % Leaves.Length];
        var near = chunks.Near(DistrictMaterials.Furniture, at);
        near.Add(Trunk, trunk, Bark);
        near.Add(Crown, crown, leaves);
        var far = chunks.Far(DistrictMaterials.Furniture, at);
        far.Add(TrunkFar, trunk, Bark);
        far.Add(CrownFar, crown, leaves);
    }

    /// <summary>Where a street lamp's lit head hangs over the road, from the foot of its post along its heading.</summary>
    public static readonly Vector3 LampHeadOffset = new(0f, 6.85f, 1.5f);
}
