using Kerbside.Platform;

namespace Kerbside.Core;

/// <summary>
/// Typed access to the persisted keys with their defaults, over the preference store of the running engine.
/// Completion and ownership flags count only when exactly 1.
/// </summary>
public static class SavedState
{
    private static PreferenceStore Prefs => Engine.Current.Prefs;

    /// <summary>Coin balance; a negative stored value (an edited or damaged file) reads as 0 and none is ever written.</summary>
    public static int TotalCash
    {
        get => Math.Max(0, Prefs.GetInt(PrefKeys.TotalCash));
        set => Prefs.SetInt(PrefKeys.TotalCash, Math.Max(0, value));
    }

    /// <summary>Adds coins to the balance read now; the balance stops at the largest integer instead of wrapping.</summary>
    public static void AddCash(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var sum = (long)TotalCash + amount;
        TotalCash = sum > int.MaxValue ? int.MaxValue : (int)sum;
    }

    public static bool LevelDone(int n) => Prefs.GetInt(PrefKeys.Level(n)) == 1;
    public static void SetLevelDone(int n) => Prefs.SetInt(PrefKeys.Level(n), 1);

    public static bool ParkingLevelDone(int n) => Prefs.GetInt(PrefKeys.ParkingLevel(n)) == 1;
    public static void SetParkingLevelDone(int n) => Prefs.SetInt(PrefKeys.ParkingLevel(n), 1);

    public static bool VehicleOwned(int n) => Prefs.GetInt(PrefKeys.Vehicle(n)) == 1;
    public static void SetVehicleOwned(int n) => Prefs.SetInt(PrefKeys.Vehicle(n), 1);

    /// <summary>The vehicle last displayed in the garage, when the garage ever displayed one.</summary>
    public static bool TryGetLastSelectedBus(out int index)
    {
        index = Prefs.GetInt(PrefKeys.LastSelectedBus);
        return Prefs.HasKey(PrefKeys.LastSelectedBus);
    }

    public static void SetLastSelectedBus(int index) => Prefs.SetInt(PrefKeys.LastSelectedBus, index);

    /// <summary>On-screen control scheme: 0 buttons, 1 steering wheel, 2 tilt.</summary>
    public static int ControlScheme
    {
        get => Prefs.GetInt(PrefKeys.CTRL);
        set => Prefs.SetInt(PrefKeys.CTRL, value);
    }

    /// <summary>Rendering-quality level 0, 1 or 2.</summary>
    public static int Graphics
    {
        get => Prefs.GetInt(PrefKeys.Graphics);
        set => Prefs.SetInt(PrefKeys.Graphics, value);
    }

    /// <summary>Whether the player has a graphics choice stored; a first start has none.</summary>
    public static bool HasGraphics => Prefs.HasKey(PrefKeys.Graphics);

    public static bool HasMusic => Prefs.HasKey(PrefKeys.Music);

    /// <summary>Music volume 0 to 1; a missing key reads 0.</summary>
    public static float Music
    {
        get => Prefs.GetFloat(PrefKeys.Music);
        set => Prefs.SetFloat(PrefKeys.Music, value);
    }

    /// <summary>First-run flag: 0 until the privacy notice was shown, then 1.</summary>
    public static int Once
    {
        get => Prefs.GetInt(PrefKeys.Once);
        set => Prefs.SetInt(PrefKeys.Once, value);
    }

    /// <summary>Local date "yyyyMMdd" of the last automatic daily-reward offer, empty when never offered.</summary>
    public static string DailyRewardDate
    {
        get => Prefs.GetString(PrefKeys.DailyRewardDate);
        set => Prefs.SetString(PrefKeys.DailyRewardDate, value);
    }

    public static string PlayerName
    {
        get => Prefs.GetString(PrefKeys.Name);
        set => Prefs.SetString(PrefKeys.Name, value);
    }

    /// <summary>0 male, 1 female.</summary>
    public static int Gender
    {
        get => Prefs.GetInt(PrefKeys.GENDER);
        set => Prefs.SetInt(PrefKeys.GENDER, value);
    }

    /// <summary>Index of the chosen avatar picture.</summary>
    public static int Profile
    {
        get => Prefs.GetInt(PrefKeys.Profile);
        set => Prefs.SetInt(PrefKeys.Profile, value);
    }

    /// <summary>Index of the chosen country flag.</summary>
    public static int Flag
    {
        get => Prefs.GetInt(PrefKeys.Flag);
        set => Prefs.SetInt(PrefKeys.Flag, value);
    }

    /// <summary>Raw "skipcutscene" value; any value but 0 asks the next start of city level 0 to skip the intro.</summary>
    public static int SkipCutscene
    {
        get => Prefs.GetInt(PrefKeys.skipcutscene);
        set => Prefs.SetInt(PrefKeys.skipcutscene, value);
    }

    public static bool SkipCutsceneRequested => SkipCutscene != 0;

    /// <summary>Asks the store to write itself to disk now.</summary>
    public static void Flush() => Prefs.Flush();
}
