/*
 * Tests two trigger volumes by dropping a tagged block into them: a walking pedestrian, and a
 * warning area with a sound. Pedestrian builds the figure with its path, collider and cry, and
 * Touch supplies the block, so the tests differ mainly in the tag. Trigger effects are read a
 * couple of steps after the touch, once the physics has seen the overlap.
 */
using System.Numerics;
using Kerbside.Content;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.StreetLife;

/// <summary>A pedestrian walking its path and the warning volume, touched by blocks with one tag or another.</summary>
public sealed class PedestrianTests : GameTest
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The parts go on in order: the path gets its point before the mover is enabled, and the audio
    /// source exists before the behaviour that is handed it. The point lies 50 m ahead, which gives
    /// the figure somewhere to walk while the test runs.
    /// </summary>
    private (POpulationAI Pedestrian, PathMover Mover) Pedestrian()
    {
        var scene = CreateObject("Anchor").Scene;
        var figure = PassengerFigure.BuildWalking(scene.Create("Street"), "Pedestrian", 3, "walk", "death");
        var mover = figure.GetComponent<PathMover>()!;
        mover.SetPoints(new[] { new Vector3(0f, 0f, 50f) });
        mover.Enabled = true;
        figure.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Radius = 0.35f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        var cry = figure.AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.Death);
        return (figure.AddComponent<POpulationAI>(p => p.deathSound = cry), mover);
    }

    /// <summary>A block with the tag dropped onto the figure; it falls through the pedestrian's trigger volume.</summary>
    private void Touch(Vector3 at, string tag)
    {
        var block = Engine.Scenes.Active!.Create("Block");
        block.Tag = tag;
        block.Transform.Position = at + new Vector3(0f, 0.9f, 0f);
        // With gravity off the block stays at 0.9 m, the height of the capsule's centre.
        block.AddComponent<Rigidbody>(b => b.UseGravity = false);
        block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.6f));
    }

    /// <summary>
    /// The lower-case row pins down that the tag is compared with regard to case.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Traffic", false)]
    [InlineData("player", false)]
    public void Only_the_player_knocks_a_pedestrian_down(string tag, bool falls)
    {
        var (pedestrian, mover) = Pedestrian();
        Host.Step(30);
        var animation = pedestrian.GetComponent<AnimationController>()!;
        Assert.True(animation.GetBool("walk"));
        Touch(pedestrian.Transform.Position, tag);
        Host.Step(2);
        Assert.Equal(falls, !mover.Enabled);
        Assert.Equal(falls, animation.GetBool("death"));
        Assert.Equal(!falls, animation.GetBool("walk"));
        Assert.Equal(falls, pedestrian.deathSound!.IsPlaying);
        var at = pedestrian.Transform.Position;
        // With N frames in five seconds, 2 + (N - 3) puts this check one frame short of N after
        // the touch; the three steps below carry it to N + 2.
        Host.Step((int)MathF.Round(5f / Frame) - 3);
        Assert.False(pedestrian.Object.IsDestroyed);
        // Exact equality is meant: a fallen figure must not move at all, while one that was spared
        // must have walked on.
        Assert.Equal(falls, pedestrian.Transform.Position == at);
        Host.Step(3);
        Assert.Equal(falls, pedestrian.Object.IsDestroyed);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Obstacle", false)]
    public void The_warning_volume_sounds_for_the_player_from_the_start(string tag, bool sounds)
    {
        var volume = CreateObject("Warning");
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 2f, 4f); });
        var source = volume.AddComponent<AudioSource>(a => a.Clip = SoundBank.Shared.PedestrianWarning);
        volume.AddComponent<PedestrianSound>(p => p.myAudioSource = source);
        Host.Step();
        Touch(Vector3.Zero, tag);
        Host.Step(2);
        Assert.Equal(sounds, source.IsPlaying);
    }
}
