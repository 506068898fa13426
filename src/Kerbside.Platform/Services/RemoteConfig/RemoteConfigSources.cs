namespace Kerbside.Platform;

/// <summary>Chooses the remote configuration's source from the settings.</summary>
public static class RemoteConfigSources
{
    /// <summary>The document shipped beside the game, used when no address is set.</summary>
    public const string ShippedFileName = "remote-config.json";

    /// <summary>The http(s) address of the settings, or the shipped file when none is set; none for an unusable address.</summary>
    public static IRemoteConfigSource? FromSettings(GameSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrWhiteSpace(settings.RemoteConfigUrl))
            return new FileConfigSource(Path.Combine(AppContext.BaseDirectory, ShippedFileName));
        if (Uri.TryCreate(settings.RemoteConfigUrl, UriKind.Absolute, out var address) && HttpConfigSource.IsHttp(address))
            return new HttpConfigSource(address, TimeSpan.FromSeconds(Math.Max(0.1, settings.RemoteConfigTimeoutSeconds)));
        log.Error($"The remote configuration address \"{settings.RemoteConfigUrl}\" is not an http or https address; it is not used.");
        return null;
    }
}
