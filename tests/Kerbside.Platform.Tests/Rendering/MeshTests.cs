/*
 * Checks what a mesh keeps after its upload to the graphics card. A mesh marked ForDrawingOnly
 * gives up its arrays when Uploaded is called, while its counts, bounds and colour flag stay
 * readable; an unmarked mesh keeps everything.
 */
namespace Kerbside.Platform.Tests.Rendering;

public class MeshTests
{
    private static Mesh Coloured() => new MeshBuilder().Add(Primitives.Cube(), System.Numerics.Vector3.Zero, new Color(0.2f, 0.4f, 0.6f)).Build("Block");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_uploaded_a_mesh_for_drawing_only_lets_its_arrays_go_and_keeps_what_the_drawing_reads(bool drawingOnly)
    {
        var mesh = Coloured();
        if (drawingOnly) mesh.ForDrawingOnly();
        // These are read before the upload, to be compared with what the mesh still reports
        // afterwards.
        var (vertices, triangles, bounds) = (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds);

        mesh.Uploaded();

        Assert.Equal(drawingOnly, mesh.ArraysLetGo);
        // What sorting, culling, grouping and warming up read stays.
        Assert.Equal((vertices, triangles, bounds), (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds));
        Assert.True(mesh.HasColors);
        if (drawingOnly)
        {
            // A reader that comes too late fails by name instead of drawing or merging nothing.
            var e = Assert.Throws<InvalidOperationException>(() => mesh.Positions);
            Assert.Contains("'Block'", e.Message);
            // Merging reads the source's arrays, so it has to fail too and not add an empty piece.
            Assert.Throws<InvalidOperationException>(() => new MeshBuilder().Add(mesh, System.Numerics.Vector3.Zero));
        }
        else
        {
            Assert.Equal(vertices, mesh.Positions.Length);
            Assert.Equal(triangles * 3, mesh.Indices.Length);
        }
    }
}
