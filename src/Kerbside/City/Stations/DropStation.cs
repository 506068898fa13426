using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// The drop station at the end of a route: a long depot canopy with a green "DEPOT" sign, benches and a kiosk;
/// and the group of passengers who step off the bus and walk away along the pavement.
/// </summary>
public static class DropStation
{
    public static SceneObject Build(SceneObject parent, string name, StationSite site)
    {
        var root = Root(parent, name, site);
        Box(root, "Canopy", Green, new Vector3(0.9f, 3.2f, 0), new Vector3(3.2f, 0.2f, 14f));
        Box(root, "CanopyEdge", White, new Vector3(-0.72f, 3.05f, 0), new Vector3(0.06f, 0.3f, 14f));
        for (var z = -6; z <= 6; z += 4)
            Post(root, "Column" + z, Steel, new Vector3(2.1f, 0, z), 0.18f, 3.2f);
        Box(root, "BackWall", Glass, new Vector3(2.3f, 1.5f, 0), new Vector3(0.05f, 2.6f, 13f));
        Box(root, "Bench1", Wood, new Vector3(1.7f, 0.45f, -3f), new Vector3(0.5f, 0.08f, 3f));
        Box(root, "Bench2", Wood, new Vector3(1.7f, 0.45f, 3f), new Vector3(0.5f, 0.08f, 3f));
        Box(root, "Kiosk", Yellow, new Vector3(3.8f, 1.3f, -9.5f), new Vector3(2.2f, 2.6f, 2.2f));
        Post(root, "SignPole", Steel, new Vector3(-1.4f, 0, -7.5f), 0.2f, 4f);
        Box(root, "Sign", DepotSign, new Vector3(-1.4f, 4.4f, -7.5f), new Vector3(0.25f, 1.1f, 2.6f));
        Box(root, "Platform", Concrete, new Vector3(0.6f, 0.05f, 0), new Vector3(3f, 0.1f, 14f));
        return root;
    }

    /// <summary>
    /// Passengers standing at the door of the bus lined up at <paramref name="bus"/>, hidden; shown, they walk out
    /// onto the pavement and away, each its own way, and stop at the end.
    /// </summary>
    public static SceneObject BuildLeavingPassengers(SceneObject parent, string name, StationSite bus, int firstLook, int count = 6)
    {
        var group = parent.CreateChild(name);
        group.SetActive(false);
        for (var i = 0; i < count; i++)
        {
            var figure = PassengerFigure.BuildWalking(group, "Leaving" + i, firstLook + i);
            // They leave in a file: each starts a step further back inside the door.
            var start = bus.At(1.0f - 0.45f * i, 0, 4.95f - 0.25f * i);
            figure.Transform.SetPositionAndRotation(start, Look(start, bus.At(3, 0, 4.95f)));
            var away = i % 2 == 0 ? 1f : -1f;
            var points = new[]
            {
                bus.At(2.3f, 0, 4.95f),
                bus.At(3.6f + 0.3f * i, 0, 4.95f + away * (1.5f + 0.4f * i)),
                bus.At(4.4f + 0.2f * i, 0, 4.95f + away * (9f + 1.5f * i)),
            };
            var mover = figure.GetComponent<PathMover>()!;
            mover.SetPoints(points);
            mover.Speed = 1.2f + 0.08f * i;
            mover.Enabled = true;
            figure.GetComponent<AnimationController>()!.SetBool(PassengerFigure.WalkParameter, true);
            figure.AddComponent<PassengerArrival>();
        }
        return group;
    }
}
