namespace Kerbside.Platform;

/// <summary>
/// Meshes a later scene will show, handed over ahead: the window sends them to the GPU a few milliseconds' worth on
/// each frame of the screens in front (the menu), so that the later scene's first frame finds them there instead of
/// sending them all at once. Without a window nothing takes them.
/// </summary>
public sealed class UploadQueue
{
    private readonly Queue<Mesh> _waiting = new();

    /// <summary>How many meshes wait to be sent.</summary>
    public int Waiting => _waiting.Count;

    public void Add(Mesh mesh) => _waiting.Enqueue(mesh);

    internal bool TryTake(out Mesh mesh) => _waiting.TryDequeue(out mesh!);
}
