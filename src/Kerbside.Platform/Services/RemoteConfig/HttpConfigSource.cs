namespace Kerbside.Platform;

/// <summary>The configuration document fetched from an http or https address, given up after the timeout.</summary>
public sealed class HttpConfigSource : IRemoteConfigSource
{
    /// <summary>A configuration document is small; anything larger is refused rather than held in memory.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxDocumentBytes,
    };

    private readonly Uri _address;
    private readonly TimeSpan _timeout;

    public HttpConfigSource(Uri address, TimeSpan timeout)
    {
        if (!IsHttp(address)) throw new ArgumentException("The address must be an absolute http or https address.", nameof(address));
        _address = address;
        _timeout = timeout;
    }

    public string Name => _address.ToString();

    /// <summary>Whether the address is one the game may fetch its configuration from.</summary>
    public static bool IsHttp(Uri? address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public async Task<string> ReadAsync(CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(_timeout);
        using var response = await Client.GetAsync(_address, limit.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new RemoteConfigRefusedException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        return await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
    }
}
