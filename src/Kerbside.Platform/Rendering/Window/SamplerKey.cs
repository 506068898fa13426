using System.Numerics;

namespace Kerbside.Platform;

/// <summary>How a texture is sampled, as far as the driver's compiled code depends on it.</summary>
internal readonly record struct SamplerKey(bool Present, TextureFilter Filter, bool Repeat, bool Trilinear, bool PowerOfTwo)
{
    public static SamplerKey Of(Texture? t) => t == null
        ? new SamplerKey(true, TextureFilter.Point, false, false, true)
        : new SamplerKey(true, t.Filter, t.Repeat, GpuCache.Trilinear(t),
            BitOperations.IsPow2(t.Width) && BitOperations.IsPow2(t.Height));
}
