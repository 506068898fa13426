namespace Kerbside.Platform;

public sealed partial class Engine
{
    /// <summary>Tidies the managed heap at the end of a frame when asked (while a loading state is on screen).</summary>
    public MemoryTidy Memory { get; } = new();
}
