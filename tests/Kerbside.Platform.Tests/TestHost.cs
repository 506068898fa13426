/*
 * Lets a test drive the engine frame by frame without a window, optionally starting one scene from
 * a builder passed to the constructor.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests;

/// <summary>A headless host in a fresh temporary data directory, deleted afterwards.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(Action<Scene>? build = null, string sceneName = "Test")
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "kerbside-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDirectory);
        // Without a builder no scene is registered or started here, so Scene is meant for tests
        // that pass one.
        if (build != null)
        {
            Engine.Scenes.Register(sceneName, build);
            Host.StartScene(sceneName);
        }
    }

    public string DataDirectory { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Scene Scene => Engine.Scenes.Active!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        // A file still in use leaves the directory behind instead of failing the test.
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
