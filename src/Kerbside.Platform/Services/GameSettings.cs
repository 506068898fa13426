namespace Kerbside.Platform;

/// <summary>The settings kept in settings.json: outside addresses, the ad service, the remote configuration and the package identifier.</summary>
public sealed record GameSettings
{
    public string PackageIdentifier { get; init; } = "local.kerbside";

    public OutsideAddresses Addresses { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    public ConsentSettings Consent { get; init; } = new();

    /// <summary>The http(s) address of the remote configuration; empty for the copy shipped with the game.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>How long a fetch from that address may take before it is given up.</summary>
    public double RemoteConfigTimeoutSeconds { get; init; } = 10;

    /// <summary>This game's store page: the store prefix followed by the package identifier.</summary>
    public string StorePageAddress => Addresses.StorePagePrefix + PackageIdentifier;
}

/// <summary>What the consent gate tells the consent service about this device.</summary>
public sealed record ConsentSettings
{
    /// <summary>The region the consent service takes this test device to be in; EEA asks for consent on a first start.</summary>
    public DebugGeography DebugGeography { get; init; } = DebugGeography.EEA;

    /// <summary>The hashed identifier (32 hexadecimal digits) of the device the debug region applies to.</summary>
    public string TestDeviceHashedId { get; init; } = "6A1F0C9E4B7D2E8F3A5C1B9D7E4F2A60";
}

/// <summary>The pages outside the game that it links to.</summary>
public sealed record OutsideAddresses
{
    public string PrivacyPolicy { get; init; } = "https://kerbside.example/privacy";

    public string DeveloperPage { get; init; } = "https://store.kerbside.example/developer?id=kerbside-makers";

    /// <summary>The store page of a game, without its package identifier.</summary>
    public string StorePagePrefix { get; init; } = "https://store.kerbside.example/details?id=";

    public string OtherGameStorePage { get; init; } = "https://store.kerbside.example/details?id=local.kerbside.parking";
}

/// <summary>
/// The ad service's settings: a unit identifier per full-screen format, the banner rotation, the test units, the
/// targeting keyword, and the faults the local advert network puts on (fill, latency, failed opens, no network).
/// </summary>
public sealed record AdSettings
{
    /// <summary>The real seconds every load takes under <see cref="AdFault.Slow"/>.</summary>
    public const double SlowLoadSeconds = 10;

    public string Interstitial { get; init; } = "local-interstitial-unit";

    public string RewardedVideo { get; init; } = "local-rewarded-video-unit";

    public string RewardedInterstitial { get; init; } = "local-rewarded-interstitial-unit";

    public string AppOpen { get; init; } = "local-app-open-unit";

    public IReadOnlyList<string> Banners { get; init; } = ["local-banner-unit-1", "local-banner-unit-2", "local-banner-unit-3"];

    public AdTestUnits Test { get; init; } = new();

    /// <summary>The one keyword the rewarded-interstitial request carries.</summary>
    public string TargetingKeyword { get; init; } = "local-targeting-keyword";

    /// <summary>The share of loads, 0 to 1, that find an advert.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>The real seconds a load takes, drawn evenly between these two.</summary>
    public AdLatency LoadLatency { get; init; } = new();

    /// <summary>The share of shows, 0 to 1, whose advert fails to open.</summary>
    public double FailToOpenRate { get; init; }

    /// <summary>When true every load fails as without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>Seeds the draws of fill, latency and failed opens, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>These settings with the fault put on; the other values are kept.</summary>
    public AdSettings WithFault(AdFault fault) => fault switch
    {
        AdFault.NoFill => this with { FillRate = 0 },
        AdFault.Offline => this with { Offline = true },
        AdFault.Slow => this with { LoadLatency = new AdLatency { Min = SlowLoadSeconds, Max = SlowLoadSeconds } },
        AdFault.FailOpen => this with { FailToOpenRate = 1 },
        _ => this,
    };
}

/// <summary>The shortest and longest real seconds an advert load takes.</summary>
public sealed record AdLatency
{
    public double Min { get; init; } = 0.3;

    public double Max { get; init; } = 1.2;
}

/// <summary>The test unit identifier of each advert format.</summary>
public sealed record AdTestUnits
{
    public string Banner { get; init; } = "local-test-banner-unit";

    public string Interstitial { get; init; } = "local-test-interstitial-unit";

    public string RewardedVideo { get; init; } = "local-test-rewarded-video-unit";

    public string RewardedInterstitial { get; init; } = "local-test-rewarded-interstitial-unit";

    public string AppOpen { get; init; } = "local-test-app-open-unit";
}
