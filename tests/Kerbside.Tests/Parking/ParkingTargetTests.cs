/*
 * Checks what happens when the bus enters a parking place: it snaps to the final position, the
 * victory scene plays and the level completes and pays once. Most tests use NoseIntoPlace to cause
 * the entry and then follow the sequence on the engine clock, at one second for the celebration
 * and five for completion. Others make sure that a place already reached, or a trigger with an
 * unrelated tag, starts nothing. Where nothing should happen, an EntryProbe proves that the
 * trigger was really entered.
 */
using System.Numerics;
using Kerbside.Core;
using Kerbside.Parking;
using Kerbside.Parking.Layout;
using Kerbside.Platform;
using Kerbside.Tests.Route;

namespace Kerbside.Tests.Parking;

public sealed class ParkingTargetTests : ParkingSceneTest
{
    [Fact]
    public void Entering_park_3_at_level_2_snaps_celebrates_and_completes_five_seconds_after_entry()
    {
        StartDriving(2);
        var done = Manager.levelno[2];
        NoseIntoPlace(2);
        Assert.True(Host.RunUntil(() => Host.IsShown("Black_Panel"), 0.5f));
        // The clock is read when the black panel is first seen, and the one and five second marks
        // below count from here.
        var entry = Engine.Clock.Time;
        Assert.False(Bus.GetComponent<VehicleController>()!.EngineRunning);
        Assert.False(Host.Find("Park_3").ActiveSelf);
        Assert.True(Bus.GetComponent<Playermode2>()!.park3Triggered);

        Host.Step(2);
        var final = Manager.Parking_pos[2].Transform;
        Assert.InRange(Vector3.Distance(Bus.Transform.Position, final.Position), 0f, 0.01f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // used; 1 means the two rotations match.
        Assert.InRange(MathF.Abs(Quaternion.Dot(Bus.Transform.Rotation, final.Rotation)), 0.9999f, 1.0001f);
        Assert.True(BusBody.IsKinematic);

        // Stopping 1.5 frames early lands on the last frame before the mark: one frame short
        // passes, two frames short does not. The spare half frame absorbs rounding, and the single
        // step below then reaches the second.
        Host.RunUntil(() => Engine.Clock.Time - entry >= 1f - 1.5 * HeadlessHost.FrameSeconds, 2f);
        Assert.True(Host.IsShown("Ui"));
        Assert.False(Host.IsShown("victorypanel"));
        Assert.True(Manager.music1!.Enabled);
        Host.Step();
        Assert.False(Host.IsShown("Ui"));
        Assert.True(Host.IsShown("victorypanel"));
        Assert.False(Manager.music1!.Enabled);
        Assert.False(Manager.music2!.Enabled);
        Assert.False(Manager.reverse!.Enabled);
        Assert.True(Manager.victorysong!.Enabled);

        // The same approach to the five second mark shows that the coins arrive together with the
        // complete panel and not earlier.
        Host.RunUntil(() => Engine.Clock.Time - entry >= 5f - 1.5 * HeadlessHost.FrameSeconds, 6f);
        Assert.False(Host.IsShown("complete_panel"));
        Assert.Equal(0, SavedState.TotalCash);
        Host.Step();
        Assert.True(Host.IsShown("complete_panel"));
        Assert.False(Host.IsShown("victorypanel"));
        Assert.Equal(1, Engine.Prefs.GetInt("Level22"));
        Assert.Equal(500, SavedState.TotalCash);
        Assert.True(done.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_entry_of_a_reached_place_does_nothing()
    {
        StartDriving(2);
        NoseIntoPlace(2);
        Host.RunSeconds(6f);
        Assert.Equal(500, SavedState.TotalCash);
        // Both panels are hidden by hand, so that seeing either one later can only mean that the
        // sequence ran again.
        Host.Find("Black_Panel").SetActive(false);
        Host.Find("complete_panel").SetActive(false);

        // The bus still stands in it: showing the place again reports a fresh entry.
        var place = Host.Find("Park_3");
        // The probe has to be attached before the place is shown again, or it could miss the entry
        // that this causes.
        var entry = place.AddComponent<EntryProbe>();
        place.SetActive(true);
        Host.RunSeconds(6f);
        Assert.NotNull(entry.EnteredAt);

        Assert.False(Host.IsShown("Black_Panel"));
        Assert.False(Host.IsShown("complete_panel"));
        Assert.Equal(500, SavedState.TotalCash);
    }

    /// <summary>
    /// Park_6 has the right form but lies beyond the five levels, and Park has no number, so a
    /// loose match on the start of the tag would fail here.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Park_6")]
    [InlineData("Park")]
    [InlineData("Drop_1")]
    public void A_volume_with_any_other_tag_leaves_the_parking_targets_idle(string tag)
    {
        StartDriving(0);
        var volume = Engine.Scenes.Active!.Create("Other");
        volume.Tag = tag;
        // The box is put around the bus where it stands, so the entry needs no driving.
        volume.Transform.Position = Bus.Transform.Position + Vector3.UnitY * 1.5f;
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2f, 2f, 2f); c.IsTrigger = true; });
        var entry = volume.AddComponent<EntryProbe>();
        Host.RunSeconds(6f);
        Assert.NotNull(entry.EnteredAt);

        Assert.False(Host.IsShown("Black_Panel"));
        Assert.False(Host.IsShown("complete_panel"));
        Assert.False(BusBody.IsKinematic);
        Assert.Equal(0, SavedState.TotalCash);
    }

    /// <summary>
    /// In the last row the revive sets hitCount back to 0, yet the banner must still say 3 hits.
    /// The banner therefore cannot rely on hitCount alone.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Perfect parking. Well driven!")]
    [InlineData(1, false, "Parked, with one hit.")]
    [InlineData(2, false, "Parked, with 2 hits.")]
    [InlineData(3, true, "Parked, with 3 hits.")]
    public void The_arrival_banner_calls_the_parking_perfect_only_without_a_hit_in_the_level(int hits, bool revive, string line)
    {
        StartDriving(0);
        KnockTimes(hits);
        Assert.Equal(hits, Hits.hitCount);
        if (revive)
        {
            Assert.True(Host.Press("ReviveButton"));
            Host.RunSeconds(1.5f);
            Assert.Equal(0, Hits.hitCount);
        }
        NoseIntoPlace(0);
        Assert.True(Host.RunUntil(() => Host.IsShown("victorypanel"), 2f));
        Assert.Equal(line, Host.Find("victorypanel").FindChild("Line")!.GetComponent<Text>()!.Value);
    }
}
