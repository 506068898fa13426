namespace Kerbside.Platform;

/// <summary>What a load asks the ad service for: targeting keywords and named extras, empty unless added.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new();
}
