namespace Kerbside.Platform;

public sealed partial class Engine
{
    /// <summary>Meshes to send to the GPU ahead of the scene that shows them.</summary>
    public UploadQueue Uploads { get; } = new();
}
