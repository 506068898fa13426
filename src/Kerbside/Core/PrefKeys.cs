using System.Globalization;

namespace Kerbside.Core;

/// <summary>The literal preference keys of the saved state, and the composite keys built from a prefix and an index.</summary>
public static class PrefKeys
{
    public const string TotalCash = "TotalCash";
    public const string LevelPrefix = "Level";
    public const string ParkingLevelPrefix = "Level2";
    public const string VehiclePrefix = "Vehicle";
    public const string LastSelectedBus = "LastSelectedBus";
    public const string CTRL = "CTRL";
    public const string Graphics = "Graphics";
    public const string Music = "Music";
    public const string Once = "Once";
    public const string DailyRewardDate = "DailyRewardDate";
    public const string Name = "Name";
    public const string GENDER = "GENDER";
    public const string Profile = "Profile";
    public const string Flag = "Flag";
    public const string skipcutscene = "skipcutscene";

    // Keys for the indices scenes actually use are built once, so per-frame readers allocate nothing.
    private const int CachedIndices = 32;
    private static readonly string[] LevelKeys = Build(LevelPrefix);
    private static readonly string[] ParkingLevelKeys = Build(ParkingLevelPrefix);
    private static readonly string[] VehicleKeys = Build(VehiclePrefix);

    /// <summary>"Level" + n: city level n completed.</summary>
    public static string Level(int n) => Composite(LevelKeys, LevelPrefix, n);

    /// <summary>"Level2" + n: parking level n completed.</summary>
    public static string ParkingLevel(int n) => Composite(ParkingLevelKeys, ParkingLevelPrefix, n);

    /// <summary>"Vehicle" + n: garage vehicle n owned.</summary>
    public static string Vehicle(int n) => Composite(VehicleKeys, VehiclePrefix, n);

    private static string Composite(string[] cache, string prefix, int n)
    {
        // The index is written without a sign, so a negative one has no key.
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return n < cache.Length ? cache[n] : Format(prefix, n);
    }

    private static string[] Build(string prefix)
    {
        var keys = new string[CachedIndices];
        for (var i = 0; i < keys.Length; i++) keys[i] = Format(prefix, i);
        return keys;
    }

    private static string Format(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
