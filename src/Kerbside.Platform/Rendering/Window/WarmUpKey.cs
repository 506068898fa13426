namespace Kerbside.Platform;

/// <summary>
/// What the software driver compiles a draw's machine code for: the program, blending, the vertex colours and how each
/// texture the program reads is sampled, not which texture or mesh it is. Warming up one draw of each key before a
/// scene's first frame covers every group that shares it.
/// </summary>
internal readonly record struct WarmUpKey(LitVariant Variant, bool Blended, bool VertexColors, SamplerKey Main, SamplerKey Glow)
{
    public static WarmUpKey Of(RenderBatch b, LitVariant v) => Of(b.Material.Look, b.Mesh, v);

    public static WarmUpKey Of(in SurfaceLook look, Mesh mesh, LitVariant v)
    {
        var main = (v & LitVariant.Textured) != 0 ? SamplerKey.Of(look.MainTexture) : default;
        var glow = (v & LitVariant.Emission) != 0 ? SamplerKey.Of(look.EmissionMap) : default;
        return new WarmUpKey(v, look.Transparent, mesh.HasColors, main, glow);
    }
}
