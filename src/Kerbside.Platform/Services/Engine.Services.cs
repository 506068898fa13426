namespace Kerbside.Platform;

public sealed partial class Engine
{
    private GameSettings? _settings;
    private IAnalytics? _analytics;
    private IAppServices? _app;
    private ServiceDeliveries? _deliveries;
    private IAdService? _ads;
    private IRemoteConfig? _remoteConfig;
    private ICrashReports? _crashReports;
    private IConsentService? _consent;

    /// <summary>The settings of settings.json, read on first use (the defaults are written when there is no file).</summary>
    public GameSettings Settings
    {
        get => _settings ??= SettingsFile.LoadOrCreate(DataDirectory, Log, writeDefaults: !Prefs.SavingOff);
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The analytics service; by default events go to analytics.jsonl in the data directory.</summary>
    public IAnalytics Analytics
    {
        get => _analytics ??= new LocalAnalytics(Path.Combine(DataDirectory, "analytics.jsonl"), Log);
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device services; by default those of the desktop the game runs on.</summary>
    public IAppServices App
    {
        get => _app ??= new DesktopAppServices(this);
        set => _app = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where the outside services hand their completions and events to the main thread.</summary>
    public ServiceDeliveries Deliveries => _deliveries ??= new ServiceDeliveries(Clock);

    /// <summary>The ad service; by default the local network of house adverts, with the faults settings.json asks for.</summary>
    public IAdService Ads
    {
        get => _ads ??= new LocalAdService(Deliveries, Clock, Settings.Ads);
        set => _ads = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ad service if something has asked for it; looking does not start it.</summary>
    internal IAdService? StartedAds => _ads;

    /// <summary>The remote configuration; by default from the address in settings.json, or the copy shipped with the game.</summary>
    public IRemoteConfig RemoteConfig
    {
        get => _remoteConfig ??= new RemoteConfigService(RemoteConfigSources.FromSettings(Settings, Log), Deliveries, Log);
        set => _remoteConfig = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The crash-reporting service; by default reports go to the crashes folder of the data directory.</summary>
    public ICrashReports CrashReports
    {
        get => _crashReports ??= new LocalCrashReports(Path.Combine(DataDirectory, LocalCrashReports.FolderName), Log);
        set => _crashReports = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The consent service; by default the form is a panel of the game and the decision is kept in consent.json.</summary>
    public IConsentService Consent
    {
        get => _consent ??= new LocalConsentService(this, Path.Combine(DataDirectory, ConsentFile.FileName));
        set => _consent = value ?? throw new ArgumentNullException(nameof(value));
    }
}
