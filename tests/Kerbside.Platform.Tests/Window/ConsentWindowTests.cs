/*
 * Runs the game for 60 frames on a fresh data folder, then checks its output for the consent
 * messages and its screenshot for the two coloured answers, and confirms that no decision was
 * stored.
 */
using Raylib_cs;

namespace Kerbside.Platform.Tests.Window;

public class ConsentWindowTests
{
    [WindowFact]
    public void A_first_start_in_the_window_draws_the_consent_form_over_the_splash()
    {
        using var work = new WindowSmokeTests.WorkFolder();
        var shot = Path.Combine(work.Path, "consent.png");

        var output = WindowSmokeTests.RunGame(work.Path, "--frames", "60", "--screenshot", shot);

        Assert.Contains("Consent information updated: Required.", output);
        Assert.Contains("Consent form shown.", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // At 1280x720 the two answers sit side by side low on the card: CONSENT green, DO NOT CONSENT grey.
            var consent = Raylib.GetImageColor(image, 900, 543);
            var refuse = Raylib.GetImageColor(image, 380, 543);
            // Tests how the channels differ and not exact colours, so shading does not matter:
            // green must lead red by more than 60 and blue by more than 30.
            Assert.True(consent.G > consent.R + 60 && consent.G > consent.B + 30, $"no green answer: {consent.R},{consent.G},{consent.B}");
            Assert.True(Math.Abs(refuse.R - refuse.B) < 40 && refuse.R > 60, $"no grey answer: {refuse.R},{refuse.G},{refuse.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.False(File.Exists(Path.Combine(work.Path, "consent.json")), "nothing was answered, so nothing is kept");
    }
}
