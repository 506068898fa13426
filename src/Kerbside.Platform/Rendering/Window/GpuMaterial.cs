using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kerbside.Platform;

/// <summary>
/// The GPU side of one material: its texture maps and the look the lit program reads, brought up to date only when
/// the material or one of its textures changed, so an unchanged material costs a few field checks a frame.
/// </summary>
internal sealed unsafe class GpuMaterial
{
    private int _version = -1, _mainVersion, _emissionVersion;

    public GpuMaterial(Material source)
    {
        Source = source;
        Gpu = Raylib.LoadMaterialDefault();
    }

    public Material Source { get; }

    /// <summary>The maps every program draws this material with; the program is set per draw.</summary>
    public RlMaterial Gpu;

    public SurfaceLook Look { get; private set; }

    /// <summary>Counts the changes taken over, so a program can tell that its uniforms are stale.</summary>
    public int Version => _version;

    public void Refresh(GpuCache cache)
    {
        if (_version != Source.Version)
        {
            var look = Source.Look;
            Look = look;
            _version = Source.Version;
            Gpu.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.TextureOf(look.MainTexture);
            Gpu.Maps[(int)MaterialMapIndex.Albedo].Color = GpuCache.ToRl(look.Color);
            Gpu.Maps[(int)MaterialMapIndex.Emission].Texture = look.Emission ? cache.TextureOf(look.EmissionMap) : cache.White;
            _mainVersion = look.MainTexture?.Version ?? 0;
            _emissionVersion = look.EmissionMap?.Version ?? 0;
            return;
        }
        // A repainted texture keeps its GPU name; only its pixels go up again.
        if (Look.MainTexture is { } main && main.Version != _mainVersion)
        {
            cache.TextureOf(main);
            _mainVersion = main.Version;
        }
        if (Look.Emission && Look.EmissionMap is { } glow && glow.Version != _emissionVersion)
        {
            cache.TextureOf(glow);
            _emissionVersion = glow.Version;
        }
    }

    public void Dispose() => Raylib.MemFree(Gpu.Maps);
}
