using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>The lit program and where its uniforms live; sets the per-view and per-draw values.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Vector4[] _posRange = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _color = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _dirCos = new Vector4[ShaderSources.MaxLights];
    private readonly int _viewPos, _fadeEnd, _sunDir, _sunColor, _ambient, _fogColor, _fogDensity, _lightCount, _lightPosRange, _lightColor,
        _lightDirCos, _emissionColor, _emissionOn, _unlit, _texScale, _shadowOn, _lightViewProj,
        _seeThrough, _sightFrom, _sightTo, _sightRadius, _sightDepth;
    private int _lastSeeThrough = -1;
    private Material? _lastMaterial;
    private int _lastVersion = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(Shader, "emissionMap");
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Raylib.GetShaderLocation(Shader, "shadowMap");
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
        _seeThrough = Loc("seeThrough");
        _sightFrom = Loc("sightFrom");
        _sightTo = Loc("sightTo");
        _sightRadius = Loc("sightRadius");
        _sightDepth = Loc("sightDepth");
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Values shared by every draw of one view.</summary>
    public void SetView(Vector3 eye, float far, Graphics g, List<Light> lights, bool shadowOn, in Matrix4x4 lightViewProj)
    {
        Raylib.SetShaderValue(Shader, _fadeEnd, far, ShaderUniformDataType.Float);
        var s = g.Settings;
        var sun = g.ActiveSun;
        var sunDir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1f, -0.2f));
        var sunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(s.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, s.FogEnabled ? s.FogDensity : 0f, ShaderUniformDataType.Float);
        var n = Math.Min(lights.Count, ShaderSources.MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = lights[i];
            var p = l.Transform.Position;
            _posRange[i] = new Vector4(p, MathF.Max(0.01f, l.Range));
            _color[i] = new Vector4(Rgb(l.Color) * l.Intensity, 1);
            var d = Vector3.Normalize(l.Transform.Forward);
            _dirCos[i] = l.Kind == LightKind.Spot ? new Vector4(d, MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f)) : new Vector4(d, -2f);
        }
        Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightColor, _color, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightDirCos, _dirCos, ShaderUniformDataType.Vec4, n);
        }
        Raylib.SetShaderValue(Shader, _shadowOn, shadowOn ? 1 : 0, ShaderUniformDataType.Int);
        if (shadowOn) Raylib.SetShaderValueMatrix(Shader, _lightViewProj, lightViewProj);
        _lastMaterial = null;
    }

    /// <summary>The view's sight line, along which see-through renderers fade; none without a sight target.</summary>
    public void SetSight(Camera cam)
    {
        var to = cam.SightTarget ?? Vector3.Zero;
        Raylib.SetShaderValue(Shader, _sightFrom, cam.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sightTo, to, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sightRadius, cam.SightTarget.HasValue ? cam.SightRadius : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _sightDepth, Camera.SightFadeDepth, ShaderUniformDataType.Float);
        _lastSeeThrough = -1;
    }

    /// <summary>Whether the next draw fades along the sight line; sent only when it changes.</summary>
    public void SetSeeThrough(bool on)
    {
        var value = on ? 1 : 0;
        if (value == _lastSeeThrough) return;
        _lastSeeThrough = value;
        Raylib.SetShaderValue(Shader, _seeThrough, value, ShaderUniformDataType.Int);
    }

    /// <summary>The material's own values; skipped when the same material drew last and has not changed.</summary>
    public void SetMaterial(Material m)
    {
        if (ReferenceEquals(m, _lastMaterial) && m.Version == _lastVersion) return;
        _lastMaterial = m;
        _lastVersion = m.Version;
        var look = m.Look;
        Raylib.SetShaderValue(Shader, _emissionOn, look.Emission ? 1 : 0, ShaderUniformDataType.Int);
        if (look.Emission) Raylib.SetShaderValue(Shader, _emissionColor, ToVec4(look.EmissionColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, look.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _texScale, look.TextureScale, ShaderUniformDataType.Vec2);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    public static Vector4 ToVec4(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
