/*
 * Tests the daily rewards panel and its calendar on a fake wall clock, pressing the real buttons
 * by name and reading the tile states back from the scene. Callbacks record what was paid and in
 * what order things happened. Claim state lives in the preference store, so some tests write its
 * keys directly or open a second store on the same file to imitate a restart.
 */
using Kerbside.Platform;
using Microsoft.Extensions.Time.Testing;

namespace Kerbside.Platform.Tests.DailyRewards;

/// <summary>
/// xUnit creates a new instance for each test case, so clock, host and recorded lists start fresh.
/// </summary>
public sealed class DailyRewardsTests : IDisposable
{
    private static readonly int[] Prizes = { 100, 200, 300 };
    /// <summary>
    /// Moves only when a test calls Advance; running frames on the host does not age a claim.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
    private readonly TestHost _host;
    private readonly List<(int Day, int Prize)> _paid = new();
    private readonly List<string> _calls = new();
    private Kerbside.Platform.DailyRewards _rewards = null!;

    public DailyRewardsTests()
    {
        _host = new TestHost(scene =>
        {
            // Put in place before the panel is built, so the rewards find the fake clock from the
            // start.
            scene.Engine.WallClock = _time;
            var canvas = UIFactory.Canvas(scene, "Canvas");
            _rewards = DailyRewardsPanel.Build(canvas, Prizes);
            _rewards.Claimed = (day, prize) => { _calls.Add("paid"); _paid.Add((day, prize)); };
            _rewards.BeforeRegularClaim = () => _calls.Add("placement");
            _rewards.AdvertRequested = () => _calls.Add("advert");
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private bool Press(string name) => _host.Host.Press(name);

    /// <summary>
    /// Reads each tile's state from its child objects. An active Mark wins over Lock, and a tile
    /// showing neither counts as due. Tile names count from 1, while the day numbers in _paid count
    /// from 0.
    /// </summary>
    private string[] Tiles()
    {
        var states = new string[Prizes.Length];
        for (var i = 0; i < states.Length; i++)
        {
            var tile = _host.Host.Find("Day" + (i + 1));
            states[i] = tile.FindChild("Mark")!.ActiveSelf ? "claimed" : tile.FindChild("Lock")!.ActiveSelf ? "locked" : "due";
        }
        return states;
    }

    [Fact]
    public void A_first_claim_pays_day_one_after_the_placement_then_the_button_closes_for_a_day()
    {
        Assert.Equal(new[] { "due", "locked", "locked" }, Tiles());
        Assert.True(Press("ClaimPrize"));
        Assert.Equal(new[] { "placement", "paid" }, _calls);
        Assert.Equal((0, 100), Assert.Single(_paid));
        Assert.Equal(new[] { "claimed", "locked", "locked" }, Tiles());
        Assert.False(Press("ClaimPrize"));
        Assert.Single(_paid);
    }

    /// <summary>
    /// 1439 minutes is one short of a day and stays closed; exactly 1440 opens. After three days
    /// the second day is still the one due, so missed days neither skip nor reset the row.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    public void The_regular_claim_opens_a_full_day_after_the_last(int minutesLater, bool open)
    {
        Press("ClaimPrize");
        _time.Advance(TimeSpan.FromMinutes(minutesLater));
        // Advancing the clock runs no frames; these steps give the panel time to refresh its
        // tiles.
        _host.Step(70);
        Assert.Equal(open, _rewards.Calendar.IsDue);
        Assert.Equal(open ? new[] { "claimed", "due", "locked" } : new[] { "claimed", "locked", "locked" }, Tiles());
        Assert.Equal(open, Press("ClaimPrize"));
    }

    [Fact]
    public void Force_claim_ignores_the_timer_and_wraps_to_the_first_day_after_the_last()
    {
        // Four claims over three prizes pay days 0, 1, 2 and then 0 again, which leaves the tiles
        // as after a first claim.
        for (var i = 0; i < 4; i++) _rewards.ForceClaim();
        Assert.Equal(new[] { (0, 100), (1, 200), (2, 300), (0, 100) }, _paid);
        Assert.Equal(new[] { "claimed", "locked", "locked" }, Tiles());
        Assert.DoesNotContain("placement", _calls);
    }

    [Fact]
    public void The_advert_button_only_asks_for_the_advert()
    {
        Assert.True(Press("ClaimWithAdvert"));
        Assert.Equal(new[] { "advert" }, _calls);
        Assert.Equal(0, _rewards.Calendar.NextDay);
    }

    [Fact]
    public void Claim_state_survives_a_restart_in_the_preference_store()
    {
        Press("ClaimPrize");
        // The second store reads the file on disk, so pending values have to be written out first.
        _host.Engine.Prefs.Flush();
        var reloaded = new PreferenceStore(Path.Combine(_host.DataDirectory, "prefs.json"), _host.Engine.Log);
        var calendar = new DailyRewardCalendar(reloaded, _time, Prizes);
        Assert.Equal(1, calendar.NextDay);
        Assert.False(calendar.IsDue);
        Assert.Equal(TimeSpan.FromHours(24), calendar.TimeUntilDue);
    }

    [Fact]
    public void A_clock_moved_back_before_the_last_claim_waits_one_day_from_now_not_until_it_catches_up()
    {
        // As if the last claim was made while the clock stood thirty days ahead.
        var ahead = _time.GetUtcNow() + TimeSpan.FromDays(30);
        _host.Engine.Prefs.SetString(DailyRewardCalendar.LastClaimKey, ahead.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        // This call pays nothing, but it meets the future timestamp and starts the one day wait.
        // After 24 hours the stored time would still lie 29 days ahead, yet the next claim must
        // pay.
        _rewards.ClaimPrize();
        Assert.Empty(_paid);
        _time.Advance(TimeSpan.FromHours(24));
        _rewards.ClaimPrize();
        Assert.Single(_paid);
    }

    /// <summary>
    /// With three prizes the valid days are 0 to 2, so 7 and -1 fall outside on either side. Both
    /// must lead to day 0, due at once.
    /// </summary>
    [Theory]
    [InlineData(7, "")]
    [InlineData(-1, "not a time")]
    public void Unreadable_stored_state_starts_the_calendar_afresh(int storedDay, string storedTime)
    {
        _host.Engine.Prefs.SetInt(DailyRewardCalendar.DayKey, storedDay);
        _host.Engine.Prefs.SetString(DailyRewardCalendar.LastClaimKey, storedTime);
        Assert.True(_rewards.Calendar.IsDue);
        _rewards.ClaimPrize();
        Assert.Equal((0, 100), Assert.Single(_paid));
    }
}
