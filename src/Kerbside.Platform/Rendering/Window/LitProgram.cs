/*
 * Compiles the shader for one combination of LitVariant flags, looks up its uniform locations
 * once, and copies view and material values into it. LitShader keeps one instance per combination
 * and calls SetView when ViewStamp shows that the program still holds an earlier view. SetMaterial
 * and SetLightMask then run per draw, after SetView, because SetView clears what they remember. A
 * shader keeps its uniform values between draws, so both skip a send that would repeat the last
 * one.
 */
using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>One compiled variant of the lit program and where its uniforms live.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _viewPos, _fadeEnd, _sunDir, _sunColor, _ambient, _fogColor, _fogDensity,
        _emissionColor, _texScale, _lightViewProj, _sightFrom, _sightTo, _sightRadius, _sightDepth, _facing;
    private readonly LampUniforms _lamps;
    /// <summary>
    /// No real mask equals -1: with at most 8 lights, masks run from 0 to 255, so the first one is
    /// always sent.
    /// </summary>
    private int _lastMask = -1;
    private GpuMaterial? _lastMaterial;
    private int _lastVersion = -1;

    public unsafe LitProgram(LitVariant variant)
    {
        Variant = variant;
        // Must be assigned before the lookups below, since Loc reads this property.
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant), ShaderSources.LitFragment(variant));
        // Only the parts compiled in are looked up: the rest would be reported missing.
        int Has(LitVariant part, string name) => (variant & part) != 0 ? Loc(name) : -1;
        // Raylib binds a material's map textures through these slots, so the shadow map travels as
        // the material's height map.
        Shader.Locs[(int)ShaderLocationIndex.MapEmission] = Has(LitVariant.Emission, "emissionMap");
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Has(LitVariant.Shadows, "shadowMap");
        // Raylib's instanced draw takes the location of the per-copy matrix from this slot, here a
        // vertex attribute and not a uniform.
        if ((variant & LitVariant.Instanced) != 0) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        var lit = (variant & LitVariant.Unlit) == 0;
        _viewPos = Loc("viewPos");
        _fadeEnd = Loc("fadeEnd");
        _sunDir = lit ? Loc("sunDir") : -1;
        _sunColor = lit ? Loc("sunColor") : -1;
        _ambient = lit ? Loc("ambient") : -1;
        _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity");
        // Without lamps the struct stays at its default, where each location is 0 and not -1. Zero
        // can be a real uniform's location, so every use of _lamps has to stay behind a Lamps
        // check.
        if ((variant & LitVariant.Lamps) != 0) _lamps = LampUniforms.Of(Shader);
        // Has accepts any one of the flags passed, and either of these two makes the fragment
        // program declare emissionColor.
        _emissionColor = Has(LitVariant.Emission | LitVariant.GlowInAlpha, "emissionColor");
        // Declared only where the sun is lit per vertex, which means lit and without shadows; the
        // shadowed variant asks gl_FrontFacing per pixel instead.
        _facing = lit && (variant & LitVariant.Shadows) == 0 ? Loc("facing") : -1;
        _texScale = (variant & (LitVariant.Textured | LitVariant.Emission)) != 0 ? Loc("texScale") : -1;
        _lightViewProj = Has(LitVariant.Shadows, "lightViewProj");
        _sightFrom = Has(LitVariant.SeeThrough, "sightFrom");
        _sightTo = Has(LitVariant.SeeThrough, "sightTo");
        _sightRadius = Has(LitVariant.SeeThrough, "sightRadius");
        _sightDepth = Has(LitVariant.SeeThrough, "sightDepth");
    }

    public Shader Shader { get; }

    public LitVariant Variant { get; }

    private bool Uses(LitVariant part) => (Variant & part) != 0;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Values shared by every draw of one view.</summary>
    public void SetView(LitView v)
    {
        Raylib.SetShaderValue(Shader, _fadeEnd, v.FadeEnd, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPos, v.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, v.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, v.FogDensity, ShaderUniformDataType.Float);
        if (!Uses(LitVariant.Unlit))
        {
            Raylib.SetShaderValue(Shader, _sunDir, v.SunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, v.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, v.Ambient, ShaderUniformDataType.Vec3);
            if (_facing >= 0) Raylib.SetShaderValue(Shader, _facing, v.Facing, ShaderUniformDataType.Float);
        }
        if (Uses(LitVariant.Lamps)) _lamps.Send(Shader, v);
        if (Uses(LitVariant.Shadows)) Raylib.SetShaderValueMatrix(Shader, _lightViewProj, v.LightViewProj);
        if (Uses(LitVariant.SeeThrough))
        {
            Raylib.SetShaderValue(Shader, _sightFrom, v.SightFrom, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sightTo, v.SightTo, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sightRadius, v.SightRadius, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _sightDepth, Camera.SightFadeDepth, ShaderUniformDataType.Float);
        }
        // Makes the next SetMaterial and SetLightMask send their values even if nothing has
        // changed.
        _lastMaterial = null;
        _lastMask = -1;
    }

    /// <summary>The view's pass whose values this program holds.</summary>
    public int ViewStamp = -1;

    /// <summary>Which of the view's lights reach the next draw, one bit each; sent only when it changes.</summary>
    public void SetLightMask(int mask)
    {
        // Masks 5, 5, 3 in a row cost two sends; 5 stands for lights 0 and 2.
        if (mask == _lastMask || !Uses(LitVariant.Lamps)) return;
        _lastMask = mask;
        _lamps.SendMask(Shader, mask);
    }

    /// <summary>The material's own values; skipped when the same material drew last with this program and has not changed.</summary>
    public void SetMaterial(GpuMaterial m)
    {
        // The version catches a material edited in place, which the reference alone would miss.
        // Only the last material is remembered, so drawing A, B, A sends three times.
        if (ReferenceEquals(m, _lastMaterial) && m.Version == _lastVersion) return;
        _lastMaterial = m;
        _lastVersion = m.Version;
        var look = m.Look;
        if (Uses(LitVariant.Emission | LitVariant.GlowInAlpha)) Raylib.SetShaderValue(Shader, _emissionColor, LitShader.ToVec4(look.EmissionColor), ShaderUniformDataType.Vec4);
        if (_texScale >= 0) Raylib.SetShaderValue(Shader, _texScale, look.TextureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
