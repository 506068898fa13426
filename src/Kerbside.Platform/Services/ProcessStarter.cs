/*
 * Launches a program without a shell and returns a task that waits for its exit; a failure to
 * launch is thrown from the call itself, not through the task.
 */
using System.Diagnostics;

namespace Kerbside.Platform;

/// <summary>Starts a real process, each argument passed as one argument as it is.</summary>
public sealed class ProcessStarter : IProcessStarter
{
    public Task<int> Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start.");
        return ExitCode(process);
    }

    private static async Task<int> ExitCode(Process process)
    {
        using (process)
        {
            // The exit code can be read only after the exit and before disposal.
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
