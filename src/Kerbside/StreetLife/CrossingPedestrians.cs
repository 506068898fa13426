using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>
/// Pedestrians going to and fro over zebra crossings, with a warning volume on the road before each crossing.
/// They use crossings away from the bus routes, so a route is never blocked by someone lying in the road.
/// </summary>
internal static class CrossingPedestrians
{
    public const string RootName = "Pedestrians";
    public const string WarningName = "PedestrianWarning";

    /// <summary>A crossing this close to a route's lane line is left to the traffic.</summary>
    private const float Clearance = 18f;

    public static IReadOnlyList<POpulationAI> Build(SceneObject parent, int count)
    {
        var root = parent.CreateChild(RootName);
        var result = new List<POpulationAI>();
        var sounds = SoundBank.Shared;
        for (var i = 1; i < CityGrid.RoadCount - 1 && result.Count < count; i++)
        for (var j = 1; j < CityGrid.RoadCount - 1 && result.Count < count; j++)
        {
            // The crossing over the north-south road just north of junction (i, j).
            float x = CityGrid.Coord(i), z = CityGrid.Coord(j) + CityGrid.HalfWidth(j) + 0.8f + 1.5f, half = CityGrid.HalfWidth(i);
            var centre = new Vector3(x, 0f, z);
            if (RouteClearance.Near(centre, Clearance)) continue;
            var n = result.Count;
            var figure = PassengerFigure.BuildWalking(root, "Pedestrian" + n, n * 5 + 1, "walk", "death");
            // Seen by a driver looking ahead, looked past by the camera.
            figure.Layer = CameraBoom.PassingLayer;
            var from = new Vector3(x - half - 1.2f, CityGrid.PavementHeight, z);
            var to = new Vector3(x + half + 1.2f, CityGrid.PavementHeight, z);
            figure.Transform.Position = n % 2 == 0 ? from : to;
            var mover = figure.GetComponent<PathMover>()!;
            mover.SetPoints(n % 2 == 0 ? new[] { to, from } : new[] { from, to }, loop: true);
            mover.Speed = 1.2f;
            mover.Enabled = true;
            figure.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Radius = 0.35f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
            var cry = figure.AddComponent<AudioSource>(a => { a.Clip = sounds.Death; a.Spatial = true; });
            result.Add(figure.AddComponent<POpulationAI>(p => p.deathSound = cry));
            foreach (var side in new[] { -1f, 1f }) Warning(root, centre + new Vector3(side * half / 2f, 0f, side * -14f), half);
        }
        return result;
    }

    /// <summary>A volume over one carriageway, a few seconds' drive before the crossing.</summary>
    private static void Warning(SceneObject root, Vector3 at, float half)
    {
        var volume = root.CreateChild(WarningName);
        volume.Transform.Position = at + Vector3.UnitY;
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(half, 2f, 6f); });
        var source = volume.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Shared.PedestrianWarning; a.Spatial = true; });
        volume.AddComponent<PedestrianSound>(p => p.myAudioSource = source);
    }
}
