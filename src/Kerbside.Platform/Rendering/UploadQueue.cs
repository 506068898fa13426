namespace Kerbside.Platform;

/// <summary>
/// Meshes a later scene will show, handed over ahead: the window sends them to the GPU a few milliseconds' worth on
/// each frame of the screens in front (the menu), so that the later scene's first frame finds them there instead of
/// sending them all at once. A mesh handed with the material it will be drawn in also has the drawing programs that
/// pair needs made ready then, rather than at the load. Without a window nothing takes them.
/// </summary>
public sealed class UploadQueue
{
    private readonly Queue<(Mesh Mesh, Material? DrawnWith)> _waiting = new();

    /// <summary>How many meshes wait to be sent.</summary>
    public int Waiting => _waiting.Count;

    public void Add(Mesh mesh, Material? drawnWith = null) => _waiting.Enqueue((mesh, drawnWith));

    internal bool TryTake(out Mesh mesh, out Material? drawnWith)
    {
        var taken = _waiting.TryDequeue(out var next);
        (mesh, drawnWith) = next;
        return taken;
    }
}
