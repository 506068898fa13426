/*
 * Builds the preview scene in one pass: the district, an overlay of routes and station posts, then
 * the self-driving bus, its marker and the camera. The overlay shows every level's line and posts,
 * but arrows, triggers and the drive belong to the selected level alone. Meshes and materials are
 * static, made once and shared by later builds. The triggers, in station order, go to the guide,
 * which aims the marker, while the bus's transform goes to both the marker and the camera.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Driving;
using Kerbside.FrontEnd;
using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// A look at the district: the chosen level's route drawn over it (lane line, trigger volumes, guide arrows) with
/// the bus driving it by itself, every level's stations marked with tall posts, and a camera that changes its
/// view every second (overview, chase, cab, low flight, map).
/// </summary>
internal static class CityPreviewScene
{
    public const string Name = "CityPreview";

    /// <summary>
    /// Indexed by level number for lines and posts alike, so each level in the table needs an entry
    /// here.
    /// </summary>
    private static readonly Color[] LevelColours =
    {
        Color.FromHex("#FF3B30"), Color.FromHex("#FF9500"), Color.FromHex("#AF52DE"), Color.FromHex("#007AFF"), Color.FromHex("#34C759"),
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, and this build reads LevelColours, so that
    /// array must stay above this line. The same holds for PostPaint.
    /// </summary>
    private static readonly Mesh[] RouteLines = BuildRouteLines();
    private static readonly Mesh Post = Primitives.Box(new Vector3(0.8f, 30f, 0.8f));
    private static readonly Mesh Unit = Primitives.Cube();
    private static readonly Material Paint = new("CityPreviewPaint", ShaderKind.Unlit) { Color = Color.White };
    private static readonly Material[] PostPaint = BuildPostPaint();

    public static void Build(Scene scene)
    {
        // Thinner haze than the levels, so the whole district shows from above.
        GamePlayWorld.LightTheCity(scene, 0.0009f);

        var world = scene.Create("World");
        Hazards.RoadsideProps.Place(CityDistrict.Build(scene, world));

        // A selection outside the table is pulled to its nearest end: -1 shows level 0, and a
        // number past the last level shows the last.
        var n = Math.Clamp(LevelSelection.LevelNo, 0, CityLevelTable.Levels.Count - 1);
        var level = CityLevelTable.Levels[n];
        var overlay = scene.Create("RouteOverlay");
        for (var i = 0; i < CityLevelTable.Levels.Count; i++)
        {
            var line = overlay.CreateChild("Route" + i);
            var mesh = RouteLines[i];
            line.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Paint; r.CastShadows = false; });
            foreach (var s in CityLevelTable.Levels[i].Stations)
            {
                var post = overlay.CreateChild("Post_" + s.Tag);
                // Half the post's height of 30, so its foot rests at the height of the prop's
                // pose.
                post.Transform.Position = s.PropPose.Position + Vector3.UnitY * 15f;
                var paint = PostPaint[i];
                post.AddComponent<MeshRenderer>(r => { r.Mesh = Post; r.Material = paint; });
            }
        }
        // Both legs' arrows are built for the chosen level, whichever leg the bus is on.
        GuideArrows.Build(overlay, "FirstArrows", level.FirstArrows);
        GuideArrows.Build(overlay, "SecondArrows", level.SecondArrows);
        var triggers = new List<SceneObject>();
        foreach (var s in level.Stations)
        {
            var trigger = overlay.CreateChild("Trigger_" + s.Tag);
            trigger.Tag = s.Tag;
            trigger.Transform.SetPositionAndRotation(s.TriggerCentre, s.TriggerRotation);
            trigger.AddComponent<BoxCollider>(c => { c.Size = s.TriggerSize; c.IsTrigger = true; });
            var box = trigger.CreateChild("Volume");
            // The visible part is a unit cube stretched to the trigger's width and length but only
            // 0.2 thick. The scale sits on the child, so the collider keeps its own size.
            box.Transform.LocalScale = new Vector3(s.TriggerSize.X, 0.2f, s.TriggerSize.Z);
            box.Transform.LocalPosition = new Vector3(0f, -1.85f, 0f);
            box.AddComponent<MeshRenderer>(r => { r.Mesh = Unit; r.Material = Paint; r.CastShadows = false; });
            // Station order matters here: the guide takes the first trigger in the list that is
            // still active as the next goal.
            triggers.Add(trigger);
        }

        var bus = BusModel.Build(scene, "Bus", 0).Root;
        bus.Transform.SetPositionAndRotation(level.StartPos.Position + Vector3.UnitY * 0.05f, level.StartPos.Rotation);
        bus.AddComponent<StationStandIn>(c => c.Level = level);
        var pilot = bus.AddComponent<Autopilot>();
        // Waypoints and speeds come from the same level, so the route the bus drives is the line
        // drawn for that level.
        pilot.SetRoute(level.Waypoints, level.WaypointSpeeds);

        var canvas = UIFactory.Canvas(scene, "Canvas");
        var marker = DirectionMarker.Build(canvas);
        marker.Vehicle = bus.Transform;
        canvas.AddComponent<CityPreviewGuide>(g =>
        {
            g.Marker = marker;
            g.Triggers = triggers.ToArray();
        });

        var camera = scene.Create("PreviewCamera");
        camera.AddComponent<Camera>(c => { c.FarClip = 1400f; c.FieldOfView = 60f; });
        camera.AddComponent<CityPreviewCamera>(c => c.Bus = bus.Transform);
    }

    private static Material[] BuildPostPaint()
    {
        var paints = new Material[LevelColours.Length];
        for (var i = 0; i < paints.Length; i++) paints[i] = new Material("CityPreviewPost" + i, ShaderKind.Unlit) { Color = LevelColours[i] };
        return paints;
    }

    private static Mesh[] BuildRouteLines()
    {
        var meshes = new Mesh[CityLevelTable.Levels.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            var b = new MeshBuilder();
            var points = CityLevelTable.Levels[i].Waypoints;
            for (var k = 1; k < points.Count; k++)
            {
                var a = points[k - 1];
                var c = points[k];
                var d = c - a;
                var len = d.Length();
                // Points closer than 0.01 give no dependable direction and would leave only a
                // stub, so the pair is skipped.
                if (len < 0.01f) continue;
                // Yaw that turns the box's +Z along the segment: d = (10, 0, 0) gives Atan2(10,
                // 0), a quarter turn, which points it along +X. Pitch is left out, so the piece
                // lies level at the mean height of its ends.
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
                // The added 0.7 equals the line's width and lets each piece reach 0.35 past both
                // points, which closes the gaps at bends: a segment of 10 gets a box of 10.7. The
                // lift of 0.1 keeps the underside, 0.06 below the centre, clear of the waypoints'
                // height.
                b.Add(Primitives.Box(new Vector3(0.7f, 0.12f, len + 0.7f)), (a + c) / 2f + Vector3.UnitY * 0.1f, rotation, LevelColours[i]);
            }
            meshes[i] = b.Build("PreviewRoute" + i);
        }
        return meshes;
    }
}
