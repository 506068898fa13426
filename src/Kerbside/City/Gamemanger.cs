using System.Collections;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Cockpit;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City;

/// <summary>
/// The level flow of a city level: shows the chosen level's content, puts the chosen bus on its start marker, plays
/// or skips the intro of the first level, and owns pause, resume, skip, completion, next level, restart and the
/// way home. It also holds the scene references the bus route and its stations reach through <see cref="instance"/>.
/// </summary>
public sealed partial class Gamemanger : LevelFlow
{
    public static Gamemanger? instance;
    static Gamemanger() => ClassLevelState.OnReset(() => instance = null);

    public SceneObject?[] Players = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Levels = System.Array.Empty<SceneObject?>();
    public SceneObject?[] StartPos = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Panal = System.Array.Empty<SceneObject?>();
    public SceneObject?[] levelno = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Sitpasanger = System.Array.Empty<SceneObject?>();
    public SceneObject? DriveCamera;
    public SceneObject? Arrow1, Arrow2;
    public SceneObject? L2Arrow1, L2Arrow2, L3Arrow1, L3Arrow2, L4Arrow1, L4Arrow2, L5Arrow1, L5Arrow2;
    public SceneObject? BusStop;
    public SceneObject? c1, c2;
    public SceneObject? tobj;
    public SceneObject? complete_panel;
    public SceneObject? loading_panel;
    public SceneObject? pause_panel;
    public SceneObject? skiip;
    public Material?[] Body = System.Array.Empty<Material?>();
    public Texture?[] clean = System.Array.Empty<Texture?>();
    public Texture?[] Dust = System.Array.Empty<Texture?>();

    // Scene references of the bus route and its stations.
    public SceneObject? Blac_Pnl;
    public SceneObject? gasStationPos;
    public SceneObject? DropStationPos, DropStationPos2, DropStationPos3, DropStationPos4, DropStationPos5;
    public SceneObject? petrolecutseen;
    public SceneObject?[] Playerpump = System.Array.Empty<SceneObject?>();
    public SceneObject? sky, ServiceStation, Wash_Animation, showermashine;
    public SceneObject? PancherPos, Panchercutseen;
    public SceneObject?[] dummypancherplayer = System.Array.Empty<SceneObject?>();
    public SceneObject? Cube, punctureText;
    public SceneObject?[] Panchercamra = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Pick_Up_Pos = System.Array.Empty<SceneObject?>();
    public AudioSource? Door_Sound;
    public SceneObject? offbordvoice;
    public SceneObject? gameplay;
    public SceneObject? victorypanel;
    public AudioSource? reverse;
    public AudioSource? musicoff;

    // Boarding and the stop sequence.
    public SceneObject?[] Pasngers = System.Array.Empty<SceneObject?>();
    public SceneObject? doorsound2;

    // Water defeat and knock-down props.
    public SceneObject? defeatpanel, failpanel;
    public SceneObject? PoleSound;

    private const float FirstShotSeconds = 13f;
    private const float SecondShotSeconds = 13.2f;
    private readonly WaitSeconds _firstShot = Wait.Seconds(FirstShotSeconds);
    private readonly WaitSeconds _secondShot = Wait.Seconds(SecondShotSeconds);
    private readonly WaitSeconds _skipSettle = Wait.Seconds(0.1f);
    private readonly WaitSeconds _resumeSettle = Wait.Seconds(0.5f);
    private readonly WaitSeconds _loadingWait = Wait.Seconds(4f);
    private Action? _skipGrant;

    /// <summary>The manager starts before the bus route and the hazards, which read its references when they start.</summary>
    public override int StartOrder => -100;

    private static int Level => LevelSelection.LevelNo;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (_skipGrant != null) RewardGrants.Unregister(RewardKind.Skip, _skipGrant);
        if (instance == this) instance = null;
        // A completed level pauses all audio; whatever scene comes next starts with sound again.
        Engine.Audio.Paused = false;
    }

    protected override void CallMusic2Placement() => CallAds.instance?.music2Whitebutton();

    protected override void OnEngineTurnedOver()
    {
        base.OnEngineTurnedOver();
        // Keys drive the bus on the desktop even without the on-screen pedals, so it is held until now.
        var controller = At(Players, Vehicle)?.GetComponent<VehicleController>();
        if (controller != null) controller.Enabled = true;
    }

    /// <summary>The level start.</summary>
    protected override void OnStart()
    {
        Engine.Analytics.LogEvent(AnalyticsEvents.Game_Play);
        instance = this;
        _skipGrant = Skip;
        RewardGrants.Register(RewardKind.Skip, _skipGrant);

        Play(music1);
        Show(musicgreenbtn); Hide(musicwhitebtn); Hide(music2greenbtn); Show(music2whitebtn);
        if (loading_panel != null) Hide(loading_panel);
        Hide(DriveCamera);
        if (music1 != null) music1.Volume = SavedState.Music;
        Engine.Audio.ListenerVolume = 1f;

        var bus = At(Players, Vehicle);
        Hide(bus);
        // The bus waits for the engine start: until then the keys must not drive it.
        var controller = bus?.GetComponent<VehicleController>();
        if (controller != null) controller.Enabled = false;
        foreach (var level in Levels) Hide(level);
        Show(At(Levels, Level));
        PlaceOnStart(bus, At(StartPos, Level));

        StartRoutine(StartLevel_logic());

        AdManager.instance?.HideAllBanners();
        CallAds.instance?.adoptive_Gameplay();
        CallAds.instance?.Topleft_Gameplay();
        CallAds.instance?.TopRight_Gameplay();
    }

    /// <summary>The intro of the first level, or the direct start, then the per-level set-up.</summary>
    public IEnumerator StartLevel_logic()
    {
        var n = Level;
        if (n != 0 || SavedState.SkipCutsceneRequested)
        {
            DirectGameplay();
        }
        else
        {
            ApplycleanTexture();
            Hide(Ui);
            Hide(startengine);
            Show(c1);
            yield return _firstShot;
            Hide(c1);
            Show(c2);
            yield return _secondShot;
            Hide(c2);
            SetDirector(true);
            Hide(Ui);
            ShowStartScreen();
        }
        SetUpLevel(n);
    }

    private void SetUpLevel(int n)
    {
        if (n is < 1 or > 4) return;
        Hide(At(Sitpasanger, Vehicle));
        if (n == 3) ApplyMudTexture();
        else ApplycleanTexture();
        Hide(skiip);
        Show(DriveCamera);
        Hide(Ui);
        Show(At(Players, Vehicle));
        var (first, second) = ArrowsOf(n);
        Show(first);
        Hide(second);
        Show(BusStop);
    }

    /// <summary>The first and second guide arrow of a level.</summary>
    public (SceneObject? First, SceneObject? Second) ArrowsOf(int n) => n switch
    {
        0 => (Arrow1, Arrow2),
        1 => (L2Arrow1, L2Arrow2),
        2 => (L3Arrow1, L3Arrow2),
        3 => (L4Arrow1, L4Arrow2),
        4 => (L5Arrow1, L5Arrow2),
        _ => (null, null),
    };

    public void DirectGameplay()
    {
        Hide(c1); Hide(c2); Hide(Ui);
        ShowStartScreen();
        SavedState.SkipCutscene = 0;
    }

    /// <summary>
    /// Where every way into a level ends: the bus with its first passengers, the first arrow, the stop and the
    /// engine-start button.
    /// </summary>
    private void ShowStartScreen()
    {
        Show(startengine);
        Show(At(Players, Vehicle));
        Show(At(Sitpasanger, Vehicle));
        Show(Arrow1); Hide(Arrow2);
        Show(BusStop);
        Show(DriveCamera);
        Hide(skiip);
    }

    /// <summary>The skip button: free when the skip advert is switched off, else after a rewarded video.</summary>
    public void Reward_Skip() => RewardedRequest.Ask(RewardKind.Skip);

    public void Skip()
    {
        StopAllRoutines();
        StartRoutine(Skip_Wait());
    }

    public IEnumerator Skip_Wait()
    {
        yield return _skipSettle;
        if (Level != 0) yield break;
        Hide(c1); Hide(c2);
        SetDirector(false);
        ShowStartScreen();
    }

    private void SetDirector(bool enabled)
    {
        var director = tobj?.GetComponent<TimelineDirector>();
        if (director != null) director.Enabled = enabled;
    }

    public void ApplyMudTexture() => ApplyBodyTexture(At(Dust, Vehicle));

    public void ApplycleanTexture() => ApplyBodyTexture(At(clean, Vehicle));

    private void ApplyBodyTexture(Texture? texture)
    {
        var material = At(Body, Vehicle);
        if (material == null) return;
        material.MainTexture = texture;
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetTexture(Material.EmissionMapProperty, texture);
        material.SetColor(Material.EmissionColorProperty, new Color(1f, 1f, 1f, 1f));
    }
}
