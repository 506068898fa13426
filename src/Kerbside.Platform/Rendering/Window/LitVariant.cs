namespace Kerbside.Platform;

/// <summary>
/// The parts of the lit program one draw needs, each compiled in only where used: on software drawing every
/// instruction is paid per pixel, whether a uniform would have switched it off or not.
/// </summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    /// <summary>Many copies in one draw, each with its own model matrix.</summary>
    Instanced = 1,
    /// <summary>The dithered fade of thin things near the camera's line of sight (its discard costs the early depth test).</summary>
    SeeThrough = 2,
    /// <summary>Sun shadows from the shadow map.</summary>
    Shadows = 4,
    /// <summary>The material's glow map.</summary>
    Emission = 8,
    /// <summary>Point and spot lights that reach the draw.</summary>
    Lamps = 16,
    /// <summary>No lighting at all: the colour as it is, fogged.</summary>
    Unlit = 32,
    /// <summary>The material's main texture (without one, the colour alone).</summary>
    Textured = 64,
    /// <summary>The glow where the main texture's alpha says, in the emission colour: one texture read for both.</summary>
    GlowInAlpha = 128,
    All = 255,
}
