/*
 * Checks the static SavedState accessors against the engine's preference store, by writing through
 * one side and reading through the other. Plain keys run from one table of accessors, while the
 * indexed level, parking and vehicle flags are tested through the key builders in PrefKeys.
 * Further tests cover the coin balance, the last selected bus and the cut-scene flag, and the last
 * one reads the values back through a second host on the same data directory.
 */
using Kerbside.Core;

namespace Kerbside.Tests.Core;

public sealed class SavedStateTests : GameTest
{
    /// <summary>
    /// Picks the default, the sample and the store getter for a key, so one test body serves all
    /// three value types.
    /// </summary>
    private enum Kind { Int, Float, Text }

    /// <summary>Each plain key: its type and the accessor that reads and writes it.</summary>
    private static readonly Dictionary<string, (Kind Kind, Func<object> Read, Action<object> Write)> Plain = new()
    {
        ["TotalCash"] = (Kind.Int, () => SavedState.TotalCash, v => SavedState.TotalCash = (int)v),
        ["CTRL"] = (Kind.Int, () => SavedState.ControlScheme, v => SavedState.ControlScheme = (int)v),
        ["Graphics"] = (Kind.Int, () => SavedState.Graphics, v => SavedState.Graphics = (int)v),
        ["Music"] = (Kind.Float, () => SavedState.Music, v => SavedState.Music = (float)v),
        ["Once"] = (Kind.Int, () => SavedState.Once, v => SavedState.Once = (int)v),
        ["DailyRewardDate"] = (Kind.Text, () => SavedState.DailyRewardDate, v => SavedState.DailyRewardDate = (string)v),
        ["Name"] = (Kind.Text, () => SavedState.PlayerName, v => SavedState.PlayerName = (string)v),
        ["GENDER"] = (Kind.Int, () => SavedState.Gender, v => SavedState.Gender = (int)v),
        ["Profile"] = (Kind.Int, () => SavedState.Profile, v => SavedState.Profile = (int)v),
        ["Flag"] = (Kind.Int, () => SavedState.Flag, v => SavedState.Flag = (int)v),
        ["skipcutscene"] = (Kind.Int, () => SavedState.SkipCutscene, v => SavedState.SkipCutscene = (int)v),
    };

    /// <summary>
    /// Drawn from the table, so a key added there is covered by both theories that use it.
    /// </summary>
    public static TheoryData<string> PlainKeys => new(Plain.Keys);

    private static object DefaultOf(Kind kind) => kind switch { Kind.Int => 0, Kind.Float => 0f, _ => "" };
    /// <summary>
    /// Each sample differs from the default of its kind, so a write that did nothing would be
    /// noticed. 0.25 is exact in binary and can be compared without a tolerance.
    /// </summary>
    private static object SampleOf(Kind kind) => kind switch { Kind.Int => 2, Kind.Float => 0.25f, _ => "20261223" };

    /// <summary>
    /// Reads the store directly, past SavedState. The fallbacks equal neither a default nor a
    /// sample, so a value saved under a different key cannot pass as the expected one.
    /// </summary>
    private object Stored(string key, Kind kind) => kind switch
    {
        Kind.Int => Engine.Prefs.GetInt(key, int.MinValue),
        Kind.Float => Engine.Prefs.GetFloat(key, float.NaN),
        _ => Engine.Prefs.GetString(key, "<missing>"),
    };

    [Theory]
    [MemberData(nameof(PlainKeys))]
    public void A_plain_key_reads_its_default_and_writes_its_literal_key_with_its_type(string key)
    {
        var (kind, read, write) = Plain[key];
        // Must come before the write, while the key is still unset.
        Assert.Equal(DefaultOf(kind), read());

        write(SampleOf(kind));
        Assert.Equal(SampleOf(kind), Stored(key, kind));
        Assert.Equal(SampleOf(kind), read());
    }

    [Theory]
    [MemberData(nameof(PlainKeys))]
    public void A_value_of_another_type_under_a_plain_key_reads_as_the_default(string key)
    {
        var (kind, read, _) = Plain[key];
        // Stores a type the accessor does not expect: text under an integer key, an integer under
        // a float or text key. Even "7", which could be parsed as a number, has to read as 0.
        if (kind == Kind.Int) Engine.Prefs.SetString(key, "7");
        else Engine.Prefs.SetInt(key, 7);
        Assert.Equal(DefaultOf(kind), read());
    }

    [Theory]
    [InlineData("Level", 0, "Level0")]
    [InlineData("Level", 3, "Level3")]
    [InlineData("Level", 40, "Level40")]
    [InlineData("Level2", 0, "Level20")]
    [InlineData("Level2", 4, "Level24")]
    [InlineData("Vehicle", 0, "Vehicle0")]
    [InlineData("Vehicle", 12, "Vehicle12")]
    [InlineData("Vehicle", 1234, "Vehicle1234")]
    public void Composite_keys_are_the_prefix_and_the_plain_decimal_index(string prefix, int n, string expected)
    {
        // The prefix only selects the builder; the expected text is spelled out in the data, so
        // "Level2" with index 4 must give "Level24".
        Func<int, string> build = prefix switch
        {
            "Level" => PrefKeys.Level,
            "Level2" => PrefKeys.ParkingLevel,
            _ => PrefKeys.Vehicle,
        };
        Assert.Equal(expected, build(n));
        // A negative index is refused instead of becoming part of a key.
        Assert.Throws<ArgumentOutOfRangeException>(() => build(-1));
    }

    [Theory]
    [InlineData("Level")]
    [InlineData("Level2")]
    [InlineData("Vehicle")]
    public void A_completion_or_ownership_flag_counts_only_when_exactly_one(string prefix)
    {
        (Func<int, bool> read, Action<int> mark, Func<int, string> key) = prefix switch
        {
            "Level" => ((Func<int, bool>)SavedState.LevelDone, (Action<int>)SavedState.SetLevelDone, (Func<int, string>)PrefKeys.Level),
            "Level2" => (SavedState.ParkingLevelDone, SavedState.SetParkingLevelDone, PrefKeys.ParkingLevel),
            _ => (SavedState.VehicleOwned, SavedState.SetVehicleOwned, PrefKeys.Vehicle),
        };
        Assert.False(read(1));
        // A test for "not zero" or "above zero" would wrongly accept 2 or the largest integer;
        // only the exact value 1 counts.
        foreach (var stored in new[] { 0, 2, -1, int.MaxValue })
        {
            Engine.Prefs.SetInt(key(1), stored);
            Assert.False(read(1));
        }
        // The type matters too: a float 1 under the same key does not count as the flag.
        Engine.Prefs.SetFloat(key(1), 1f);
        Assert.False(read(1));

        mark(1);
        Assert.Equal(1, Engine.Prefs.GetInt(key(1)));
        Assert.True(read(1));
        // Marking index 1 must leave its neighbours on both sides unset.
        Assert.False(read(0));
        Assert.False(read(2));
    }

    [Fact]
    public void City_level_2_and_parking_levels_are_never_confused()
    {
        // City level 2 is saved as "Level2", which is also the prefix of the parking keys. Parking
        // levels 0 to 4 are saved as "Level20" to "Level24", so the flag must not show up in any
        // of them.
        SavedState.SetLevelDone(2);
        Assert.True(Engine.Prefs.HasKey("Level2"));
        for (var n = 0; n < 5; n++) Assert.False(SavedState.ParkingLevelDone(n));

        SavedState.SetParkingLevelDone(0);
        Assert.True(Engine.Prefs.HasKey("Level20"));
        Assert.True(SavedState.LevelDone(2));
        // After both writes, city levels 0 to 4 still show only level 2 as done.
        for (var n = 0; n < 5; n++) Assert.Equal(n == 2, SavedState.LevelDone(n));
    }

    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(1200, 500, 1700)]
    [InlineData(int.MaxValue - 500, 500, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    [InlineData(int.MaxValue - 100, int.MaxValue, int.MaxValue)]
    public void Coins_are_added_to_the_stored_balance_and_stop_at_the_integer_limit(int balance, int added, int expected)
    {
        // The balance is written straight to the store, so the sum must start from what is saved
        // there. With a balance 100 below the limit, adding 500 would wrap to a negative number in
        // plain integer arithmetic; the result has to stay at the limit.
        Engine.Prefs.SetInt("TotalCash", balance);
        SavedState.AddCash(added);
        Assert.Equal(expected, Engine.Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void Two_completions_in_a_row_each_add_to_the_balance_read_at_that_moment()
    {
        SavedState.AddCash(500);
        // Changes the balance behind SavedState's back. 500 + 40 + 500 gives 1040, whereas a
        // balance remembered from the first call would end at 1000.
        Engine.Prefs.SetInt("TotalCash", Engine.Prefs.GetInt("TotalCash") + 40);
        SavedState.AddCash(500);
        Assert.Equal(1040, SavedState.TotalCash);
        // A negative amount throws, and the check after it shows that the balance was not touched
        // first.
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedState.AddCash(-1));
        Assert.Equal(1040, SavedState.TotalCash);
    }

    [Fact]
    public void The_last_selected_bus_is_used_only_when_its_key_exists()
    {
        Assert.False(SavedState.TryGetLastSelectedBus(out _));
        // Index 0 is a real choice, so it must be told apart from a missing key, which an integer
        // default of 0 could not do.
        SavedState.SetLastSelectedBus(0);
        Assert.True(SavedState.TryGetLastSelectedBus(out var zero));
        Assert.Equal(0, zero);
        SavedState.SetLastSelectedBus(3);
        Assert.True(SavedState.TryGetLastSelectedBus(out var three));
        Assert.Equal(3, three);
        Assert.Equal(3, Engine.Prefs.GetInt("LastSelectedBus"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void Any_skipcutscene_value_but_zero_asks_for_the_skip(int stored, bool skip)
    {
        Engine.Prefs.SetInt("skipcutscene", stored);
        Assert.Equal(skip, SavedState.SkipCutsceneRequested);
    }

    [Fact]
    public void Saved_values_outlive_the_engine()
    {
        SavedState.AddCash(500);
        SavedState.SetVehicleOwned(2);
        SavedState.Music = 0.5f;
        Host.Step();
        // Opens the same data directory again, after which the same static accessors must return
        // what was written under the first host.
        using var next = new Kerbside.Platform.HeadlessHost(DataDirectory);
        Assert.Equal(500, SavedState.TotalCash);
        Assert.True(SavedState.VehicleOwned(2));
        Assert.Equal(0.5f, SavedState.Music);
        Assert.True(SavedState.HasMusic);
    }
}
