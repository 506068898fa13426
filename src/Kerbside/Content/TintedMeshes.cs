using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Vertex-coloured copies of a mesh, made once per colour and shared, so that figures share one material.</summary>
internal static class TintedMeshes
{
    private static readonly Dictionary<(Mesh, Color), Mesh> Cache = new();
    private static readonly object Gate = new();

    public static Mesh Get(Mesh mesh, Color color)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((mesh, color), out var tinted)) return tinted;
            tinted = new MeshBuilder().Add(mesh, System.Numerics.Vector3.Zero, color).Build(mesh.Name);
            Cache[(mesh, color)] = tinted;
            return tinted;
        }
    }
}
