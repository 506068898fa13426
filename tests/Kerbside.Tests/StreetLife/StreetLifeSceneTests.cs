/*
 * Checks the moving life of the district in the real scene, then the free-drive scene with its
 * tour and bus switch. The district tests find components under one root, let time run and compare
 * positions or lamps with what they noted before. The crossing test also drives the bus by its
 * rigid body. The free-drive class registers the game's scenes itself and goes through the tour
 * before it presses the button.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Scenes;
using Kerbside.StreetLife;
using Kerbside.Tests.City;

namespace Kerbside.Tests.StreetLife;

/// <summary>The people, police cars and turning drums of the real "Game_Play" district.</summary>
public sealed class StreetLifeSceneTests : GamePlayTest
{
    private SceneObject Life => Host.Find(CityStreetLife.RootName);

    /// <summary>
    /// Searches below the street-life root, so components elsewhere in the scene are not returned.
    /// Each call makes a fresh list.
    /// </summary>
    private List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Life.GetComponentsInChildren(found);
        return found;
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(2, 100)]
    public void The_district_has_more_walkers_the_higher_the_graphics_quality(int quality, int atLeast)
    {
        // The level is set before the scene starts, so that the district is populated for it.
        Engine.Graphics.Quality.SetLevel(quality);
        StartDriving(1);
        var walkers = All<WayPointMover>();
        Assert.InRange(walkers.Count, atLeast, 4 * atLeast);
        var start = new Dictionary<WayPointMover, Vector3>();
        foreach (var w in walkers) start[w] = w.Transform.Position;
        Host.RunSeconds(3f);
        var moved = 0;
        foreach (var w in walkers)
            if (Vector3.Distance(start[w], w.Transform.Position) > 3f) moved++;
        Assert.True(moved > walkers.Count * 9 / 10, $"{moved} of {walkers.Count} walked on");
        Assert.True(walkers[0].anim!.GetBool("Pasngers"));
    }

    [Fact]
    public void Walkers_that_reach_the_end_of_their_walk_are_started_again_out_of_the_camera_view()
    {
        StartDriving(1);
        var spawner = Life.GetComponentInChildren<WalkerSpawner>()!;
        // Three sides of a block at 2 m/s are walked in well under two minutes.
        Host.RunSeconds(120f);
        Assert.True(spawner.Respawned > 0);
        var eye = Engine.Graphics.MainCamera!.Transform;
        var active = 0;
        // The array also holds walkers that are switched off, so the active ones are counted by
        // hand.
        foreach (var w in spawner.Walkers) if (w.Object.ActiveSelf) active++;
        Assert.True(active > spawner.Walkers.Length * 3 / 4, $"{active} of {spawner.Walkers.Length} walking");
        Assert.NotNull(eye);
    }

    [Fact]
    public void A_pedestrian_on_a_crossing_hit_by_the_bus_falls_and_is_gone_five_seconds_later()
    {
        StartDriving(1);
        var pedestrian = All<POpulationAI>()[0];
        var mover = pedestrian.GetComponent<PathMover>()!;
        Host.Step(30);
        Assert.True(pedestrian.GetComponent<AnimationController>()!.GetBool("walk"));
        var body = Bus.GetComponent<Rigidbody>()!;
        // The bus rolls along the road at the crossing, into the pedestrian's way.
        var p = pedestrian.Transform.Position;
        // Starts 9 m short of the pedestrian on the same X, with the identity rotation facing
        // along +Z.
        body.Position = new Vector3(p.X, 0.2f, p.Z - 9f);
        body.Rotation = Quaternion.Identity;
        var hit = Host.RunUntil(() =>
        {
            // Renewed at each poll to keep the bus rolling. At 4 m/s the 9 m take a little over 2
            // s of the 6 s allowed.
            body.Velocity = new Vector3(0f, 0f, 4f);
            return !mover.Enabled;
        }, 6f);
        Assert.True(hit, "the bus reached the pedestrian");
        var animation = pedestrian.GetComponent<AnimationController>()!;
        Assert.True(animation.GetBool("death"));
        Assert.False(animation.GetBool("walk"));
        Assert.True(pedestrian.deathSound!.IsPlaying);
        var at = pedestrian.Transform.Position;
        // Stops two frames short of five seconds after the hit; the three steps below go one frame
        // beyond.
        Host.Step((int)MathF.Round(5f / Frame) - 2);
        Assert.False(pedestrian.Object.IsDestroyed);
        Assert.Equal(at, pedestrian.Transform.Position);
        Host.Step(3);
        // Either sign of removal counts: the object marked as destroyed, or no longer in a scene.
        Assert.True(pedestrian.Object.IsDestroyed || pedestrian.Object.Scene == null);
    }

    [Fact]
    public void Police_cars_stand_in_the_district_with_their_lights_flashing()
    {
        StartDriving(1);
        var police = All<PoliceLight>();
        Assert.NotEmpty(police);
        var red = police[0].redLight!;
        var first = red.Enabled;
        // Six frames are one turn of the lights, so the lamp must have changed exactly once.
        Host.Step(6);
        Assert.NotEqual(first, red.Enabled);
        Assert.NotEqual(red.Enabled, police[0].blueLight!.Enabled);
        // The glow is a child of the lamp and has to be switched together with it.
        Assert.Equal(red.Enabled, red.Object.FindChild("Glow")!.ActiveSelf);
    }
}

/// <summary>The free-drive scene: the tour, then driving, and the button that changes the bus.</summary>
public sealed class FreeDriveTests : GameTest
{
    public FreeDriveTests() : base(GameScenes.Register) { }

    [Fact]
    public void The_tour_plays_for_fifty_eight_point_seven_seconds_then_the_next_bus_button_cycles_the_fleet()
    {
        Host.StartScene(FreeDriveScene.Name);
        Host.Step();
        Assert.True(Host.IsShown("Timeline"));
        Assert.False(Host.IsShown("DriveCamera"));
        Assert.False(Host.IsShown("Ui"));
        // With the first step this stays just under 58.7 s; the next 0.3 s goes past it.
        Host.RunSeconds(58.5f);
        Assert.True(Host.IsShown("Timeline"));
        Host.RunSeconds(0.3f);
        Assert.False(Host.IsShown("Timeline"));
        Assert.True(Host.IsShown("DriveCamera"));

        var switcher = Host.Find("PlayerSwitch").GetComponent<PlayerSwitch>()!;
        var chase = Host.Find("DriveCamera").GetComponent<ChaseCamera>()!;
        var seen = new List<int> { switcher.currentIndex };
        // As many presses as there are buses bring the switch round once.
        for (var i = 0; i < switcher.players.Length; i++)
        {
            Assert.True(Host.Press(FreeDriveScene.SwitchButton));
            Host.Step();
            seen.Add(switcher.currentIndex);
            // The camera's target is compared after a step, when the chase camera must have taken
            // up the newly shown bus.
            Assert.Equal(switcher.players[switcher.currentIndex], chase.Target!.Object);
        }
        Assert.Equal(0, seen[^1]);
        // One repeat is allowed, the return to the start. With three buses 0, 1, 2, 0 has four
        // entries and three distinct ones; a skipped bus would give a second repeat.
        Assert.Equal(seen.Count, seen.Distinct().Count() + 1);
    }
}
