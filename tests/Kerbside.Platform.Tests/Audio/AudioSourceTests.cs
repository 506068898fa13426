/*
 * Tests AudioSource playback against simulated time and checks the sample values that come out of
 * the mixer, with no audible device needed. The Source helper builds a host with one source
 * holding a one second clip of constant 0.5 samples, so play positions and mixed levels can be
 * worked out by hand. Timing tests run the host and read Time; level tests call Mix directly on a
 * small buffer and read the first sample.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Audio;

public class AudioSourceTests
{
    // One second of a steady tone at the mix rate.
    private static readonly AudioClip Second = new("Second", Enumerable.Repeat(0.5f, AudioSystem.SampleRate).ToArray());

    /// <summary>
    /// Builds the host and its source; the caller must dispose of the host. The optional setup runs
    /// after the clip is assigned and before the source is first enabled, so PlayOnEnable set there
    /// already starts playback during construction.
    /// </summary>
    private static (TestHost, AudioSource) Source(Action<AudioSource>? setup = null)
    {
        AudioSource? s = null;
        var test = new TestHost(scene => s = scene.Create("music1").AddComponent<AudioSource>(a =>
        {
            a.Clip = Second;
            setup?.Invoke(a);
        }));
        return (test, s!);
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_then_ends()
    {
        var (test, s) = Source();
        using var _ = test;
        Assert.False(test.Engine.Audio.Backend.IsAudible);
        s.Play();
        test.Host.RunSeconds(0.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 1);
        test.Host.RunSeconds(0.6f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_around()
    {
        var (test, s) = Source(a => a.Loop = true);
        using var _ = test;
        s.Play();
        test.Host.RunSeconds(2.25f);
        Assert.True(s.IsPlaying);
        // 2.25 s is two full passes of the clip plus 0.25 s. The precision of one decimal absorbs
        // frame rounding.
        Assert.Equal(0.25f, s.Time, 1);
    }

    [Fact]
    public void Pause_holds_the_place_play_resumes_it_and_stop_rewinds()
    {
        var (test, s) = Source();
        using var _ = test;
        s.Play();
        test.Host.RunSeconds(0.4f);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        test.Host.RunSeconds(2f);
        Assert.Equal(0.4f, s.Time, 1);
        s.Play();
        test.Host.RunSeconds(0.3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.7f, s.Time, 1);
        s.Stop();
        Assert.Equal(0f, s.Time);
        s.Play();
        test.Step();
        // Without the rewind in Stop, playback would carry on from about 0.7.
        Assert.Equal(0f, s.Time, 1);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_one_that_plays_on_enable_starts_it_from_the_top()
    {
        var (test, s) = Source(a => a.PlayOnEnable = true);
        using var _ = test;
        Assert.True(s.IsPlaying);
        // Moves the position well away from zero, so that the later check for time 0 tells a
        // restart from a resume.
        test.Host.RunSeconds(0.5f);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play(); // a disabled source stays silent
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        s.Object.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_source_that_does_not_play_on_enable_stays_quiet_when_enabled()
    {
        var (test, s) = Source();
        using var _ = test;
        s.Enabled = false;
        s.Enabled = true;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_global_pause_freezes_every_source_in_place_without_stopping_it()
    {
        var (test, s) = Source();
        using var _ = test;
        s.Play();
        test.Host.RunSeconds(0.3f);
        test.Engine.Audio.Paused = true;
        test.Host.RunSeconds(3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 1);
        var buffer = new float[64];
        test.Engine.Audio.Mix(buffer, buffer.Length);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        test.Engine.Audio.Paused = false;
        // 0.3 s before the pause and 0.8 s after it make 1.1 s, just past the clip's end; the 3 s
        // spent paused do not count.
        test.Host.RunSeconds(0.8f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_beside_the_clip_without_touching_it_and_the_listener_volume_scales_all()
    {
        var (test, s) = Source(a => a.Volume = 0.5f);
        using var _ = test;
        var buffer = new float[8];
        s.PlayOneShot(Second, 0.5f);
        Assert.False(s.IsPlaying);
        test.Engine.Audio.Mix(buffer, buffer.Length);
        // 0.25 is the 0.5 sample times the one-shot's own 0.5. The source's Volume of 0.5 is not a
        // further factor, or the result would be 0.125.
        Assert.Equal(0.25f, buffer[0], 3);

        s.Play();
        test.Engine.Audio.ListenerVolume = 0.5f;
        test.Engine.Audio.Mix(buffer, buffer.Length);
        // Clip and one-shot add 0.25 each, and the listener volume halves the sum to 0.25.
        Assert.Equal((0.5f * 0.5f + 0.5f * 0.5f) * 0.5f, buffer[0], 3);
        Assert.Equal(1, s.OneShotsPlaying);
        s.Stop();
        Assert.Equal(0, s.OneShotsPlaying);
    }

    [Theory]
    [InlineData(false, 200f, 1f)]
    [InlineData(true, 3f, 1f)]
    [InlineData(true, 42.5f, 0.25f)]
    [InlineData(true, 80f, 0f)]
    [InlineData(true, 500f, 0f)]
    public void A_spatial_source_fades_with_its_distance_from_the_listener(bool spatial, float distance, float heard)
    {
        var (test, s) = Source(a => { a.Spatial = spatial; a.MinDistance = 5; a.MaxDistance = 80; });
        using var _ = test;
        var ears = test.Scene.Create("Ears");
        ears.Transform.Position = new System.Numerics.Vector3(0, 0, distance);
        test.Engine.Audio.Listener = ears.Transform;
        s.Play();
        // No frame runs between placing the listener and mixing, so the distance gains are brought
        // up to date by hand.
        test.Engine.Audio.UpdateDistances();
        var buffer = new float[4];
        test.Engine.Audio.Mix(buffer, buffer.Length);
        Assert.Equal(0.5f * heard, buffer[0], 3);
    }
}
