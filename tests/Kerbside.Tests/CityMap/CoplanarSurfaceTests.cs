using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Tests.CityMap;

/// <summary>No two surfaces of the district that look different lie in one plane over each other.</summary>
public sealed class CoplanarSurfaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_two_different_surfaces_of_the_district_share_a_plane_where_they_overlap(bool farCopies)
    {
        var meshes = new List<(Mesh, Material, Matrix4x4)>();
        foreach (var (near, material, far) in DistrictAssets.Shared.Meshes)
            meshes.Add((farCopies && far != null ? far : near, material, Matrix4x4.Identity));
        var faults = CoplanarFaces.Find(meshes);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
