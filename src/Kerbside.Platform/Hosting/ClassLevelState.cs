namespace Kerbside.Platform;

/// <summary>
/// How to put class-level state back as at process start. A class that keeps state for the life of the process
/// registers its own reset the first time it is used, so a fresh engine in the same process starts clean without
/// anyone having to know which classes keep state.
/// </summary>
public static class ClassLevelState
{
    private static readonly List<Action> Resets = new();
    private static readonly Lock Gate = new();

    /// <summary>Adds a reset; call it once per class, from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order they were registered.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
