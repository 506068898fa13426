/*
 * Checks the geometry of the built-in shapes and of merged meshes. Closed shapes share one theory
 * that tests size, centring, normals and the winding of every triangle; the flat plane and disc
 * are tested for facing up. The merge test follows two tinted cubes through MeshBuilder, and the
 * last test shows that the Mesh constructor rejects bad indices.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Each row ends with the expected size of the bounds. Radii count twice: a cylinder of radius
    /// 0.5 and height 2 measures 1 by 2 by 1. The capsule's height of 3 includes its round ends,
    /// and the frustum is as wide as its larger radius.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, 12), new Vector3(1, 2, 1) },
        { "cone", Primitives.Cone(1f, 3f, 12), new Vector3(2, 3, 2) },
        { "frustum", Primitives.Frustum(1f, 0.5f, 1f, 8), new Vector3(2, 1, 2) },
        { "sphere", Primitives.Sphere(1.5f, 8, 12), new Vector3(3, 3, 3) },
        { "capsule", Primitives.Capsule(0.5f, 3f, 8, 12), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_have_their_size_unit_normals_and_every_face_turned_outwards(string shape, Mesh mesh, Vector3 size)
    {
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 0.02f, $"{shape}: size {mesh.Bounds.Size}");
        // The outward test below measures from the origin, so the shape has to be centred there
        // first.
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 0.02f, $"{shape}: not centred");
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area.
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle without area (two corners on one pole, a ring laid twice) costs drawing and shows nothing.
            Assert.True(cross.LengthSquared() > 1e-10f, $"{shape}: triangle {t / 3} has no area");
            // These shapes are convex and centred on the origin, so the way from the origin to a
            // triangle's middle points out of the shape. A positive dot product means the winding
            // agrees with it.
            var outward = Vector3.Dot(cross, (a + b + c) / 3f);
            Assert.True(outward > 0, $"{shape}: triangle {t / 3} faces inwards, so it would be culled from outside");
        }
    }

    [Fact]
    public void A_plane_faces_up_and_repeats_its_texture()
    {
        var plane = Primitives.Plane(10, 4, uvRepeat: 5);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var a = plane.Positions[plane.Indices[0]];
        var b = plane.Positions[plane.Indices[1]];
        var c = plane.Positions[plane.Indices[2]];
        // The stored normals say nothing about culling, so the winding of the first triangle is
        // checked as well.
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        Assert.Equal(5f, plane.Uvs.Max(uv => uv.X));
        Assert.Equal(new Vector3(10, 0, 4), plane.Bounds.Size);
    }

    [Fact]
    public void A_disc_faces_up_in_every_triangle_round_one_shared_centre()
    {
        var disc = Primitives.Disc(0.5f, 12);
        Assert.Equal(12, disc.TriangleCount);
        // Twelve rim vertices and one centre make 13, so the last triangle closes the ring with
        // the first rim vertex and not with a copy of it.
        Assert.Equal(13, disc.VertexCount);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 1), disc.Bounds.Size) < 0.02f, disc.Bounds.Size.ToString());
        Assert.All(disc.Normals, n => Assert.Equal(Vector3.UnitY, n));
        for (var t = 0; t < disc.Indices.Length; t += 3)
        {
            var a = disc.Positions[disc.Indices[t]];
            var b = disc.Positions[disc.Indices[t + 1]];
            var c = disc.Positions[disc.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 1e-6f, $"triangle {t / 3} faces down or has no area");
        }
    }

    [Fact]
    public void Merged_meshes_keep_their_placement_turn_their_normals_and_carry_their_tint()
    {
        var cube = Primitives.Cube();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var merged = new MeshBuilder()
            .Add(cube, new Vector3(10, 0, 0), Color.Red)
            .Add(cube, new Vector3(-10, 0, 0), turn, Color.Blue)
            .Build("Pair");

        Assert.Equal(2 * cube.VertexCount, merged.VertexCount);
        Assert.Equal(2 * cube.Indices.Length, merged.Indices.Length);
        // Unit cubes at -10 and 10 reach from -10.5 to 10.5, which is 21 across. A quarter turn
        // leaves a cube's box as it was.
        Assert.Equal(new Vector3(21, 1, 1), merged.Bounds.Size);
        Assert.Equal(Color.Red, merged.ColorAt(0));
        // Vertices are laid down in the order of the Add calls, so the second cube starts at
        // cube.VertexCount.
        Assert.Equal(Color.Blue, merged.ColorAt(cube.VertexCount));
        // The first face of the cube looks along +Z; turned a quarter about Y it looks along +X.
        var turned = merged.Normals[cube.VertexCount];
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-4f, turned.ToString());
        // The second cube's indices must be shifted past the first cube's vertices, or they would
        // draw the red cube twice.
        Assert.All(merged.Indices[cube.Indices.Length..], i => Assert.True(i >= cube.VertexCount));
    }

    [Fact]
    public void A_mesh_refuses_indices_that_point_past_its_vertices()
    {
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        // Three vertices allow indices 0 to 2, so 3 is the first value past the end.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Bad", p, n, uv, new[] { 0, 1, 3 }));
        Assert.Contains("out of range", e.Message);
    }
}
