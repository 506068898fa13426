using Kerbside.Launch;
using Kerbside.Platform;

namespace Kerbside;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowHostOptions options;
        LaunchOptions launch;
        try
        {
            launch = LaunchOptions.Parse(args);
            options = WindowHostOptions.Parse(launch.HostArguments);
            launch.Apply();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(WindowHostOptions.Usage);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        WindowHost host;
        try
        {
            host = new WindowHost(DataDirectory.Resolve(args), options, GameScenes.Register);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (launch.Script != null) host.Engine.AddSystem(new CheckScript(launch.Script));
        using (host) return host.Run(options.Scene ?? host.Engine.Scenes.NameOf(0));
    }
}
