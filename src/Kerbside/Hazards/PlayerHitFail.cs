using System.Collections;
using Kerbside.Ads;
using Kerbside.Parking;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.Hazards;

/// <summary>
/// The crash limit of a parking level: counts the vehicle's obstacle hits, offers a revive when the limit is
/// reached and, when it is declined or runs out, shows the defeat and then the fail panel.
/// </summary>
public sealed class PlayerHitFail : Component
{
    public const string ObstacleTag = "Obstacle";
    public const string HitTextFormat = "HITS : {0} / {1}";
    public const float ReviveWindowSeconds = 10f;
    public const float DefeatDisplaySeconds = 3f;

    public int maxHits = 3;
    public float hitCooldown = 1.2f;
    public int hitCount;
    public bool isDefeated;
    public bool waitingForChoice;
    public float nextAllowedHitTime;
    public SceneObject? defeatPanel;
    public SceneObject? failPanel;
    public SceneObject? popup_panel;
    public SceneObject? retrypanel;
    public static PlayerHitFail? instance;
    static PlayerHitFail() => ClassLevelState.OnReset(() => instance = null);
    public Text? hitText;
    public Routine? defeatRoutine;

    /// <summary>Hits counted since the level started; a revive clears the count towards the limit but not this.</summary>
    public int LevelHits { get; private set; }

    // Waits are cached: a routine may yield the same wait object again and again.
    private static readonly WaitSeconds PopupWait = Wait.Seconds(2f);
    private static readonly WaitSeconds ReviveSettle = Wait.Seconds(0.5f);
    private static readonly WaitRealSeconds DefeatDisplay = Wait.RealSeconds(DefeatDisplaySeconds);
    private Action? _lifelineGrant;

    protected override void OnStart()
    {
        instance = this;
        hitCount = 0;
        UpdateHitText();
        Hide(retrypanel);
        Hide(defeatPanel);
        Hide(failPanel);
        _lifelineGrant = Lifeline;
        RewardGrants.Register(RewardKind.Lifeline, _lifelineGrant);
    }

    protected override void OnDestroyed()
    {
        if (_lifelineGrant != null) RewardGrants.Unregister(RewardKind.Lifeline, _lifelineGrant);
        if (instance == this) instance = null;
    }

    protected override void OnCollided(Collision collision)
    {
        if (isDefeated) return;
        if (!collision.Other.CompareTag(ObstacleTag)) return;
        var now = (float)Clock.Time;
        if (now < nextAllowedHitTime) return;
        nextAllowedHitTime = now + hitCooldown;
        hitCount++;
        LevelHits++;
        UpdateHitText();
        StartRoutine(Popup());
        if (hitCount >= maxHits && defeatRoutine == null) defeatRoutine = StartRoutine(DefeatFlow());
    }

    public void UpdateHitText()
    {
        if (hitText != null) hitText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, HitTextFormat, hitCount, maxHits);
    }

    public IEnumerator Popup()
    {
        Show(popup_panel);
        yield return PopupWait;
        Hide(popup_panel);
    }

    public IEnumerator DefeatFlow()
    {
        waitingForChoice = true;
        Show(retrypanel);
        var timer = 0f;
        while (waitingForChoice)
        {
            if (timer < ReviveWindowSeconds)
            {
                // The offer's own advert runs longer than the window; the window waits while an advert is on its way or up.
                if (AdManager.instance?.Turn.Taken != true) timer += Clock.RealDeltaTime;
                yield return null;
                continue;
            }
            waitingForChoice = false;
            Hide(retrypanel);
            yield return StartRoutine(ShowDefeatThenFail());
            break;
        }
        defeatRoutine = null;
    }

    public IEnumerator ShowDefeatThenFail()
    {
        isDefeated = true;
        Gamemangermode2.instance?.LoseLevel();
        Show(defeatPanel);
        HideDrivingUi();
        yield return DefeatDisplay;
        Hide(defeatPanel);
        Show(failPanel);
        if (hitText != null) hitText.Object.SetActive(false);
        HideDrivingUi();
    }

    /// <summary>The player declines the revive.</summary>
    public void cancel()
    {
        if (!waitingForChoice) return;
        waitingForChoice = false;
        Hide(retrypanel);
        StopDefeatRoutine();
        StartRoutine(ShowDefeatThenFail());
    }

    /// <summary>The player asks for a revive: through a rewarded advert when the switches allow one, else at once.</summary>
    public void reviveafterAd() => RewardedRequest.Ask(RewardKind.Lifeline);

    /// <summary>Performs the revive; a grant that arrives after the window has closed is lost.</summary>
    public void Lifeline()
    {
        if (!waitingForChoice) return;
        waitingForChoice = false;
        StartRoutine(revive());
    }

    public IEnumerator revive()
    {
        StopDefeatRoutine();
        hitCount = 0;
        nextAllowedHitTime = (float)Clock.Time + hitCooldown;
        UpdateHitText();
        yield return ReviveSettle;
        Hide(retrypanel);
        Hide(defeatPanel);
        Hide(failPanel);
        Hide(popup_panel);
        isDefeated = false;
    }

    private void StopDefeatRoutine()
    {
        StopRoutine(defeatRoutine);
        defeatRoutine = null;
    }

    private static void HideDrivingUi() => Gamemangermode2.instance?.Ui?.SetActive(false);
}
