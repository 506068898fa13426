namespace Kerbside.Platform;

/// <summary>The configuration document shipped with the game, read from disk off the main thread.</summary>
public sealed class FileConfigSource(string path) : IRemoteConfigSource
{
    public string Name => path;

    public Task<string> ReadAsync(CancellationToken cancel) => File.ReadAllTextAsync(path, cancel);
}
