using System.Globalization;

namespace Kerbside.Platform;

/// <summary>
/// The consent service of this build: consent is required in the European Economic Area (the device's region, or the
/// region a test device is told it is in), the form is a panel drawn in the game, and the decision is kept in
/// consent.json in the data directory.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    private static readonly HashSet<string> EeaRegions =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO",
    ];

    private readonly Engine _engine;
    private readonly string _path;
    private readonly Func<string> _region;
    private bool _requiredHere;
    private ConsentDecision? _decision;
    private SceneObject? _shown;

    /// <summary>Keeps the decision at the path; the region is the system's own unless one is given.</summary>
    public LocalConsentService(Engine engine, string path, Func<string>? region = null)
    {
        _engine = engine;
        _path = path;
        _region = region ?? SystemRegion;
    }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable { get; private set; }

    /// <summary>The answer kept in the file, read when first needed.</summary>
    public ConsentDecision Decision => _decision ??= ConsentFile.Read(_path, _engine.Log);

    /// <summary>The form on screen, or null.</summary>
    public SceneObject? Shown => _shown;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(done);
        _engine.Deliveries.Post(() =>
        {
            _requiredHere = RequiredFor(parameters);
            IsConsentFormAvailable = _requiredHere;
            ConsentStatus = !_requiredHere ? ConsentStatus.NotRequired : Decision == ConsentDecision.None ? ConsentStatus.Required : ConsentStatus.Obtained;
            _engine.Log.Info($"Consent information updated: {ConsentStatus}.");
            done(null);
        });
    }

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _engine.Deliveries.Post(() =>
        {
            if (IsConsentFormAvailable) done(new Form(this), null);
            else done(null, new ConsentError(1, "No consent form is available here."));
        });
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        _engine.Deliveries.Post(() => Present(dismissed));
    }

    private bool RequiredFor(ConsentRequestParameters parameters)
    {
        // A forced region is for test devices only; this build counts itself as each test device it is told of.
        if (parameters.ConsentDebugSettings is { TestDeviceHashedIds.Count: > 0, DebugGeography: not DebugGeography.Disabled } debug)
            return debug.DebugGeography == DebugGeography.EEA;
        return EeaRegions.Contains(_region());
    }

    private void Present(Action<ConsentError?> dismissed)
    {
        if (_shown != null)
        {
            dismissed(new ConsentError(2, "A consent form is already on screen."));
            return;
        }
        var address = _engine.Settings.Addresses.PrivacyPolicy;
        _shown = ConsentFormPanel.Build(_engine.Scenes.Persistent, address, Decision, answer => Answer(answer, dismissed),
            () => _engine.App.OpenAddress(address));
        _engine.Log.Info("Consent form shown.");
    }

    private void Answer(ConsentDecision answer, Action<ConsentError?> dismissed)
    {
        _decision = answer;
        if (_requiredHere) ConsentStatus = ConsentStatus.Obtained;
        ConsentFile.Write(_path, answer, _engine.WallClock.GetUtcNow(), _engine.Log);
        _shown?.Destroy();
        _shown = null;
        _engine.Deliveries.Post(() => dismissed(null));
    }

    private static string SystemRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>One showing of the form.</summary>
    private sealed class Form(LocalConsentService service) : IConsentForm
    {
        private bool _used;

        public void Show(Action<ConsentError?> dismissed)
        {
            ArgumentNullException.ThrowIfNull(dismissed);
            if (_used)
            {
                service._engine.Deliveries.Post(() => dismissed(new ConsentError(3, "This consent form was shown already.")));
                return;
            }
            _used = true;
            service.Present(dismissed);
        }
    }
}
