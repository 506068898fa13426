namespace Kerbside.Tests.Reliability;

/// <summary>
/// How hard the reliability suite pushes: small in CI; KERBSIDE_RELIABILITY=large for the run by hand, and
/// KERBSIDE_SEED=N to replay or vary a run (the seed in use is printed with every figure).
/// </summary>
internal static class ReliabilitySize
{
    public static bool Large => string.Equals(Environment.GetEnvironmentVariable("KERBSIDE_RELIABILITY"), "large", StringComparison.OrdinalIgnoreCase);

    public static int Pick(int small, int large) => Large ? large : small;

    /// <summary>The seeds to run: the one given, else one fixed seed in CI and several by hand.</summary>
    public static int[] Seeds()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("KERBSIDE_SEED"), out var given)) return [given];
        return Large ? [1, 2, 3, 4, 5] : [14];
    }
}
