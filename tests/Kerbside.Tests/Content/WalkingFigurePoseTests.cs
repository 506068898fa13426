/*
 * Builds a walking figure and reads the pitch of its limbs after the host has run for some time.
 * Limbs are found by name and measured as a turn about the X axis, the same axis on which the
 * tests pose them. Two tests leave the walk parameter unset and check that the animation does not
 * overwrite a pose or a spinner's turn; the last switches it on and off again.
 */
using System.Numerics;
using Kerbside.City.Stations;
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.Content;

/// <summary>How the walk animation poses a figure's limbs, and leaves them alone when it stands still.</summary>
public sealed class WalkingFigurePoseTests : GameTest
{
    private (SceneObject Figure, AnimationController Animation) Figure()
    {
        var figure = PassengerFigure.BuildWalking(CreateObject("Forecourt"), "Attendant", 5, withPathMover: false);
        return (figure, figure.GetComponent<AnimationController>()!);
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>
    /// A turn by angle a about X has X = sin(a/2) and W = cos(a/2), so twice the arctangent gives a
    /// back with its sign, as in -70 for the posed arm. This holds only while the limb turns about
    /// X alone.
    /// </summary>
    private static float PitchOf(SceneObject figure, string limb)
    {
        var q = figure.FindDescendant(limb)!.Transform.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData("RightArm", -70f)]
    [InlineData("LeftLeg", 25f)]
    public void A_figure_that_does_not_walk_keeps_the_pose_it_was_given(string limb, float degrees)
    {
        var (figure, _) = Figure();
        figure.FindDescendant(limb)!.Transform.LocalRotation = Pitch(degrees);
        // A second of frames gives the animation the chance to overwrite the pose before it is
        // read.
        Host.RunSeconds(1f);
        Assert.Equal(degrees, PitchOf(figure, limb), 2);
    }

    [Fact]
    public void A_standing_figure_lets_a_spinner_turn_its_arm_round()
    {
        var (figure, _) = Figure();
        var arm = figure.FindDescendant("RightArm")!;
        arm.AddComponent<Spinner>(s => { s.Axis = Vector3.UnitX; s.DegreesPerSecond = 220f; });
        Host.RunSeconds(0.5f);
        // 220 degrees per second for 0.5 s is 110 degrees, compared after rounding to whole
        // degrees.
        Assert.Equal(110f, PitchOf(figure, "RightArm"), 0);
    }

    [Fact]
    public void Walking_swings_each_leg_against_its_arm_and_the_other_leg_and_standing_settles_every_limb_back()
    {
        var (figure, animation) = Figure();
        var body = figure.FindChild("Body")!.Transform;
        var rest = body.LocalPosition;
        animation.SetBool(PassengerFigure.WalkParameter, true);
        // Largest swing seen over the 60 steps. Since 0.6 rad is about 34.38 degrees, the upper
        // bound is 34.4, while the lower bound of 30 fails a swing that never builds up.
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            var left = PitchOf(figure, "LeftLeg");
            Assert.Equal(-left, PitchOf(figure, "RightLeg"), 3);
            Assert.Equal(-left, PitchOf(figure, "LeftArm"), 3);
            Assert.Equal(left, PitchOf(figure, "RightArm"), 3);
            widest = MathF.Max(widest, MathF.Abs(left));
        }
        // At full walk the legs swing 0.6 rad either way.
        Assert.InRange(widest, 30f, 34.4f);
        Assert.NotEqual(rest, body.LocalPosition);

        animation.SetBool(PassengerFigure.WalkParameter, false);
        Host.RunSeconds(0.5f);
        foreach (var limb in new[] { "LeftLeg", "RightLeg", "LeftArm", "RightArm" })
            Assert.Equal(0f, PitchOf(figure, limb), 3);
        Assert.Equal(rest, body.LocalPosition);
    }
}
