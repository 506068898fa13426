using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>Where a program that lights with the view's lamps keeps their values, and the sending of them.</summary>
internal readonly struct LampUniforms
{
    private readonly int _count, _posRange, _color, _dirCos, _mask;

    private LampUniforms(Shader s)
    {
        _count = Raylib.GetShaderLocation(s, "lightCount");
        _posRange = Raylib.GetShaderLocation(s, "lightPosRange");
        _color = Raylib.GetShaderLocation(s, "lightColor");
        _dirCos = Raylib.GetShaderLocation(s, "lightDirCos");
        _mask = Raylib.GetShaderLocation(s, "lightMask");
    }

    public static LampUniforms Of(Shader s) => new(s);

    /// <summary>The view's lamps.</summary>
    public void Send(Shader s, LitView v)
    {
        Raylib.SetShaderValue(s, _count, v.LightCount, ShaderUniformDataType.Int);
        if (v.LightCount == 0) return;
        Raylib.SetShaderValueV(s, _posRange, v.PosRange, ShaderUniformDataType.Vec4, v.LightCount);
        Raylib.SetShaderValueV(s, _color, v.Color, ShaderUniformDataType.Vec4, v.LightCount);
        Raylib.SetShaderValueV(s, _dirCos, v.DirCos, ShaderUniformDataType.Vec4, v.LightCount);
    }

    /// <summary>Which of the view's lamps reach the next draw, one bit each.</summary>
    public void SendMask(Shader s, int mask) => Raylib.SetShaderValue(s, _mask, mask, ShaderUniformDataType.Int);
}
