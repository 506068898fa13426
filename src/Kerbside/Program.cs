/*
 * Starts the game: it parses the arguments, prepares the data directory and takes its lock, then
 * builds the window host and runs the requested scene, or scene 0 when none was named. The order
 * matters, since the host options come from the arguments the launch parser hands on, and the log
 * and the lock both need the resolved directory. Exit code 2 means the start was refused and 1
 * that the host could not be built; otherwise the host's own result is returned.
 */
using Kerbside.Launch;
using Kerbside.Platform;

namespace Kerbside;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowHostOptions options;
        LaunchOptions launch;
        string dataDirectory;
        string? savingOffBecause;
        DataDirectoryLock? held = null;
        // Every refusal is one line and exit code 2, before a window opens.
        try
        {
            launch = LaunchOptions.Parse(args);
            options = WindowHostOptions.Parse(launch.HostArguments);
            dataDirectory = DataDirectory.Resolve(args);
            savingOffBecause = DataDirectory.Prepare(dataDirectory);
            CrashHandler.Install(Path.Combine(dataDirectory, "kerbside.log"));
            // A folder nothing can be written to cannot be spoilt by a second copy either.
            if (savingOffBecause == null) held = DataDirectoryLock.Take(dataDirectory);
            launch.Apply();
        }
        catch (Exception e) when (e is ArgumentException or LaunchRefusedException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // With saving off, held is null and using disposes nothing. Otherwise the lock outlives
        // the host, which is disposed by its own using inside this block.
        using (held)
        {
            WindowHost host;
            try
            {
                host = new WindowHost(dataDirectory, options, GameScenes.Register, savingOffBecause);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            CrashHandler.UseLog(host.Engine.Log);
            CrashHandler.Crashed += host.Engine.CrashReports.Record;
            // Before anything asks for an advert, so the first load already shows the fault.
            if (launch.AdsFault is { } fault) host.Engine.Settings = host.Engine.Settings with { Ads = host.Engine.Settings.Ads.WithFault(fault) };
            if (launch.Script != null) host.Engine.AddSystem(new CheckScript(launch.Script));
            Scenes.CityPreparation.InBackground();
            CodeWarmUp.InBackground(typeof(Program).Assembly, typeof(Engine).Assembly);
            if (launch.CrashAfter is { } frames) host.Engine.AddSystem(new CrashAfter(frames));
            using (host) return host.Run(options.Scene ?? host.Engine.Scenes.NameOf(0));
        }
    }
}
