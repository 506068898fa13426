namespace Kerbside.Platform;

/// <summary>Which response filled a load; its text is the description the log carries.</summary>
public sealed record AdResponse(string ResponseId, string Network)
{
    public override string ToString() => $"Response ID: {ResponseId}, Network: {Network}";
}
