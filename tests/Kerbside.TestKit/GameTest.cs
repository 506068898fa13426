using Kerbside.Core;
using Kerbside.Platform;
using Kerbside.Tests.Ads;

namespace Kerbside.Tests;

/// <summary>
/// A headless engine over a fresh data directory, with the process-wide state as at process start and recording
/// device services.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly string _dataDirectory;

    protected GameTest(Action<Engine>? registerScenes = null)
    {
        ClassLevelState.ResetAll();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(_dataDirectory, registerScenes ?? (e => e.Scenes.Register("Empty", _ => { })));
        // A test that presses a link button must never start the desktop's browser.
        App = new RecordingAppServices();
        Engine.App = App;
        // The switches stay off as at a start without the remote configuration; tests of the remote load choose theirs.
        Engine.RemoteConfig = new SilentRemoteConfig();
        // Nor does the consent gate ask anything unless a test gives it the game's own consent service.
        Engine.Consent = new SilentConsent();
    }

    /// <summary>The consent service the game uses outside tests, over the region given.</summary>
    protected LocalConsentService UseLocalConsent(string region = "US")
    {
        var consent = new LocalConsentService(Engine, Path.Combine(DataDirectory, ConsentFile.FileName), () => region);
        Engine.Consent = consent;
        return consent;
    }

    /// <summary>The remote configuration the game uses outside tests: the address in settings.json, or the shipped plan.</summary>
    protected void UseRemoteConfigFromSettings() =>
        Engine.RemoteConfig = new RemoteConfigService(RemoteConfigSources.FromSettings(Engine.Settings, Engine.Log), Engine.Deliveries, Engine.Log);

    protected RecordingAppServices App { get; }

    protected HeadlessHost Host { get; }
    protected Engine Engine => Host.Engine;
    protected string DataDirectory => _dataDirectory;

    /// <summary>Starts the first registered scene when none runs yet and creates an object in the active scene.</summary>
    protected SceneObject CreateObject(string name)
    {
        if (Engine.Scenes.Active == null) Host.StartScene(Engine.Scenes.NameOf(0));
        return Engine.Scenes.Active!.Create(name);
    }

    /// <summary>Presses and lets go of a key over two frames, as a player's tap.</summary>
    protected void Tap(Key key)
    {
        Host.Input.Hold(key);
        Host.Step();
        Host.Input.Release(key);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        ClassLevelState.ResetAll();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
