using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>One compiled variant of the lit program and where its uniforms live.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _viewPos, _fadeEnd, _sunDir, _sunColor, _ambient, _fogColor, _fogDensity, _lightCount, _lightPosRange, _lightColor,
        _lightDirCos, _emissionColor, _emissionOn, _unlit, _texScale, _shadowOn, _lightViewProj,
        _lightMask, _sightFrom, _sightTo, _sightRadius, _sightDepth;
    private int _lastMask = -1;
    private GpuMaterial? _lastMaterial;
    private int _lastVersion = -1;

    public unsafe LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(Shader, "emissionMap");
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _viewPos = Loc("viewPos");
        _fadeEnd = Loc("fadeEnd");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity");
        _lightCount = Loc("lightCount");
        _lightPosRange = Loc("lightPosRange");
        _lightColor = Loc("lightColor");
        _lightDirCos = Loc("lightDirCos");
        _emissionColor = Loc("emissionColor");
        _emissionOn = Loc("emissionOn");
        _unlit = Loc("unlit");
        _texScale = Loc("texScale");
        _shadowOn = Loc("shadowOn");
        _lightViewProj = Loc("lightViewProj");
        _lightMask = Loc("lightMask");
        _sightFrom = Loc("sightFrom");
        _sightTo = Loc("sightTo");
        _sightRadius = Loc("sightRadius");
        _sightDepth = Loc("sightDepth");
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Values shared by every draw of one view.</summary>
    public void SetView(LitView v)
    {
        Raylib.SetShaderValue(Shader, _fadeEnd, v.FadeEnd, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPos, v.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, v.SunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, v.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, v.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, v.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, v.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightCount, v.LightCount, ShaderUniformDataType.Int);
        if (v.LightCount > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosRange, v.PosRange, ShaderUniformDataType.Vec4, v.LightCount);
            Raylib.SetShaderValueV(Shader, _lightColor, v.Color, ShaderUniformDataType.Vec4, v.LightCount);
            Raylib.SetShaderValueV(Shader, _lightDirCos, v.DirCos, ShaderUniformDataType.Vec4, v.LightCount);
        }
        Raylib.SetShaderValue(Shader, _shadowOn, v.ShadowOn ? 1 : 0, ShaderUniformDataType.Int);
        if (v.ShadowOn) Raylib.SetShaderValueMatrix(Shader, _lightViewProj, v.LightViewProj);
        Raylib.SetShaderValue(Shader, _sightFrom, v.SightFrom, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sightTo, v.SightTo, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sightRadius, v.SightRadius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _sightDepth, Camera.SightFadeDepth, ShaderUniformDataType.Float);
        _lastMaterial = null;
        _lastMask = -1;
    }

    /// <summary>The view's pass whose values this program holds.</summary>
    public int ViewStamp = -1;

    /// <summary>Which of the view's lights reach the next draw, one bit each; sent only when it changes.</summary>
    public void SetLightMask(int mask)
    {
        if (mask == _lastMask) return;
        _lastMask = mask;
        Raylib.SetShaderValue(Shader, _lightMask, mask, ShaderUniformDataType.Int);
    }

    /// <summary>The material's own values; skipped when the same material drew last with this program and has not changed.</summary>
    public void SetMaterial(GpuMaterial m)
    {
        if (ReferenceEquals(m, _lastMaterial) && m.Version == _lastVersion) return;
        _lastMaterial = m;
        _lastVersion = m.Version;
        var look = m.Look;
        Raylib.SetShaderValue(Shader, _emissionOn, look.Emission ? 1 : 0, ShaderUniformDataType.Int);
        if (look.Emission) Raylib.SetShaderValue(Shader, _emissionColor, LitShader.ToVec4(look.EmissionColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, look.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _texScale, look.TextureScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
