using System.Collections;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Cockpit;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.Parking;

/// <summary>
/// The level flow of a parking level: shows the chosen level's content, places the chosen vehicle on its start
/// marker behind the objective panel, and owns pause, completion, failure and the scene changes.
/// </summary>
public sealed class Gamemangermode2 : LevelFlow
{
    public SceneObject[] Players = [];
    public SceneObject[] StartPos = [];
    public SceneObject[] Panal = [];
    public SceneObject[] LevelNo = [];
    public SceneObject[] Parking_pos = [];
    public SceneObject[] levelno = [];
    public SceneObject? DriveCamera;
    public SceneObject? Black_Panel;
    public SceneObject? complete_panel;
    public SceneObject? loading_panel;
    public SceneObject? pause_panel;
    public SceneObject? victorypanel;
    public SceneObject? defeatpanel;
    public SceneObject? object_panel;
    public SceneObject? L1arrow;
    public SceneObject? L2arrow;
    public SceneObject? L3arrow;
    public SceneObject? L4arrow;
    public SceneObject? L5arrow;
    public SceneObject? container;
    public SceneObject? failpanel;
    public static Gamemangermode2? instance;
    static Gamemangermode2() => ClassLevelState.OnReset(() => instance = null);
    public AudioSource? reverse;
    public AudioSource? victorysong;

    private static readonly WaitSeconds ResumeWait = Wait.Seconds(0.5f);
    private static readonly WaitSeconds RestartWait = Wait.Seconds(2f);
    private static readonly WaitSeconds SceneChangeWait = Wait.Seconds(4f);

    private static int n => LevelSelectionmode2.LevelNo;
    private static int v => Vehicle;

    /// <summary>The chosen vehicle.</summary>
    public SceneObject ChosenVehicle => Players[v];

    /// <summary>The chosen vehicle's rigid body, if it has one.</summary>
    public Rigidbody? ChosenBody => Players[v].GetComponent<Rigidbody>();

    /// <summary>The chosen vehicle's controller, which reads the keys and the on-screen controls.</summary>
    private VehicleController? ChosenController => Players[v].GetComponent<VehicleController>();

    /// <summary>Whether the level is lost (the hit limit or the water): the bus drives no more and a place reached changes nothing.</summary>
    public bool LevelLost { get; private set; }

    /// <summary>Starts before the vehicle's components, which read the manager when they start.</summary>
    public override int StartOrder => -100;

    protected override void OnCreated() => instance = this;

    protected override void CallMusic2Placement() => CallAds.instance?.Music2whitebutton();

    /// <summary>The parking engine start also brings up the first level's guide arrow.</summary>
    protected override void OnEngineTurnedOver()
    {
        Show(Ui);
        Show(L1arrow);
        Hide(startengine);
        // The keys drive the bus even without the on-screen pedals, so it is held until the engine runs.
        if (!LevelLost && ChosenController is { } controller) controller.Enabled = true;
    }

    /// <summary>The level is lost: the engine stops and the controls let go of the bus for the rest of the level.</summary>
    public void LoseLevel()
    {
        LevelLost = true;
        if (ChosenController is not { } controller) return;
        controller.StopEngine();
        controller.Enabled = false;
    }

    protected override void OnStart()
    {
        Engine.Analytics.LogEvent(AnalyticsEvents.Parking);
        instance = this;
        music1?.Play();
        loading_panel?.SetActive(false);
        DriveCamera?.SetActive(false);
        if (music1 != null) music1.Volume = SavedState.Music;
        Engine.Audio.ListenerVolume = 1f;
        var vehicle = ChosenVehicle;
        vehicle.SetActive(false);
        if (ChosenController is { } controller) controller.Enabled = false;
        foreach (var group in LevelNo) group.SetActive(false);
        LevelNo[n].SetActive(true);
        PlaceOnStart(vehicle, StartPos[n]);
        StartRoutine(StartLevel_logic());
        AdManager.instance?.HideAllBanners();
        CallAds.instance?.adoptive_Gameplay();
        CallAds.instance?.Topleft_Gameplay();
        CallAds.instance?.TopRight_Gameplay();
    }

    protected override void OnDestroyed()
    {
        // The completion pauses all audio and nothing else lifts it; the scene that follows starts with sound.
        Engine.Audio.Paused = false;
        if (instance == this) instance = null;
    }

    public IEnumerator StartLevel_logic()
    {
        DriveCamera?.SetActive(true);
        if (n == 0) container?.SetActive(true);
        object_panel?.SetActive(true);
        LevelArrow(n)?.SetActive(true);
        if (n == 4) container?.SetActive(false);
        yield break;
    }

    /// <summary>The guide arrow of a level, or none outside the five levels.</summary>
    public SceneObject? LevelArrow(int level) => level switch
    {
        0 => L1arrow,
        1 => L2arrow,
        2 => L3arrow,
        3 => L4arrow,
        4 => L5arrow,
        _ => null,
    };

    /// <summary>The objective panel's OK: the vehicle appears in front of the engine-start button.</summary>
    public void ok()
    {
        object_panel?.SetActive(false);
        startengine?.SetActive(true);
        ChosenVehicle.SetActive(true);
    }

    public void Pause()
    {
        click?.Play();
        CallAds.instance?.pausemode2();
        pause_panel?.SetActive(true);
        CallAds.instance?.Rectangle();
        Engine.Audio.ListenerVolume = 0f;
        // The arrival may hold the bus frozen already; the resume must leave it so.
        FreezeForPause(ChosenBody);
    }

    public void resumebutton()
    {
        click?.Play();
        CallAds.instance?.mode2resumebtn();
        StartRoutine(Resume());
    }

    public IEnumerator Resume()
    {
        pause_panel?.SetActive(false);
        yield return ResumeWait;
        ThawAfterPause(ChosenBody);
        Engine.Audio.ListenerVolume = 1f;
    }

    public void Complete()
    {
        click?.Play();
        complete_panel?.SetActive(true);
        Engine.Audio.Paused = true;
        SavedState.SetParkingLevelDone(n);
        Log.Info("Saving level: " + n);
        SetVehicleFrozen(true);
        SavedState.AddCash(Coins.PerLevel);
    }

    public void Fail()
    {
        Panal[0].SetActive(true);
        CallAds.instance?.Rectangle();
    }

    public void Next()
    {
        click?.Play();
        CallAds.instance?.mode2Levelnextbtn();
        StartRoutine(NDly());
    }

    public IEnumerator NDly()
    {
        // The loading panel covers the screen from here on; the level's own content goes with it.
        if (n >= 0 && n < LevelNo.Length) LevelNo[n].SetActive(false);
        complete_panel?.SetActive(false);
        loading_panel?.SetActive(true);
        CallAds.instance?.Rectangle();
        if (AnalyticsEvents.NextParkingLevel(n) is { } nextEvent) Engine.Analytics.LogEvent(nextEvent);
        yield return SceneChangeWait;
        NextLevelOrMenu(n, LevelNo.Length, next => LevelSelectionmode2.LevelNo = next);
    }

    public void Restart()
    {
        click?.Play();
        CallAds.instance?.mode2restart();
        StartRoutine(restartDly());
    }

    public IEnumerator restartDly()
    {
        loading_panel?.SetActive(true);
        CallAds.instance?.Rectangle();
        yield return RestartWait;
        Scenes.ReloadActive();
    }

    public void Home()
    {
        Engine.Analytics.LogEvent(AnalyticsEvents.Mode2Back);
        click?.Play();
        StartRoutine(HDly());
    }

    public IEnumerator HDly()
    {
        CallAds.instance?.homemode2();
        loading_panel?.SetActive(true);
        CallAds.instance?.Rectangle();
        yield return SceneChangeWait;
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>Asks for the skip reward without consulting the switches; a parking level has nothing to skip.</summary>
    public void Reward_Skip() => RewardedRequest.AskWithoutSwitches(RewardKind.Skip);

    private void SetVehicleFrozen(bool frozen)
    {
        if (ChosenBody is { } body) body.IsKinematic = frozen;
    }
}
