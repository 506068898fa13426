using System.Collections;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.Cockpit;

/// <summary>
/// The cockpit row of the driving screen shared by both level-flow managers: seat belt, music, horns, indicators,
/// wipers, headlights, mirror views, engine start and control scheme. Each white button switches its feature on
/// and brings up its green twin; the green one switches it off. Only the points where the two modes differ are
/// left to the manager.
/// </summary>
public abstract class CockpitControls : Component
{
    public SceneObject? seatbeltgreen, seatbeltwhite;
    public SceneObject? musicwhitebtn, musicgreenbtn;
    public SceneObject? music2whitebtn, music2greenbtn;
    public SceneObject?[] greenwiperbtn = System.Array.Empty<SceneObject?>();
    public SceneObject? leftwhitebtn, leftgreenbtn, rightwhitebtn, rightgreenbtn;
    public SceneObject? startengine;
    public SceneObject? whiteleftsignal, greenleftsignal, whiterightsignal, greenrightsignal;
    public SceneObject? whiteheadlight, greenheadlight;
    public AnimationController? engineanimation;
    public AnimationController? wiper1, wiper2, wiper3, wiper4;
    public SceneObject?[] leftmirror = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Rightmirror = System.Array.Empty<SceneObject?>();
    public SceneObject?[] Lights = System.Array.Empty<SceneObject?>();
    public AudioSource? music1, music2;
    public AudioSource? horn1, horn2, horn3;
    public AudioSource? click;
    public AudioSource? start;
    public AudioSource? indicator;
    /// <summary>The scheme the next press of the control-scheme button applies: 0 buttons, 1 wheel, 2 tilt.</summary>
    public int Cont;
    public SceneObject? Ui;

    private readonly WaitSeconds _engineTurnOver = Wait.Seconds(1f);

    /// <summary>The chosen vehicle, which indexes every per-vehicle array.</summary>
    protected static int Vehicle => VehicleSelectionN._index;

    /// <summary>The advert placement that goes with the second music track; it differs between the modes.</summary>
    protected abstract void CallMusic2Placement();

    /// <summary>The last step of the engine start: what comes up once the engine has turned over.</summary>
    protected virtual void OnEngineTurnedOver()
    {
        Show(Ui);
        Hide(startengine);
    }

    public void seatbeltredbutton() { Show(seatbeltgreen); Hide(seatbeltwhite); }
    public void seatbeltgreenbutton() { Hide(seatbeltgreen); Show(seatbeltwhite); }

    public void musicwhitebutton()
    {
        Play(music1); Pause(music2);
        Hide(musicwhitebtn); Show(musicgreenbtn); Show(music2whitebtn); Hide(music2greenbtn);
    }

    public void musicgreenbutton()
    {
        Pause(music1); Pause(music2);
        Hide(musicgreenbtn); Show(musicwhitebtn); Show(music2whitebtn); Hide(music2greenbtn);
    }

    public void music2whitebutton()
    {
        CallMusic2Placement();
        Play(music2); Pause(music1);
        Hide(musicgreenbtn); Show(musicwhitebtn); Hide(music2whitebtn); Show(music2greenbtn);
    }

    public void music2greenbutton()
    {
        Pause(music2); Pause(music1);
        Hide(music2greenbtn); Show(music2whitebtn); Show(musicwhitebtn); Hide(musicgreenbtn);
    }

    public void musicoffwhitebutton() { Pause(music1); Pause(music2); }

    public void musicoffredbutton()
    {
        Pause(music1); Pause(music2);
        Hide(musicgreenbtn); Show(musicwhitebtn); Hide(music2greenbtn); Show(music2whitebtn);
    }

    // The first horn button silences its horn while the other two sound theirs; the scene keeps it that way.
    public void hornwhitebutton() => Pause(horn1);
    public void horn2whitebutton() => Play(horn2);
    public void horn3whitebutton() => Play(horn3);

    public void leftwhitebutton() { Play(click); Show(leftgreenbtn); Show(At(leftmirror, Vehicle)); }
    public void leftgreenbutton() { Play(click); Hide(leftgreenbtn); Hide(At(leftmirror, Vehicle)); Show(leftwhitebtn); }
    public void rightwhitebutton() { Play(click); Show(rightgreenbtn); Show(At(Rightmirror, Vehicle)); }
    public void rightgreenbutton() { Play(click); Hide(rightgreenbtn); Hide(At(Rightmirror, Vehicle)); Show(rightwhitebtn); }

    // Both indicators share one ticking sound, so switching either off silences both.
    public void whiteleftsignaal() { Play(indicator); Show(greenleftsignal); }
    public void greenleftsignaal() { Pause(indicator); Hide(greenleftsignal); Show(whiteleftsignal); }
    public void whiterightsignaal() { Play(indicator); Show(greenrightsignal); }
    public void greenrightignaal() { Pause(indicator); Hide(greenrightsignal); Show(whiterightsignal); }

    public void whitewiperbutton()
    {
        for (var i = 0; i < 4; i++) Show(At(greenwiperbtn, i));
        SetWipers(true);
    }

    public void greenwiperbutton()
    {
        for (var i = 0; i < 4; i++) Hide(At(greenwiperbtn, i));
        SetWipers(false);
    }

    public void whitheadlight()
    {
        Show(greenheadlight); Hide(whiteheadlight);
        for (var i = 0; i < 4; i++) Show(At(Lights, i));
    }

    public void grenheadlight()
    {
        Hide(greenheadlight); Show(whiteheadlight);
        for (var i = 0; i < 4; i++) Hide(At(Lights, i));
    }

    public void startsound()
    {
        Play(start);
        StartRoutine(enginee());
    }

    /// <summary>The engine start: the cockpit animation runs for a second, then the driving screen comes up.</summary>
    public IEnumerator enginee()
    {
        if (engineanimation != null) engineanimation.Enabled = true;
        yield return _engineTurnOver;
        if (engineanimation != null) engineanimation.Enabled = false;
        OnEngineTurnedOver();
    }

    /// <summary>Applies the scheme in <see cref="Cont"/> to the vehicle kit, stores it and moves on to the next.</summary>
    public void contrrolChange()
    {
        Play(click);
        if (Cont is < 0 or > 2) return;
        // Our scheme numbers are buttons 0, wheel 1, tilt 2; the kit numbers wheel and tilt the other way round.
        var kitScheme = Cont switch
        {
            0 => ControlScheme.TouchButtons,
            1 => ControlScheme.SteeringWheel,
            _ => ControlScheme.Tilt,
        };
        Engine.Vehicles.SetControlScheme(kitScheme);
        SavedState.ControlScheme = Cont;
        Cont = (Cont + 1) % 3;
    }

    private void SetWipers(bool running)
    {
        SetEnabled(wiper1, running);
        SetEnabled(wiper2, running);
        SetEnabled(wiper3, running);
        SetEnabled(wiper4, running);
    }

    private static void SetEnabled(AnimationController? controller, bool enabled)
    {
        if (controller != null) controller.Enabled = enabled;
    }

    protected static void Play(AudioSource? source) => source?.Play();
    protected static void Pause(AudioSource? source) => source?.Pause();
}
