/*
 * Moves a city level between play, pause, failure, completion and the next scene. Button handlers
 * act at once, then start a coroutine for whatever must wait: half a second before a resume, four
 * seconds of loading panel before a scene change. The level index and the saved skip-cutscene flag
 * carry the choice into the scene that follows, where the level start reads them.
 */
using System.Collections;
using Kerbside.Ads;
using Kerbside.Analytics;
using Kerbside.Core;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City;

// Pause, completion and the scene changes of a city level.
public sealed partial class Gamemanger
{
    /// <summary>Freezes only the player's bus and silences the audio; scaled time keeps running.</summary>
    public void Pause()
    {
        Play(click);
        CallAds.instance?.Pausemode1();
        Show(pause_panel);
        CallAds.instance?.Mode1pauserectangle();
        Engine.Audio.ListenerVolume = 0f;
        // A station may hold the bus frozen itself (the wash, the tyre garage); the resume must leave it so.
        FreezeForPause(Bus);
    }

    public void resumebutton()
    {
        Play(click);
        CallAds.instance?.mode1Resumebtn();
        StartRoutine(Resume());
    }

    /// <summary>
    /// The panel goes first; the bus stays frozen and the sound muted for another half second, then
    /// both return together.
    /// </summary>
    public IEnumerator Resume()
    {
        CallAds.instance?.Mode1resume();
        Hide(pause_panel);
        yield return _resumeSettle;
        ThawAfterPause(Bus);
        Engine.Audio.ListenerVolume = 1f;
        AdManager.instance?.HideBottomLeftBanner();
    }

    public void Complete()
    {
        Play(click);
        Show(complete_panel);
        // Stays set until this component is destroyed, which clears it for the following scene.
        Engine.Audio.Paused = true;
        var n = Level;
        Log.Info("Saving level: " + n);
        SavedState.SetLevelDone(n);
        SetBusKinematic(true);
        SavedState.AddCash(Coins.PerLevel);
    }

    public void Fail()
    {
        Show(At(Panal, 0));
        CallAds.instance?.Rectangle();
    }

    public void Next()
    {
        Play(click);
        CallAds.instance?.mode1Levelnextbtn();
        StartRoutine(NDly());
    }

    public IEnumerator NDly()
    {
        Hide(complete_panel);
        // The level's own content goes while the loading panel covers the screen.
        Hide(At(Levels, Level));
        Show(loading_panel);
        CallAds.instance?.Rectangle();
        // Read before the level number moves on, so the event names the level just finished: level
        // 0 reports "Next_Mode1_1", while level 5 has no name and reports nothing.
        var eventName = AnalyticsEvents.NextCityLevel(Level);
        if (eventName != null) Engine.Analytics.LogEvent(eventName);
        yield return _loadingWait;
        NextLevelOrMenu(Level, Levels.Length, next => FrontEnd.LevelSelection.LevelNo = next);
    }

    public void Restart()
    {
        Play(click);
        CallAds.instance?.mode1Restartbtn();
        // Makes the reloaded level 0 skip its two intro shots, 26.2 seconds in all; the direct
        // start then resets the flag to 0.
        SavedState.SkipCutscene = 1;
        StartRoutine(restartDly());
    }

    public IEnumerator restartDly()
    {
        CallAds.instance?.Rectangle();
        Show(loading_panel);
        yield return _loadingWait;
        Scenes.ReloadActive();
    }

    public void Home()
    {
        Engine.Analytics.LogEvent(AnalyticsEvents.Home);
        Play(click);
        StartRoutine(HDly());
    }

    public IEnumerator HDly()
    {
        Show(loading_panel);
        CallAds.instance?.Homemode1();
        CallAds.instance?.Rectangle();
        yield return _loadingWait;
        SavedState.SkipCutscene = 0;
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>
    /// Looked up afresh on each use; null when there is no chosen bus or it has no Rigidbody.
    /// </summary>
    private Rigidbody? Bus => At(Players, Vehicle)?.GetComponent<Rigidbody>();

    private void SetBusKinematic(bool kinematic)
    {
        if (Bus is { } body) body.IsKinematic = kinematic;
    }
}
