/*
 * Drives AnimationController through small TestHost scenes: a swing track that moves while the
 * component is enabled, a toggle track driven by a named bool, and a limb goal set from an inverse
 * kinematics callback. The scene callback fills the captured locals before the TestHost
 * constructor returns, which the null-forgiving reads after it depend on. The tests then run
 * simulated time and compare transforms.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Animation;

public class AnimationControllerTests
{
    [Fact]
    public void A_wiper_sweeps_only_while_its_controller_is_enabled()
    {
        SceneObject? blade = null;
        AnimationController? wiper = null;
        using var test = new TestHost(scene =>
        {
            var arm = scene.Create("Wiper1");
            blade = arm.CreateChild("Blade");
            wiper = arm.AddComponent<AnimationController>(c => c.AddTrack(new SwingTrack(blade, Vector3.UnitZ, 90f, 1.2f)));
            wiper.Enabled = false;
        });
        var rest = blade!.Transform.LocalRotation;
        test.Host.RunSeconds(0.6f);
        Assert.Equal(rest, blade.Transform.LocalRotation);

        wiper!.Enabled = true;
        test.Host.RunSeconds(0.6f);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // and its sign can flip for the same rotation, hence the Abs below. A limit of 0.8 asks
        // for at least about 74 degrees; a full 90 degree swing would give 0.71.
        var swept = Quaternion.Dot(rest, blade.Transform.LocalRotation);
        Assert.True(MathF.Abs(swept) < 0.8f, "half a period in, the blade stands far from rest");

        wiper.Enabled = false;
        var stopped = blade.Transform.LocalRotation;
        test.Host.RunSeconds(0.3f);
        Assert.Equal(stopped, blade.Transform.LocalRotation);
    }

    [Fact]
    public void The_door_opens_on_its_parameter_and_closes_again()
    {
        SceneObject? door = null;
        ToggleTrack? track = null;
        AnimationController? controller = null;
        using var test = new TestHost(scene =>
        {
            door = scene.Create("Door");
            track = new ToggleTrack(door, "Door", new Vector3(0, 0, -1f), 0f, 0.5f);
            controller = door.AddComponent<AnimationController>(c => c.AddTrack(track));
        });
        var closed = door!.Transform.LocalPosition;
        controller!.SetBool("Door", true);
        // The 0.6 s run outlasts the 0.5 given to the track, so openness is expected at exactly 1
        // and not just near it.
        test.Host.RunSeconds(0.6f);
        Assert.Equal(1f, track!.Openness);
        Assert.Equal(closed.Z - 1f, door.Transform.LocalPosition.Z, 3);

        controller.SetBool("Door", false);
        test.Host.RunSeconds(0.6f);
        Assert.Equal(closed, door.Transform.LocalPosition);
    }

    /// <summary>
    /// Sets the hand's goal and weight afresh on each inverse kinematics pass, so the goal follows
    /// wherever Target stands at that moment. Target must be assigned before the first pass.
    /// </summary>
    private sealed class HandsOnWheel : Component, IInverseKinematicsListener
    {
        public SceneObject? Target;
        public int Passes;

        public void OnInverseKinematics(int layer)
        {
            Passes++;
            var animator = GetComponent<AnimationController>()!;
            animator.SetIKPosition(LimbGoal.LeftHand, Target!.Transform.Position);
            animator.SetIKPositionWeight(LimbGoal.LeftHand, 100);
        }
    }

    [Fact]
    public void A_hand_follows_its_goal_every_frame_as_the_target_moves()
    {
        SceneObject? hand = null, wheel = null;
        HandsOnWheel? driver = null;
        using var test = new TestHost(scene =>
        {
            var figure = scene.Create("Driver");
            hand = figure.CreateChild("LeftHand");
            wheel = scene.Create("WheelGrip");
            figure.AddComponent<AnimationController>(c => c.BindLimb(LimbGoal.LeftHand, hand));
            driver = figure.AddComponent<HandsOnWheel>(d => d.Target = wheel);
        });
        wheel!.Transform.Position = new Vector3(1, 2, 3);
        test.Step();
        Assert.Equal(new Vector3(1, 2, 3), hand!.Transform.Position);
        wheel.Transform.Position = new Vector3(-4, 1, 0);
        test.Step();
        Assert.Equal(new Vector3(-4, 1, 0), hand.Transform.Position);
        // Two steps, two passes: the callback runs once per frame, and building the scene runs
        // none.
        Assert.Equal(2, driver!.Passes);
    }
}
