namespace Kerbside.Platform;

/// <summary>Why a load or an opening failed; its text is the description the log carries.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"Code: {(int)Code}, Message: {Message}";
}

/// <summary>The kinds of ad-service failure.</summary>
public enum AdErrorCode
{
    Internal = 0,
    InvalidRequest = 1,
    Network = 2,
    NoFill = 3,
    NotReady = 4,
}
