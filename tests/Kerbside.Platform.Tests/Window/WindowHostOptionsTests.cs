/*
 * Checks WindowHostOptions.Parse straight on argument arrays, with no window or game process, so
 * these tests need no virtual display. One test reads a full command line and an empty one; the
 * other feeds in single bad options and looks at the exception's message.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Window;

public class WindowHostOptionsTests
{
    [Fact]
    public void Every_option_is_read_and_the_rest_keep_their_defaults()
    {
        var o = WindowHostOptions.Parse(new[]
        {
            "--scene", "Sandbox", "--frames", "60", "--screenshot", "shots/a.png", "--width", "1600", "--height", "900",
            "--fullscreen", "--quality", "2", "--list-scenes", "--data-dir", "/tmp/elsewhere",
        });
        Assert.Equal("Sandbox", o.Scene);
        Assert.Equal(60, o.Frames);
        // The relative path given above must come back absolute, resolved against the current
        // directory.
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal((1600, 900, true, 2, true), (o.Width, o.Height, o.Fullscreen, o.Quality, o.ListScenes));

        var plain = WindowHostOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 720, false), (plain.Width, plain.Height, plain.Fullscreen));
        Assert.Null(plain.Scene);
        Assert.Null(plain.Frames);
        Assert.Null(plain.Quality);
    }

    /// <summary>
    /// The last value of a row is a fragment the message must contain; a null value puts the option
    /// last on the line with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--frames", "0", "1 to")]
    [InlineData("--quality", "3", "0 to 2")]
    [InlineData("--width", "-5", "--width")]
    [InlineData("--scene", null, "needs a value")]
    [InlineData("--colour", "red", "Unknown option '--colour'")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string option, string? value, string message)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var e = Assert.Throws<ArgumentException>(() => WindowHostOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
