using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// What a material asks the lit program for, read from its named properties: the main colour and texture, the glow
/// (only with "_EMISSION" on: "_EmissionMap" times "_EmissionColor"), lighting on or off, and the texture repeat. As
/// drawn, a one-colour glow may instead shine where the main texture's alpha says, in "_EmissionColor" alone.
/// </summary>
public readonly record struct SurfaceLook(Color Color, Texture? MainTexture, bool Emission, Texture? EmissionMap, Color EmissionColor,
    bool Unlit, bool Transparent, Vector2 TextureScale, bool GlowInAlpha = false);

/// <summary>What a sky material asks for: the sky at blend 0 ("_Skybox1"), at blend 1 ("_Skybox2"), and "_Blend" in 0..1.</summary>
public readonly record struct SkyLook(Texture? Sky1, Texture? Sky2, float Blend);
