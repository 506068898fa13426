/*
 * Checks where the chase camera stands and looks, behind a turning bus, in the cockpit and with
 * obstacles on its line. Behind builds the obstacle scenes and runs them for a second, so the
 * tests start with the camera in place. The bus stands near the origin facing +Z there, so a more
 * negative Z means further behind it, and the expected positions can be read straight from world
 * Z.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Vehicles;

public class ChaseCameraTests
{
    [Fact]
    public void The_chase_view_follows_behind_the_driving_bus_and_C_switches_to_the_cockpit()
    {
        using var track = new BusTrack(settleSeconds: 0.5f);
        var camera = track.Test.Scene.Create("Camera").AddComponent<ChaseCamera>();
        track.Keys.Hold(Key.W);
        // Steering while driving makes the bus turn, so a camera that kept a fixed world direction
        // would not end up behind it.
        track.Keys.Hold(Key.D);
        track.Run(6f);
        var bus = track.Transform;
        // Measured in the bus's own space, so the limits hold whatever its heading after the turn.
        var behind = bus.InverseTransformPoint(camera.Transform.Position);
        Assert.True(behind.Z < -8f, $"behind the bus, at {behind}");
        Assert.InRange(behind.Y, 3f, 9f);
        var towardsBus = Vector3.Normalize(bus.Position - camera.Transform.Position);
        // A dot product of 0.95 allows about 18 degrees between the view and the line to the bus.
        Assert.True(Vector3.Dot(towardsBus, camera.Transform.Forward) > 0.95f, "looking at the bus");

        track.Keys.Hold(Key.C);
        track.Test.Step();
        // Released after one step so that C counts as a single press, and the further step lets
        // the camera take its new place.
        track.Keys.Release(Key.C);
        track.Test.Step();
        Assert.Equal(CameraView.Cockpit, camera.View);
        var seat = bus.InverseTransformPoint(camera.Transform.Position);
        Assert.InRange(seat.Z, 5f, 7f);
        Assert.True(Vector3.Dot(bus.Forward, camera.Transform.Forward) > 0.999f, "facing where the bus goes");
    }

    public enum Obstacle { Wall, WallBehindALooseCrate, SeeThroughPost }

    /// <summary>A bus standing still with its chase camera, and something put 11 m behind it on the camera's line.</summary>
    private static (BusTrack Track, ChaseCamera Camera, SceneObject Thing) Behind(Obstacle obstacle)
    {
        var track = new BusTrack(settleSeconds: 0.5f);
        var scene = track.Test.Scene;
        var thing = scene.Create(obstacle.ToString());
        // The wall is 1 m thick, so centred at -11 it has its near face at -10.5, the figure the
        // test for walls passes in. The other two cases move the object.
        thing.Transform.Position = new Vector3(0, 5, -11);
        switch (obstacle)
        {
            case Obstacle.Wall:
                thing.AddComponent<BoxCollider>(c => c.Size = new Vector3(30, 10, 1));
                break;
            case Obstacle.WallBehindALooseCrate:
                // Centred at -13, the near face lies at -12.5, which leaves room for the crate
                // between wall and bus.
                thing.Transform.Position = new Vector3(0, 5, -13);
                thing.AddComponent<BoxCollider>(c => c.Size = new Vector3(30, 10, 1));
                // Resting on a shelf of the wall's height, so that it stays on the camera's line.
                var crate = scene.Create("Crate");
                crate.Transform.Position = new Vector3(0, 4.3f, -8f);
                crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
                // The rigid body is what makes the crate loose, and without gravity it does not
                // drop off the camera's line. It reaches back to z = -9, while the view is
                // expected at -9.5 or further, so the crate must not pull the camera in.
                crate.AddComponent<Rigidbody>(r => { r.Mass = 50f; r.UseGravity = false; });
                break;
            case Obstacle.SeeThroughPost:
                // The layer sets this case apart from the walls: the post has a collider too, but
                // the camera must stay beyond it.
                thing.Layer = CameraBoom.SeeThroughLayer;
                thing.Transform.Position = new Vector3(0, 4, -8);
                thing.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 8, 0.5f));
                break;
        }
        var camera = scene.Create("Camera").AddComponent<ChaseCamera>();
        camera.Object.AddComponent<Camera>();
        track.Run(1f);
        return (track, camera, thing);
    }

    [Theory]
    [InlineData(Obstacle.Wall, -10.5f)]
    [InlineData(Obstacle.WallBehindALooseCrate, -12.5f)]
    public void A_wall_behind_the_bus_pulls_the_chase_view_in_front_of_it(Obstacle obstacle, float face)
    {
        var (track, camera, _) = Behind(obstacle);
        using var _track = track;
        var z = camera.Transform.Position.Z;
        Assert.InRange(z, face, face + 3f); // short of the wall's face, yet well behind the bus
        var towardsBus = Vector3.Normalize(track.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(towardsBus, camera.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void A_see_through_post_on_the_line_leaves_the_view_where_it_is_and_is_faded_there()
    {
        var (track, camera, post) = Behind(Obstacle.SeeThroughPost);
        using var _track = track;
        Assert.True(camera.Transform.Position.Z < -13f, $"not pulled in, at {camera.Transform.Position}");
        var view = camera.GetComponent<Camera>()!;
        var eye = camera.Transform.Position;
        var bus = track.Transform.Position + Vector3.UnitY * 2f;
        // The ray runs from the eye to a point 2 m above the bus's origin and must meet the post
        // first, which proves that the post really stands in the view.
        Assert.True(track.Test.Engine.Physics.RayCast(eye, bus - eye, 30f, out var hit));
        Assert.Same(post, hit.Object);
        Assert.InRange(view.SeeThroughShows(hit.Point), 0f, 0.3f);
        // The fading is local: at most 0.3 shows at the point on the line, while a point 5 m to
        // the side shows in full.
        Assert.Equal(1f, view.SeeThroughShows(hit.Point + new Vector3(5f, 0f, 0f)));
    }

    [Fact]
    public void Once_the_wall_is_gone_the_view_lets_out_gently_to_its_place()
    {
        var (track, camera, wall) = Behind(Obstacle.Wall);
        using var _track = track;
        var pulled = camera.Transform.Position.Z;
        wall.SetActive(false);
        track.Test.Step();
        var afterOne = camera.Transform.Position.Z;
        // Backwards is towards smaller Z, so this difference is the distance let out in one step.
        // The lower limit proves that it has started, the upper one that it does not jump.
        Assert.InRange(pulled - afterOne, 0.01f, 0.3f);
        track.Run(3f);
        Assert.InRange(camera.Transform.Position.Z, -16f, -13.5f);
    }
}
