namespace Kerbside.Platform;

/// <summary>
/// The running game: clock, scenes, components, routines, delayed calls, preferences, log and systems. One frame:
/// read input; fixed physics steps; trigger and collision notifications; component frame steps; routines and delayed
/// calls; service deliveries; late systems; end of frame (destroy, scene change, preference write); draw.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly List<EngineSystem> _systems = new();
    private double _physicsDebt;

    /// <summary>Starts over the data directory; with a reason for saving off, nothing is written there and the log stays on the console.</summary>
    public Engine(string dataDirectory, bool echoLog = true, string? savingOffBecause = null)
    {
        DataDirectory = dataDirectory;
        if (savingOffBecause == null) Directory.CreateDirectory(dataDirectory);
        Log = new Log(savingOffBecause == null ? Path.Combine(dataDirectory, "kerbside.log") : null, echoLog);
        if (savingOffBecause != null) Log.Error($"Saving is off: {savingOffBecause}. Nothing of this run is kept.");
        Clock = new Clock();
        Prefs = new PreferenceStore(Path.Combine(dataDirectory, "prefs.json"), Log, () => Clock.RealTime, savingOffBecause);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Scenes.SceneLoaded += scene => { foreach (var s in _systems) s.SceneLoaded(scene); };
        Current = this;
    }

    /// <summary>The engine created last; the game's class-level helpers reach services through it.</summary>
    public static Engine Current { get; private set; } = null!;

    public string DataDirectory { get; }
    public Log Log { get; }
    public PreferenceStore Prefs { get; }
    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public ComponentLifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }

    /// <summary>True once something asked the game to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the game is in the background: its window is out of focus or minimised.</summary>
    public bool InBackground { get; private set; }

    /// <summary>The host saw the game go to the background or come back; every active component hears of a change.</summary>
    public void SetInBackground(bool inBackground)
    {
        if (InBackground == inBackground) return;
        InBackground = inBackground;
        Lifecycle.NotifyApplicationPause(inBackground);
    }

    /// <summary>Asks the host to close after this frame; the preferences are written on the way out.</summary>
    public void Quit() => QuitRequested = true;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Builds the named scene now, before the first frame.</summary>
    public void StartScene(string name) => Scenes.LoadNow(name);

    /// <summary>Runs one frame that lasted the given real seconds.</summary>
    public void Frame(float realSeconds)
    {
        Clock.Advance(realSeconds);
        foreach (var s in _systems) s.ReadInput();
        RunPhysics();
        foreach (var s in _systems) s.AfterPhysics();
        Lifecycle.RunFrameSteps();
        Routines.ResumeAll();
        DelayedCalls.RunDue();
        _deliveries?.DeliverDue();
        foreach (var s in _systems) s.LateFrame();
        EndFrame();
        foreach (var s in _systems) s.Draw();
        Memory.AfterDrawing();
    }

    private void RunPhysics()
    {
        const int maxStepsPerFrame = 5;
        var step = Clock.FixedDeltaTime;
        _physicsDebt += Clock.DeltaTime;
        var steps = 0;
        while (_physicsDebt + 1e-7 >= step && steps < maxStepsPerFrame)
        {
            foreach (var s in _systems) s.FixedStep(step);
            _physicsDebt -= step;
            steps++;
        }
        // A long stall is dropped rather than replayed, so the game never spirals behind.
        if (steps == maxStepsPerFrame && _physicsDebt > step) _physicsDebt = 0;
        if (_physicsDebt < 0) _physicsDebt = 0;
    }

    private void EndFrame()
    {
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPending();
        Prefs.FlushIfDirty();
    }

    /// <summary>Writes the preferences and stops every system.</summary>
    public void Shutdown()
    {
        // The last chance to keep the run: a failed save is tried once more whatever its retry pause says.
        if (Prefs.IsDirty) Prefs.Flush();
        foreach (var s in _systems) s.Shutdown();
    }

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
    }
}
