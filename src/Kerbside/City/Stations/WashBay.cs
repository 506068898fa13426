using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using static Kerbside.City.Stations.StationParts;

namespace Kerbside.City.Stations;

/// <summary>
/// The bus wash: a drive-through gantry with tall brushes over the kerb lane, a "WASH" sign and a plant room on
/// the pavement; and the wash cut-scene in which the gantry rolls along the bus with turning brushes and spray.
/// </summary>
public static class WashBay
{
    /// <summary>The sign and plant room on the pavement beside the gantry.</summary>
    public static SceneObject Build(SceneObject parent, StationSite site)
    {
        var root = Root(parent, "WashBay", site);
        Box(root, "PlantRoom", Blue, new Vector3(3.2f, 1.8f, 0), new Vector3(3f, 3.6f, 8f));
        Box(root, "PlantRoof", White, new Vector3(3.2f, 3.7f, 0), new Vector3(3.3f, 0.2f, 8.3f));
        Post(root, "SignPole", Steel, new Vector3(-1.2f, 0, -7.5f), 0.2f, 4.2f);
        Box(root, "Sign", WashSign, new Vector3(-1.2f, 4.6f, -7.5f), new Vector3(0.25f, 1.3f, 2.4f));
        Box(root, "Drain", Dark, new Vector3(-1.6f, 0.02f, 0), new Vector3(0.4f, 0.04f, 10f));
        return root;
    }

    /// <summary>The idle gantry standing over the lane at the wash pose: the station's shower, hidden during the wash.</summary>
    public static SceneObject BuildShower(SceneObject parent, StationSite wash) => Gantry(parent, "showermashine", wash, 0f, spinning: false);

    /// <summary>
    /// The wash cut-scene at the wash pose: a camera beside the lane, the gantry rolling from the front of the bus to
    /// its back with turning brushes and spray, and one washed-bus visual per vehicle (hidden; the sequence shows the
    /// bus's own), painted with the vehicle's own body material so it comes out clean.
    /// </summary>
    public static SceneObject BuildCutscene(SceneObject parent, StationSite wash, SceneObject?[] washVisuals)
    {
        var group = Root(parent, "Wash_Animation", wash);
        group.SetActive(false);
        // From the empty far lane, clear of the plant room on the pavement.
        var eye = wash.At(-9f, 4f, 10f);
        var camera = ShotCamera(group, "WashCamera", eye, wash.At(0, 1.6f, 0), 55f);
        var gantry = Gantry(group, "RollingGantry", wash, 5f, spinning: true);
        var start = wash.At(0, 0, 5f);
        var end = wash.At(0, 0, -5f);
        var eyeEnd = wash.At(-8.5f, 3.2f, -10f);
        group.AddComponent<TimelineDirector>(t => t
            .Move(gantry, (0f, start, wash.Rotation), (4.5f, end, wash.Rotation), (9f, start, wash.Rotation))
            .Move(camera, (0f, eye, Look(eye, wash.At(0, 1.6f, 2f))), (10f, eyeEnd, Look(eyeEnd, wash.At(0, 1.6f, -2f)))));
        for (var v = 0; v < washVisuals.Length; v++)
        {
            var visual = BusModel.BuildVisual(group.Scene, group, v, "busewash" + v);
            visual.SetActive(false);
            washVisuals[v] = visual;
        }
        return group;
    }

    private static SceneObject Gantry(SceneObject parent, string name, StationSite wash, float along, bool spinning)
    {
        var gantry = parent.CreateChild(name);
        gantry.Transform.SetPositionAndRotation(wash.At(0, 0, along), wash.Rotation);
        foreach (var side in new[] { -1f, 1f })
        {
            Box(gantry, "Leg" + side, Steel, new Vector3(2.3f * side, 2.2f, 0), new Vector3(0.3f, 4.4f, 1.2f));
            var brush = Post(gantry, "SideBrush" + side, side < 0 ? Brush : BrushRed, new Vector3(1.75f * side, 0.2f, 0), 0.7f, 3.6f);
            if (spinning) brush.AddComponent<Spinner>(s => { s.DegreesPerSecond = 540f * side; });
        }
        Box(gantry, "Beam", Steel, new Vector3(0, 4.5f, 0), new Vector3(4.9f, 0.4f, 1.2f));
        var roller = Part(gantry, "TopBrush", Cylinder, Brush, new Vector3(0, 3.55f, 0), new Vector3(0.6f, 3.2f, 0.6f), Roll(90f));
        if (spinning)
        {
            roller.AddComponent<Spinner>(s => { s.DegreesPerSecond = 480f; });
            // Jets down both sides of the bus and a sheet over its roof, just clear of the body.
            for (var i = 0; i < 6; i++)
            {
                var side = i < 3 ? -1f : 1f;
                var jet = Box(gantry, "Spray" + i, Spray, new Vector3(1.45f * side, 1.9f, -0.6f + 0.6f * (i % 3)), new Vector3(0.14f, 3f, 0.35f));
                jet.AddComponent<Flicker>(f => { f.Amount = 0.5f; f.Frequency = 7f; f.Phase = i * 0.17f; });
            }
            var sheet = Box(gantry, "SpraySheet", Spray, new Vector3(0, 3.45f, 0.6f), new Vector3(2.7f, 0.5f, 0.15f));
            sheet.AddComponent<Flicker>(f => { f.Amount = 0.2f; f.Frequency = 5f; });
            var foam = Box(gantry, "Foam", Foam, new Vector3(0, 3.25f, -0.7f), new Vector3(2.4f, 0.15f, 0.4f));
            foam.AddComponent<Flicker>(f => { f.Amount = 0.15f; f.Frequency = 3f; });
        }
        return gantry;
    }
}
