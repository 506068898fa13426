/*
 * Hands out meshes from static caches behind one lock; callers receive the shared instance itself,
 * so altering it affects each user of that mesh.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>The merged seated-passenger meshes, built once per bus and group and shared by every later scene.</summary>
internal static class SeatedMeshes
{
    private static readonly Dictionary<(int Vehicle, int Group), Mesh> Groups = new();
    private static Mesh? _driver;
    private static readonly object Gate = new();

    public static Mesh Get(int vehicle, int group, Func<int, int, Mesh> build)
    {
        lock (Gate)
        {
            // On a miss the delegate runs inside the lock; if it throws, nothing is stored and the
            // next call builds again.
            if (!Groups.TryGetValue((vehicle, group), out var mesh)) Groups[(vehicle, group)] = mesh = build(vehicle, group);
            return mesh;
        }
    }

    public static Mesh Driver()
    {
        lock (Gate)
        {
            // Takes no vehicle or group, so one driver mesh serves every caller.
            if (_driver != null) return _driver;
            var builder = new MeshBuilder();
            PassengerFigure.AddSeated(builder, Vector3.Zero, 41);
            return _driver = builder.Build("Driver");
        }
    }
}
