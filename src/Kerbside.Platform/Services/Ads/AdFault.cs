namespace Kerbside.Platform;

/// <summary>A failure the local advert network can be told to show, so each failure path can be seen and driven.</summary>
public enum AdFault
{
    None,

    /// <summary>No load finds an advert.</summary>
    NoFill,

    /// <summary>Every load fails as without a network.</summary>
    Offline,

    /// <summary>Every load takes <see cref="AdSettings.SlowLoadSeconds"/>.</summary>
    Slow,

    /// <summary>Every advert fails to open.</summary>
    FailOpen,
}
