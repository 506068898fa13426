/*
 * Tests how settings.json is created, read and recovered in the data directory. The engine loads
 * settings on first access, so a test can write its own file after building the host and before
 * reading Engine.Settings. SettingsFile.LoadOrCreate is called directly where the file has to be
 * read a second time.
 */
using System.Text.Json;

namespace Kerbside.Platform.Tests.Services;

public class SettingsTests
{
    private static string SettingsPath(TestHost test) => Path.Combine(test.DataDirectory, "settings.json");

    [Fact]
    public void The_first_start_writes_the_defaults_and_a_later_start_reads_them_back()
    {
        using var test = new TestHost();
        // Building the host writes nothing; the first read of Settings below creates the file.
        Assert.False(File.Exists(SettingsPath(test)));
        var first = test.Engine.Settings;
        Assert.Equivalent(new GameSettings(), first, strict: true);

        // The file is parsed as plain JSON because a round trip through the loader would not
        // reveal a changed property name.
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath(test)));
        var root = doc.RootElement;
        Assert.Equal(first.PackageIdentifier, root.GetProperty("packageIdentifier").GetString());
        Assert.Equal(first.Addresses.PrivacyPolicy, root.GetProperty("addresses").GetProperty("privacyPolicy").GetString());
        Assert.Equal(first.Ads.Banners, root.GetProperty("ads").GetProperty("banners").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(first.Ads.Test.AppOpen, root.GetProperty("ads").GetProperty("test").GetProperty("appOpen").GetString());
        // The store page address is derived from a prefix and the package identifier, so a saved
        // copy could disagree with them.
        Assert.False(root.TryGetProperty("storePageAddress", out _));

        var again = SettingsFile.LoadOrCreate(test.DataDirectory, test.Engine.Log);
        Assert.Equivalent(first, again, strict: true);
    }

    [Fact]
    public void Values_in_the_file_are_used_and_missing_ones_keep_their_defaults()
    {
        using var test = new TestHost();
        // The comment and the trailing comma are not strict JSON, and the loader must accept both.
        File.WriteAllText(SettingsPath(test), """
            {
              // edited by hand
              "packageIdentifier": "local.kerbside.edited",
              "addresses": { "privacyPolicy": "https://kerbside.example/other-privacy" },
              "ads": { "banners": ["", "local-banner-b"] },
            }
            """);
        var settings = test.Engine.Settings;
        Assert.Equal("local.kerbside.edited", settings.PackageIdentifier);
        Assert.Equal("https://kerbside.example/other-privacy", settings.Addresses.PrivacyPolicy);
        // A partly filled nested object keeps the defaults of its missing members.
        Assert.Equal(new OutsideAddresses().DeveloperPage, settings.Addresses.DeveloperPage);
        // A list in the file replaces the default list whole, and its empty entry is kept.
        Assert.Equal(["", "local-banner-b"], settings.Ads.Banners);
        Assert.Equal(new AdSettings().Interstitial, settings.Ads.Interstitial);
        Assert.Equal(new OutsideAddresses().StorePagePrefix + "local.kerbside.edited", settings.StorePageAddress);
        Assert.DoesNotContain(test.Engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The rows cover text that breaks off, valid JSON whose root is null or an array, a nested
    /// object set to null, and values of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"packageIdentifier\": ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"addresses\": null }")]
    [InlineData("{ \"packageIdentifier\": 5 }")]
    [InlineData("{ \"ads\": { \"banners\": \"local-banner\" } }")]
    public void An_unreadable_file_is_moved_aside_with_a_log_line_and_the_defaults_are_used(string content)
    {
        using var test = new TestHost();
        File.WriteAllText(SettingsPath(test), content);

        var settings = test.Engine.Settings;
        Assert.Equivalent(new GameSettings(), settings, strict: true);
        var aside = Assert.Single(Directory.GetFiles(test.DataDirectory, "settings.json.corrupt-*"));
        // The rejected content must survive unchanged, so that hand edits can be recovered.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(test.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(aside, StringComparison.Ordinal));
        Assert.Equivalent(new GameSettings(), SettingsFile.LoadOrCreate(test.DataDirectory, test.Engine.Log), strict: true);
    }
}
