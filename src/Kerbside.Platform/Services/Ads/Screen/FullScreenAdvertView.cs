/*
 * Builds the whole advert screen once, hidden, and then redraws it from the state of the
 * HouseAdvert that is up. Refresh compares the advert with the one it last drew, dresses the
 * screen when that has changed, and otherwise only updates countdowns and visibility. The buttons
 * and Back hide nothing themselves: they close the advert or set the asking flag, and the
 * following Refresh shows the result. Elapsed time, closability and the earned reward are read
 * from the advert, so the view keeps no clock of its own.
 */
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The full-screen house advert over everything: the creative, a test-advert label and, by format, the close button
/// that waits its seconds, the reward countdown with its bar, the rewarded interstitial's intro, the question before
/// an early close, and the app-open advert's Continue.
/// </summary>
internal sealed class FullScreenAdvertView
{
    public const string CloseButton = "AdvertClose";
    public const string ContinueButton = "AdvertContinue";
    public const string NoThanksButton = "AdvertNoThanks";
    public const string KeepWatchingButton = "AdvertKeepWatching";
    public const string LoseRewardButton = "AdvertLoseReward";
    public const string CreativeButton = "AdvertCreative";
    public const string LoseRewardQuestion = "Close and lose the reward?";

    /// <summary>Real seconds the rewarded interstitial's intro stands before its advert.</summary>
    public const double IntroSeconds = 3;

    /// <summary>
    /// Width of both the progress track and a full fill; they must stay equal for a full bar to
    /// mean a finished countdown.
    /// </summary>
    private const float BarWidth = 1100;
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 1f);
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// One text per whole second, indexed by the seconds left rounded up: 1.2 s in, 5 - 1.2 = 3.8
    /// picks entry 4, "Close in 4".
    /// </summary>
    private static readonly string[] CloseIn = Counted("Close in {0}", (int)HouseAdvert.InterstitialCloseSeconds);
    /// <summary>
    /// Sized for the 15 s video, which also covers the rewarded interstitial's 10 s. A longer watch
    /// time would sit clamped at the last text until it came within range.
    /// </summary>
    private static readonly string[] RewardIn = Counted("Reward in {0} s", (int)HouseAdvert.RewardedVideoSeconds);
    private static readonly string[] StartsIn = Counted("Watch to the end to earn your reward. The advert starts in {0}", (int)IntroSeconds);

    private readonly SceneObject _screen;
    private readonly Button _card;
    private readonly Image _picture;
    private readonly Text _headline;
    private readonly Text _line;
    private readonly Text _format;
    private readonly Button _close;
    private readonly Text _closeLabel;
    private readonly Button _continue;
    private readonly SceneObject _reward;
    private readonly Text _countdown;
    private readonly Image _barFill;
    private readonly SceneObject _intro;
    private readonly Text _introText;
    private readonly SceneObject _confirm;
    /// <summary>
    /// The advert the last Refresh drew. It can already be closed, since a button press does not
    /// clear this field; closing or clicking it again then does nothing, because HouseAdvert checks
    /// that it is up.
    /// </summary>
    private HouseAdvert? _shown;
    /// <summary>
    /// True while the question before an early close stands; the watch time runs on meanwhile.
    /// </summary>
    private bool _asking;

    public FullScreenAdvertView(SceneObject root)
    {
        var screen = UIFactory.FullPanel(root, "AdvertScreen", Backdrop);
        _screen = screen.Object;
        UIFactory.Text(_screen, "AdvertTestLabel", "TEST ADVERT  -  house advert of this game", Anchor.TopLeft, new Vector2(40, 30),
            new Vector2(900, 50), 30, TextAlign.Left, Gold);
        _format = UIFactory.Text(_screen, "AdvertFormat", "", Anchor.TopLeft, new Vector2(40, 80), new Vector2(900, 44), 26, TextAlign.Left);

        var cardButton = UIFactory.Button(_screen, CreativeButton, "", Anchor.Center, new Vector2(0, -40), new Vector2(1300, 700));
        cardButton.CornerRadius = 30;
        cardButton.OnClick.Bind(ClickCreative);
        _card = cardButton;
        _picture = UIFactory.Image(cardButton.Object, "AdvertPicture", Anchor.Top, new Vector2(0, 40), new Vector2(1200, 420), Color.White);
        _picture.PreserveAspect = true;
        // Lets the pointer through to the card button beneath, so a click on the picture counts as
        // a click on the advert.
        _picture.BlocksPointer = false;
        _headline = UIFactory.Text(cardButton.Object, "AdvertHeadline", "", Anchor.Top, new Vector2(0, 480), new Vector2(1240, 100), 76);
        _line = UIFactory.Text(cardButton.Object, "AdvertLine", "", Anchor.Top, new Vector2(0, 585), new Vector2(1200, 80), 40);

        _close = UIFactory.Button(_screen, CloseButton, "Close", Anchor.TopRight, new Vector2(-40, 30), new Vector2(300, 100), new Color(0.25f, 0.27f, 0.32f), 40);
        _close.OnClick.Bind(CloseAsked);
        // Refresh rewrites this label with the countdown, so the button must have been built with
        // a Text below it.
        _closeLabel = _close.Object.GetComponentInChildren<Text>()!;
        _continue = UIFactory.Button(_screen, ContinueButton, "Continue", Anchor.Bottom, new Vector2(0, -60), new Vector2(520, 120), Color.FromHex("#2FB36B"), 52);
        _continue.OnClick.Bind(CloseNow);

        var reward = UIFactory.Panel(_screen, "AdvertReward", Anchor.Bottom, new Vector2(0, -50), new Vector2(BarWidth + 60, 150), Color.Clear);
        reward.BlocksPointer = false;
        _reward = reward.Object;
        _countdown = UIFactory.Text(_reward, "AdvertCountdown", "", Anchor.Top, Vector2.Zero, new Vector2(BarWidth, 70), 48, TextAlign.Center, Gold);
        var bar = UIFactory.Panel(_reward, "AdvertProgress", Anchor.Bottom, new Vector2(0, -20), new Vector2(BarWidth, 36), new Color(1, 1, 1, 0.2f));
        bar.CornerRadius = 18;
        _barFill = UIFactory.Image(bar.Object, "AdvertProgressFill", Anchor.Left, Vector2.Zero, new Vector2(0, 36), Gold);

        var intro = UIFactory.Panel(_screen, "AdvertIntro", Anchor.Center, Vector2.Zero, new Vector2(1300, 420), new Color(0.07f, 0.10f, 0.20f, 0.98f));
        intro.CornerRadius = 30;
        _intro = intro.Object;
        UIFactory.Text(_intro, "AdvertIntroTitle", "Reward ahead", Anchor.Top, new Vector2(0, 40), new Vector2(1200, 90), 64, TextAlign.Center, Gold);
        _introText = UIFactory.Text(_intro, "AdvertIntroText", "", Anchor.Top, new Vector2(0, 150), new Vector2(1200, 120), 42);
        UIFactory.Button(_intro, NoThanksButton, "No thanks", Anchor.Bottom, new Vector2(0, -40), new Vector2(420, 100), new Color(0.36f, 0.39f, 0.47f), 44)
            .OnClick.Bind(CloseNow);

        var confirm = UIFactory.Panel(_screen, "AdvertConfirm", Anchor.Center, Vector2.Zero, new Vector2(1100, 420), new Color(0.07f, 0.10f, 0.20f, 0.99f));
        confirm.CornerRadius = 30;
        _confirm = confirm.Object;
        UIFactory.Text(_confirm, "AdvertConfirmText", LoseRewardQuestion, Anchor.Top, new Vector2(0, 60), new Vector2(1000, 120), 60);
        UIFactory.Button(_confirm, KeepWatchingButton, "Keep watching", Anchor.BottomLeft, new Vector2(60, -50), new Vector2(460, 110), Color.FromHex("#2FB36B"), 44)
            .OnClick.Bind(KeepWatching);
        UIFactory.Button(_confirm, LoseRewardButton, "Close", Anchor.BottomRight, new Vector2(-60, -50), new Vector2(460, 110), Color.FromHex("#D9433B"), 44)
            .OnClick.Bind(CloseNow);

        // Must start hidden: _shown is null too, so a first Refresh without an advert sees no
        // change and would leave the screen up.
        _screen.SetActive(false);
    }

    /// <summary>Shows the advert that is up (or none), with its countdowns as they stand.</summary>
    public void Refresh(HouseAdvert? advert, Func<HouseCreative> nextCreative)
    {
        // Only a change of advert asks for a creative, because each call may step to the next one
        // in turn; asking on each refresh would make the card flicker through them.
        if (advert != _shown)
        {
            _shown = advert;
            // A question left open on the previous advert must not greet the next one.
            _asking = false;
            if (advert != null) Dress(advert, nextCreative());
            _screen.SetActive(advert != null);
        }
        if (advert == null) return;
        var up = advert.SecondsUp;
        var rewarded = advert.WatchSeconds > 0;
        // The intro counts towards the watch time: when it ends at 3 s, the 10 s countdown already
        // stands at 7 and the bar at 30%.
        var inIntro = advert.Format == AdFormat.RewardedInterstitial && up < IntroSeconds;
        // Once the reward is in, there is nothing left to lose by closing.
        if (advert.RewardEarned) _asking = false;
        _intro.SetActive(inIntro);
        _confirm.SetActive(_asking && !inIntro);
        // The app-open advert leaves by Continue and the intro by "No thanks", so neither shows
        // the corner button.
        _close.Object.SetActive(advert.Format != AdFormat.AppOpen && !inIntro);
        // Off while the question stands, which leaves the decision to the question's own buttons.
        _close.Interactable = advert.CanClose && !_asking;
        // Rewarded adverts can be closed from the start, so only an interstitial shows the
        // numbers; the clamp keeps the index inside the table.
        _closeLabel.Value = advert.CanClose ? "Close" : CloseIn[Math.Clamp((int)Math.Ceiling(HouseAdvert.InterstitialCloseSeconds - up), 0, CloseIn.Length - 1)];
        _reward.SetActive(rewarded && !inIntro);
        if (inIntro) _introText.Value = StartsIn[Math.Clamp((int)Math.Ceiling(IntroSeconds - up), 0, StartsIn.Length - 1)];
        if (!rewarded) return;
        var left = Math.Max(0, advert.WatchSeconds - up);
        // The reward arrives through a posted delivery, so the text can read 0 s briefly before
        // RewardEarned turns true.
        _countdown.Value = advert.RewardEarned ? "Reward earned! You can close the advert." : RewardIn[Math.Clamp((int)Math.Ceiling(left), 0, RewardIn.Length - 1)];
        // 6 s into a 15 s video gives 0.4, a fill 440 wide; an earned reward forces the bar full.
        var done = advert.RewardEarned ? 1f : (float)Math.Clamp(up / advert.WatchSeconds, 0, 1);
        _barFill.Size = new Vector2(BarWidth * done, _barFill.Size.Y);
    }

    /// <summary>The Escape key or the gamepad's back button: what the visible way out does.</summary>
    public void Back()
    {
        // The question is tested first, and backing out of it means staying. The intro test reads
        // what the last Refresh set. An interstitial still counting down has its close button
        // disabled, so nothing happens.
        if (_shown == null) return;
        if (_asking) KeepWatching();
        else if (_shown.Format == AdFormat.AppOpen || _intro.ActiveSelf) CloseNow();
        else if (_close.CanAct) CloseAsked();
    }

    private void Dress(HouseAdvert advert, HouseCreative creative)
    {
        _card.Look = SelectableLook.From(creative.Accent);
        _picture.Texture = creative.Picture;
        _picture.Object.SetActive(creative.Picture != null);
        _headline.Value = creative.Headline;
        _line.Value = creative.Line;
        _format.Value = advert.Format switch
        {
            AdFormat.Interstitial => "Advert",
            AdFormat.RewardedVideo => "Rewarded video",
            AdFormat.RewardedInterstitial => "Rewarded advert",
            _ => "Welcome back",
        };
        // Depends on the format alone, so it is set here once per advert and not in each Refresh.
        _continue.Object.SetActive(advert.Format == AdFormat.AppOpen);
    }

    private void CloseAsked()
    {
        if (_shown == null) return;
        // Only an unearned reward raises the question. If the reward comes in while it stands,
        // Refresh takes the question down.
        if (_shown.WatchSeconds > 0 && !_shown.RewardEarned) _asking = true;
        else _shown.Close();
    }

    private void CloseNow()
    {
        // Closes without asking, for the ways out where the choice is already made: Continue, "No
        // thanks" and the question's own Close.
        _asking = false;
        _shown?.Close();
    }

    private void KeepWatching() => _asking = false;

    private void ClickCreative() => _shown?.Click();

    private static string[] Counted(string format, int max)
    {
        // One entry more than max, so that index n holds the text for n, zero included.
        var texts = new string[max + 1];
        for (var i = 0; i <= max; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
