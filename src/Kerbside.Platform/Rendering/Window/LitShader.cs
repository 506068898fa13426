using System.Numerics;

namespace Kerbside.Platform;

/// <summary>The lit programs, one draw at a time and many copies in one draw, and the values of the view they share.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitView _view = new();

    public LitShader()
    {
        Single = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        Instanced = new LitProgram(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
    }

    public LitProgram Single { get; }
    public LitProgram Instanced { get; }

    /// <summary>Values shared by every draw of one view, given to both programs.</summary>
    public void SetView(Camera cam, float far, Graphics g, List<Light> lights, bool shadowOn, in Matrix4x4 lightViewProj)
    {
        var eye = cam.Transform.Position;
        var v = _view;
        var s = g.Settings;
        var sun = g.ActiveSun;
        v.FadeEnd = far;
        v.Eye = eye;
        v.SunDir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1f, -0.2f));
        v.SunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        v.Ambient = Rgb(s.AmbientColor);
        v.FogColor = Rgb(s.FogColor);
        v.FogDensity = s.FogEnabled ? s.FogDensity : 0f;
        var n = Math.Min(lights.Count, ShaderSources.MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = lights[i];
            var p = l.Transform.Position;
            v.PosRange[i] = new Vector4(p, MathF.Max(0.01f, l.Range));
            v.Color[i] = new Vector4(Rgb(l.Color) * l.Intensity, 1);
            var d = Vector3.Normalize(l.Transform.Forward);
            v.DirCos[i] = l.Kind == LightKind.Spot ? new Vector4(d, MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f)) : new Vector4(d, -2f);
        }
        v.LightCount = n;
        v.ShadowOn = shadowOn;
        v.LightViewProj = lightViewProj;
        v.SightFrom = eye;
        v.SightTo = cam.SightTarget ?? Vector3.Zero;
        v.SightRadius = cam.SightTarget.HasValue ? cam.SightRadius : 0f;
        Single.SetView(v);
        Instanced.SetView(v);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    public static Vector4 ToVec4(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        Single.Dispose();
        Instanced.Dispose();
    }
}
