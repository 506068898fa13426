/*
 * Tests PathMover walking along the child points of a WalkPath: pace, facing, arrival, looping and
 * replacing the route. The Walker helper builds a path and a disabled mover at the origin; a test
 * assigns the path, enables the mover and runs simulated time. Expected positions follow from
 * distance walked at the default speed of about 1.4 m/s.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Paths;

public class PathMoverTests
{
    /// <summary>
    /// From the origin the legs measure 4, 3 and 4 m, 11 m in total.
    /// </summary>
    private static readonly Vector3[] ThreePoints = { new(0, 0, 4), new(3, 0, 4), new(3, 0, 0) };

    /// <summary>
    /// The mover is returned disabled and without a path, so a test decides when walking starts.
    /// The caller disposes of the host.
    /// </summary>
    private static (TestHost Test, PathMover Mover, WalkPath Path) Walker(bool loop = false)
    {
        PathMover? mover = null;
        WalkPath? path = null;
        var test = new TestHost(scene =>
        {
            var route = scene.Create("Pick2");
            // Child order sets the walking order.
            foreach (var p in ThreePoints) route.CreateChild("Point").Transform.Position = p;
            path = route.AddComponent<WalkPath>(w => w.Loop = loop);
            mover = scene.Create("Passenger").AddComponent<PathMover>();
            mover.Enabled = false;
        });
        return (test, mover!, path!);
    }

    [Fact]
    public void A_mover_walks_a_three_point_path_at_walking_pace_facing_its_way_and_stops_at_the_end()
    {
        var (test, mover, path) = Walker();
        using (test)
        {
            var arrivals = 0;
            mover.ArrivedAtEnd += _ => arrivals++;
            mover.Path = path;
            test.Host.RunSeconds(1f);
            Assert.Equal(Vector3.Zero, mover.Transform.Position); // switched off, it waits

            mover.Enabled = true;
            test.Host.RunSeconds(1f);
            Assert.InRange(mover.Transform.Position.Z, 1.35f, 1.45f);
            Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ) > 0.99f, "facing along the first leg");

            test.Host.RunSeconds(3.5f); // 4 m, then 2.3 m along the second leg
            // NextPoint is an index: 4.5 s of walking covers 6.3 m, so the mover is heading for
            // point 1 at (3, 0, 4).
            Assert.Equal(1, mover.NextPoint);
            Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.99f, "turned onto the second leg");

            // The whole path is 11 m: 7.86 s of walking after the second spent switched off.
            Assert.True(test.Host.RunUntil(() => mover.Arrived, 4f));
            // One second switched off plus 11 / 1.4 = 7.86 s of walking gives about 8.86 s.
            Assert.InRange(test.Engine.Clock.Time, 8.8, 8.92);
            // The extra time shows that the mover holds the exact end point and raises its event
            // just once.
            test.Host.RunSeconds(2f);
            Assert.Equal(ThreePoints[2], mover.Transform.Position);
            Assert.Equal(1, arrivals);
        }
    }

    [Fact]
    public void On_a_looping_path_the_mover_goes_round_and_never_arrives()
    {
        var (test, mover, path) = Walker(loop: true);
        using (test)
        {
            mover.Path = path;
            mover.Enabled = true;
            test.Host.RunSeconds(9f); // 11 m to the last point, then 1.6 m back towards the first
            Assert.False(mover.Arrived);
            Assert.Equal(0, mover.NextPoint);
            // The way back from (3, 0, 0) to (0, 0, 4) is 5 m long, so 1.6 m along it X is about
            // 2.
            Assert.InRange(mover.Transform.Position.X, 0f, 3f);
        }
    }

    [Fact]
    public void Setting_new_points_starts_a_new_walk_from_their_first()
    {
        var (test, mover, path) = Walker();
        using (test)
        {
            mover.Path = path;
            mover.Enabled = true;
            test.Host.RunSeconds(8f);
            Assert.True(mover.Arrived);

            mover.Speed = 2f;
            // New points clear the arrival and drop the old path. The mover goes on from where it
            // stands, (3, 0, 0), so half a second at 2 m/s brings it to Z = 1.
            mover.SetPoints(new[] { new Vector3(3, 0, 2) });
            Assert.False(mover.Arrived);
            test.Host.RunSeconds(0.5f);
            Assert.Equal(3f, mover.Transform.Position.X, 3);
            Assert.Equal(1f, mover.Transform.Position.Z, 3);
            test.Host.RunSeconds(1f);
            Assert.True(mover.Arrived);
            Assert.Null(mover.Path);
        }
    }
}
