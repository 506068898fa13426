using System.Globalization;
using System.Text.RegularExpressions;

namespace Kerbside.Platform.Tests.Window;

public class WindowAllocationTests
{
    // The sandbox rewrites its frame-rate line twice a second (a new string each time), so a slow machine sees a few
    // dozen bytes a frame from it; anything made for every view, sort, text or upload in every frame goes past this.
    private const int MostBytesAFrame = 128;

    [WindowFact]
    public void The_sandbox_in_the_window_allocates_next_to_nothing_a_frame_once_it_runs()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var output = WindowSmokeTests.RunGame(work.Path, "--scene", "Sandbox", "--frames", "240");
        var match = Regex.Match(output, @"(\d+) bytes allocated a frame");
        Assert.True(match.Success, "the window run printed no allocation figure\n" + output);
        var bytes = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(bytes <= MostBytesAFrame, $"{bytes} bytes allocated a frame in the sandbox\n{output}");
    }
}
