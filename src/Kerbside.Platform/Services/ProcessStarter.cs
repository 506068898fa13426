using System.Diagnostics;

namespace Kerbside.Platform;

/// <summary>Starts a real process, each argument passed as one argument as it is.</summary>
public sealed class ProcessStarter : IProcessStarter
{
    public void Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
    }
}
