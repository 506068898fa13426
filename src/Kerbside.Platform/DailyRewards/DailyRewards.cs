using System.Globalization;

namespace Kerbside.Platform;

/// <summary>
/// The daily-prize calendar on screen: day tiles showing claimed, due and locked days, a regular claim button that
/// opens once a day, an advertisement button, and the force claim that the game's rewarded advert grants. The game
/// fills the hooks: what to ask before a regular claim, how to request the advert, and what a claimed prize pays.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>Coins of each day, first to last.</summary>
    public static readonly int[] DefaultPrizes = { 250, 300, 400, 500, 600, 800, 1500 };

    private DailyRewardCalendar? _calendar;

    public int[] Prizes = DefaultPrizes;

    /// <summary>One tile per day; each holds children "Mark" (claimed tick) and "Lock" (locked cover).</summary>
    public SceneObject[] Tiles = Array.Empty<SceneObject>();

    public Button? ClaimButton;
    public Button? AdvertButton;

    /// <summary>Says when the next regular claim opens.</summary>
    public Text? Status;

    /// <summary>Asked before the regular claim grants (an advert placement, for instance).</summary>
    public Action? BeforeRegularClaim;

    /// <summary>Requests the rewarded advert whose grant is <see cref="ForceClaim"/>.</summary>
    public Action? AdvertRequested;

    /// <summary>Pays a claimed prize: the day (0-based) and its coins.</summary>
    public Action<int, int>? Claimed;

    public DailyRewardCalendar Calendar => _calendar ??= new DailyRewardCalendar(Prefs, Engine.WallClock, Prizes);

    protected internal override void OnShown() => Refresh();

    // The tiles only change when a claim is made or the timer runs out, so a refresh once a second is plenty.
    private double _nextRefresh;

    protected internal override void OnFrame()
    {
        if (Clock.RealTime < _nextRefresh) return;
        _nextRefresh = Clock.RealTime + 1.0;
        Refresh();
    }

    /// <summary>The regular claim: only when the timer says a prize is due, after <see cref="BeforeRegularClaim"/>.</summary>
    public void ClaimPrize()
    {
        Calendar.Reanchor();
        if (!Calendar.IsDue) return;
        BeforeRegularClaim?.Invoke();
        Pay(Calendar.NextDay, Calendar.ForceClaim());
    }

    /// <summary>The advertisement button: asks for the advert; the prize comes with its grant.</summary>
    public void ClaimWithAdvert() => AdvertRequested?.Invoke();

    /// <summary>Grants the next prize of the sequence at once, whatever the timer says.</summary>
    public void ForceClaim() => Pay(Calendar.NextDay, Calendar.ForceClaim());

    private void Pay(int day, int prize)
    {
        Claimed?.Invoke(day, prize);
        Refresh();
    }

    /// <summary>Shows each day's state and whether the regular claim is open.</summary>
    public void Refresh()
    {
        var calendar = Calendar;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var state = i < calendar.DayCount ? calendar.StateOf(i) : DayTileState.Locked;
            var tile = Tiles[i];
            tile.FindChild("Mark")?.SetActive(state == DayTileState.Claimed);
            tile.FindChild("Lock")?.SetActive(state == DayTileState.Locked);
            tile.FindChild("Glow")?.SetActive(state == DayTileState.Due);
        }
        var due = calendar.IsDue;
        if (ClaimButton != null) ClaimButton.Interactable = due;
        if (Status != null) Status.Value = due ? DueText : WaitText(calendar.TimeUntilDue);
    }

    private const string DueText = "Today's prize is ready!";
    private string _waitText = "";
    private int _waitMinutes = -1;

    private string WaitText(TimeSpan wait)
    {
        var minutes = (int)Math.Ceiling(wait.TotalMinutes);
        if (minutes != _waitMinutes)
        {
            _waitMinutes = minutes;
            _waitText = string.Format(CultureInfo.InvariantCulture, "Next prize in {0}h {1:00}m", minutes / 60, minutes % 60);
        }
        return _waitText;
    }
}
