/*
 * Drives the bus into a pavement tree and checks the knock, the crash sound, the camera's jolt and
 * the halt. TreeOnAClearPavement picks a tree from the shared district plan with a free run-up;
 * the test places the bus on that line, makes sure nothing has been hit yet, and only then holds
 * the throttle key.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Tests.City;

public sealed class TreeKnockTests : GamePlayTest
{
    /// <summary>A kerbside tree with the next one 17 m before it along the same pavement and no lamp post between.</summary>
    private static (Vector3 Tree, Vector3 Along) TreeOnAClearPavement()
    {
        var plan = DistrictPlan.Shared;
        for (var i = 0; i + 1 < plan.Trees.Count; i++)
        {
            Vector3 a = plan.Trees[i], b = plan.Trees[i + 1];
            // Only neighbours in the plan's list are paired, 17 m apart to within 1 cm, and median
            // trees are passed over.
            if (MathF.Abs(Vector3.Distance(a, b) - 17f) > 0.01f || plan.InMedian(a.X, a.Z)) continue;
            var along = Vector3.Normalize(b - a);
            var clear = true;
            foreach (var lamp in plan.StreetLamps)
            {
                var d = lamp.Position - a;
                var t = Vector3.Dot(d, along);
                // A lamp blocks when it lies from 2 m before a to 2 m past b and under 3 m aside:
                // 5 m along and 1 m aside blocks, 4 m aside does not.
                if (t > -2f && t < 19f && (d - along * t).Length() < 3f) clear = false;
            }
            if (clear) return (b, along);
        }
        throw new InvalidOperationException("no clear pavement");
    }

    [Fact]
    public void Driving_into_a_tree_on_the_pavement_stops_the_bus_with_a_crash_sound_and_a_jolt_of_the_camera()
    {
        StartDriving(1);
        var (tree, along) = TreeOnAClearPavement();
        var body = Bus.GetComponent<Rigidbody>()!;
        // Ten metres short of the tree is 7 m past the previous one, so the bus starts between the
        // two.
        var at = tree - along * 10f + Vector3.UnitY * 0.05f;
        var facing = EulerMath.LookRotation(along, Vector3.UnitY);
        body.MovePosition(at);
        body.MoveRotation(facing);
        var feedback = Bus.GetComponent<ImpactFeedback>()!;
        Host.RunSeconds(0.5f);
        var chase = Host.Find("DriveCamera").GetComponent<ChaseCamera>()!;
        Assert.True(feedback.Knocks == 0, $"{feedback.Knocks} knocks, last {feedback.LastKnocked?.Name} {feedback.LastKnocked?.Transform.Position} bus {Bus.Transform.Position} target {at}");

        Host.Input.Hold(Key.W);
        Assert.True(Host.RunUntil(() => feedback.Knocks > 0, 10f), $"the bus reached the tree (at {Bus.Transform.Position}, tree {tree})");
        var knocked = feedback.LastKnocked!;
        Assert.Equal(CameraBoom.SeeThroughLayer, knocked.Layer);
        Assert.InRange(Vector2.Distance(new Vector2(knocked.Transform.Position.X, knocked.Transform.Position.Z), new Vector2(tree.X, tree.Z)), 0f, 0.1f);
        Assert.True(feedback.Source!.OneShotsPlaying > 0, "a crash sound plays");
        // The shake is read a step after the knock, once the camera has had an update to show it.
        Host.Step();
        Assert.True(chase.ShakeOffset.Length() > 0.02f, $"the camera jolts ({chase.ShakeOffset})");

        // The key stays down here, so the bus is held by the tree and not by a lifted throttle.
        Host.RunSeconds(2f);
        Assert.InRange(Bus.GetComponent<VehicleController>()!.SpeedKmh, -1f, 1f);
        Assert.True(Vector3.Distance(Bus.Transform.Position, tree) < 7.5f, "stopped at the tree");
        Host.Input.Release(Key.W);
        Host.RunSeconds(1.5f);
        Assert.Equal(Vector3.Zero, chase.ShakeOffset);
    }
}
