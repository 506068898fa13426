namespace Kerbside.Platform;

/// <summary>Runs the engine without a window, GPU or audio device, a fixed 1/60 s per frame.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(string dataDirectory, Action<Engine>? setup = null, bool echoLog = false)
    {
        Engine = new Engine(dataDirectory, echoLog);
        Input = new ScriptedInput();
        Engine.AddSystem(new Input(Input));
        setup?.Invoke(Engine);
    }

    public Engine Engine { get; }

    /// <summary>The keys, mouse and touches a test holds.</summary>
    public ScriptedInput Input { get; }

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

    public void Dispose() => Engine.Dispose();
}
