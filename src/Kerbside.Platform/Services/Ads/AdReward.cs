namespace Kerbside.Platform;

/// <summary>The reward a rewarded advert grants once watched: its type and amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
