using Kerbside.Platform;

namespace Kerbside;

internal static class Program
{
    private static int Main(string[] args)
    {
        var dataDir = DataDirectory.Resolve(args);
        using var host = new HeadlessHost(dataDir, GameScenes.Register, echoLog: true);
        host.Engine.Log.Info("Kerbside: the window arrives soon; running a headless smoke of the registered scenes.");
        for (var i = 0; i < host.Engine.Scenes.Count; i++)
        {
            var name = host.Engine.Scenes.NameOf(i);
            host.StartScene(name);
            host.Step(120);
            host.Engine.Log.Info($"Scene '{name}' ran 120 frames.");
        }
        return 0;
    }
}
