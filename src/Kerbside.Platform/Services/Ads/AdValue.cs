namespace Kerbside.Platform;

/// <summary>What an advert earned: a value in millionths of the currency, and the currency code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
