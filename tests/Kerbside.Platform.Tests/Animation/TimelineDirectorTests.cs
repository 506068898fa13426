/*
 * Checks that TimelineDirector switches objects and moves a camera at set times, starts from zero
 * when enabled or played, and halts when disabled. Cues and keyframes are chained on while the
 * component is added, then simulated time is run past them and the scene objects are inspected.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Animation;

public class TimelineDirectorTests
{
    [Fact]
    public void Enabling_plays_from_the_start_showing_hiding_and_flying_on_time()
    {
        SceneObject? camera = null, shot = null;
        TimelineDirector? director = null;
        using var test = new TestHost(scene =>
        {
            camera = scene.Create("Camera");
            shot = scene.Create("Shot");
            shot.SetActive(false);
            director = scene.Create("tobj").AddComponent<TimelineDirector>(d => d
                .At(1f, shot, true)
                .At(2f, shot, false)
                .Move(camera, (0f, Vector3.Zero, Quaternion.Identity), (2f, new Vector3(10, 0, 0), Quaternion.Identity)));
            // Switched off during setup, so the 1.5 s run below passes the 1 s cue without firing
            // it.
            director.Enabled = false;
        });
        test.Host.RunSeconds(1.5f);
        Assert.False(shot!.ActiveSelf);
        Assert.Equal(Vector3.Zero, camera!.Transform.Position);

        director!.Enabled = true;
        // At 1.05 s of a 2 s move over 10 m the camera should be near 5.25; the range leaves room
        // for frame rounding.
        test.Host.RunSeconds(1.05f);
        Assert.True(shot.ActiveSelf);
        Assert.InRange(camera.Transform.Position.X, 4f, 6f);
        test.Host.RunSeconds(1.5f);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.False(director.IsPlaying);

        director.Play();
        // No step runs after Play, so the first keyframe has to be applied within the call itself.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void Disabling_stops_the_sequence_where_it_stands()
    {
        SceneObject? shot = null;
        TimelineDirector? director = null;
        using var test = new TestHost(scene =>
        {
            shot = scene.Create("Shot");
            director = scene.Create("tobj").AddComponent<TimelineDirector>(d => d.At(1f, shot, false));
        });
        test.Host.RunSeconds(0.5f);
        director!.Enabled = false;
        // Time reaches 1.5 s, beyond the cue at 1 s, yet the shot must stay active.
        test.Host.RunSeconds(1f);
        Assert.True(shot!.ActiveSelf);
    }
}
