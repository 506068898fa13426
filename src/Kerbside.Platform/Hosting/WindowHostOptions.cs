using System.Globalization;

namespace Kerbside.Platform;

/// <summary>
/// What the command line asks of the window: --scene NAME, --frames N, --screenshot PATH, --width W, --height H,
/// --fullscreen, --quality 0..2, --list-scenes (and --data-dir PATH, read by <see cref="DataDirectory"/>).
/// </summary>
public sealed record WindowHostOptions
{
    public string? Scene { get; init; }
    /// <summary>Close after this many frames (scripted checks); null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame of a --frames run (or the first, with no --frames) to this PNG.</summary>
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>A quality level to start at, overriding the stored choice.</summary>
    public int? Quality { get; init; }
    /// <summary>Print the registered scenes, one "scene: NAME" line each, and close.</summary>
    public bool ListScenes { get; init; }

    public const string Usage =
        "usage: Kerbside [--scene NAME] [--frames N] [--screenshot PATH] [--width W] [--height H] [--fullscreen] [--quality 0-2] [--list-scenes] [--data-dir PATH]";

    /// <summary>Reads the options; an unknown option or a bad value throws with a message for the player.</summary>
    public static WindowHostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new WindowHostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value.");
                return args[++i];
            }
            int Number(int min, int max)
            {
                var name = args[i];
                var text = Value();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new ArgumentException($"{name} wants a whole number from {min} to {max}, not '{text}'.");
                return n;
            }
            o = args[i] switch
            {
                "--scene" => o with { Scene = Value() },
                "--frames" => o with { Frames = Number(1, int.MaxValue) },
                "--screenshot" => o with { ScreenshotPath = ScreenshotTarget(Value()) },
                "--width" => o with { Width = Number(320, 16384) },
                "--height" => o with { Height = Number(240, 16384) },
                "--fullscreen" => o with { Fullscreen = true },
                "--quality" => o with { Quality = Number(0, 2) },
                "--list-scenes" => o with { ListScenes = true },
                "--data-dir" => Skip(o, Value()),
                _ => throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}"),
            };
        }
        return o;
    }

    private static WindowHostOptions Skip(WindowHostOptions o, string _) => o;

    // Checked now, so a run that could never leave its picture stops at once instead of reporting success at the end.
    private static string ScreenshotTarget(string text)
    {
        string path;
        try
        {
            path = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"--screenshot '{text}' is not a usable path: {e.Message}");
        }
        if (Directory.Exists(path)) throw new ArgumentException($"--screenshot {path} is a directory; give the path of a PNG file.");
        var problem = WritablePath.Problem(path);
        if (problem != null) throw new ArgumentException($"--screenshot {path} cannot be written: {problem}");
        return path;
    }
}
