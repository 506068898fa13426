using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class PreferenceStoreTests
{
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
            var crashed = new HeadlessHost(dir);
            crashed.Engine.Scenes.Register("S", _ => { });
            crashed.StartScene("S");
            crashed.Engine.Prefs.SetInt("TotalCash", 500);
            crashed.Engine.Prefs.SetFloat("Music", 0.25f);
            crashed.Engine.Prefs.SetString("Name", "Ana \"Kerb\" ✓");
            crashed.Step();
            // The process dies here: no quit, no dispose, no flush.

            var fresh = new PreferenceStore(Path.Combine(dir, "prefs.json"), new Log(echoToConsole: false));
            Assert.Equal(500, fresh.GetInt("TotalCash"));
            Assert.Equal(0.25f, fresh.GetFloat("Music"));
            Assert.Equal("Ana \"Kerb\" ✓", fresh.GetString("Name"));
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("{ \"TotalCash\": { \"type\": \"int\", \"val")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"TotalCash\": { \"type\": \"int\", \"value\": \"lots\" } }")]
    [InlineData("{ \"TotalCash\": { \"type\": \"decimal\", \"value\": 1 } }")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_file_is_moved_aside_logged_and_the_game_starts_empty(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
            using var host = new HeadlessHost(dir);
            host.Engine.Scenes.Register("S", _ => { });
            host.StartScene("S");
            host.Step();

            Assert.Equal(0, host.Engine.Prefs.Count);
            var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Contains(host.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("moved aside"));

            host.Engine.Prefs.SetInt("TotalCash", 1);
            host.Step();
            Assert.Equal(1, new PreferenceStore(Path.Combine(dir, "prefs.json"), new Log(echoToConsole: false)).GetInt("TotalCash"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
