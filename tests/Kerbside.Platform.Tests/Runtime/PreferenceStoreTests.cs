/*
 * Checks the preference store's contract: typed entries under string keys, defaults for missing or
 * mistyped reads, and a JSON file that outlives crashes and damage. Tests of plain reads and
 * writes go through the engine's own store in a temporary host. Tests of persistence write through
 * one host or store and read through a second one on the same path, since a value read back from
 * the same instance would prove nothing about the disk. Order matters there: a frame step or a
 * flush has to come between the write and the second reader.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class PreferenceStoreTests
{
    /// <summary>
    /// The float replaces the int under the same key, and the string then replaces the float. A
    /// read of another type does not convert: GetInt gives its own default 7, not 0 or 3, so the
    /// older int is gone as well.
    /// </summary>
    [Fact]
    public void A_key_holds_one_type_and_a_read_of_another_type_gets_the_readers_default()
    {
        using var test = new TestHost();
        var prefs = test.Engine.Prefs;
        prefs.SetInt("Music", 3);
        prefs.SetFloat("Music", 0.5f);
        Assert.Equal(0.5f, prefs.GetFloat("Music"));
        Assert.Equal(7, prefs.GetInt("Music", 7));
        Assert.Equal("x", prefs.GetString("Music", "x"));

        prefs.SetString("Music", "loud");
        Assert.Equal(-1f, prefs.GetFloat("Music", -1f));
        Assert.Equal("loud", prefs.GetString("Music"));
    }

    /// <summary>
    /// The index is appended with no separator or padding. "Level2" with index 0 therefore gives
    /// "Level20", the same key that "Level" with index 20 would give, so callers have to choose
    /// prefixes that cannot collide.
    /// </summary>
    [Theory]
    [InlineData("Level", 3, "Level3")]
    [InlineData("Level2", 0, "Level20")]
    [InlineData("Vehicle", 12, "Vehicle12")]
    public void Composite_keys_are_the_prefix_and_the_plain_index(string prefix, int index, string expected)
    {
        using var test = new TestHost();
        test.Engine.Prefs.SetInt(prefix + index, 1);
        Assert.True(test.Engine.Prefs.HasKey(expected));
        Assert.Equal(1, test.Engine.Prefs.GetInt(expected));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_default_or_zero_or_empty()
    {
        using var test = new TestHost();
        var prefs = test.Engine.Prefs;
        Assert.False(prefs.HasKey("TotalCash"));
        // With no default passed, an int reads as 0, a float as 0 and a string as empty, not null.
        // HasKey is what tells a missing key from a stored zero.
        Assert.Equal(0, prefs.GetInt("TotalCash"));
        Assert.Equal(0f, prefs.GetFloat("Music"));
        Assert.Equal("", prefs.GetString("Name"));
        Assert.Equal(42, prefs.GetInt("TotalCash", 42));
    }

    [Fact]
    public void A_write_made_in_a_frame_survives_a_crash_and_reads_back_in_a_fresh_store()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared without using on purpose: disposing this host could save the values by
            // another path and hide a missing write at the end of the frame.
            var crashed = new HeadlessHost(dir);
            crashed.Engine.Scenes.Register("S", _ => { });
            crashed.StartScene("S");
            crashed.Engine.Prefs.SetInt("TotalCash", 500);
            crashed.Engine.Prefs.SetFloat("Music", 0.25f);
            crashed.Engine.Prefs.SetString("Name", "Ana \"Kerb\" ✓");
            // This single step is what has to put all three values on disk, as nothing here calls
            // Flush.
            crashed.Step();
            // The process dies here: no quit, no dispose, no flush.

            var fresh = new PreferenceStore(Path.Combine(dir, "prefs.json"), new Log(echoToConsole: false));
            Assert.Equal(500, fresh.GetInt("TotalCash"));
            Assert.Equal(0.25f, fresh.GetFloat("Music"));
            Assert.Equal("Ana \"Kerb\" ✓", fresh.GetString("Name"));
            // The temporary file must be gone after a finished save. If it were still there, the
            // write would have stopped before its last step.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A readable int entry, spliced into the rows below. Rows that expect -1 for cash damage this
    /// entry itself, and -1 is the default passed by the reading test, so it means the entry was
    /// lost.
    /// </summary>
    private const string Cash = "\"TotalCash\":{\"type\":\"int\",\"value\":900}";
    /// <summary>
    /// A readable float entry. Rows that place it after the damaged entry show that reading goes on
    /// past the damage. Rows that expect -1 damage this entry: -1e39, for example, is a valid JSON
    /// number but lies beyond the float range of about 3.4e38. Likewise 3000000000 exceeds the int
    /// limit of 2147483647 and loses the cash entry.
    /// </summary>
    private const string Music = "\"Music\":{\"type\":\"float\",\"value\":0.5}";

    /// <summary>Damaged files: what the store must keep of each and what the log line names. 900 coins and music 0.5 are readable.</summary>
    public static TheoryData<string, int, float, string> Damaged => new()
    {
        { "{\"TotalCash\":{\"type\":\"int\",\"value\":1},\"TotalCash\":{\"type\":\"int\",\"value\":900}," + Music + "}", 900, 0.5f, "'TotalCash' appears twice" },
        { "{\"TotalCash\":{\"type\":\"int\",\"value\":1,\"value\":900}," + Music + "}", 900, 0.5f, "'TotalCash' holds two values" },
        { "{" + Cash + ",\"Music\":{\"type\":\"float\",\"value\":-1e39}}", 900, -1f, "'Music' holds a value that is not a usable float" },
        { "{" + Cash + ",\"Music\":{\"type\":\"float\",\"value\":1e400}}", 900, -1f, "'Music'" },
        { "{\"TotalCash\":{\"type\":\"int\",\"value\":3000000000}," + Music + "}", -1, 0.5f, "'TotalCash'" },
        { "{\"TotalCash\":{\"type\":\"int\",\"value\":1.5}," + Music + "}", -1, 0.5f, "'TotalCash'" },
        { "{" + Cash + ",\"Music\":{\"type\":\"float\",\"value\":\"loud\"}}", 900, -1f, "'Music'" },
        { "{" + Cash + ",\"Name\":{\"type\":\"string\",\"value\":[1]}," + Music + "}", 900, 0.5f, "'Name'" },
        { "{" + Cash + ",\"Level0\":{\"type\":\"decimal\",\"value\":1}," + Music + "}", 900, 0.5f, "'Level0' has an unknown type" },
        { "{" + Cash + ",\"Level0\":7," + Music + "}", 900, 0.5f, "'Level0' is not an entry" },
        { "{" + Cash + ",\"Level0\":{\"type\":\"int\"}," + Music + "}", 900, 0.5f, "'Level0' has no value" },
        { "{" + Cash + "," + Music + ",\"Flag\":{\"type\":\"int\",\"va", 900, 0.5f, "unreadable after 2 entries" },
        { "{" + Cash + "," + Music + ",\"Deep\":" + new string('[', 200) + new string(']', 200) + "}", 900, 0.5f, "unreadable" },
        { "[1, 2, 3]", -1, -1f, "not hold an object" },
        { "", -1, -1f, "empty" },
        { "\0\0\0\0", -1, -1f, "unreadable" },
    };

    /// <summary>
    /// Each row is started twice on the same directory. The first start has to salvage, set the
    /// damaged file aside and log once; the second has to find nothing left to do. For a repeated
    /// entry or value the later one wins, so 1 followed by 900 reads as 900.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_keeps_every_readable_entry_is_kept_aside_and_is_mended_once(string content, int cash, float music, string named)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "prefs.json");
            File.WriteAllText(file, content);
            // The block ends the first host before the second one opens the same directory, so the
            // two do not share the file.
            using (var host = new HeadlessHost(dir))
            {
                host.Engine.Scenes.Register("S", _ => { });
                host.StartScene("S");
                host.Step();

                Assert.Equal(cash, host.Engine.Prefs.GetInt("TotalCash", -1));
                Assert.Equal(music, host.Engine.Prefs.GetFloat("Music", -1f));
                // Exactly one copy is set aside, and it holds the damaged text unchanged, so
                // whatever could not be salvaged can still be recovered by hand.
                var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
                Assert.Equal(content, File.ReadAllText(aside));
                // One log line covers the whole file, naming both the damage and the path of the
                // copy.
                var line = Assert.Single(host.Engine.Log.Lines, l => l.Text.Contains("needed mending"));
                Assert.Contains(named, line.Text);
                Assert.Contains(aside, line.Text);
            }

            // The mended file is written at once and reads clean: the next start keeps the same values and mends nothing.
            using var again = new HeadlessHost(dir);
            Assert.Equal(cash, again.Engine.Prefs.GetInt("TotalCash", -1));
            Assert.Equal(music, again.Engine.Prefs.GetFloat("Music", -1f));
            Assert.DoesNotContain(again.Engine.Log.Lines, l => l.Text.Contains("needed mending"));
            // Still one copy after the second start. A mended file that was itself judged damaged
            // would have added another here.
            Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_moved_aside_and_saving_works()
    {
        using var test = new TestHost();
        // The inner directory makes the obstacle non-empty, so it cannot be removed as an empty
        // directory and has to be moved with its content.
        Directory.CreateDirectory(Path.Combine(test.DataDirectory, "prefs.json", "inner"));
        var prefs = new PreferenceStore(Path.Combine(test.DataDirectory, "prefs.json"), test.Engine.Log);
        prefs.SetInt("TotalCash", 5);
        // This store was built by hand beside the engine's own, so the test saves it directly
        // instead of relying on a frame step.
        prefs.Flush();

        Assert.Single(Directory.GetDirectories(test.DataDirectory, "prefs.json.corrupt-*"));
        Assert.Equal(5, new PreferenceStore(Path.Combine(test.DataDirectory, "prefs.json"), test.Engine.Log).GetInt("TotalCash"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_number_that_is_not_finite_is_refused_and_the_stored_value_stays(float value)
    {
        using var test = new TestHost();
        var prefs = test.Engine.Prefs;
        prefs.SetFloat("Music", 0.5f);
        // The value has to be checked before the entry is touched. JSON has no number for infinity
        // or NaN, so storing one would leave an entry that could not be written as a plain number.
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("Music", value));
        Assert.Equal(0.5f, prefs.GetFloat("Music"));
    }
}
