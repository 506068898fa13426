/*
 * Checks that several renderers sharing one mesh can be written into one run of vertices and
 * indices and still look as each would alone. The first test lets the graphics side collect three
 * posed copies, reserves room, writes them, and then follows the indices corner by corner,
 * comparing each with the mesh put through that copy's world matrix. The second asks for far more
 * copies than sixteen-bit indices can address and checks where the capacity stops.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class GatheredVerticesTests
{
    [Fact]
    public void Every_gathered_copy_draws_its_own_triangles_where_and_how_its_renderer_stands()
    {
        // The tint gives the mesh its colour bytes, which the colour comparison at the end of the
        // loop needs.
        var mesh = new MeshBuilder().Add(Primitives.Cube(), Vector3.Zero, Color.Red).Build("Tinted");
        var poses = new (Vector3 At, float Turn, float Scale)[] { (new(0, 0, 10), 0, 1), (new(3, 1, 14), 90, 2), (new(-4, 0, 20), 30, 0.5f) };
        var found = new List<MeshRenderer>();
        var test = new TestHost(scene =>
        {
            var cam = scene.Create("Camera");
            var camera = cam.AddComponent<Camera>(c => c.FarClip = 1000);
            for (var i = 0; i < poses.Length; i++)
            {
                var o = scene.Create("Copy" + i);
                o.Transform.Position = poses[i].At;
                o.Transform.EulerAngles = new Vector3(0, poses[i].Turn, 0);
                o.Transform.LocalScale = new Vector3(poses[i].Scale);
                o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = new Material("Paint"); });
            }
        });
        using var _ = test;
        var camera = test.Scene.Find("Camera")!.GetComponent<Camera>()!;
        test.Engine.Graphics.CollectVisible(camera, 16f / 9f, found, new List<MeshRenderer>());
        // All three copies must be in view, or the loop below would pass while checking fewer
        // poses.
        Assert.Equal(poses.Length, found.Count);

        var gathered = new GatheredVertices(mesh);
        Assert.True(gathered.Reserve(found.Count));
        // Room for three is already there, so a second request reports false where the first
        // reported true.
        Assert.False(gathered.Reserve(found.Count));
        Assert.Equal(found.Count * mesh.VertexCount, gathered.Write(found, 0, found.Count));
        for (var c = 0; c < found.Count; c++)
        {
            var world = found[c].Transform.WorldMatrix;
            var turn = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                // Copy c owns the run of indices starting at c * mesh.Indices.Length, and their
                // values already point into the shared vertex arrays. Copies follow the order of
                // found, which need not be that of poses.
                var index = gathered.Indices[c * mesh.Indices.Length + i];
                var expected = Vector3.Transform(mesh.Positions[mesh.Indices[i]], world);
                Assert.True(Vector3.Distance(expected, gathered.Positions[index]) < 1e-4f, $"copy {c}, corner {i}: {gathered.Positions[index]} instead of {expected}");
                // Scales of 2 and 0.5 change a transformed normal's length, so both sides are
                // normalised and compared by direction.
                var normal = Vector3.Normalize(gathered.Normals[index]);
                Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[mesh.Indices[i]], world)), normal) < 1e-4f);
                Assert.Equal(mesh.Uvs[mesh.Indices[i]], gathered.Uvs[index]);
                // Colours take four bytes a vertex, so index * 4 is the first byte of that
                // vertex's colour.
                Assert.Equal(mesh.ColorBytes![mesh.Indices[i] * 4], gathered.Colors![index * 4]);
            }
            Assert.True(turn.LengthSquared() > 0.99f);
        }
    }

    [Fact]
    public void A_gathered_draw_holds_no_more_copies_than_its_sixteen_bit_indices_can_reach()
    {
        var mesh = Primitives.Sphere(1f, 8, 12);
        var gathered = new GatheredVertices(mesh);
        gathered.Reserve(100_000);
        Assert.Equal(gathered.MaxCopies, gathered.Capacity);
        // Sixteen bits reach vertices 0 to 65,535, which is 65,536 in all: a mesh of 100 vertices
        // could have at most 655 copies.
        Assert.True(gathered.Capacity * mesh.VertexCount <= ushort.MaxValue + 1);
        // The highest index is the last reserved vertex, and nothing was written yet, so Reserve
        // alone fills the indices.
        Assert.Equal(gathered.Capacity * mesh.VertexCount - 1, gathered.Indices.Max());
    }
}
