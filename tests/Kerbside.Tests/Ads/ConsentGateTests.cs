/*
 * Runs the consent flow from the splash scene and from the settings, clicking the form's buttons
 * and reading the results from the consent file, the log and the live scene objects. A test
 * prepares any kept file first, then calls UseLocalConsent, and only then starts a scene, because
 * the gate acts on the stored answer as the scene starts. The gate object waits while the form is
 * open; once an answer is given or none is needed, the ad service starts again and the gate is
 * destroyed.
 */
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Tests.FrontEnd;

namespace Kerbside.Tests.Ads;

/// <summary>The consent gate of the first scene and the privacy options of the settings, over the game's own consent service.</summary>
public sealed class ConsentGateTests : FrontEndTest
{
    private string ConsentPath => Path.Combine(DataDirectory, ConsentFile.FileName);

    /// <summary>
    /// The settings are replaced by a changed copy, so this has to run before the scene starts and
    /// the gate consults them.
    /// </summary>
    private void Geography(DebugGeography geography) =>
        Engine.Settings = Engine.Settings with { Consent = Engine.Settings.Consent with { DebugGeography = geography } };

    /// <summary>How many times the ad manager heard the ad service had started beyond its own first start.</summary>
    private int AdsStartedAgain => Engine.Log.CountOf("startInit") - 1;

    /// <summary>
    /// The form is looked up among the persistent objects because it stays up when the splash scene
    /// gives way to the menu. A form that is missing, destroyed or inactive counts as not shown.
    /// </summary>
    private bool FormShown => Engine.Scenes.Persistent.Find("ConsentForm") is { IsDestroyed: false } form && form.ActiveInHierarchy;

    private bool GateAlive => Engine.Scenes.Find("GDPRController") is { IsDestroyed: false };

    /// <summary>Clicks the named button where the pointer would, so whatever lies over it takes the click instead.</summary>
    private bool ClickOn(string name)
    {
        // Layout runs first so that the button's rectangle is current when its centre is read.
        Engine.UI.Layout();
        var button = Host.Find(name).GetComponent<Button>()!;
        return Host.ClickAt(button.Rect.Center);
    }

    private void StartFirstScene()
    {
        Engine.Prefs.SetInt(PrefKeys.Once, 1);
        Host.StartScene(SceneNames.Splash);
        Host.Step(6);
    }

    /// <summary>
    /// A debug geography overrides the region: EEA asks even in the US and NotEEA stays silent even
    /// in DE. With it disabled the region decides, so DE asks and US does not.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.EEA, "US", true)]
    [InlineData(DebugGeography.NotEEA, "DE", false)]
    [InlineData(DebugGeography.Disabled, "DE", true)]
    [InlineData(DebugGeography.Disabled, "US", false)]
    public void The_form_is_shown_on_a_first_start_only_where_consent_is_required(DebugGeography geography, string region, bool asked)
    {
        UseLocalConsent(region);
        Geography(geography);
        StartFirstScene();

        Assert.Equal(asked, FormShown);
        Assert.Equal(asked, GateAlive);
        // Without a form the gate has nothing to wait for: the ad service starts again at once and the gate goes.
        Assert.Equal(asked ? 0 : 1, AdsStartedAgain);
        // No answer has been given in any of the cases, so nothing may have been written yet, even
        // where the form was not needed.
        Assert.False(File.Exists(ConsentPath));
    }

    [Theory]
    [InlineData("ConsentButton", "consented")]
    [InlineData("DoNotConsentButton", "refused")]
    public void An_answer_is_kept_the_ad_service_starts_again_once_and_the_gate_goes(string button, string kept)
    {
        var consent = UseLocalConsent();
        StartFirstScene();
        Assert.True(FormShown);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        Assert.Equal(0, AdsStartedAgain);

        Assert.True(ClickOn(button));
        Host.Step(3);

        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.False(FormShown);
        Assert.False(GateAlive);
        Assert.Contains($"\"decision\": \"{kept}\"", File.ReadAllText(ConsentPath));
        // The dismissal may load a fresh form; it is not shown, since consent is no longer required.
        Host.Step(120);
        Assert.Equal(1, Engine.Log.CountOf("Consent form shown."));
        Assert.Equal(1, AdsStartedAgain);
    }

    [Fact]
    public void The_form_keeps_every_click_from_what_lies_behind_it_and_the_game_goes_on_behind_it()
    {
        UseLocalConsent();
        StartFirstScene();
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 15f));
        Host.Step();
        Assert.True(FormShown);
        // The menu has loaded behind the open form, yet the click aimed at its settings button is
        // taken by the form and the settings stay closed.
        Assert.False(ClickOn("setButton"));
        Assert.False(Host.IsShown("setting"));

        // Reading the policy is not an answer: the form stays open, and the consent button below
        // can still be clicked.
        Assert.True(ClickOn("PrivacyPolicyButton"));
        Assert.Equal([Engine.Settings.Addresses.PrivacyPolicy], App.OpenedAddresses);
        Assert.Contains(Engine.Settings.Addresses.PrivacyPolicy, Host.TextOf("PrivacyAddress"));

        Assert.True(ClickOn("ConsentButton"));
        Host.Step(2);
        Assert.True(ClickOn("setButton"));
        Host.Step();
        Assert.True(Host.IsShown("setting"));
    }

    [Fact]
    public void A_returning_player_is_not_asked_again_and_the_ad_service_starts_with_the_kept_answer()
    {
        File.WriteAllText(ConsentPath, """{ "decision": "refused", "decidedAt": "2026-03-09T08:00:00.0000000+00:00" }""");
        var consent = UseLocalConsent();
        StartFirstScene();

        Assert.False(FormShown);
        Assert.False(GateAlive);
        Assert.Equal(ConsentDecision.Refused, consent.Decision);
        // A kept refusal does not keep the ad service from starting again; it only spares the
        // player the question.
        Assert.Equal(1, AdsStartedAgain);
    }

    /// <summary>
    /// The cases are a cut-off document, a decision of the wrong type, a root that is not an
    /// object, an empty file and, for null, a directory standing where the file should be.
    /// </summary>
    [Theory]
    [InlineData("{ \"decision\": \"consen")]
    [InlineData("{ \"decision\": 1 }")]
    [InlineData("[\"consented\"]")]
    [InlineData("")]
    [InlineData(null)]
    public void A_damaged_consent_file_is_moved_aside_and_the_player_is_asked_again(string? content)
    {
        if (content == null) Directory.CreateDirectory(ConsentPath);
        else File.WriteAllText(ConsentPath, content);
        UseLocalConsent();
        StartFirstScene();

        Assert.True(FormShown);
        Assert.Contains(Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Consent file was unreadable", StringComparison.Ordinal));
        // File system entries are listed rather than files because in the null case the thing
        // moved aside is a directory.
        Assert.Single(Directory.GetFileSystemEntries(DataDirectory, ConsentFile.FileName + ".corrupt-*"));
        Assert.True(ClickOn("ConsentButton"));
        Host.Step(2);
        // Moving the damaged entry away frees the path, so the new answer can be written under the
        // usual name.
        Assert.Contains("consented", File.ReadAllText(ConsentPath));
    }

    [Fact]
    public void A_second_gate_removes_itself_and_the_first_keeps_waiting_for_the_answer()
    {
        UseLocalConsent();
        StartFirstScene();
        var first = Engine.Scenes.Find("GDPRController");
        Assert.NotNull(first);

        var second = Engine.Scenes.Active!.Create("GDPRController").AddComponent<GDPRController>();
        Host.Step();
        Assert.True(second.Object.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // A single update line shows that the second gate left before asking the consent service
        // anything itself.
        Assert.Single(Engine.Log.Lines, l => l.Text == "Consent information updated: Required.");

        Assert.True(ClickOn("ConsentButton"));
        Host.Step(3);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, AdsStartedAgain);
    }

    [Theory]
    [InlineData("DoNotConsentButton", "refused")]
    [InlineData("ConsentButton", "consented")]
    public void The_privacy_options_of_the_settings_show_the_form_again_and_keep_the_new_answer(string button, string kept)
    {
        File.WriteAllText(ConsentPath, """{ "decision": "consented", "decidedAt": "2026-03-09T08:00:00.0000000+00:00" }""");
        UseLocalConsent();
        StartMenu();
        RealAds.AddGameObjects(Engine);
        Host.Step(10);
        // The count is taken here because this test starts from the menu and adds the ad objects
        // itself; what matters is one further start after the answer.
        var started = Engine.Log.CountOf("startInit");
        Press("setButton");
        Assert.False(FormShown);

        Assert.True(ClickOn("PrivacyOptionsButton"));
        Host.Step(2);
        Assert.True(FormShown);
        // The form reports the answer read from the file, which is consent in both cases, before
        // the new click replaces it.
        Assert.Equal("Your answer now: consent given.", Host.TextOf("ConsentNow"));
        Assert.False(ClickOn("settingsaveButton"));

        Assert.True(ClickOn(button));
        Host.Step(3);
        Assert.False(FormShown);
        Assert.True(Host.IsShown("setting"));
        Assert.Contains($"\"decision\": \"{kept}\"", File.ReadAllText(ConsentPath));
        // One more start is expected even when the new answer repeats the kept one, as in the
        // ConsentButton case.
        Assert.Equal(started + 1, Engine.Log.CountOf("startInit"));
    }
}
