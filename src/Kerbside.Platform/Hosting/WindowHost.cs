using System.Diagnostics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>
/// Runs the engine in a resizable window at the display's rate with vsync: the window's devices feed the input, the
/// audio device (or silence) plays the sources, and every frame is drawn. F11 toggles fullscreen, F12 saves a PNG
/// under screenshots/ in the data directory. Closing writes the preferences.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowHostOptions _options;
    private readonly WindowRenderer _renderer;
    private readonly string _screenshotDir;
    private bool _closed;

    /// <summary>Opens the window over a checked data directory; with a reason for saving off, nothing is written there.</summary>
    public WindowHost(string dataDirectory, WindowHostOptions options, Action<Engine>? setup = null, string? savingOffBecause = null)
    {
        _options = options;
        // The sounds are synthesized while the window and its programs are set up.
        _ = Task.Run(() => SoundBank.Shared);
        // Without a display the drawing library crashes inside window creation instead of failing; refuse first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); run under a desktop or xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Kerbside");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        // Escape pauses the game; closing is the window's own business.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        Engine = new Engine(dataDirectory, savingOffBecause: savingOffBecause);
        if (Engine.App is DesktopAppServices desktop) desktop.Clipboard = CopyToWindowClipboard;
        _screenshotDir = Path.Combine(dataDirectory, "screenshots");
        if (savingOffBecause == null)
        {
            Directory.CreateDirectory(_screenshotDir);
            // The drawing library writes its own F12 capture to the working directory; keep that out of the player's folders.
            Directory.SetCurrentDirectory(_screenshotDir);
        }
        Engine.AddSystem(new Input(new RaylibInput()));
        // Before the UI, so an advert on screen takes the devices in the frame it is up.
        Engine.AddSystem(new HouseAdvertScreen());
        Engine.AddSystem(new UISystem());
        SaveNotice.AddTo(Engine);
        IAudioBackend audio = (AudioDeviceProbe.LooksAvailable() ? RaylibAudioBackend.TryOpen() : null) ?? (IAudioBackend)new SilentAudioBackend();
        if (!audio.IsAudible) Engine.Log.Info("Audio: no audio device opened; the game runs silent.");
        Engine.AddSystem(new AudioSystem(audio));
        setup?.Invoke(Engine);
        if (options.Quality.HasValue) Engine.Graphics.Quality.SetLevelForRun(options.Quality.Value);
        SuggestFirstStartQuality();
        _renderer = Engine.AddSystem(new WindowRenderer());
        Engine.AddSystem(new NativeHeapTrim());
    }

    public Engine Engine { get; }

    private static bool CopyToWindowClipboard(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }

    private void SuggestFirstStartQuality()
    {
        var fill = FillProbe.MillisecondsPerFill(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var level = QualitySettings.LevelForFillTime(fill);
        Engine.Graphics.Quality.SuggestFirstStartLevel(level);
        Engine.Log.Info($"Drawing probe: {fill:0.000} ms to fill the window once; a first start draws at {QualitySettings.Names[level]}.");
    }

    /// <summary>Frames per second averaged over the run, once it has ended.</summary>
    public double AverageFps { get; private set; }

    /// <summary>Builds the scene and runs frames until the window closes, the game quits or --frames is reached.</summary>
    public int Run(string scene)
    {
        if (_options.ListScenes)
        {
            for (var i = 0; i < Engine.Scenes.Count; i++) Console.WriteLine("scene: " + Engine.Scenes.NameOf(i));
            return 0;
        }
        if (!Engine.Scenes.IsRegistered(scene))
        {
            Engine.Log.Error($"Scene '{scene}' is not registered.");
            return 2;
        }
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // A scripted run goes as fast as it can, so its frame rate says what the machine manages.
        Raylib.SetTargetFPS(_options.Frames.HasValue ? 0 : refresh > 0 ? refresh : 60);
        Engine.StartScene(scene);
        // The first quarter of a scripted run (at least 30 frames) settles code, caches and lists, and the start-up
        // workers (compiling ahead, preparing the city) allocate as they go on other threads: the figures cover the
        // frames after both.
        var warmUpFrames = Math.Max(30, (_options.Frames ?? 0) / 4);
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var steady = new Stopwatch();
        long steadyBytes = 0;
        double steadyDrawStart = 0;
        while (!Raylib.WindowShouldClose() && !Engine.QuitRequested)
        {
            var last = _options.Frames.HasValue && frames + 1 >= _options.Frames.Value;
            if (_options.ScreenshotPath != null && (last || !_options.Frames.HasValue && frames == 0))
                _renderer.PendingScreenshot = _options.ScreenshotPath;
            var dt = frames == 0 ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.1f);
            if (frames >= warmUpFrames && !steady.IsRunning && BackgroundWork.Running == 0)
            {
                warmUpFrames = frames;
                steady.Start();
                steadyBytes = GC.GetTotalAllocatedBytes(precise: true);
                steadyDrawStart = _renderer.DrawSeconds;
            }
            // Losing focus or being minimised is this desktop game's going to the background.
            Engine.SetInBackground(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
            Engine.Frame(dt);
            frames++;
            HandleHostKeys();
            if (last) break;
        }
        // Start-up work still going at the end leaves no steady frames to report on.
        var steadyFrames = steady.IsRunning ? frames - warmUpFrames : 0;
        var size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality {Engine.Graphics.Quality.Level}";
        if (steadyFrames <= 0)
        {
            AverageFps = frames / Math.Max(1e-6, clock.Elapsed.TotalSeconds);
            Engine.Log.Info($"Window: {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s at {size}.");
            return 0;
        }
        AverageFps = steadyFrames / Math.Max(1e-6, steady.Elapsed.TotalSeconds);
        // Every thread counts: work handed to the pool in a frame is the frame's garbage too.
        var perFrame = (GC.GetTotalAllocatedBytes(precise: true) - steadyBytes) / (double)steadyFrames;
        var drawMs = (_renderer.DrawSeconds - steadyDrawStart) * 1000 / steadyFrames;
        Engine.Log.Info($"Window: {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s; after the first {warmUpFrames}, " +
                        $"{AverageFps:0.0} frames per second ({1000 / Math.Max(AverageFps, 1e-6):0.0} ms a frame, {drawMs:0.0} ms of it drawing " +
                        $"{_renderer.LastDrawCount} meshes), {perFrame:0} bytes allocated a frame, at {size}.");
        return 0;
    }

    private void HandleHostKeys()
    {
        var input = Engine.Input;
        // The window's own keys work over an advert too.
        input.Unblocked = true;
        var fullscreen = input.WasPressed(Key.F11);
        var screenshot = input.WasPressed(Key.F12);
        input.Unblocked = false;
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        if (!screenshot) return;
        _renderer.PendingScreenshot = Path.Combine(_screenshotDir, $"kerbside-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        // The library took its own copy after the buffers were swapped, which may not show the frame; ours replaces it.
        if (!Directory.Exists(_screenshotDir)) return;
        foreach (var f in Directory.EnumerateFiles(_screenshotDir, "screenshot*.png"))
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) < TimeSpan.FromSeconds(5)) File.Delete(f);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Engine.Dispose();
        Raylib.CloseWindow();
    }
}
