namespace Kerbside.Platform;

public sealed partial class Engine
{
    private Graphics? _graphics;

    /// <summary>What the scene shows and how: renderers, lights, cameras, fog, ambient, sun, sky, quality.</summary>
    public Graphics Graphics => _graphics ??= new Graphics(this);
}
