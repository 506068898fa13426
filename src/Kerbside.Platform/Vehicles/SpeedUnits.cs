namespace Kerbside.Platform;

/// <summary>Speeds in the two units the game uses: metres per second for physics, km/h for people.</summary>
public static class SpeedUnits
{
    /// <summary>km/h in one metre per second.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    public static float ToKmh(float metresPerSecond) => metresPerSecond * KmhPerMetrePerSecond;

    public static float ToMetresPerSecond(float kmh) => kmh / KmhPerMetrePerSecond;
}
