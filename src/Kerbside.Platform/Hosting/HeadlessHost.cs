namespace Kerbside.Platform;

/// <summary>Runs the engine without a window, GPU or audio device, a fixed 1/60 s per frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(string dataDirectory, Action<Engine>? setup = null, bool echoLog = false, string? savingOffBecause = null)
    {
        Engine = new Engine(dataDirectory, echoLog, savingOffBecause);
        Input = new ScriptedInput();
        Engine.AddSystem(new Input(Input));
        // Before the UI, so an advert on screen takes the devices in the frame it is up.
        Engine.AddSystem(new HouseAdvertScreen());
        Engine.AddSystem(new UISystem());
        SaveNotice.AddTo(Engine);
        Engine.AddSystem(new AudioSystem(new SilentAudioBackend()));
        // Without a window nothing may start a browser or end the process; tests read what was asked instead.
        App = new RecordingAppServices();
        Engine.App = App;
        setup?.Invoke(Engine);
    }

    public Engine Engine { get; }

    /// <summary>The keys, mouse and touches a test holds.</summary>
    public ScriptedInput Input { get; }

    /// <summary>The addresses opened and the quit asked for while headless.</summary>
    public RecordingAppServices App { get; }

    public void StartScene(string name) => Engine.StartScene(name);

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Engine.Frame(FrameSeconds);
    }

    /// <summary>Runs as many frames as fit in the seconds of real time (rounded to the nearest frame).</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false if it did not within the real seconds given.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>An object of the active scene, or of the survivors, by name; throws when there is none.</summary>
    public SceneObject Find(string name) =>
        Engine.Scenes.Active?.Find(name) ?? Engine.Scenes.Persistent.Find(name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>Whether the named object is shown (it and all its ancestors are active).</summary>
    public bool IsShown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Clicks the named button as a player would; false when it is hidden or not interactable.</summary>
    public bool Press(string buttonName)
    {
        var button = ButtonNamed(buttonName);
        Engine.UI.Layout();
        return button.Click();
    }

    /// <summary>Puts a finger on the named button and leaves it there, as on a pedal; false when it cannot be pressed.</summary>
    public bool HoldButton(string buttonName)
    {
        var button = ButtonNamed(buttonName);
        Engine.UI.Layout();
        if (!button.CanAct || !Engine.UI.IsUnderShownCanvas(button)) return false;
        button.PointerDown(button.Rect.Center);
        return true;
    }

    /// <summary>Lifts the finger from the named button; lifted over it, that is a click as well.</summary>
    public void ReleaseButton(string buttonName)
    {
        var button = ButtonNamed(buttonName);
        if (button.IsHeld) button.PointerUp(over: true);
    }

    private Button ButtonNamed(string name) =>
        Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' has no button.");

    /// <summary>A press and release at a point of the 1920x1080 reference canvas; true when an element took it.</summary>
    public bool ClickAt(System.Numerics.Vector2 canvasPoint) => Engine.UI.ClickAt(canvasPoint);

    /// <summary>The string the named object shows: its text, or a text field's content.</summary>
    public string TextOf(string name)
    {
        var o = Find(name);
        if (o.GetComponent<Text>() is { } t) return t.Value;
        if (o.GetComponent<TextInput>() is { } field) return field.Text;
        return o.GetComponentInChildren<Text>(includeInactive: true)?.Value
            ?? throw new InvalidOperationException($"'{name}' shows no text.");
    }

    public void Dispose() => Engine.Dispose();
}
