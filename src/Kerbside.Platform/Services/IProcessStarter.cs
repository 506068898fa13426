namespace Kerbside.Platform;

/// <summary>Starts a program with an argument list, never through a shell.</summary>
public interface IProcessStarter
{
    /// <summary>Starts the program; throws when it cannot be started. The task ends with the program's exit code.</summary>
    Task<int> Start(string program, IReadOnlyList<string> arguments);
}
