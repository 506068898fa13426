/*
 * Prepares the intro's two camera shots, its skip button and the welcome hint, and stores them in
 * the manager, which has to start them. Both shots are complete but inactive objects, each with
 * its own camera and timeline. The welcome works differently: its object stays active and its
 * timeline is disabled instead. Positions come from the first level's start pose and the city's
 * flight path.
 */
using System.Numerics;
using Kerbside.City;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The first level's intro: a 13 s flight over the district (<c>c1</c>), then 13.2 s with the bus waiting at the
/// depot (<c>c2</c>), the skip button, and the short welcome sequence on <c>tobj</c> that plays once the intro ends.
/// </summary>
internal static class GamePlayIntro
{
    public static void Build(Scene scene, Gamemanger manager, SceneObject canvas, GamePlayCity city)
    {
        manager.c1 = BuildFlight(scene, city);
        manager.c2 = BuildDepotShot(scene, city);
        manager.tobj = BuildWelcome(scene, canvas);
        // The press calls Reward_Skip on the manager by name.
        var skip = PanelKit.BigButton(canvas, "skiip", "SKIP", Anchor.BottomRight, new Vector2(-50, -50), manager, nameof(Gamemanger.Reward_Skip), PanelKit.Neutral, new Vector2(260, 100));
        manager.skiip = skip.Object;
    }

    private static SceneObject BuildFlight(Scene scene, GamePlayCity city)
    {
        var shot = scene.Create("c1");
        var eye = shot.CreateChild("FlightCamera");
        eye.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 700f; c.Depth = 2; });
        var path = city.FlightPath;
        var (depot, _) = city.StartPose(0);
        var keys = new (float, Vector3, Quaternion)[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            // Shares 13 seconds evenly over the legs: five points give 0, 3.25, 6.5, 9.75 and 13.
            // The path needs at least two points, since one would divide by zero.
            var t = 13f * i / (path.Count - 1);
            // Looks ahead along the flight, and at the depot on the last leg.
            var target = i + 1 < path.Count ? Vector3.Lerp(path[i + 1], depot, 0.4f) : depot;
            // Before the last point, the target lies 40% of the way from the next point to the
            // depot, so the view swings gradually towards it instead of snapping round at the end.
            keys[i] = (t, path[i], LookRotation(path[i], target));
        }
        shot.AddComponent<TimelineDirector>(d => d.Move(eye, keys));
        shot.SetActive(false);
        return shot;
    }

    private static SceneObject BuildDepotShot(Scene scene, GamePlayCity city)
    {
        var shot = scene.Create("c2");
        var (position, rotation) = city.StartPose(0);
        // The chosen bus is built as a child of the shot, so it appears and disappears with it,
        // apart from the buses the player drives.
        var bus = BusModel.BuildVisual(scene, shot, VehicleSelectionN._index, "DepotBus");
        bus.Transform.SetPositionAndRotation(position, rotation);
        var eye = shot.CreateChild("DepotCamera");
        eye.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.FarClip = 500f; c.Depth = 2; });
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // One aim point, 1.8 above the start, serves all three keys and keeps the bus in view
        // along the arc.
        var look = position + Vector3.UnitY * 1.8f;
        // A slow arc from the front corner round to the door side.
        var from = position + forward * 16f - right * 7f + Vector3.UnitY * 3f;
        var middle = position + forward * 9f + right * 10f + Vector3.UnitY * 2.5f;
        var to = position + right * 11f - forward * 4f + Vector3.UnitY * 4f;
        // The middle key falls at half of 13.2 seconds, giving both halves of the arc equal time.
        // The offsets use the bus's own axes, so the shot looks the same however the depot start
        // is turned.
        shot.AddComponent<TimelineDirector>(d => d.Move(eye,
            (0f, from, LookRotation(from, look)), (6.6f, middle, LookRotation(middle, look)), (13.2f, to, LookRotation(to, look))));
        shot.SetActive(false);
        return shot;
    }

    private static SceneObject BuildWelcome(Scene scene, SceneObject canvas)
    {
        var hint = PanelKit.TitledPanel(canvas, "WelcomeHint", "READY TO ROLL", new Vector2(900, 260));
        hint.AnchorAt(Anchor.Top, new Vector2(0, 150), new Vector2(900, 260));
        // The hint lies over the driving controls' canvas, so it lets presses through.
        hint.BlocksPointer = false;
        UIFactory.Text(hint.Object, "Line", "Start the engine, then follow the green arrows.", Anchor.Bottom, new Vector2(0, -30), new Vector2(840, 90), 38f);
        hint.Object.SetActive(false);
        var tobj = scene.Create("tobj");
        tobj.AddComponent<TimelineDirector>(d =>
        {
            // The hint shows as soon as the timeline starts and goes after six seconds.
            d.At(0f, hint.Object, true).At(6f, hint.Object, false);
            // Keeps those six seconds from running during the intro; enabling the timeline starts
            // the welcome.
            d.Enabled = false;
        });
        return tobj;
    }

    /// <summary>
    /// The two points must differ, because a zero vector cannot be normalised into a direction.
    /// </summary>
    private static Quaternion LookRotation(Vector3 from, Vector3 to) =>
        EulerMath.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY);
}
