using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Reliability;

/// <summary>
/// What the monkey watches of the house adverts: which full-screen adverts came up, closed and paid, how long each
/// stood, and whether the game's input is blind exactly while one is up. It also chooses, per advert, whether the
/// monkey is patient (waits for the close or the reward, then presses the advert's buttons) or hurried (presses
/// them at once), so both early closes and earned rewards happen.
/// </summary>
internal sealed class AdvertWatch
{
    /// <summary>Real seconds an advert may stand past its own close time while the monkey keeps pressing its buttons.</summary>
    public const double StandBound = 20;

    private static readonly string VideoReward = RewardLine("Rewarded ad");
    private static readonly string InterstitialReward = RewardLine("Rewarded interstitial ad");

    private readonly Engine _engine;
    private readonly Random _random;
    private readonly HashSet<HouseAdvert> _seen = new(ReferenceEqualityComparer.Instance);
    private HouseAdvert? _up;
    private double _upAt;
    private bool _patient;
    private double _preparingSince;

    public AdvertWatch(Engine engine, int seed)
    {
        _engine = engine;
        _random = new Random(seed);
    }

    public long Shown { get; private set; }
    public long Closed { get; private set; }
    public long Earned { get; private set; }
    public long Granted { get; private set; }
    public long EarlyCloses { get; private set; }

    private LocalAdService? Service => _engine.StartedAds as LocalAdService;

    /// <summary>What the monkey does about the advert on screen this frame.</summary>
    public AdvertMove Move()
    {
        var up = Service?.Showing;
        if (up == null) return AdvertMove.None;
        if (!_patient) return AdvertMove.Press;
        var waited = up.WatchSeconds > 0 ? up.RewardEarned : up.CanClose;
        return waited ? AdvertMove.Press : AdvertMove.Wait;
    }

    /// <summary>Whether the selectable is one of the advert screen's own buttons.</summary>
    public static bool IsAdvertButton(Selectable s)
    {
        for (var o = s.Object; o != null; o = o.Parent)
            if (o.Name == HouseAdvertScreen.ObjectName) return true;
        return false;
    }

    /// <summary>What is broken after this frame, or null.</summary>
    public string? Check()
    {
        var service = Service;
        var up = service?.Showing;
        if (_engine.Input.GameInputBlocked != (up != null))
            return up == null ? "the game's input is blocked with no advert up" : "an advert is up and the game still hears the input";
        if (up != _up) Changed(up);
        if (_up != null)
        {
            var own = _up.Format == AdFormat.Interstitial ? HouseAdvert.InterstitialCloseSeconds
                : _up.Format == AdFormat.RewardedInterstitial ? FullScreenAdvertView.IntroSeconds + _up.WatchSeconds
                : _up.WatchSeconds;
            var stood = _engine.Clock.RealTime - _upAt;
            if (stood > own + StandBound) return $"a {_up.Format} advert stood {stood:F1} s, past its {own} s and the bound, with its buttons pressed";
        }
        var manager = AdManager.instance;
        var preparing = up == null && manager != null && (manager.Turn.Taken || manager.Turn.RewardedWaiting);
        if (!preparing) _preparingSince = _engine.Clock.RealTime;
        else if (_engine.Clock.RealTime - _preparingSince > StandBound)
            return $"the screen has been taken for {StandBound} s with no advert up (time scale {_engine.Clock.TimeScale})";
        if (up == null && !preparing && _engine.Clock.TimeScale != 1f)
            return $"the time scale is {_engine.Clock.TimeScale} with no full-screen advert loading, frozen or up";
        return null;
    }

    /// <summary>Counts the grants in the log (checked when an advert leaves and at the end): never more than adverts paid.</summary>
    public string? CheckGrants()
    {
        Granted = _engine.Log.CountOf(VideoReward) + _engine.Log.CountOf(InterstitialReward);
        return Granted > Earned ? $"{Granted} rewards granted for {Earned} adverts that paid" : null;
    }

    private void Changed(HouseAdvert? up)
    {
        if (_up != null)
        {
            Closed++;
            if (_up.RewardEarned) Earned++;
            else if (_up.WatchSeconds > 0) EarlyCloses++;
        }
        _up = up;
        if (up == null || !_seen.Add(up)) return;
        Shown++;
        _upAt = _engine.Clock.RealTime;
        _patient = _random.NextDouble() < 0.6;
    }

    private static string RewardLine(string who) =>
        $"{who} rewarded the user. Type: {HouseAdvert.HouseReward.Type}, amount: {HouseAdvert.HouseReward.Amount}.";
}
