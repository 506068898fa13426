namespace Kerbside.Platform;

/// <summary>Where the remote configuration's document comes from.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Reads the whole document; throws <see cref="RemoteConfigRefusedException"/> when the source answers with a refusal.</summary>
    Task<string> ReadAsync(CancellationToken cancel);

    /// <summary>The source as the log names it.</summary>
    string Name { get; }
}
