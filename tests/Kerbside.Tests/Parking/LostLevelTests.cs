/*
 * Checks when the W key may move the bus: not before the engine start, and not again once the
 * level is lost. Both tests measure the distance covered while W is held, allowing 0.1 for
 * settling. After a defeat the bus is put back on its start marker and then into the parking
 * place, to show that arriving no longer pays or completes anything.
 */
using System.Numerics;
using Kerbside.Core;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Tests.Route;

namespace Kerbside.Tests.Parking;

public sealed class LostLevelTests : ParkingSceneTest
{
    /// <summary>How far the bus moves while W is held for the seconds given.</summary>
    private float DistanceDrivenWithW(float seconds)
    {
        var from = Bus.Transform.Position;
        Host.Input.Hold(Key.W);
        Host.RunSeconds(seconds);
        Host.Input.Release(Key.W);
        // This is the straight line between the two ends, so it also counts any sliding that the
        // key did not cause. Callers let the bus come to rest first.
        return Vector3.Distance(from, Bus.Transform.Position);
    }

    /// <summary>Sets the bus down at rest on the level's start marker and lets it settle on its wheels.</summary>
    private void BackOnTheStartMarker(int level)
    {
        var start = ParkingLevelTable.Levels[level].Start;
        BusBody.Position = start.Position + Vector3.UnitY * 0.05f;
        BusBody.Rotation = start.Rotation;
        // Speed left over from the knocks or the fall would otherwise be measured as driving.
        BusBody.Velocity = Vector3.Zero;
        BusBody.AngularVelocity = Vector3.Zero;
        Host.RunSeconds(1f);
    }

    [Fact]
    public void W_moves_the_bus_only_once_the_engine_has_started()
    {
        StartLevel(0);
        // W is held both behind the objective panel and after OK, so neither stage may let the key
        // through. It is released before the measured run, which presses it afresh.
        Host.Input.Hold(Key.W);
        Host.RunSeconds(1f);
        Assert.True(Host.Press("OkButton"));
        Host.RunSeconds(1f);
        Host.Input.Release(Key.W);
        Host.RunSeconds(0.5f);
        Assert.True(Bus.ActiveInHierarchy);
        Assert.InRange(DistanceDrivenWithW(3f), 0f, 0.1f);

        Assert.True(Host.Press("startengine"));
        Host.RunSeconds(1.1f);
        Assert.True(DistanceDrivenWithW(3f) > 2f, "the engine start never gave the bus to the keys");
    }

    [Theory]
    [InlineData("hits", 0)]
    [InlineData("water", 4)]
    public void After_the_level_is_lost_W_does_not_drive_and_reaching_the_place_changes_nothing(string defeat, int level)
    {
        StartDriving(level);
        if (defeat == "hits")
        {
            // Three knocks reach the limit. The revive offer has to be declined before
            // HitFailPanel can be expected.
            KnockTimes(3);
            Assert.Equal(3, Hits.hitCount);
            Assert.True(Host.Press("NoThanksButton"));
            Assert.True(Host.RunUntil(() => Host.IsShown("HitFailPanel"), 4f));
        }
        else
        {
            // For the water defeat the bus is set down 8 units past the quay edge along Z, with no
            // driving needed.
            BusBody.Position = new Vector3(0f, 1f, ParkingDistrict.QuayEdgeZ + 8f);
            Assert.True(Host.RunUntil(() => Host.IsShown("failpanel"), 5f));
        }

        BackOnTheStartMarker(level);
        Assert.InRange(DistanceDrivenWithW(3f), 0f, 0.1f);

        var place = Host.Find(ParkingLevelTable.Levels[level].PlaceTag);
        // The probe records the entry by itself. Without it the checks for missing panels would
        // also pass if the bus had missed the place.
        var probe = place.AddComponent<EntryProbe>();
        NoseIntoPlace(level);
        Assert.True(Host.RunUntil(() => probe.EnteredAt != null, 1f), "the bus never entered the place");
        // Six seconds outlast the five that a normal arrival needs to complete, so a late
        // completion would still be caught.
        Host.RunSeconds(6f);
        Assert.False(Host.IsShown("Black_Panel"));
        Assert.False(Host.IsShown("complete_panel"));
        Assert.False(Engine.Prefs.HasKey(PrefKeys.ParkingLevel(level)));
        Assert.Equal(0, SavedState.TotalCash);
    }
}
