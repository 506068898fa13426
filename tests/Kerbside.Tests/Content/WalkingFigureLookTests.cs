using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.Content;

/// <summary>What a walking figure draws near and far.</summary>
public sealed class WalkingFigureLookTests : GameTest
{
    [Fact]
    public void A_walking_figure_far_away_draws_its_head_and_limbs_with_far_fewer_triangles_in_their_own_place_and_size()
    {
        var figure = PassengerFigure.BuildWalking(CreateObject("Street"), "Walker", 5);
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts);
        var near = 0;
        var far = 0;
        var lodded = 0;
        foreach (var r in parts)
        {
            if (r.Material != PassengerFigure.Skin) continue;
            near += r.Mesh!.TriangleCount;
            if (r.FarMesh == null)
            {
                far += r.Mesh.TriangleCount;
                continue;
            }
            lodded++;
            far += r.FarMesh.TriangleCount;
            Assert.True(r.FarMesh.TriangleCount < r.Mesh.TriangleCount, $"{r.Name}: {r.FarMesh.TriangleCount} far against {r.Mesh.TriangleCount}");
            // A part that changed height at the switch would be seen to jump.
            Assert.Equal(r.Mesh.Bounds.Size.Y, r.FarMesh.Bounds.Size.Y, 2);
            Assert.Equal(r.Mesh.Bounds.Center.Y, r.FarMesh.Bounds.Center.Y, 2);
            // Nor may it turn thinner or thicker.
            Assert.True(MathF.Abs(r.Mesh.Bounds.Size.X - r.FarMesh.Bounds.Size.X) < 0.015f, $"{r.Name}: {r.FarMesh.Bounds.Size.X} m wide far against {r.Mesh.Bounds.Size.X}");
            Assert.True(MathF.Abs(r.Mesh.Bounds.Size.Z - r.FarMesh.Bounds.Size.Z) < 0.015f, $"{r.Name}: {r.FarMesh.Bounds.Size.Z} m deep far against {r.Mesh.Bounds.Size.Z}");
        }
        Assert.Equal(5, lodded);
        // A crowd's drawing costs what its triangles cost.
        Assert.True(far * 10 < near * 4, $"{far} triangles far against {near} near");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    public void A_walking_figure_s_picture_stands_for_every_part_it_draws_in_that_part_s_own_colour(int look)
    {
        var figure = PassengerFigure.BuildWalking(CreateObject("Street"), "Walker", look);
        var picture = figure.GetComponent<Impostor>()!;
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts);
        var pictured = 0;
        foreach (var r in parts)
        {
            if (r.Material != PassengerFigure.Skin) continue;
            var i = IndexOf(picture.Parts, r);
            Assert.True(i >= 0, $"{r.Name} would still be drawn beside the picture");
            pictured++;
            // The picture tints the part as the part's own vertices colour it, far mesh and near alike.
            Assert.Equal(r.FarMesh?.ColorAt(0) ?? r.Mesh!.ColorAt(0), picture.Tint(picture.TintOf(i)));
            Assert.Equal(r.Mesh!.ColorAt(0), picture.Tint(picture.TintOf(i)));
        }
        Assert.Equal(6, pictured);
        // Its shadow too: a patch left beside the picture would be drawn twice.
        Assert.Same(figure.FindChild(GroundShadow.Name)!.GetComponent<MeshRenderer>(), picture.Shadow);
        Assert.Equal(PassengerFigure.WalkParameter, picture.Walk!.WalkParameter);
    }

    private static int IndexOf(IReadOnlyList<MeshRenderer> list, MeshRenderer r)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == r) return i;
        return -1;
    }
}
