/*
 * Covers two kinds of impact: roadside props that the player knocks over and that are later put
 * back, and the sounds made by poles and buses when they hit something. The prop tests throw a
 * block with Throw, wait for the prop's body to stop being kinematic, and measure their deadlines
 * from that moment with StepTo. The sound tests use Impact to set up two blocks in the air, send
 * one into the other, and confirm the contact by the loss of speed before judging the sound. All
 * of them run in the scene made by Build.
 */
using System.Numerics;
using Kerbside.City;
using Kerbside.City.Layout;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.Hazards;

/// <summary>A lamp post and a traffic light on flat ground, the city manager's pole sound, and blocks thrown at them.</summary>
public sealed class KnockDownTests : GameTest
{
    private const float Frame = HeadlessHost.FrameSeconds;
    private static readonly Vector3 PostAt = new(0f, 0f, 10f);
    private static readonly Vector3 LightAt = new(20f, 0f, 10f);

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one begins with a freshly started
    /// scene that has run one frame.
    /// </summary>
    public KnockDownTests() : base(e => e.Scenes.Register("Kerb", Build))
    {
        Host.StartScene("Kerb");
        Host.Step();
    }

    private static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        // The slab is 1 m thick and centred at -0.5, which puts its top at height 0, where the
        // props stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        var pole = scene.Create("PoleSound");
        // Hidden at the start, so finding it shown later proves that a hit turned it on.
        pole.SetActive(false);
        scene.Create("Gamemanger").AddComponent<Gamemanger>(m => { m.Enabled = false; m.PoleSound = pole; });
        var props = scene.Create("Props");
        var sounds = props.AddComponent<AudioSource>();
        RoadsideProps.LampPost(props, new Pose(PostAt, 0f), sounds);
        RoadsideProps.TrafficLight(props, new Pose(LightAt, 0f), sounds, SignalPhase.Red);
    }

    private SceneObject Post => Host.Find(RoadsideProps.LampPostName);
    private SceneObject TrafficLight => Host.Find(RoadsideProps.TrafficLightName);
    /// <summary>
    /// Rounds to the nearest frame, because the division may come out just below a whole number and
    /// a bare cast would then lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    /// <summary>Throws a heavy block with the tag at the prop from 2 m away; returns once the prop heard of it.</summary>
    private SceneObject Throw(SceneObject prop, string tag, float speed = 6f)
    {
        var block = Engine.Scenes.Active!.Create("Thrown");
        block.Tag = tag;
        // The block reaches 0.75 m forward of its centre, so its front face starts 1.25 m short of
        // the prop's position and gets there in about 0.2 s at 6 m/s.
        block.Transform.Position = prop.Transform.Position + new Vector3(0f, 1.2f, -2f);
        // Without gravity the block flies level at 1.2 m and strikes the post well above its foot.
        var body = block.AddComponent<Rigidbody>(b => { b.Mass = 3000f; b.UseGravity = false; });
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 1.5f, 1.5f));
        // No frame is stepped here, so the caller must run the host until the block arrives.
        body.Velocity = new Vector3(0f, 0f, speed);
        return block;
    }

    /// <summary>
    /// The cosine of the lean: 1 is upright, 0 is lying flat, and 0.9 is about 26 degrees.
    /// </summary>
    private float Tilt(SceneObject prop) => Vector3.Dot(prop.Transform.Up, Vector3.UnitY);

    [Fact]
    public void The_player_knocks_a_lamp_post_down_and_it_stands_where_it_stood_ten_and_a_half_seconds_later()
    {
        var body = Post.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        // Copied before the hit, because the post must later return to exactly this position and
        // rotation.
        var standing = (Post.Transform.Position, Post.Transform.Rotation);
        var thrown = Throw(Post, "Player");
        // The prop is kinematic until it is hit, so the end of that state marks the moment of the
        // hit, to the frame.
        var hitAt = SecondsUntil(() => !body.IsKinematic, 2f);
        Assert.True(Host.IsShown("PoleSound"));
        var hit = Engine.Clock.Time;
        // Driven on like a bus, the block pushes the post over.
        var push = thrown.GetComponent<Rigidbody>()!;
        for (var f = 0; f < Frames(1.5f) - 2; f++)
        {
            // The contact slows the block, so its speed is set again before each step to keep it
            // pushing.
            push.Velocity = new Vector3(0f, 0f, 6f);
            Host.Step();
        }
        thrown.Destroy();
        // The sound object is shown for about 1.5 s from the hit: two frames short of that it is
        // still on, and the next two steps see it off.
        Assert.True(Host.IsShown("PoleSound"));
        Host.Step(2);
        Assert.False(Host.IsShown("PoleSound"));
        Host.RunSeconds(3f);
        Assert.True(Tilt(Post) < 0.9f, $"the post should be knocked over, up = {Post.Transform.Up}");

        // The put-back is pinned to one frame on either side of 10.5 s. The post is then held
        // kinematic until 10.8 s, when physics takes over again.
        StepTo(hit + 10.5 - Frame);
        Assert.NotEqual(standing.Position, Post.Transform.Position);
        StepTo(hit + 10.5 + Frame);
        Assert.Equal(standing.Position, Post.Transform.Position);
        Assert.Equal(standing.Rotation, Post.Transform.Rotation);
        Assert.True(body.IsKinematic);
        StepTo(hit + 10.8 + Frame);
        Assert.False(body.IsKinematic);
        // Free again under physics, it stays standing on its foot.
        Host.RunSeconds(2f);
        Assert.True(Tilt(Post) > 0.99f);
        Assert.True(hitAt < 1f);
    }

    [Fact]
    public void A_knocked_post_falls_away_from_what_hit_it_and_lies_there_until_it_is_put_back()
    {
        var thrown = Throw(Post, "Player");
        var body = Post.GetComponent<Rigidbody>()!;
        Assert.True(Host.RunUntil(() => !body.IsKinematic, 2f));
        var hit = Engine.Clock.Time;
        // What hit it stops there, as a bus brakes.
        thrown.Destroy();
        // Three seconds give the post time to come to rest on the ground.
        StepTo(hit + 3.0);
        // The block came from behind, along +Z: the top fell forward along +Z.
        Assert.True(Post.Transform.Up.Z > 0.95f, $"up = {Post.Transform.Up}");
        // And it stays down: nothing stands it up again before its time.
        while (Engine.Clock.Time < hit + 10.4)
        {
            Host.Step();
            // Checked at each frame, so a brief rise would fail too; 0.3 means a lean of more than
            // about 72 degrees. The loop ends at 10.4 s, before the post is due back at 10.5 s.
            Assert.True(Tilt(Post) < 0.3f, $"{Engine.Clock.Time - hit:F1} s after the hit the post rises again, up = {Post.Transform.Up}");
        }
    }

    /// <summary>
    /// Steps until the clock reaches the given time, and not at all if it has passed. The small
    /// tolerance avoids an extra frame when the summed frame times end a hair below the target.
    /// </summary>
    private void StepTo(double time)
    {
        while (Engine.Clock.Time < time - 1e-6) Host.Step();
    }

    /// <summary>
    /// Fails the test if the condition does not come true within max seconds; otherwise returns the
    /// simulated time it took, in whole frames.
    /// </summary>
    private float SecondsUntil(Func<bool> condition, float max)
    {
        var start = Engine.Clock.Time;
        Assert.True(Host.RunUntil(condition, max), "not within " + max + " s");
        return (float)(Engine.Clock.Time - start);
    }

    [Fact]
    public void A_traffic_light_has_its_box_collider_on_from_the_hit_until_ten_point_eight_seconds_after_it()
    {
        var box = TrafficLight.GetComponent<BoxCollider>()!;
        var body = TrafficLight.GetComponent<Rigidbody>()!;
        Assert.False(box.Enabled);
        var thrown = Throw(TrafficLight, "Player");
        SecondsUntil(() => !body.IsKinematic, 2f);
        var hit = Engine.Clock.Time;
        thrown.Destroy();
        Assert.True(box.Enabled);
        // The box collider goes off together with the release to physics, 0.3 s after the
        // put-back, and is checked one frame on either side.
        StepTo(hit + 10.8 - Frame);
        Assert.True(box.Enabled);
        StepTo(hit + 10.8 + Frame);
        Assert.False(box.Enabled);
        Assert.False(body.IsKinematic);
        // The post's own collider keeps it standing on the ground.
        Host.RunSeconds(2f);
        Assert.True(Tilt(TrafficLight) > 0.99f);
        Assert.InRange(TrafficLight.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData("Traffic")]
    [InlineData("Untagged")]
    public void Only_the_player_knocks_a_prop_down(string tag)
    {
        Throw(Post, tag);
        // The block needs about 0.2 s to reach the post, so one second is ample for a contact that
        // must have no effect.
        Host.RunSeconds(1f);
        Assert.True(Post.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(Host.IsShown("PoleSound"));
        Assert.Equal(PostAt, Post.Transform.Position);
    }

    /// <summary>Centre to centre: the 2 m blocks start 0.3 m apart, out of contact.</summary>
    private const float Apart = 2.3f;

    /// <summary>A block in the air and a dynamic one beside it to be sent into it, gravity off.</summary>
    private (Rigidbody Body, SceneObject Target) Impact(string targetTag, string name = "Target")
    {
        var target = Engine.Scenes.Active!.Create(name);
        target.Tag = targetTag;
        // Far to the side and 5 m up, so the mover meets neither the ground nor the props. The
        // target has no rigid body and stays where it is put.
        target.Transform.Position = new Vector3(-40f, 5f, 0f);
        target.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        var mover = Engine.Scenes.Active!.Create("Mover");
        mover.Transform.Position = new Vector3(-40f, 5f, -Apart);
        var body = mover.AddComponent<Rigidbody>(b => { b.Mass = 1000f; b.UseGravity = false; });
        mover.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        return (body, target);
    }

    /// <summary>
    /// The limit itself is silent: a contact at 2.0 m/s makes no sound, one at 2.1 m/s does.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(2.1f, true)]
    public void A_pole_sounds_once_for_a_contact_above_two_metres_a_second_after_its_first_second(float speed, bool sounds)
    {
        var (body, _) = Impact("Untagged");
        var pole = body.Object.AddComponent<PoleSounds>(p =>
        {
            p.myAudioSource = Host.Find("Props").GetComponent<AudioSource>();
            p.fallSound = SoundBank.Shared.PoleFall;
        });
        // Sent off at once from far enough back to arrive just after the first second.
        body.Transform.Position += new Vector3(0f, 0f, -speed * 1.2f);
        body.Velocity = new Vector3(0f, 0f, speed);
        Host.Step();
        Assert.False(pole.canPlaySound);
        Host.RunSeconds(1f);
        Assert.True(pole.canPlaySound);
        Assert.False(pole.soundPlayed);
        Host.RunSeconds(1f);
        // Losing speed proves the contact, so silence in the slow case cannot come from a miss.
        Assert.True(body.Velocity.Z < speed - 0.5f, "the contact happened");
        Assert.Equal(sounds, pole.soundPlayed);
        Assert.Equal(sounds ? 1 : 0, pole.myAudioSource!.OneShotsPlaying);
    }

    [Fact]
    public void A_pole_is_silent_in_its_first_second_and_sounds_only_once_a_scene()
    {
        var (body, target) = Impact("Untagged");
        var pole = body.Object.AddComponent<PoleSounds>(p =>
        {
            p.myAudioSource = Host.Find("Props").GetComponent<AudioSource>();
            p.fallSound = SoundBank.Shared.PoleFall;
        });
        // At 8 m/s the 0.3 m gap closes in about 0.04 s, well inside the silent first second.
        body.Velocity = new Vector3(0f, 0f, 8f);
        Host.RunSeconds(0.5f);
        Assert.True(body.Velocity.Z < 7f, "the contact happened");
        Assert.False(pole.soundPlayed);

        // Takes the scene past its first second, so the next contact is allowed to sound.
        Host.RunSeconds(1f);
        body.Transform.Position = target.Transform.Position + new Vector3(0f, 0f, -Apart);
        body.Velocity = new Vector3(0f, 0f, 8f);
        Host.RunSeconds(0.5f);
        Assert.True(pole.soundPlayed);
        // Clears the sound still playing, so that a count above zero at the end could come just
        // from the second contact.
        pole.myAudioSource!.Stop();

        body.Transform.Position = target.Transform.Position + new Vector3(0f, 0f, -Apart);
        body.Velocity = new Vector3(0f, 0f, 8f);
        Host.RunSeconds(0.5f);
        Assert.True(body.Velocity.Z < 7f, "the second contact happened");
        Assert.Equal(0, pole.myAudioSource.OneShotsPlaying);
    }

    /// <summary>
    /// Uses the game scene's own setup, so the tests check the clips and limits that the buses are
    /// given there.
    /// </summary>
    private VehicleCollisionSound CrashSounds(Rigidbody body) => Kerbside.Scenes.GamePlayBuses.CrashSounds(body.Object);

    /// <summary>
    /// Volume rises in a straight line from 0.3 at 3 m/s to 1 at 20 m/s and stays at 1 above that.
    /// At 11.5 m/s, halfway, it is 0.3 + 0.5 * 0.7 = 0.65. Below 3 m/s there is no sound.
    /// </summary>
    [Theory]
    [InlineData(2.9f, null)]
    [InlineData(3f, 0.3f)]
    [InlineData(11.5f, 0.65f)]
    [InlineData(20f, 1f)]
    [InlineData(30f, 1f)]
    public void A_bus_hitting_traffic_sounds_one_of_three_crashes_louder_the_harder_it_hits(float speed, float? volume)
    {
        var (body, _) = Impact("Traffic");
        var crash = CrashSounds(body);
        Host.Step();
        body.Velocity = new Vector3(0f, 0f, speed);
        Host.RunSeconds(0.4f);
        Assert.True(body.Velocity.Z < speed - 0.5f, "the contact happened");
        var source = crash.audioSource!;
        if (volume == null)
        {
            Assert.Null(source.LastOneShot);
            // An impact too soft to sound must not start the rest period, or it would mute a
            // harder one right after it.
            Assert.True(crash.canPlay);
            return;
        }
        Assert.Contains(source.LastOneShot, crash.collisionClips);
        Assert.Equal(volume.Value, source.LastOneShotVolume, 2);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void A_second_impact_sounds_only_after_the_half_second_rest(float apart, int sounded)
    {
        var (body, target) = Impact("Traffic");
        var crash = CrashSounds(body);
        var heard = 0;
        Host.Step();
        for (var k = 0; k < 2; k++)
        {
            // Each round starts from the same 0.3 m gap, which the block crosses in about 0.03 s
            // at 10 m/s.
            body.Transform.Position = target.Transform.Position + new Vector3(0f, 0f, -Apart);
            body.Velocity = new Vector3(0f, 0f, 10f);
            Assert.True(Host.RunUntil(() => body.Velocity.Z < 9f, 0.1f), "the contact happened");
            if (crash.audioSource!.OneShotsPlaying > 0) heard++;
            // Stopped after counting, so that the first crash is not heard again in the second
            // round.
            crash.audioSource.Stop();
            // Two frames are held back to leave room for the second run-up, so the impacts come
            // about the stated time apart.
            if (k == 0) Host.Step(Frames(apart) - 2);
            body.Velocity = Vector3.Zero;
        }
        Assert.Equal(sounded, heard);
    }

    [Fact]
    public void An_impact_on_anything_but_the_target_tag_is_silent_at_any_speed()
    {
        var (body, _) = Impact("Obstacle");
        var crash = CrashSounds(body);
        Host.Step();
        // Twice the speed that gives full volume against traffic, so the tag alone accounts for
        // the silence.
        body.Velocity = new Vector3(0f, 0f, 40f);
        Host.RunSeconds(0.3f);
        Assert.True(body.Velocity.Z < 39f, "the contact happened");
        Assert.Null(crash.audioSource!.LastOneShot);
    }
}
