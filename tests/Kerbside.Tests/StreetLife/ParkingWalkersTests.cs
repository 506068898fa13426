using System.Numerics;
using Kerbside.Parking.Layout;
using Kerbside.StreetLife;
using Kerbside.Tests.Parking;

namespace Kerbside.Tests.StreetLife;

/// <summary>The people walking the pavements of the real "parkindegameplay" district.</summary>
public sealed class ParkingWalkersTests : ParkingSceneTest
{
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 16)]
    [InlineData(2, 28)]
    public void People_walk_the_street_pavements_clear_of_the_bays_more_of_them_the_higher_the_graphics_quality(int quality, int count)
    {
        Engine.Graphics.Quality.SetLevel(quality);
        StartDriving(2);
        var walkers = new List<WayPointMover>();
        Host.Find(StreetWalkers.RootName).GetComponentsInChildren(walkers);
        Assert.Equal(count, walkers.Count);
        var start = walkers.ToDictionary(w => w, w => w.Transform.Position);
        Host.RunSeconds(3f);
        // One that turned back at the end of its stretch may be near where it was.
        Assert.True(walkers.Count(w => Vector3.Distance(start[w], w.Transform.Position) > 3f) > walkers.Count * 3 / 4, "they walk on");
        foreach (var w in walkers)
        {
            var p = w.Transform.Position;
            // On a pavement, a metre or more in from its kerb, and never on a bay or a lane the bus drives.
            Assert.Contains(ParkingDistrict.PavementZ, z => MathF.Abs(p.Z - z) < ParkingDistrict.PavementWidth / 2f - 1f);
            Assert.Equal(ParkingDistrict.PavementHeight, p.Y, 3);
            foreach (var level in ParkingLevelTable.Levels)
                Assert.False(OnBay(level.FinalPose, p), $"{w.Name} walks over the bay of a level");
        }
    }

    /// <summary>Within a metre of a bay's painted rectangle.</summary>
    private static bool OnBay(GroundPose bay, Vector3 p)
    {
        var yaw = bay.Yaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var d = new Vector2(p.X - bay.X, p.Z - bay.Z);
        var along = Vector2.Dot(d, forward);
        var across = d.X * forward.Y - d.Y * forward.X;
        return MathF.Abs(along) < ParkingLevelTable.BayLength / 2f + 1f && MathF.Abs(across) < ParkingLevelTable.BayWidth / 2f + 1f;
    }
}
