/*
 * Checks how saving behaves when the disk refuses it: one log entry, a notice to the player,
 * retries while the game runs and a last attempt on closing. A directory placed where a file
 * should go makes the save fail, and deleting it lets saving work again. The value stays in memory
 * and the store stays dirty throughout, so nothing set during the outage is lost. Success is
 * judged by a new store reading the file.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Runtime;

public class SaveFailureTests
{
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.tmp")]
    public void A_save_that_fails_is_logged_once_shown_to_the_player_and_resumes_by_itself(string blocked)
    {
        using var test = new TestHost(_ => { });
        var obstacle = Path.Combine(test.DataDirectory, blocked);
        // A file of the same name has to go first, or CreateDirectory would throw.
        if (File.Exists(obstacle)) File.Delete(obstacle);
        // The nested directory keeps the obstacle from being removed or replaced as an empty
        // directory.
        Directory.CreateDirectory(Path.Combine(obstacle, "inside"));

        test.Engine.Prefs.SetInt("TotalCash", 500);
        // A full minute leaves room for repeated attempts, so the single error counted below shows
        // that further failures are not logged as errors again.
        test.Host.RunSeconds(60);

        var errors = test.Engine.Log.Lines.Count(l => l.Level == LogLevel.Error);
        Assert.Equal(1, errors);
        Assert.True(test.Host.IsShown("SaveNoticeText"));
        Assert.StartsWith("Progress cannot be saved: ", test.Host.TextOf("SaveNoticeText"));
        Assert.True(test.Engine.Prefs.IsDirty);

        Directory.Delete(obstacle, true);
        // No new value is set here: the save has to resume through its own retry, within the limit
        // given to RunUntil.
        Assert.True(test.Host.RunUntil(() => !test.Engine.Prefs.IsDirty, 20));
        // One more frame lets the notice react to the store being clean.
        test.Step();
        Assert.False(test.Host.IsShown("SaveNoticeText"));
        Assert.Equal(500, new PreferenceStore(Path.Combine(test.DataDirectory, "prefs.json"), new Log(echoToConsole: false)).GetInt("TotalCash"));
        Assert.Contains(test.Engine.Log.Lines, l => l.Text.Contains("again"));
        Assert.False(File.Exists(Path.Combine(test.DataDirectory, "prefs.json.tmp")));
    }

    [Fact]
    public void Closing_the_game_tries_a_failed_save_once_more_without_waiting_for_its_retry()
    {
        // Not declared with using, because the host is disposed halfway through, the file is read
        // after that, and the directory is then deleted by hand.
        var test = new TestHost(_ => { });
        var obstacle = Path.Combine(test.DataDirectory, "prefs.json.tmp");
        Directory.CreateDirectory(Path.Combine(obstacle, "inside"));
        test.Engine.Prefs.SetInt("TotalCash", 700);
        test.Host.RunSeconds(20);
        Directory.Delete(obstacle, true);
        // The obstacle is gone but just one frame passes, so the save is left to the closing of
        // the host.
        test.Step();

        test.Host.Dispose();

        Assert.Equal(700, new PreferenceStore(Path.Combine(test.DataDirectory, "prefs.json"), new Log(echoToConsole: false)).GetInt("TotalCash"));
        Directory.Delete(test.DataDirectory, true);
    }

    [Fact]
    public void With_saving_off_the_notice_says_so_from_the_first_frame_and_nothing_is_written()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dir, e => e.Scenes.Register("S", _ => { }), savingOffBecause: "the data directory cannot be written");
        host.StartScene("S");
        host.Engine.Prefs.SetInt("TotalCash", 500);
        host.Step(2);

        Assert.True(host.IsShown("SaveNoticeText"));
        Assert.Equal("Saving is off: the data directory cannot be written", host.TextOf("SaveNoticeText"));
        // The directory was never created, which proves that nothing was written and is also why
        // there is no clean-up here.
        Assert.False(Directory.Exists(dir));
        Assert.Contains(host.Engine.Log.Lines, l => l.Text.StartsWith("Saving is off: the data directory cannot be written"));
    }

    [Fact]
    public void A_stale_temporary_file_is_removed_at_start_and_the_saved_values_stay()
    {
        using var first = new TestHost(_ => { });
        first.Engine.Prefs.SetInt("TotalCash", 900);
        first.Step();
        var temp = Path.Combine(first.DataDirectory, "prefs.json.tmp");
        // Broken off in mid-entry, as a crash during a save would leave it. The finished file
        // beside it still holds 900 and has to win.
        File.WriteAllText(temp, "{\"TotalCash\":{\"ty");

        using var again = new HeadlessHost(first.DataDirectory);
        // No step has run yet, so the removal has to happen while the host is being built.
        Assert.False(File.Exists(temp));
        Assert.Equal(900, again.Engine.Prefs.GetInt("TotalCash"));
    }
}
