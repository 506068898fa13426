using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The consent form as a panel over the whole screen: a short text, the privacy policy's address with a button that
/// opens it, and the two answers. The dimmed backdrop takes every click, so nothing behind the form can be pressed.
/// </summary>
public static class ConsentFormPanel
{
    /// <summary>Above the game's UI and the adverts (a banner must not sit on the question or take its clicks), below the save notice.</summary>
    public const int SortOrder = 95_000;

    public const string Intro =
        "Kerbside is free because it shows adverts. With your consent, the advert service may use data from this " +
        "device to choose adverts that suit you. Without it you still see adverts, chosen without that data. " +
        "You can change your answer at any time under Settings, Privacy options.";

    private static readonly Color Card = Color.FromHex("#1B2340");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Yes = Color.FromHex("#2FB36B");
    private static readonly Color No = Color.FromHex("#5B6478");
    private static readonly Color Link = Color.FromHex("#2F7DE1");

    /// <summary>Builds the shown form in the scene; its buttons are "ConsentButton", "DoNotConsentButton" and "PrivacyPolicyButton".</summary>
    public static SceneObject Build(Scene scene, string privacyAddress, ConsentDecision current, Action<ConsentDecision> answered, Action openPolicy)
    {
        var root = UIFactory.Canvas(scene, "ConsentForm", SortOrder);
        var backdrop = UIFactory.FullPanel(root, "ConsentBackdrop", new Color(0.02f, 0.03f, 0.06f, 0.82f));
        var card = UIFactory.Panel(backdrop.Object, "ConsentCard", Anchor.Center, Vector2.Zero, new Vector2(1240, 760), Card);
        UIFactory.Text(card.Object, "ConsentTitle", "YOUR PRIVACY", Anchor.Top, new Vector2(0, 50), new Vector2(1100, 90), 68, TextAlign.Center, Gold);
        UIFactory.Text(card.Object, "ConsentText", Intro, Anchor.Top, new Vector2(0, 170), new Vector2(1100, 230), 38);
        UIFactory.Text(card.Object, "PrivacyAddress", "Privacy policy: " + privacyAddress, Anchor.Top, new Vector2(0, 410), new Vector2(1100, 50), 32, TextAlign.Center, Gold);
        var policy = UIFactory.Button(card.Object, "PrivacyPolicyButton", "READ THE PRIVACY POLICY", Anchor.Top, new Vector2(0, 470), new Vector2(560, 70), Link, 32);
        policy.OnClick.Bind(openPolicy);
        if (current != ConsentDecision.None)
            UIFactory.Text(card.Object, "ConsentNow", current == ConsentDecision.Consented ? "Your answer now: consent given." : "Your answer now: consent refused.",
                Anchor.Top, new Vector2(0, 548), new Vector2(1100, 44), 30);
        var yes = UIFactory.Button(card.Object, "ConsentButton", "CONSENT", Anchor.Bottom, new Vector2(290, -50), new Vector2(500, 110), Yes, 46);
        yes.OnClick.Bind(() => answered(ConsentDecision.Consented));
        var no = UIFactory.Button(card.Object, "DoNotConsentButton", "DO NOT CONSENT", Anchor.Bottom, new Vector2(-290, -50), new Vector2(500, 110), No, 46);
        no.OnClick.Bind(() => answered(ConsentDecision.Refused));
        return root;
    }
}
