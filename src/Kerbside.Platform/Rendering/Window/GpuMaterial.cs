using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kerbside.Platform;

/// <summary>
/// The GPU side of one material: its texture maps and the look the lit program reads, brought up to date only when
/// the material or one of its textures changed, so an unchanged material costs a few field checks a frame.
/// </summary>
internal sealed unsafe class GpuMaterial
{
    private int _sourceVersion = -1, _mainVersion, _emissionVersion, _refreshes;
    // The material's own textures as last taken over; what is drawn may be their folded copy.
    private Texture? _main, _glow;

    public GpuMaterial(Material source)
    {
        Source = source;
        Gpu = Raylib.LoadMaterialDefault();
    }

    public Material Source { get; }

    /// <summary>The maps every program draws this material with; the program is set per draw.</summary>
    public RlMaterial Gpu;

    /// <summary>What is drawn: the material's look, with a one-colour glow folded into a solid surface's main texture where it can be.</summary>
    public SurfaceLook Look { get; private set; }

    /// <summary>Counts the changes taken over, so a program can tell that its uniforms are stale.</summary>
    public int Version => _refreshes;

    public void Refresh(GpuCache cache)
    {
        if (_sourceVersion == Source.Version && !Repainted()) return;
        var look = Source.Look;
        _sourceVersion = Source.Version;
        _main = look.MainTexture;
        _glow = look.Emission ? look.EmissionMap : null;
        _mainVersion = _main?.Version ?? 0;
        _emissionVersion = _glow?.Version ?? 0;
        // A see-through surface keeps its texture's alpha for itself.
        if (look.Emission && !look.Transparent && _main != null && _glow != null && cache.Folds.Of(_main, _glow) is { } folded)
            look = look with { MainTexture = folded.Texture, Emission = false, EmissionMap = null, EmissionColor = look.EmissionColor * folded.Glow, GlowInAlpha = true };
        Look = look;
        _refreshes++;
        // A repainted texture keeps its GPU name; only its pixels go up again.
        Gpu.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.TextureOf(look.MainTexture);
        Gpu.Maps[(int)MaterialMapIndex.Albedo].Color = GpuCache.ToRl(look.Color);
        Gpu.Maps[(int)MaterialMapIndex.Emission].Texture = look.Emission ? cache.TextureOf(look.EmissionMap) : cache.White;
    }

    private bool Repainted() => (_main != null && _main.Version != _mainVersion) || (_glow != null && _glow.Version != _emissionVersion);

    public void Dispose() => Raylib.MemFree(Gpu.Maps);
}
