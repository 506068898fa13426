using System.Globalization;
using System.Text.RegularExpressions;

namespace Kerbside.Platform.Tests.Window;

public class WindowAllocationTests
{
    // The sandbox rewrites its frame-rate line twice a second (a new string each time), so a slow machine sees a few
    // dozen bytes a frame from it; anything made for every view, sort, text or upload in every frame goes past this.
    private const int MostBytesAFrame = 128;

    // A game scene makes nothing a frame; what is left is under a kilobyte when a stop's sequence begins. A lamp or
    // a seated passenger first shown mid-run used to cost 90 to 350 bytes a frame over a run like this one.
    private const int MostBytesAFrameInPlay = 16;

    [WindowFact]
    public void The_sandbox_in_the_window_allocates_next_to_nothing_a_frame_once_it_runs()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var output = WindowSmokeTests.RunGame(work.Path, "--scene", "Sandbox", "--frames", "240");
        var bytes = BytesAFrame(output);
        Assert.True(bytes <= MostBytesAFrame, $"{bytes} bytes allocated a frame in the sandbox\n{output}");
    }

    [WindowFact]
    public void A_city_stop_played_in_the_window_allocates_nothing_a_frame_as_hidden_things_come_into_view()
    {
        // The bus drives itself to the stop; then come the stop camera, the passengers boarding, the seated
        // passengers and, on the way, the lamps of the traffic lights changing: all hidden when the city loaded.
        using var work = new WindowSmokeTests.WorkFolder();
        var output = WindowSmokeTests.RunGame(work.Path, "--scene", "Game_Play", "--city-level", "1", "--route-at", "Pick_2",
            "--quality", "1", "--frames", "600");
        Assert.Contains("BUS ENTERED", output);
        var bytes = BytesAFrame(output);
        Assert.True(bytes <= MostBytesAFrameInPlay, $"{bytes} bytes allocated a frame at the stop\n{output}");
    }

    private static int BytesAFrame(string output)
    {
        var match = Regex.Match(output, @"(\d+) bytes allocated a frame");
        Assert.True(match.Success, "the window run printed no allocation figure\n" + output);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
