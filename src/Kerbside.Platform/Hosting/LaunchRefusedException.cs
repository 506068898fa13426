namespace Kerbside.Platform;

/// <summary>The game cannot start as asked; the message is the one line the player is shown before the process ends with code 2.</summary>
public sealed class LaunchRefusedException(string message) : Exception(message);
