using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// The variants of the lit program (one draw or many copies in one draw; with or without sun shadows; with or
/// without the see-through fade), compiled when first asked for, and the values of the view they share.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitView _view = new();
    private readonly LitProgram?[] _programs = new LitProgram?[(int)LitVariant.All + 1];
    private int _viewStamp;

    /// <summary>
    /// The variant for a draw of a material, with or without copies, faded or not, lit by the lamps of the mask,
    /// holding this view's values.
    /// </summary>
    public LitProgram Program(in SurfaceLook look, bool instanced, bool seeThrough, int lampMask) =>
        Program(VariantOf(look, _view.ShadowOn, instanced, seeThrough, lampMask != 0));

    /// <summary>The parts of the lit program a draw of a material needs.</summary>
    public static LitVariant VariantOf(in SurfaceLook look, bool shadows, bool instanced, bool seeThrough, bool lamps)
    {
        var v = look.Unlit ? LitVariant.Unlit : (shadows ? LitVariant.Shadows : 0) | (lamps ? LitVariant.Lamps : 0);
        if (instanced) v |= LitVariant.Instanced;
        if (seeThrough) v |= LitVariant.SeeThrough;
        if (look.Emission) v |= LitVariant.Emission;
        if (look.GlowInAlpha) v |= LitVariant.GlowInAlpha;
        if (look.MainTexture != null) v |= LitVariant.Textured;
        return v;
    }

    /// <summary>A variant by its parts, compiled when first asked for, holding this view's values.</summary>
    public LitProgram Program(LitVariant v)
    {
        var p = _programs[(int)v] ??= new LitProgram(v);
        if (p.ViewStamp != _viewStamp)
        {
            p.SetView(_view);
            p.ViewStamp = _viewStamp;
        }
        return p;
    }

    /// <summary>The view's point and spot lights (at most <see cref="ShaderSources.MaxLights"/>) as spheres of reach.</summary>
    public LitView View => _view;

    /// <summary>Values shared by every draw of one view, given to each variant when it first draws in the view.</summary>
    public void SetView(Camera cam, float far, Graphics g, List<Light> lights, bool shadowOn, in Matrix4x4 lightViewProj)
    {
        var eye = cam.Transform.Position;
        var v = _view;
        var s = g.Settings;
        var sun = g.ActiveSun;
        v.FadeEnd = far;
        v.Facing = cam.Mirror ? 1f : -1f;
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
        _viewStamp++;
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    public static Vector4 ToVec4(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
    }
}
