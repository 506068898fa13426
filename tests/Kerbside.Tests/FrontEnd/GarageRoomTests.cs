/*
 * Checks the garage room by casting rays against its real triangles instead of rendering it.
 * OpenGarage enters the garage through the menu and copies the drawn meshes under the stage into
 * _faces in world space. Hit then searches that list, so it reports infinity for every ray until
 * OpenGarage has run. One test aims rays along the top edge of the camera's view, the other
 * straight up from each lamp.
 */
using System.Numerics;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.FrontEnd;

/// <summary>The garage is a closed room: wherever the player turns and zooms the camera, it sees the room, never the sky.</summary>
public sealed class GarageRoomTests : FrontEndTest
{
    /// <summary>
    /// World-space corners, taken once when the garage opens; a mesh that moves later is not
    /// followed.
    /// </summary>
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _faces = new();

    private GarageCameraController OpenGarage()
    {
        StartMenu();
        Press("garagButton");
        var camera = Engine.Scenes.Active!.Find("GarageCamera")!;
        Assert.True(camera.ActiveInHierarchy);
        var renderers = new List<MeshRenderer>();
        Engine.Scenes.Active!.Find("GarageStage")!.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // Hidden renderers are left out, so a wall that is switched off cannot hide a gap.
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            var world = r.Transform.WorldMatrix;
            var p = r.Mesh.Positions;
            var ix = r.Mesh.Indices;
            // Three successive indices make one triangle, and their order decides which side Hit
            // treats as the front.
            for (var t = 0; t < ix.Length; t += 3)
                _faces.Add((Vector3.Transform(p[ix[t]], world), Vector3.Transform(p[ix[t + 1]], world), Vector3.Transform(p[ix[t + 2]], world)));
        }
        return camera.GetComponent<GarageCameraController>()!;
    }

    /// <summary>How far along the ray the nearest drawn face turned towards it lies; infinity when it meets none.</summary>
    private float Hit(Vector3 from, Vector3 direction)
    {
        var nearest = float.PositiveInfinity;
        foreach (var (a, b, c) in _faces)
        {
            Vector3 e1 = b - a, e2 = c - a;
            // Faces turned away are not drawn.
            if (Vector3.Dot(Vector3.Cross(e1, e2), direction) >= 0f) continue;
            // Solves for the point where the ray meets the triangle's plane, with u and v as
            // weights along the two edges. The point lies inside when neither is negative and
            // their sum is at most 1.
            var pv = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, pv);
            // The ray runs almost parallel to the face, and dividing by so small a number would
            // give meaningless weights.
            if (MathF.Abs(det) < 1e-9f) continue;
            var tv = from - a;
            var u = Vector3.Dot(tv, pv) / det;
            if (u < 0f || u > 1f) continue;
            var qv = Vector3.Cross(tv, e1);
            var v = Vector3.Dot(direction, qv) / det;
            if (v < 0f || u + v > 1f) continue;
            var distance = Vector3.Dot(e2, qv) / det;
            // Faces behind the start give a negative distance. The result is a true length only
            // when the direction has length 1, which both callers provide.
            if (distance > 0f && distance < nearest) nearest = distance;
        }
        return nearest;
    }

    /// <summary>Moves the mouse with the left button held, as a player drags the view.</summary>
    private void Drag(Vector2 pixels)
    {
        var pointer = Host.Input.State;
        pointer.MouseButtons[(int)MouseButton.Left] = true;
        Host.Step();
        pointer.MousePosition += pixels;
        Host.Step();
        pointer.MouseButtons[(int)MouseButton.Left] = false;
        Host.Step();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(600f, -20f)]
    [InlineData(-600f, 20f)]
    [InlineData(600f, 20f)]
    public void From_every_camera_pose_the_top_of_the_view_shows_the_room(float dragUp, float wheel)
    {
        var orbit = OpenGarage();
        Drag(new Vector2(0, -dragUp));
        Host.Input.State.ScrollWheel = wheel;
        Host.Step();
        // Dragging up lowers the tilt, so a long upward drag ends at minAngle, where the view
        // reaches highest. Without this check a drag that had no effect would still pass.
        if (dragUp > 0f) Assert.Equal(orbit.minAngle, orbit.pitch);
        if (wheel < 0f) Assert.Equal(orbit.maxDistance, orbit.distance);
        var view = orbit.GetComponent<Camera>()!;
        var t = view.Transform;
        // Half the vertical field of view in radians: 60 degrees would give tan(30°), about 0.577.
        // It is the height of the view's top edge at distance 1.
        var up = MathF.Tan(view.ProjectionFieldOfView * MathF.PI / 360f);
        // Nine rays from the left corner to the right; the sideways part is widened by 16/9 to
        // match the screen's shape.
        for (var x = -1f; x <= 1f; x += 0.25f)
        {
            var ray = Vector3.Normalize(t.Forward + t.Up * up + t.Right * (x * up * 16f / 9f));
            Assert.True(Hit(t.Position, ray) < view.FarClip, $"the sky shows at the top of the view, {x:F2} across, from {t.Position}");
        }
    }

    [Fact]
    public void The_lamps_hang_under_the_roof()
    {
        OpenGarage();
        var stage = Engine.Scenes.Active!.Find("GarageStage")!;
        var lamps = 0;
        foreach (var lamp in stage.Children)
        {
            if (!lamp.Name.StartsWith("Lamp", StringComparison.Ordinal)) continue;
            lamps++;
            // A lamp with no downward-facing surface above it gets infinity and fails the range.
            Assert.InRange(Hit(lamp.Transform.Position, Vector3.UnitY), 0f, 0.3f);
        }
        // Without the count, a stage whose lamps were renamed would pass with nothing checked.
        Assert.Equal(3, lamps);
    }
}
