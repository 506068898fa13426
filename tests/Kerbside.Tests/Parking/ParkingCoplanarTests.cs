using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.Tests.CityMap;

namespace Kerbside.Tests.Parking;

/// <summary>No two surfaces of a parking level that look different lie in one plane over each other.</summary>
public sealed class ParkingCoplanarTests : ParkingSceneTest
{
    [Theory]
    [MemberData(nameof(LevelNumbers.Parking), MemberType = typeof(LevelNumbers))]
    public void No_two_different_surfaces_of_a_parking_level_share_a_plane_where_they_overlap(int n)
    {
        StartLevel(n);
        var drawn = new List<(Mesh, Material, Matrix4x4)>();
        var renderers = new List<MeshRenderer>();
        foreach (var root in Engine.Scenes.Active!.Roots) root.GetComponentsInChildren(renderers);
        // People walk through one another; what stands still must not share a plane.
        foreach (var r in renderers)
            if (r.IsActiveAndEnabled && r.Mesh != null && r.Material != null && r.Material != PassengerFigure.Skin)
                drawn.Add((r.Mesh, r.Material, r.Transform.WorldMatrix));
        Assert.NotEmpty(drawn);
        var faults = CoplanarFaces.Find(drawn);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
