namespace Kerbside.Platform;

/// <summary>Why a consent request did not succeed; printed the way the error log wants it.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
