using System.Globalization;
using System.Text.RegularExpressions;

namespace Kerbside.Platform.Tests.Window;

public class DrawingWarmUpWindowTests
{
    [WindowFact]
    public void The_district_is_ready_to_draw_before_play_so_the_city_load_readies_none_of_its_kinds_of_draw()
    {
        // The player's way in on a later start (consent given, the first-start pages seen): the splash cards, the
        // menu, PLAY. The district is handed over while the cards show.
        using var work = new WindowSmokeTests.WorkFolder();
        Directory.CreateDirectory(work.Path);
        File.WriteAllText(Path.Combine(work.Path, "consent.json"), "{\"decision\": \"consented\", \"decidedAt\": \"2026-01-01T00:00:00Z\"}");
        File.WriteAllText(Path.Combine(work.Path, "prefs.json"), "{\"Once\": {\"type\": \"int\", \"value\": 1}}");
        var output = WindowSmokeTests.RunGame(work.Path, "--quality", "1", "--script", "120:press:nextseenloadButton", "--frames", "800");
        Assert.Contains("Script: pressed nextseenloadButton.", output);
        var load = Regex.Match(output, @"Drawing programs: (\d+) kinds of draw made ready at the load in \d+ ms \((\d+) for meshes handed over ahead\), (\d+) made ready ahead");
        Assert.True(load.Success, "the city's first frame reported no warm-up\n" + output);
        Assert.True(Number(load, 3) > 0, "nothing was made ready ahead\n" + output);
        Assert.Equal(0, Number(load, 2));
        // The rest of the city (buses, figures, signs) is still made ready at the load, before its first frame.
        Assert.True(Number(load, 1) > 0, load.Value);
    }

    private static int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
