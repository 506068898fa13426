/*
 * Checks how passengers board at a stop, from the bare boarding routine to a complete pick-up. The
 * first test starts the routine itself and records when each passenger begins to walk. The other
 * two enter the Pick_2 trigger and let the stop do the boarding, one following a single passenger
 * to the door and one measuring allocations until the bus has driven off.
 */
using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class BoardingTests : RouteTest
{
    /// <summary>
    /// Both ends of the range board, so 4 to 12 makes 9 passengers and 12 to 12 makes one. The
    /// range 13 to 12 is empty, and the routine must then still end, at once.
    /// </summary>
    [Theory]
    [InlineData(4, 12, 9)]
    [InlineData(12, 12, 1)]
    [InlineData(13, 12, 0)]
    public void Passengers_set_off_one_a_second_and_the_boarding_ends_a_second_after_the_last(int min, int max, int count)
    {
        StartLevel(1);
        var startedAt = new Dictionary<int, float>();
        var begun = Now;
        var boarding = Route.StartRoutine(Route.Pasnger_Load_At_Buss(min, max));

        Host.RunUntil(() =>
        {
            for (var i = 0; i < Manager.Pasngers.Length; i++)
            {
                var walker = Manager.Pasngers[i]!;
                // Only the first frame of walking counts; without the ContainsKey test each later
                // frame would overwrite the time.
                if (!startedAt.ContainsKey(i) && walker.GetComponent<AnimationController>()!.GetBool(PassengerFigure.WalkParameter))
                    startedAt[i] = Now - begun;
            }
            return boarding.IsDone;
        }, count + 2f);

        Assert.True(boarding.IsDone);
        var expected = Enumerable.Range(min, count).ToArray();
        Assert.Equal(expected, startedAt.Keys.Order().ToArray());
        foreach (var i in expected)
        {
            // For the range 4 to 12, passenger 4 sets off at 0 s and passenger 12 at 8 s, and the
            // routine ends at 9 s.
            AssertWithinOneFrame(i - min, startedAt[i]);
            var mover = Manager.Pasngers[i]!.GetComponent<PathMover>()!;
            Assert.True(mover.Enabled);
            Assert.Same(Route.Pick2, mover.Path);
        }
        // A routine's end is seen in the frame after its last wait.
        AssertWithinOneFrame(count, Now - begun - Frame);
    }

    [Fact]
    public void Boarding_passengers_walk_from_the_shelter_through_the_door_into_the_bus()
    {
        StartLevel(1);
        Enter("Pick_2");
        var first = Manager.Pasngers[4]!;
        var nearestToDoor = float.MaxValue;

        Host.RunUntil(() =>
        {
            // The closest approach to the path's point 1 is kept, as the passenger walks on past
            // it before being hidden.
            if (first.ActiveSelf) nearestToDoor = MathF.Min(nearestToDoor, System.Numerics.Vector3.Distance(first.Transform.Position, Route.Pick2!.GetPoint(1)));
            return !first.ActiveSelf;
        }, 16f);

        Assert.InRange(nearestToDoor, 0f, 0.3f);
        Assert.False(first.ActiveSelf);
        RunUntilReleased(16f);
        Assert.True(Route.SitpasangerLvl2!.ActiveInHierarchy);
    }

    [Fact]
    public void A_stop_once_begun_boards_its_passengers_seats_them_and_lets_the_bus_go_without_allocating()
    {
        StartLevel(1);
        // The street's traffic runs a while first, so what its code makes once per process is made.
        Host.RunSeconds(5f);
        Enter("Pick_2");
        // The stop's own routines are made as it begins; everything after that runs on what the level made.
        Host.Step(2);
        Assert.True(Held);
        var walker = Manager.Pasngers[4]!;
        var walked = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The time limit turns a stop that does not let go into a failed assertion instead of an
        // endless loop.
        while (Held && Now < 60f)
        {
            Host.Step();
            // Proves that boarding really ran, since a stop that did nothing would allocate
            // nothing either.
            walked |= walker.GetComponent<PathMover>()!.Enabled;
        }
        Host.RunSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walked, "no passenger set off to the bus");
        Assert.False(Held);
        Assert.True(Route.SitpasangerLvl2!.ActiveInHierarchy);
        Assert.True(allocated == 0, $"{allocated} bytes allocated from the boarding to the bus driving off");
    }
}
