using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// People walking the district's pavements: round their block, or along three sides of it and away, on paths a
/// little in from the kerb, with a spawner that keeps their number up.
/// </summary>
internal static class StreetWalkers
{
    public const string RootName = "Walkers";
    /// <summary>From the kerb line into the block: clear of the lamps (0.7 m) and the trees (1.8 m).</summary>
    private const float Inset = 2.8f;

    /// <summary>Figures in the district at graphics quality 0, 1 and 2.</summary>
    public static int CountFor(int quality) => quality switch { <= 0 => 32, 1 => 64, _ => 120 };

    public static WalkerSpawner Build(SceneObject parent, int quality) => Populate(parent, CountFor(quality), BuildPaths);

    /// <summary>A number of figures walking the paths a layout lays out under the walkers' object, kept up by a spawner.</summary>
    public static WalkerSpawner Populate(SceneObject parent, int count, Func<SceneObject, Waypoints[]> layOut)
    {
        var root = parent.CreateChild(RootName);
        var paths = layOut(root);
        var walkers = new WayPointMover[count];
        var spawner = root.AddComponent<WalkerSpawner>(s => { s.Paths = paths; s.Walkers = walkers; });
        for (var i = 0; i < count; i++)
        {
            var figure = PassengerFigure.BuildWalking(root, "Walker" + i, i * 7 + 3, WayPointMover.WalkParameter, withPathMover: false);
            walkers[i] = figure.AddComponent<WayPointMover>(m => m.anim = figure.GetComponent<AnimationController>());
            spawner.Begin(walkers[i], paths[(i * 37) % paths.Length]);
        }
        return spawner;
    }

    private static Waypoints[] BuildPaths(SceneObject root)
    {
        var paths = new List<Waypoints>();
        var k = 0;
        foreach (var b in DistrictPlan.Shared.Blocks)
        {
            if (b.Use is BlockUse.Outskirts or BlockUse.Median or BlockUse.Quay) continue;
            var corners = new[]
            {
                new Vector3(b.X0 + Inset, CityGrid.PavementHeight, b.Z0 + Inset), new Vector3(b.X1 - Inset, CityGrid.PavementHeight, b.Z0 + Inset),
                new Vector3(b.X1 - Inset, CityGrid.PavementHeight, b.Z1 - Inset), new Vector3(b.X0 + Inset, CityGrid.PavementHeight, b.Z1 - Inset),
            };
            // Half the blocks are walked clockwise, half the other way; every other path ends after three sides.
            if (k % 2 == 1) System.Array.Reverse(corners);
            paths.Add(Path(root, "Round" + k, corners, loop: true));
            paths.Add(Path(root, "Along" + k, corners, loop: false));
            k++;
        }
        return paths.ToArray();
    }

    /// <summary>A path of waypoints at the points, looping or not.</summary>
    public static Waypoints Path(SceneObject root, string name, Vector3[] points, bool loop)
    {
        var path = root.CreateChild(name);
        foreach (var p in points) path.CreateChild("Waypoint").Transform.Position = p;
        return path.AddComponent<Waypoints>(w => w.canLoop = loop);
    }
}
