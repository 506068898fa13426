using Kerbside.Content;
using Kerbside.Platform;

namespace Kerbside.Tests.Route;

public sealed class BoardingTests : RouteTest
{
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
            if (first.ActiveSelf) nearestToDoor = MathF.Min(nearestToDoor, System.Numerics.Vector3.Distance(first.Transform.Position, Route.Pick2!.GetPoint(1)));
            return !first.ActiveSelf;
        }, 16f);

        Assert.InRange(nearestToDoor, 0f, 0.3f);
        Assert.False(first.ActiveSelf);
        RunUntilReleased(16f);
        Assert.True(Route.SitpasangerLvl2!.ActiveInHierarchy);
    }
}
