using System.Globalization;

namespace Kerbside.Platform;

/// <summary>
/// The prize calendar: a sequence of day prizes claimed one after the other, at most one regular claim per
/// <see cref="ClaimInterval"/>, the state kept in the preference store under its own keys.
/// </summary>
public sealed class DailyRewardCalendar
{
    /// <summary>The next day to claim, 0-based.</summary>
    public const string DayKey = "DailyRewards.NextDay";

    /// <summary>The time of the last claim, UTC, round-trip format; absent before the first claim.</summary>
    public const string LastClaimKey = "DailyRewards.LastClaimUtc";

    public static readonly TimeSpan ClaimInterval = TimeSpan.FromHours(24);

    private readonly PreferenceStore _prefs;
    private readonly TimeProvider _clock;
    private readonly int[] _prizes;

    public DailyRewardCalendar(PreferenceStore prefs, TimeProvider clock, IReadOnlyList<int> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (prizes.Count == 0) throw new ArgumentException("A calendar needs at least one day.", nameof(prizes));
        _prizes = new int[prizes.Count];
        for (var i = 0; i < _prizes.Length; i++)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(prizes[i]);
            _prizes[i] = prizes[i];
        }
        _prefs = prefs;
        _clock = clock;
    }

    public int DayCount => _prizes.Length;

    public int PrizeOf(int day) => _prizes[day];

    /// <summary>The day the next claim grants; a stored value outside the calendar starts again at the first day.</summary>
    public int NextDay
    {
        get
        {
            var day = _prefs.GetInt(DayKey);
            return day >= 0 && day < _prizes.Length ? day : 0;
        }
    }

    /// <summary>When the last claim was made, or null before the first (or when the stored time is unreadable).</summary>
    public DateTimeOffset? LastClaim =>
        DateTimeOffset.TryParseExact(_prefs.GetString(LastClaimKey), "o", CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out var t) ? t : null;

    /// <summary>Whether the regular claim is open: never claimed, or a full interval since the last claim.</summary>
    public bool IsDue => TimeUntilDue <= TimeSpan.Zero;

    /// <summary>How long until the regular claim opens; zero or less when it is open.</summary>
    public TimeSpan TimeUntilDue
    {
        get
        {
            if (LastClaim is not { } last) return TimeSpan.Zero;
            var now = _clock.GetUtcNow();
            // A clock moved back before the last claim would otherwise lock the calendar until it catches up;
            // counting from now caps the wait at one interval.
            if (now < last) return ClaimInterval;
            return last + ClaimInterval - now;
        }
    }

    /// <summary>Claimed before the next day, due or locked from it on.</summary>
    public DayTileState StateOf(int day)
    {
        var next = NextDay;
        if (day < next) return DayTileState.Claimed;
        return day == next && IsDue ? DayTileState.Due : DayTileState.Locked;
    }

    /// <summary>Grants the next day's prize whatever the timer says: moves on a day (back to the first after the last) and records the time. Returns the prize.</summary>
    public int ForceClaim()
    {
        var day = NextDay;
        _prefs.SetInt(DayKey, (day + 1) % _prizes.Length);
        _prefs.SetString(LastClaimKey, _clock.GetUtcNow().ToString("o", CultureInfo.InvariantCulture));
        return _prizes[day];
    }

    /// <summary>Takes the regular claim if it is open; the prize, or null when it is not due.</summary>
    public int? TryClaim()
    {
        Reanchor();
        return IsDue ? ForceClaim() : null;
    }

    /// <summary>Re-anchors a last claim that lies in the future (the clock moved back) to now, so the wait is one interval at most.</summary>
    public void Reanchor()
    {
        if (LastClaim is { } last && _clock.GetUtcNow() < last)
            _prefs.SetString(LastClaimKey, _clock.GetUtcNow().ToString("o", CultureInfo.InvariantCulture));
    }
}
